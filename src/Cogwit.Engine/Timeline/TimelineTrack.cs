namespace Cogwit.Engine.Timeline;

/// <summary>
/// One track of a timeline, bound by its <see cref="Name"/> to a scene object of the playing scene.
/// Continuous tracks set their state for a time; cue tracks fire the cues passed between two times.
/// </summary>
public abstract class TimelineTrack(string name)
{
    public string Name { get; } = name;

    /// <summary>Time of the track's last key or cue.</summary>
    public abstract float End { get; }

    /// <summary>Brings the track to <paramref name="time"/>; with <paramref name="fireCues"/>, cues in (<paramref name="from"/>, <paramref name="time"/>] fire.</summary>
    public abstract void Evaluate(TimelinePlayer player, float from, float time, bool fireCues);

    /// <summary>Called when the player stops (at the end or by a stop call).</summary>
    public virtual void OnStop(TimelinePlayer player) { }

    public override string ToString() => $"{GetType().Name} {Name}";

    /// <summary>The latest time among <paramref name="items"/> (0 for none).</summary>
    protected static float Latest<T>(List<T> items, Func<T, float> time)
    {
        var end = 0f;
        foreach (var item in items)
        {
            end = MathF.Max(end, time(item));
        }
        return end;
    }

    /// <summary>Whether a cue at <paramref name="at"/> lies in (from, time].</summary>
    protected static bool Passed(float at, float from, float time) => at > from && at <= time;
}
