/*
 * Derives the bound object's active state from the current time alone, ignoring the previous time
 * and fireCues, so a jump in time needs no replay. OnStop then applies AfterPlay.
 */
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Timeline;

/// <summary>Keeps its object active inside its clips and inactive outside them.</summary>
public sealed class ActivationTrack(string name) : TimelineTrack(name)
{
    public List<(float Start, float End)> Clips { get; } = new();

    public ActivationAfterPlay AfterPlay { get; set; } = ActivationAfterPlay.LeaveAsIs;

    public override float End => Latest(Clips, static c => c.End);

    public ActivationTrack ActiveBetween(float start, float end)
    {
        Clips.Add((start, end));
        return this;
    }

    public override void Evaluate(TimelinePlayer player, float from, float time, bool fireCues)
    {
        if (player.ResolveObject(this) is not { } target)
        {
            return;
        }
        var active = false;
        foreach (var c in Clips)
        {
            // The end is exclusive: with clips 0 to 2 and 3 to 5, the object is off at 2 and on at
            // 3.
            if (time >= c.Start && time < c.End)
            {
                active = true;
                break;
            }
        }
        // The end of the timeline counts as inside a clip that reaches it.
        if (!active && time >= player.Duration)
        {
            // With a duration of 5, a clip 3 to 5 fails the test above at time 5, but counts here,
            // so the object does not blink off on the last frame.
            foreach (var c in Clips)
            {
                active |= c.End >= player.Duration && time >= c.Start;
            }
        }
        target.SetActive(active);
    }

    public override void OnStop(TimelinePlayer player)
    {
        if (player.ResolveObject(this) is not { } target)
        {
            return;
        }
        switch (AfterPlay)
        {
            case ActivationAfterPlay.Active:
                target.SetActive(true);
                break;
            case ActivationAfterPlay.Inactive:
                target.SetActive(false);
                break;
            // InitialActive is null if the object was not found when the play began; then no case
            // matches and the state is left alone, as with LeaveAsIs.
            case ActivationAfterPlay.Revert when player.InitialActive(this) is bool was:
                target.SetActive(was);
                break;
        }
    }
}
