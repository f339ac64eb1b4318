namespace Cogwit.Engine.Timeline;

/// <summary>What an audio track needs from the sound system; without one, audio cues stay silent.</summary>
public interface ITimelineAudio
{
    void Play(string clipPath, float volume);
}
