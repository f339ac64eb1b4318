namespace Cogwit.Frame.Platform;

/// <summary>Another platform's mute-switch override; there is no such switch here.</summary>
public sealed class IOSIgnoreMuteButton
{
    public void SetIgnoreMuteButton()
    {
    }
}
