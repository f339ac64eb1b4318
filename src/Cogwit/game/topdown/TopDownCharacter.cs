using Cogwit.Engine.Core;
using Cogwit.Engine.Navigation;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;

namespace Cogwit.Game.TopDown;

/// <summary>The parts of a top-down character template: its body, walker, animations and the arrow to the nearest item.</summary>
public sealed class TopDownCharacter : Component
{
    public RunnerCharacterID _characterID = RunnerCharacterID.Bodrik;
    public Transform? _character;
    public NavAgent? _characterNavMeshAgent;
    public CharacterAnimatorParameters? _characterAnimator;
    public Transform? _pointerToTarget;

    public RunnerCharacterID CharacterID => _characterID;

    public Transform Character => _character ?? Transform;

    public NavAgent? CharacterNavMeshAgent => _characterNavMeshAgent;

    public CharacterAnimatorParameters? CharacterAnimator => _characterAnimator;

    public Transform? PointerToTarget => _pointerToTarget;
}
