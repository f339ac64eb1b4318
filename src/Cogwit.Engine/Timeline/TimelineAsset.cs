namespace Cogwit.Engine.Timeline;

/// <summary>A cut scene or sequence: named tracks over time. Shared; each player keeps its own time and bindings.</summary>
public sealed class TimelineAsset(string name)
{
    public string Name { get; } = name;

    public List<TimelineTrack> Tracks { get; } = new();

    /// <summary>A fixed length; unset, the timeline lasts until its last key or cue.</summary>
    public float? FixedDuration { get; set; }

    public float Duration
    {
        get
        {
            if (FixedDuration is float d)
            {
                return MathF.Max(d, 0f);
            }
            var end = 0f;
            foreach (var t in Tracks)
            {
                end = MathF.Max(end, t.End);
            }
            return end;
        }
    }

    public T Add<T>(T track) where T : TimelineTrack
    {
        Tracks.Add(track);
        return track;
    }

    public override string ToString() => Name;
}
