using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;

namespace Cogwit.Game.Tools.CharacterInteractions;

/// <summary>The simplest climbing test: Z climbs, and the left hand is matched to one fixed target.</summary>
public sealed class MatchTarget : Component
{
    private Transform? _target;
    private Animator? _animator;

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    protected override void OnUpdate()
    {
        if (_animator is null || _target is null)
        {
            return;
        }
        ClimbMatching.Step(Host, _animator, Key.Z, HumanBone.LeftHand, _target.Position);
    }
}
