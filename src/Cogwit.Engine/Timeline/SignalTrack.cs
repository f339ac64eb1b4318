/*
 * Raises the signals whose times fall between the previous and current time, as judged by Passed.
 */
namespace Cogwit.Engine.Timeline;

/// <summary>Raises named signals at given times; the player hands them to its signal handlers.</summary>
public sealed class SignalTrack(string name) : TimelineTrack(name)
{
    public List<(float Time, string Signal)> Cues { get; } = new();

    public override float End => Latest(Cues, static c => c.Time);

    public SignalTrack Emit(float time, string signal)
    {
        Cues.Add((time, signal));
        return this;
    }

    public override void Evaluate(TimelinePlayer player, float from, float time, bool fireCues)
    {
        if (!fireCues)
        {
            return;
        }
        foreach (var c in Cues)
        {
            if (Passed(c.Time, from, time))
            {
                // Runs the registered handler synchronously, then the SignalRaised event, before
                // the next cue is looked at.
                player.RaiseSignal(c.Signal);
            }
        }
    }
}
