using System.Numerics;

namespace Cogwit.Engine.Ui;

/// <summary>A surface that may take a touch: the sprite roots, canvases, the overlay, the message box.</summary>
internal interface ITouchLayer
{
    /// <summary>Higher orders are asked first (they are drawn on top).</summary>
    int TouchOrder { get; }

    /// <summary>True when the layer takes a touch at <paramref name="screen"/>; <paramref name="target"/> is null for a surface that only blocks.</summary>
    bool TryHit(Vector2 screen, out UiTouchTarget? target);
}
