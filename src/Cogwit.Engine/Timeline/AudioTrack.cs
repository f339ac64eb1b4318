/*
 * Plays the sound cues that fall between the previous and current time, as judged by Passed.
 */
namespace Cogwit.Engine.Timeline;

/// <summary>Plays sound clips at given times through the player's <see cref="ITimelineAudio"/>.</summary>
public sealed class AudioTrack(string name) : TimelineTrack(name)
{
    public List<(float Time, string ClipPath, float Volume)> Cues { get; } = new();

    public override float End => Latest(Cues, static c => c.Time);

    public AudioTrack PlayAt(float time, string clipPath, float volume = 1f)
    {
        Cues.Add((time, clipPath, volume));
        return this;
    }

    public override void Evaluate(TimelinePlayer player, float from, float time, bool fireCues)
    {
        // With cues switched off or no audio attached, passed cues are dropped, not queued for a
        // later evaluation.
        if (!fireCues || player.Audio is not { } audio)
        {
            return;
        }
        foreach (var c in Cues)
        {
            if (Passed(c.Time, from, time))
            {
                audio.Play(c.ClipPath, c.Volume);
            }
        }
    }
}
