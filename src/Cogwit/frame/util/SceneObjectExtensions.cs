using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Frame.Util;

/// <summary>Operations on whole object trees.</summary>
public static class SceneObjectExtensions
{
    /// <summary>Sets the layer of the object and, depth first, of every descendant.</summary>
    public static void SetLayerRecursively(this SceneObject obj, int layer)
    {
        obj.Layer = layer;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).Object.SetLayerRecursively(layer);
        }
    }

    /// <summary>By a defined layer's name; an unknown name is reported and changes nothing.</summary>
    public static void SetLayerRecursively(this SceneObject obj, string layerName)
    {
        var layer = PhysicsLayers.IndexOf(layerName);
        if (layer < 0)
        {
            obj.Host.Log.Error($"Layer {layerName} is not defined");
            return;
        }
        obj.SetLayerRecursively(layer);
    }
}
