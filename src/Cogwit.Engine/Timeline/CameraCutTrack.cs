/*
 * Works out the live camera from the current time alone, then switches the cameras of all its cuts
 * to match.
 */
using Cogwit.Engine.World;

namespace Cogwit.Engine.Timeline;

/// <summary>Cuts between cameras: from each cut's start, that camera (bound by its object's name) is on and the track's others are off.</summary>
public sealed class CameraCutTrack(string name) : TimelineTrack(name)
{
    public List<(float Start, string Camera)> Cuts { get; } = new();

    public override float End => Latest(Cuts, static c => c.Start);

    public CameraCutTrack CutTo(float start, string cameraObject)
    {
        Cuts.Add((start, cameraObject));
        return this;
    }

    public override void Evaluate(TimelinePlayer player, float from, float time, bool fireCues)
    {
        string? live = null;
        var liveStart = float.NegativeInfinity;
        foreach (var c in Cuts)
        {
            // Cuts need no sorting; on equal starts the one added later wins.
            if (c.Start <= time && c.Start >= liveStart)
            {
                live = c.Camera;
                liveStart = c.Start;
            }
        }
        // Before the first cut, cameras keep their state.
        if (live is null)
        {
            return;
        }
        foreach (var c in Cuts)
        {
            if (player.ResolveObject(c.Camera)?.GetComponent<Camera>() is { } camera)
            {
                // Compares names, not cuts, so a camera used by several cuts stays on whichever of
                // them is live.
                camera.Enabled = c.Camera == live;
            }
        }
    }
}
