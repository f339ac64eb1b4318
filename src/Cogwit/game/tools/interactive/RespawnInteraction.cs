/*
 * Turns the character's physics contacts into level results. Damage fails the level through a
 * trigger or a solid collision, while the finish works only as a trigger. The GameController is
 * looked up at each contact, and without one the contact has no effect. Several contacts in one
 * attempt count once, because GameController ignores results after the first.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Game.Tools.Prototypes;

namespace Cogwit.Game.Tools.Interactive;

/// <summary>The test level's rules on the character: touching "Damage" loses, reaching "Finish" wins.</summary>
public sealed class RespawnInteraction : Component, ITriggerHandler, ICollisionHandler
{
    public const string DAMAGE_TAG = "Damage";
    public const string FINISH_TAG = "Finish";

    private PhysicsBody? _cachedRigidbody;
    private Vector3 _startPos;

    public Vector3 StartPosition => _startPos;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag == DAMAGE_TAG)
        {
            Host.FindObjectOfType<GameController>()?.FailLevel();
        }
        else if (other.Tag == FINISH_TAG)
        {
            Host.FindObjectOfType<GameController>()?.CompleteLevel();
        }
    }

    public void OnCollisionEnter(in ContactInfo contact)
    {
        if (contact.OtherTag == DAMAGE_TAG)
        {
            Host.FindObjectOfType<GameController>()?.FailLevel();
        }
    }

    protected override void OnStart()
    {
        _cachedRigidbody = GetComponent<PhysicsBody>();
        // Read once at the start; without a physics body the component's own position is used.
        _startPos = (_cachedRigidbody?.Transform ?? Transform).Position;
    }
}
