using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.World;

namespace Cogwit.Content.Scenes;

/// <summary>A look at the 3D world: the three characters on a stretch of road in the sun.</summary>
public static class WorldSampleScene
{
    public static void Build(SceneBuildContext context)
    {
        var camera = context.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0f, 0.55f, -1.1f);
        camera.Transform.EulerAngles = new Vector3(18f, 0f, 0f);

        var sun = context.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        context.CreateObject("Sky").AddComponent<WorldEnvironment>();

        var road = context.CreateObject("Road");
        var r = road.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(new Vector3(0.8f, 0.05f, 30f));
        r.SharedMaterial = new Material("Road", Color.FromBytes(120, 124, 140));
        road.Transform.Position = new Vector3(0f, -0.025f, 14f);

        var box = context.CreateObject("Box");
        var b = box.AddComponent<MeshRenderer>();
        b.Mesh = Primitives.Sphere(0.1f);
        b.SharedMaterial = new Material("Red", Color.FromBytes(240, 80, 80));
        box.Transform.Position = new Vector3(0.24f, 0.1f, 0.5f);
        var shadow = context.CreateObject("Shadow");
        shadow.AddComponent<BlobShadow>();
        shadow.Transform.Position = new Vector3(0.24f, 0f, 0.5f);
    }
}
