using Cogwit.Engine.Platform;

namespace Cogwit.Testing;

/// <summary>The device clock, set by hand (by default a fixed local time with a UTC offset of two hours).</summary>
public sealed class TestWallClock : IWallClock
{
    public DateTimeOffset Now { get; set; } = new(2026, 3, 10, 9, 30, 0, TimeSpan.FromHours(2));

    public void Advance(TimeSpan by) => Now += by;
}
