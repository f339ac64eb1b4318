using System.Numerics;

namespace Cogwit.Engine.World;

/// <summary>A half line in the world's frame; <see cref="Direction"/> has unit length.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
