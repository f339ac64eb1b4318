using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Physics;

namespace Cogwit.Game.Runner.Themes;

/// <summary>
/// Keeps a character's ground shadow on the ground under it: after every update a ray from just above
/// the shadow finds the floor on the default layer. Over a gap the shadow tucks in under the character.
/// </summary>
public sealed class RunnerCharacterShadow : Component
{
    [Inject] private PhysicsWorld _physics = null!;

    public const float RayLift = 1f;
    public const float RayLength = 20f;
    public const float GroundLift = 0.01f;
    public static readonly LayerMask GroundMask = new(1);

    private Transform? _catchedTransform;
    private PhysicsHit _raycastHit;

    /// <summary>The last floor hit, for anyone who wants to know what the character stands over.</summary>
    public PhysicsHit LastGroundHit => _raycastHit;

    protected override void OnStart() => _catchedTransform = Transform;

    protected override void OnLateUpdate()
    {
        var shadow = _catchedTransform;
        if (shadow is null)
        {
            return;
        }
        // The character's own colliders sit on the default layer too; without this the shadow climbs onto its head mid-jump.
        var filter = new QueryFilter { Mask = GroundMask, IgnoreObject = shadow.Root.Object };
        if (_physics.TryCastRay(shadow.Position + new Vector3(0f, RayLift, 0f), -Vector3.UnitY, out _raycastHit, RayLength, filter))
        {
            shadow.Position = _raycastHit.Point + new Vector3(0f, GroundLift, 0f);
            shadow.LocalPosition = new Vector3(0f, shadow.LocalPosition.Y, 0f);
            return;
        }
        shadow.LocalPosition = new Vector3(0f, GroundLift, 0f);
    }
}
