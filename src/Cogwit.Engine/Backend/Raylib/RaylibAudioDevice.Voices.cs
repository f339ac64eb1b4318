/*
 * Keeps two records of each voice: the tracker holds its id, time and lifetime, and an Output
 * holds the Raylib handle that makes it audible. Prepare must load a decoded clip before Start can
 * make an alias of it, while a streamed clip is opened anew by each Start. Changes go to the
 * tracker where it follows them, then to the output if there is one. FeedOutputs has to run
 * regularly, as it refills streams, restarts looping sounds and frees outputs whose voice the
 * tracker has dropped. A voice without an output is silent but still keeps its id and time.
 */
using Cogwit.Engine.Audio;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>Clips and voices on the device: decoded clips are one sound shared by aliases, long ones one stream per voice.</summary>
public sealed partial class RaylibAudioDevice
{
    /// <summary>
    /// Holds only voices that have a device handle; 32 is the starting capacity, not a limit.
    /// </summary>
    private readonly List<Output> _outputs = new(32);

    public unsafe bool Prepare(AudioClip clip)
    {
        if (clip.IsStreamed)
        {
            // Nothing is loaded for a stream here; the check only confirms that Start will have a
            // file to open.
            return clip.FilePath is not null && File.Exists(clip.FilePath);
        }
        if (_failed)
        {
            // A failed device still accepts clips, so the game can go on starting voices that only
            // the tracker follows.
            return true;
        }
        try
        {
            Rl.Sound sound;
            if (clip.Samples is { } samples)
            {
                // The array is pinned only during the call, which is enough because Raylib
                // converts the samples into a buffer of its own.
                fixed (short* data = samples)
                {
                    var wave = new Rl.Wave
                    {
                        SampleCount = (uint)clip.FrameCount,
                        SampleRate = (uint)clip.SampleRate,
                        SampleSize = 16,
                        Channels = (uint)clip.Channels,
                        Data = data,
                    };
                    sound = Rl.Raylib.LoadSoundFromWave(wave);
                }
            }
            else if (clip.FilePath is not null)
            {
                sound = Rl.Raylib.LoadSound(clip.FilePath);
            }
            else
            {
                return false;
            }
            if (!Rl.Raylib.IsSoundValid(sound))
            {
                return false;
            }
            // Start makes its aliases from this sound, and Release unloads it.
            clip.DeviceData = sound;
            return true;
        }
        catch (Exception e)
        {
            Fail(e);
            // A device error counts as prepared, unlike a missing source or an invalid sound,
            // which return false.
            return true;
        }
    }

    public void Release(AudioClip clip)
    {
        if (clip.DeviceData is Rl.Sound sound)
        {
            // Cleared before the unload, so a second Release does nothing and a later Start finds
            // no sound to alias.
            clip.DeviceData = null;
            Guard(() => Rl.Raylib.UnloadSound(sound));
        }
    }

    public int Start(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f)
    {
        // The tracker gives out the id before the device is touched, so the caller gets a usable
        // voice on each path below, even when no output is made.
        var id = _tracker.Start(clip, pitch, loop, startTime);
        if (_failed)
        {
            return id;
        }
        try
        {
            var output = new Output { Id = id, Loop = loop };
            if (clip.IsStreamed)
            {
                output.Music = Rl.Raylib.LoadMusicStream(clip.FilePath!);
                output.IsMusic = true;
                output.Music.Looping = loop;
                Rl.Raylib.SetMusicVolume(output.Music, volume);
                Rl.Raylib.SetMusicPitch(output.Music, VoiceTracker.ClampPitch(pitch));
                Rl.Raylib.PlayMusicStream(output.Music);
                if (startTime > 0f)
                {
                    Rl.Raylib.SeekMusicStream(output.Music, startTime);
                }
            }
            else if (clip.DeviceData is Rl.Sound sound)
            {
                // Aliases share the decoded samples, so one clip can sound several times at once.
                output.Sound = Rl.Raylib.LoadSoundAlias(sound);
                Rl.Raylib.SetSoundVolume(output.Sound, volume);
                Rl.Raylib.SetSoundPitch(output.Sound, VoiceTracker.ClampPitch(pitch));
                Rl.Raylib.PlaySound(output.Sound);
            }
            else
            {
                // The clip has no loaded sound, so the voice runs in the tracker alone.
                return id;
            }
            _outputs.Add(output);
        }
        catch (Exception e)
        {
            Fail(e);
        }
        return id;
    }

    public void Stop(int voice)
    {
        _tracker.Stop(voice);
        // A silent voice has no output, so there may be nothing to free.
        var i = OutputIndex(voice);
        if (i >= 0)
        {
            FreeOutput(i);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        _tracker.SetPaused(voice, paused);
        WithOutput(voice, paused, static (ref Output o, bool p) =>
        {
            // FeedOutputs relies on this flag: a paused sound does not count as playing, so a
            // looping one would otherwise be started again.
            o.Paused = p;
            if (o.IsMusic)
            {
                if (p) { Rl.Raylib.PauseMusicStream(o.Music); } else { Rl.Raylib.ResumeMusicStream(o.Music); }
            }
            else if (p) { Rl.Raylib.PauseSound(o.Sound); } else { Rl.Raylib.ResumeSound(o.Sound); }
        });
    }

    /// <summary>
    /// Volume goes to the output alone, since it does not affect how long a voice lasts.
    /// </summary>
    public void SetVolume(int voice, float volume) => WithOutput(voice, volume, static (ref Output o, float v) =>
    {
        if (o.IsMusic) { Rl.Raylib.SetMusicVolume(o.Music, v); } else { Rl.Raylib.SetSoundVolume(o.Sound, v); }
    });

    public void SetPitch(int voice, float pitch)
    {
        _tracker.SetPitch(voice, pitch);
        WithOutput(voice, VoiceTracker.ClampPitch(pitch), static (ref Output o, float p) =>
        {
            if (o.IsMusic) { Rl.Raylib.SetMusicPitch(o.Music, p); } else { Rl.Raylib.SetSoundPitch(o.Sound, p); }
        });
    }

    public void SetLooping(int voice, bool loop)
    {
        _tracker.SetLooping(voice, loop);
        WithOutput(voice, loop, static (ref Output o, bool l) =>
        {
            // Streams loop through Raylib's own flag, set below; sounds loop because FeedOutputs
            // reads this one.
            o.Loop = l;
            o.Music.Looping = l;
        });
    }

    public void Seek(int voice, float seconds)
    {
        _tracker.Seek(voice, seconds);
        // Reads the time back so that the stream goes to the position the tracker settled on, not
        // the raw argument.
        var time = _tracker.GetTime(voice);
        // Sounds cannot jump; only streams follow a seek audibly.
        WithOutput(voice, time, static (ref Output o, float t) =>
        {
            if (o.IsMusic)
            {
                Rl.Raylib.SeekMusicStream(o.Music, t);
            }
        });
    }

    public bool IsActive(int voice) => _tracker.Contains(voice);

    public float GetTime(int voice) => _tracker.GetTime(voice);

    private void FeedOutputs()
    {
        // Runs backwards because FreeOutput removes entries: removing index 2 shifts only the
        // later ones, which were already visited.
        for (var i = _outputs.Count - 1; i >= 0; i--)
        {
            var o = _outputs[i];
            if (!_tracker.Contains(o.Id))
            {
                FreeOutput(i);
            }
            else if (o.Paused)
            {
                continue;
            }
            else if (o.IsMusic)
            {
                // Raylib plays a stream from small buffers that this call refills; without it the
                // music stops.
                Rl.Raylib.UpdateMusicStream(o.Music);
            }
            else if (o.Loop && !Rl.Raylib.IsSoundPlaying(o.Sound))
            {
                // Raylib sounds have no loop setting, so the repeat starts at the first feed after
                // the sound ends.
                Rl.Raylib.PlaySound(o.Sound);
            }
        }
    }

    private void FreeOutput(int i)
    {
        var o = _outputs[i];
        // The entry leaves the list before the device calls, so a failing unload cannot leave it
        // there to be freed again.
        _outputs.RemoveAt(i);
        Guard(() =>
        {
            if (o.IsMusic)
            {
                Rl.Raylib.StopMusicStream(o.Music);
                Rl.Raylib.UnloadMusicStream(o.Music);
            }
            else
            {
                Rl.Raylib.StopSound(o.Sound);
                // Frees only the alias; the shared samples stay with the clip until Release.
                Rl.Raylib.UnloadSoundAlias(o.Sound);
            }
        });
    }

    private void FreeAllOutputs()
    {
        for (var i = _outputs.Count - 1; i >= 0; i--)
        {
            FreeOutput(i);
        }
    }

    /// <summary>
    /// Gives -1 for a voice that has no output, which callers treat as nothing to do.
    /// </summary>
    private int OutputIndex(int voice)
    {
        for (var i = 0; i < _outputs.Count; i++)
        {
            if (_outputs[i].Id == voice)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Passes the output by reference so that a change can set its fields; the value comes as an
    /// argument, which lets the lambdas be static and capture nothing.
    /// </summary>
    private delegate void Change<T>(ref Output output, T value);

    private void WithOutput<T>(int voice, T value, Change<T> change)
    {
        if (_failed)
        {
            return;
        }
        var i = OutputIndex(voice);
        if (i < 0)
        {
            return;
        }
        try
        {
            // Output is a struct, so this is a copy, and the change is lost unless it is written
            // back below. If the change throws, the stored entry stays as it was.
            var o = _outputs[i];
            change(ref o, value);
            _outputs[i] = o;
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>
    /// IsMusic tells which handle is in use: Music for a stream, Sound for an alias. The other
    /// keeps its default and must not be passed to Raylib.
    /// </summary>
    private struct Output
    {
        public int Id;
        public bool IsMusic;
        public bool Loop;
        public bool Paused;
        public Rl.Sound Sound;
        public Rl.Music Music;
    }
}
