using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Canvas;

namespace Cogwit.Content.Templates;

/// <summary>Placing the boxes of the ad canvas: one anchored at a point, or one that fills its parent.</summary>
internal static class CanvasKit
{
    /// <summary>A box of <paramref name="size"/> anchored at <paramref name="anchor"/> of its parent, moved by <paramref name="offset"/>.</summary>
    public static CanvasRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = parent.CreateChild(name).AddComponent<CanvasRect>();
        rect.AnchorFrom = rect.AnchorTo = anchor;
        rect.Offset = offset;
        rect.ExtraSize = size;
        return rect;
    }

    public static CanvasRect Stretched(SceneObject parent, string name)
    {
        var rect = parent.CreateChild(name).AddComponent<CanvasRect>();
        rect.Stretch();
        return rect;
    }
}
