using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Game.Tools;

/// <summary>
/// A room-building aid over a built room. Our physics has no mesh colliders: a room piece's collider
/// is a solid box on the object that draws the mesh, and "fitting" means the box matches the mesh's bounds.
/// Trigger boxes (camera zones, collectables) are never touched.
/// </summary>
public sealed class RoomFixer : Component
{
    public const string RoomPath = "Models/Room";
    public const string TexturesPath = "Textures/Room";

    private Mesh? mesh;
    private string roomPath = RoomPath;
    private string texturesPath = TexturesPath;

    public Mesh? Mesh
    {
        get => mesh;
        set => mesh = value;
    }

    public string RoomModelsPath => roomPath;

    public string RoomTexturesPath => texturesPath;

    /// <summary>Every active piece whose solid box no longer matches its drawn mesh gets its box refitted.</summary>
    public void FixCombinedMeshes()
    {
        foreach (var renderer in Owner.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } drawn || SolidBox(renderer.Owner) is not { } box)
            {
                continue;
            }
            if (box.Size != drawn.Bounds.Size || box.Center != drawn.Bounds.Center)
            {
                Fit(box, drawn);
            }
        }
    }

    /// <summary>Destroys every solid box of a drawn piece, inactive ones included.</summary>
    public void RemoveColliders()
    {
        foreach (var renderer in Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (SolidBox(renderer.Owner) is { } box)
            {
                box.DestroyComponent();
            }
        }
    }

    /// <summary>Every drawn piece (inactive included) without a solid box gets one fitted to its mesh.</summary>
    public void AddMeshCollidersToAllObjects()
    {
        foreach (var renderer in Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } drawn)
            {
                continue;
            }
            var box = SolidBox(renderer.Owner) ?? renderer.Owner.AddComponent<BoxCollider>();
            box.IsTrigger = false;
            Fit(box, drawn);
        }
    }

    public void FindAllMeshes()
    {
    }

    public void FixRoom()
    {
    }

    public void SetShadersToStandart()
    {
    }

    private static BoxCollider? SolidBox(SceneObject obj)
    {
        var boxes = new List<BoxCollider>();
        obj.GetComponents(boxes);
        return boxes.FirstOrDefault(b => !b.IsTrigger);
    }

    private static void Fit(BoxCollider box, Mesh drawn)
    {
        box.Center = drawn.Bounds.Center;
        box.Size = drawn.Bounds.Size;
    }
}
