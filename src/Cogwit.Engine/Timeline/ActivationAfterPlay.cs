namespace Cogwit.Engine.Timeline;

/// <summary>The state an activation track leaves its object in when the timeline stops.</summary>
public enum ActivationAfterPlay
{
    LeaveAsIs,
    Active,
    Inactive,

    /// <summary>As it was when the timeline started.</summary>
    Revert,
}
