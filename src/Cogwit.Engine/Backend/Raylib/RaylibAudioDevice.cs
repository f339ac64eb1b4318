using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// Sound through Raylib's audio device. Playback time comes from the same clock as the silent device;
/// Raylib only makes it heard. Any failure of the device turns it silent for the rest of the run, with
/// one log line, and the game goes on.
/// </summary>
public sealed partial class RaylibAudioDevice : IAudioDevice
{
    private readonly VoiceTracker _tracker = new();
    private readonly EngineLog _log;
    private float _masterVolume = 1f;
    private bool _failed;
    private bool _open = true;

    private RaylibAudioDevice(EngineLog log) => _log = log;

    public string Name => _failed ? "raylib (failed, silent)" : "raylib";

    public bool IsSilent => _failed;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = value;
            Guard(() => Rl.Raylib.SetMasterVolume(value));
        }
    }

    /// <summary>The real device when one answers, else the silent one, which says why.</summary>
    public static IAudioDevice Open(EngineLog log)
    {
        var level = Rl.TraceLogLevel.Warning;
        try
        {
            AlsaErrorHook.Silence();
            // Raylib's own warning about a missing device would only repeat the game's line.
            Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Error);
            Rl.Raylib.InitAudioDevice();
            if (Rl.Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioDevice(log);
            }
            return new SilentAudioDevice { Reason = "no audio device is ready" };
        }
        catch (Exception e)
        {
            return new SilentAudioDevice { Reason = $"the audio device could not start ({e.GetType().Name}: {e.Message})" };
        }
        finally
        {
            Rl.Raylib.SetTraceLogLevel(level);
        }
    }

    public void Update(float deltaSeconds)
    {
        _tracker.Advance(deltaSeconds);
        if (!_failed)
        {
            try
            {
                FeedOutputs();
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        Guard(() =>
        {
            FreeAllOutputs();
            Rl.Raylib.CloseAudioDevice();
        });
    }

    private void Guard(Action action)
    {
        if (_failed)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        _failed = true;
        _log.Error($"Audio device failed ({e.GetType().Name}: {e.Message}); sound is silent from now on");
    }
}
