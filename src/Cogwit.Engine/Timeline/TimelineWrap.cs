namespace Cogwit.Engine.Timeline;

/// <summary>What a player does at the end of its timeline.</summary>
public enum TimelineWrap
{
    /// <summary>Stops and raises the stopped event.</summary>
    None,

    /// <summary>Keeps playing on the last frame.</summary>
    Hold,
    Loop,
}
