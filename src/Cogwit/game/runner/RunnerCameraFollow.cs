/*
 * Each late update closes a fifth of the X gap between the moved transform and the target, keeping
 * Y and Z.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner;

/// <summary>Lets a transform follow a target sideways after every frame update.</summary>
public sealed class RunnerCameraFollow : Component
{
    public Transform? _target;
    public Transform? _catchedTR;

    public Transform? Target { set => _target = value; }

    protected override void OnLateUpdate()
    {
        if (_target is null)
        {
            return;
        }
        var moving = _catchedTR ?? Transform;
        var p = moving.Position;
        // A gap of 1 shrinks to 0.8, then 0.64.
        moving.Position = new Vector3(MathX.Lerp(p.X, _target.Position.X, 0.2f), p.Y, p.Z);
    }
}
