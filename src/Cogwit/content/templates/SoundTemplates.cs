using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;
using Cogwit.Frame.Sound;

namespace Cogwit.Content.Templates;

/// <summary>The pooled sound player: an audio source and the component that drives it.</summary>
public static class SoundTemplates
{
    public static void Register(EngineHost host) =>
        host.RegisterTemplate(SoundManager.SoundItemPoolObjectPath, root =>
        {
            var source = root.AddComponent<AudioSource>();
            var player = root.AddComponent<SoundItemPoolObject>();
            player.AudioSource = source;
        });
}
