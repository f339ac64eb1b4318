using Cogwit.Engine.Di;

namespace Cogwit.Frame.Sound;

/// <summary>Binds the stored sound settings (made when the container starts) and the sound service.</summary>
public sealed class SoundInstaller
{
    public static void Install(Container container, bool iosIgnoreMuteButton)
    {
        container.Instantiate<SoundInstaller>().InstallBindings(container);
        if (iosIgnoreMuteButton)
        {
            IgnoreMuteSwitch();
        }
    }

    public void InstallBindings(Container container)
    {
        container.BindWithInterfaces<SoundSavedSettings>();
        container.Bind<SoundManager>().AsComponentOnNewObject();
    }

    // A desktop has no mute switch to play through.
    private static void IgnoreMuteSwitch()
    {
    }
}
