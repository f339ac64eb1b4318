/*
 * Picks the caption for the current time on each evaluation and reports it, or null, to the
 * player.
 */
namespace Cogwit.Engine.Timeline;

/// <summary>Caption texts (text keys) shown between their start and end; the player exposes the one showing.</summary>
public sealed class CaptionTrack(string name) : TimelineTrack(name)
{
    public List<(float Start, float End, string Text)> Captions { get; } = new();

    public override float End => Latest(Captions, static c => c.End);

    public CaptionTrack Show(float start, float end, string text)
    {
        Captions.Add((start, end, text));
        return this;
    }

    public override void Evaluate(TimelinePlayer player, float from, float time, bool fireCues)
    {
        string? showing = null;
        foreach (var c in Captions)
        {
            if (time >= c.Start && time < c.End)
            {
                // No early exit: where captions overlap, the one added last shows.
                showing = c.Text;
            }
        }
        player.SetCaption(this, showing);
    }

    /// <summary>
    /// SetCaption ignores this null if another track's caption is showing.
    /// </summary>
    public override void OnStop(TimelinePlayer player) => player.SetCaption(this, null);
}
