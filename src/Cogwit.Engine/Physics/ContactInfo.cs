using System.Numerics;

namespace Cogwit.Engine.Physics;

/// <summary>A solid contact as the receiving side sees it: the normal points from the other collider towards it.</summary>
public readonly record struct ContactInfo(Collider Self, Collider Other, Vector3 Point, Vector3 Normal)
{
    public string OtherTag => Other.Tag;

    public PhysicsBody? OtherBody => Other.AttachedBody;
}
