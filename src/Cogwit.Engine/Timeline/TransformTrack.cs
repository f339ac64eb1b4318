using System.Numerics;
using Cogwit.Engine.Animation;

namespace Cogwit.Engine.Timeline;

/// <summary>Moves, turns and scales its object along keyframe curves (local values, or world ones with <see cref="World"/>).</summary>
public sealed class TransformTrack(string name) : TimelineTrack(name)
{
    public KeyframeCurve<Vector3>? Position { get; init; }

    public KeyframeCurve<Quaternion>? Rotation { get; init; }

    public KeyframeCurve<Vector3>? Scale { get; init; }

    /// <summary>Position and rotation are world values (camera moves); scale is always local.</summary>
    public bool World { get; init; }

    public override float End => MathF.Max(Position?.Duration ?? 0f, MathF.Max(Rotation?.Duration ?? 0f, Scale?.Duration ?? 0f));

    public override void Evaluate(TimelinePlayer player, float from, float time, bool fireCues)
    {
        if (player.ResolveObject(this)?.Transform is not { } t)
        {
            return;
        }
        if (Position is not null)
        {
            if (World)
            {
                t.Position = Position.Evaluate(time);
            }
            else
            {
                t.LocalPosition = Position.Evaluate(time);
            }
        }
        if (Rotation is not null)
        {
            if (World)
            {
                t.Rotation = Rotation.Evaluate(time);
            }
            else
            {
                t.LocalRotation = Rotation.Evaluate(time);
            }
        }
        if (Scale is not null)
        {
            t.LocalScale = Scale.Evaluate(time);
        }
    }
}
