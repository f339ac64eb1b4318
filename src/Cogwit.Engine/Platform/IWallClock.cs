namespace Cogwit.Engine.Platform;

/// <summary>The device's date and time (local, with its offset from UTC); tests set it by hand.</summary>
public interface IWallClock
{
    DateTimeOffset Now { get; }
}
