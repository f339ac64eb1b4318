/*
 * Keeps the live voices packed at the front of an array and finds them by id with a linear search.
 * Start hands out the id, later calls use it to change or query the voice, and Advance moves
 * positions on and drops voices that have ended. With an id whose voice is gone, the setters do
 * nothing and GetTime gives 0. Ids stay with a voice, but its index can change whenever another is
 * removed.
 */
namespace Cogwit.Engine.Audio;

/// <summary>
/// Playback position of every voice, kept by time: the one clock both devices go by, so a sound lasts as
/// long in a silent test as on speakers. A voice started during a frame begins advancing on the next one.
/// </summary>
internal sealed class VoiceTracker
{
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 4f;

    private Voice[] _voices = new Voice[32];
    private int _count;
    private int _nextId;

    public int Count => _count;

    public int IdAt(int index) => _voices[index].Id;

    public AudioClip ClipAt(int index) => _voices[index].Clip;

    public int Start(AudioClip clip, float pitch, bool loop, float startTime)
    {
        if (_count == _voices.Length)
        {
            Array.Resize(ref _voices, _count * 2);
        }
        var id = ++_nextId;
        // Ids run from 1 and start again at 1 after the largest int, so 0 is never handed out.
        if (_nextId == int.MaxValue)
        {
            _nextId = 0;
        }
        _voices[_count++] = new Voice
        {
            Id = id,
            Clip = clip,
            Pitch = ClampPitch(pitch),
            Loop = loop,
            Position = Math.Clamp(startTime, 0f, clip.Length),
            Fresh = true,
        };
        return id;
    }

    /// <summary>
    /// Math.Clamp lets NaN through, and a NaN pitch would make the position NaN on the next
    /// advance, so it becomes normal speed. A pitch of 0 becomes 0.01, which keeps the voice
    /// moving.
    /// </summary>
    public static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);

    public bool Contains(int id) => IndexOf(id) >= 0;

    public bool UsesClip(AudioClip clip)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_voices[i].Clip == clip)
            {
                return true;
            }
        }
        return false;
    }

    public void Stop(int id)
    {
        var i = IndexOf(id);
        if (i >= 0)
        {
            RemoveAt(i);
        }
    }

    public void SetPaused(int id, bool paused) => With(id, static (ref Voice v, bool p) => v.Paused = p, paused);

    public void SetPitch(int id, float pitch) => With(id, static (ref Voice v, float p) => v.Pitch = ClampPitch(p), pitch);

    public void SetLooping(int id, bool loop) => With(id, static (ref Voice v, bool l) => v.Loop = l, loop);

    public void Seek(int id, float seconds) =>
        With(id, static (ref Voice v, float s) => v.Position = Math.Clamp(s, 0f, v.Clip.Length), seconds);

    public float GetTime(int id)
    {
        var i = IndexOf(id);
        return i < 0 ? 0f : _voices[i].Position;
    }

    public bool IsPaused(int id)
    {
        var i = IndexOf(id);
        return i >= 0 && _voices[i].Paused;
    }

    /// <summary>Moves every running voice on; a voice that passes the end of a clip it does not loop is dropped.</summary>
    public void Advance(float deltaSeconds)
    {
        // Runs backwards because RemoveAt fills slot i with the last voice, which has then already
        // been advanced; going forwards would skip it for this frame.
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var v = ref _voices[i];
            if (v.Fresh)
            {
                v.Fresh = false;
                continue;
            }
            if (v.Paused)
            {
                continue;
            }
            var length = v.Clip.Length;
            v.Position += deltaSeconds * v.Pitch;
            // The small tolerance absorbs float rounding, so a sum of frame steps that lands just
            // short of the end does not cost an extra frame.
            if (v.Position < length - 1e-4f)
            {
                continue;
            }
            if (v.Loop && length > 0f)
            {
                // The remainder keeps the overshoot, so the loop stays in time: 2.05 s in a 2 s
                // clip goes on from 0.05 s.
                v.Position %= length;
            }
            else if (v.Loop)
            {
                // A remainder by a zero length would be NaN; a looping empty clip instead stays at
                // 0 until it is stopped.
                v.Position = 0f;
            }
            else
            {
                RemoveAt(i);
            }
        }
    }

    private delegate void Change<T>(ref Voice voice, T value);

    /// <summary>
    /// Passes the stored struct by reference, so the change is not lost on a copy. Handing the
    /// value over separately lets the lambdas be static and capture nothing.
    /// </summary>
    private void With<T>(int id, Change<T> change, T value)
    {
        var i = IndexOf(id);
        if (i >= 0)
        {
            change(ref _voices[i], value);
        }
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_voices[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    private void RemoveAt(int i)
    {
        _count--;
        _voices[i] = _voices[_count];
        // Clearing the vacated slot drops its clip reference, which would otherwise keep the
        // samples in memory.
        _voices[_count] = default;
    }

    private struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public float Position;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public bool Fresh;
    }
}
