using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;

namespace Cogwit.Engine.Audio;

/// <summary>
/// Turns a resource path ("Sounds/ui_click") into a clip: a WAV or OGG file beside the other resources.
/// Short WAV files are decoded whole; long ones, and OGG files, are known by their header and left to the
/// device. A missing or damaged file gives null and one log line.
/// </summary>
internal static class AudioClipLoader
{
    public static AudioClip? Read(ResourceStore resources, EngineLog log, string path, float streamAboveSeconds)
    {
        var file = resources.FindFile(path, ".wav", ".ogg");
        if (file is null)
        {
            log.Warning($"Audio clip not found: {path}");
            return null;
        }
        var name = Path.GetFileNameWithoutExtension(file);
        string error;
        try
        {
            if (file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
            {
                using var ogg = File.OpenRead(file);
                if (OggInfoReader.TryRead(ogg, out var rate, out var channels, out var frames, out error))
                {
                    return AudioClip.FromFile(name, file, rate, channels, frames, streamed: (double)frames / rate > streamAboveSeconds);
                }
            }
            else
            {
                using (var wav = File.OpenRead(file))
                {
                    if (!WavDecoder.TryReadInfo(wav, out var info, out error))
                    {
                        log.Error($"Audio clip {path} could not be read: {error}");
                        return null;
                    }
                    if (info.Length > streamAboveSeconds)
                    {
                        return AudioClip.FromFile(name, file, info.SampleRate, info.Channels, info.FrameCount, streamed: true);
                    }
                }
                var clip = WavDecoder.Decode(File.ReadAllBytes(file), name, out error, file);
                if (clip is not null)
                {
                    return clip;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        log.Error($"Audio clip {path} could not be read: {error}");
        return null;
    }
}
