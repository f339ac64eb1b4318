/*
 * Builds small physics set-ups for tests on top of one headless engine host. Each collider helper
 * goes through Place, which creates and positions the object first, then adds the collider and
 * sets its dimensions. Body reuses those helpers and attaches a PhysicsBody to the object that
 * already carries the collider. A test then advances time with RunSeconds and looks at World or at
 * the components it was handed.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.Tests.Physics;

/// <summary>A headless host with helpers to place colliders and bodies in its active scene.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        // The fixed seed keeps whatever the host draws from it the same from run to run.
        Host = TestHost.New(Path.GetTempPath(), randomSeed: 1);
    }

    public EngineHost Host { get; }

    public PhysicsWorld World => Host.Physics();

    public BoxCollider Box(string name, Vector3 position, Vector3 size, Vector3 euler = default, string tag = "Untagged", int layer = 0)
    {
        var obj = Place(name, position, euler, tag, layer);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, string tag = "Untagged", int layer = 0)
    {
        var sphere = Place(name, position, default, tag, layer).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, Vector3 euler = default, string tag = "Untagged")
    {
        var capsule = Place(name, position, euler, tag, 0).AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    }

    /// <summary>A dynamic body with one collider of the given kind ("sphere", "capsule" or "box").</summary>
    public PhysicsBody Body(string kind, Vector3 position, float size = 0.5f)
    {
        // The size is a half width for each kind: 0.5 gives a sphere of radius 0.5, a capsule of
        // radius 0.5 and height 2, or a box with edges of 1. A kind that is not recognised becomes
        // a box rather than an error.
        Collider collider = kind switch
        {
            "sphere" => Sphere("Body", position, size),
            "capsule" => Capsule("Body", position, size, size * 4f),
            _ => Box("Body", position, new Vector3(size * 2f)),
        };
        return collider.Owner.AddComponent<PhysicsBody>();
    }

    public void RunSeconds(float seconds) => Host.RunFor(seconds, GameClock.FixedStep);

    private SceneObject Place(string name, Vector3 position, Vector3 euler, string tag, int layer)
    {
        var obj = Host.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        obj.Tag = tag;
        obj.Layer = layer;
        return obj;
    }
}
