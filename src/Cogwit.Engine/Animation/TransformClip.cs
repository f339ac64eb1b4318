using Cogwit.Engine.Core;

namespace Cogwit.Engine.Animation;

/// <summary>
/// A keyframed motion of one transform (its own, or a child's by <see cref="Path"/>): local position,
/// rotation and scale curves. Played by <see cref="LegacyAnimation"/> (an obstacle's swing, a door).
/// </summary>
public sealed class TransformClip(string name)
{
    public string Name { get; } = name;

    /// <summary>Child path below the player's object; empty moves the object itself.</summary>
    public string Path { get; init; } = string.Empty;

    public KeyframeCurve<System.Numerics.Vector3>? Position { get; init; }

    public KeyframeCurve<System.Numerics.Quaternion>? Rotation { get; init; }

    public KeyframeCurve<System.Numerics.Vector3>? Scale { get; init; }

    public ClipWrap Wrap { get; init; } = ClipWrap.Once;

    public float Length => MathF.Max(Position?.Duration ?? 0f, MathF.Max(Rotation?.Duration ?? 0f, Scale?.Duration ?? 0f));

    /// <summary>The clip time that <paramref name="elapsed"/> seconds of playing give.</summary>
    public float TimeAt(float elapsed)
    {
        var length = Length;
        if (length <= 0f)
        {
            return 0f;
        }
        return Wrap switch
        {
            ClipWrap.Loop => elapsed % length,
            ClipWrap.PingPong => length - MathF.Abs(elapsed % (2f * length) - length),
            _ => Math.Clamp(elapsed, 0f, length),
        };
    }

    public void Apply(Transform root, float time)
    {
        var target = Path.Length == 0 ? root : root.Find(Path);
        if (target is null)
        {
            return;
        }
        if (Position is not null)
        {
            target.LocalPosition = Position.Evaluate(time);
        }
        if (Rotation is not null)
        {
            target.LocalRotation = Rotation.Evaluate(time);
        }
        if (Scale is not null)
        {
            target.LocalScale = Scale.Evaluate(time);
        }
    }

    public override string ToString() => Name;
}
