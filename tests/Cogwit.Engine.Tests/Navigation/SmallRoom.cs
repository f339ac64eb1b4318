using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Navigation;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.Tests.Navigation;

/// <summary>A small room on a test host: a floor slab and the furniture a test adds, baked on demand.</summary>
internal sealed class SmallRoom
{
    public SmallRoom(float width = 4f, float depth = 4f, bool withFloor = true)
    {
        Host = TestHost.Create();
        Root = Host.CreateObject("Room", active: false);
        Surface = Root.AddComponent<NavSurface>();
        Surface.Settings = new NavBakeSettings { CellSize = 0.1f, AgentRadius = 0.1f };
        if (withFloor)
        {
            var floor = Box("Floor", new Vector3(width * 0.5f, -0.05f, depth * 0.5f), new Vector3(width, 0.1f, depth));
            Surface.Floors.Add(floor);
        }
    }

    public EngineHost Host { get; }

    public SceneObject Root { get; }

    public NavSurface Surface { get; }

    public NavGrid Grid => Surface.Grid!;

    /// <summary>A solid box by centre and size (world units; the floor's top is at 0).</summary>
    public BoxCollider Box(string name, Vector3 center, Vector3 size)
    {
        var o = Root.CreateChild(name);
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public SmallRoom Open()
    {
        Root.SetActive(true);
        return this;
    }
}
