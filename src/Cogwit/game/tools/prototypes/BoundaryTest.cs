/*
 * Casts two rays in each physics step to find an edge ahead. The forward ray gives the wall's X
 * and Z, the downward ray gives the height of its top, and the marker is placed from both. If
 * either ray misses, the marker stays where it was.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Physics;
using Cogwit.Engine.World;

namespace Cogwit.Game.Tools.Prototypes;

/// <summary>Finds the top edge of what stands in front, each physics step, and puts a marker on it.</summary>
public sealed class BoundaryTest : Component
{
    [Inject] private PhysicsWorld _physics = null!;

    private const float Reach = 2f;

    private Transform? _visual;
    private float _fwdOffset = 0.1f;

    public Transform? Visual
    {
        get => _visual;
        set => _visual = value;
    }

    public float FwdOffset
    {
        get => _fwdOffset;
        set => _fwdOffset = value;
    }

    protected override void OnFixedUpdate()
    {
        var lines = DebugLines.Of(Host);
        var physics = _physics;
        var from = Transform.Position;
        // Starting 1.5 up with a reach of 2, the downward ray covers heights from 1.5 above to 0.5
        // below this object, in the column _fwdOffset ahead.
        var downFrom = from + Transform.Forward * _fwdOffset + Vector3.UnitY * 1.5f;
        lines.Ray(from, Transform.Forward * Reach, Color.Red);
        lines.Ray(downFrom, -Vector3.UnitY * Reach, Color.Red);
        // Without this filter the rays could hit the object's own collider.
        var filter = QueryFilter.Ignoring(Owner);
        if (_visual is not null && physics.TryCastRay(from, Transform.Forward, out var wall, Reach, filter)
            && physics.TryCastRay(downFrom, -Vector3.UnitY, out var top, Reach, filter))
        {
            _visual.Position = new Vector3(wall.Point.X, top.Point.Y, wall.Point.Z);
        }
    }
}
