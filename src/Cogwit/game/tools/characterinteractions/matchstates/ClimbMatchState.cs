namespace Cogwit.Game.Tools.CharacterInteractions.MatchStates;

/// <summary>A climb move for edges at least <see cref="MaxDistance"/> above the feet.</summary>
public sealed class ClimbMatchState : AnimatorMatchState
{
    public float MaxDistance { get; set; }

    public override bool IsInCondition() => false;
}
