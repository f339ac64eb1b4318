/*
 * Holds references set on the model's template, which the runner controller reads once after
 * creating the model and then drives directly. The controller also compares the id on each
 * template to find the selected character.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Game.Progress;

namespace Cogwit.Game.Runner;

/// <summary>One playable character's model: its id, voice lists and the parts the runner controller drives.</summary>
public sealed class RunnerCharacter : Component
{
    public RunnerCharacterID _characterID = RunnerCharacterID.Bodrik;
    public List<string> _voiceDetailMiss = [];
    public List<string> _voiceDetailGet = [];
    public List<string> _voiceCrash = [];
    public Transform? _transform;
    public Transform? _cameraFollowTarget;
    public CharacterAnimatorParameters? _animator;
    public PhysicsBody? _rigidbody;
    public CapsuleCollider? _collider;

    public RunnerCharacterID CharacterID => _characterID;

    public List<string> VoiceDetailMiss => _voiceDetailMiss;

    public List<string> VoiceDetailGet => _voiceDetailGet;

    public List<string> VoiceCrash => _voiceCrash;

    /// <summary>
    /// Both transform getters fall back to the component's own transform, so they give callers a
    /// usable one; animator, body and collider have no fallback and must be null-checked.
    /// </summary>
    public Transform CatchedTransform => _transform ?? Transform;

    public Transform CameraFollowTarget => _cameraFollowTarget ?? Transform;

    public CharacterAnimatorParameters? CatchedAnimator => _animator;

    public PhysicsBody? CatchedRigidbody => _rigidbody;

    public CapsuleCollider? CatchedCollider => _collider;
}
