using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.World;

namespace Cogwit.Frame.Util;

/// <summary>Small conveniences on transforms: one coordinate at a time, spreading children, depth, bent flights.</summary>
public static class TransformExtensions
{
    public static void SetX(this Transform t, float x) => t.Position = t.Position with { X = x };

    public static void SetY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void SetZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void SetXY(this Transform t, float x, float y) => t.Position = t.Position with { X = x, Y = y };

    public static void SetXY(this Transform t, Vector2 xy) => t.SetXY(xy.X, xy.Y);

    public static void SetLocalX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void SetLocalZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void SetLocalXY(this Transform t, float x, float y) => t.LocalPosition = t.LocalPosition with { X = x, Y = y };

    public static void SetLocalXY(this Transform t, Vector2 xy) => t.SetLocalXY(xy.X, xy.Y);

    /// <summary>Puts the object one unit beyond the camera's depth.</summary>
    public static void SetTopZ(this Transform t, Transform camera) => t.SetZ(camera.Position.Z + 1f);

    public static void SetTopZ(this Transform t, Camera camera) => t.SetTopZ(camera.Transform);

    /// <summary><see cref="SetTopZ(Transform, Camera)"/> with the main camera; without one the object stays.</summary>
    public static void SetTopZ(this Transform t)
    {
        if (RenderWorld.Of(t.Object.Host).MainCamera is { } camera)
        {
            t.SetTopZ(camera);
        }
    }

    /// <summary>The direct children in order; with <paramref name="onlyActive"/> only those whose own flag is on.</summary>
    public static List<Transform> GetChildsList(this Transform t, bool onlyActive)
    {
        var list = new List<Transform>(t.ChildCount);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!onlyActive || child.Object.ActiveSelf)
            {
                list.Add(child);
            }
        }
        return list;
    }

    /// <summary>Spreads the children <paramref name="offset"/> apart along local x, centred on the origin.</summary>
    public static void AlignChildsByX(this Transform t, float offset, bool onlyActive) => Align(t, offset, onlyActive, 0);

    public static void AlignChildsByY(this Transform t, float offset, bool onlyActive) => Align(t, offset, onlyActive, 1);

    /// <summary>Transforms from this one up to the root, itself included: 1 for a root, 0 for none.</summary>
    public static int GetDepthLevel(this Transform? t)
    {
        var depth = 0;
        for (var current = t; current is not null; current = current.Parent)
        {
            depth++;
        }
        return depth;
    }

    /// <summary>A copy of <paramref name="template"/> made by the engine (no injection), under this transform at its origin.</summary>
    public static Transform InstantiateAsChild(this Transform t, ObjectTemplate template)
    {
        var copy = t.Object.Host.Instantiate(template).Transform;
        copy.SetParent(t, keepWorld: true);
        copy.LocalScale = Vector3.One;
        copy.LocalPosition = Vector3.Zero;
        return copy;
    }

    /// <summary>A middle point bent up or down by a random share of the vertical distance, then the target.</summary>
    public static Vector3[] GetPathToPosition(this Transform t, Vector3 target)
    {
        var random = t.Object.Host.Random;
        var sign = random.Range(-1f, 1f) > 0f ? 1f : -1f;
        var position = t.Position;
        var half = new Vector2(target.X - position.X, target.Y - position.Y) / 2f;
        var r = random.Range(0.5f, 1f);
        var middle = new Vector3(position.X + half.X, position.Y + half.Y + sign * half.Y * r, target.Z);
        return [middle, target];
    }

    /// <summary>Flies to <paramref name="endPoint"/> on a bent Catmull-Rom path, keeping its own depth.</summary>
    public static Tween MoveBySpline(this Transform t, Vector3 endPoint, float time)
    {
        var target = endPoint with { Z = t.Position.Z };
        return ShortcutTweens.Of(t.Object.Host).Path(t, t.GetPathToPosition(target), time);
    }

    private static void Align(Transform t, float offset, bool onlyActive, int axis)
    {
        var children = t.GetChildsList(onlyActive);
        var value = (1 - children.Count) * offset * 0.5f;
        foreach (var child in children)
        {
            var p = child.LocalPosition;
            child.LocalPosition = axis == 0 ? p with { X = value } : p with { Y = value };
            value += offset;
        }
    }
}
