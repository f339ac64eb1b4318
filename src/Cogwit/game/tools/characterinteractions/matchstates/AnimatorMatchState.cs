using Cogwit.Engine.Animation;

namespace Cogwit.Game.Tools.CharacterInteractions.MatchStates;

/// <summary>An animation state whose body part is matched to a target between two normalized times.</summary>
public class AnimatorMatchState
{
    private string _stateName = "";
    private float _startNormalizedTime;
    private float _endNormalizedTime;
    private float _completeTime = 4f;
    private HumanBone _avatarTarget;

    public string StateName
    {
        get => _stateName;
        set => _stateName = value;
    }

    public float StartNormalizedTime
    {
        get => _startNormalizedTime;
        set => _startNormalizedTime = value;
    }

    public float EndNormalizedTime
    {
        get => _endNormalizedTime;
        set => _endNormalizedTime = value;
    }

    /// <summary>Seconds after which the move counts as done.</summary>
    public float CompleteTime
    {
        get => _completeTime;
        set => _completeTime = value;
    }

    public HumanBone StateAvatarTarget
    {
        get => _avatarTarget;
        set => _avatarTarget = value;
    }

    public virtual bool IsInCondition() => true;
}
