using System.Numerics;

namespace Cogwit.Engine.Physics;

/// <summary>One collider met by a ray or a swept shape.</summary>
public readonly record struct PhysicsHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public string Tag => Collider.Tag;

    public Core.SceneObject Object => Collider.Owner;

    public Core.Transform Transform => Collider.Transform;

    public PhysicsBody? Body => Collider.AttachedBody;
}
