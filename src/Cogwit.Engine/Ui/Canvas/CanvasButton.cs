using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui.Canvas;

/// <summary>
/// A button of the canvas layer: its rectangle takes touches and reports down, click and release.
/// It keeps working while the sprite layer's input is switched off. While pressed, the image on its
/// object is tinted by <see cref="PressedTint"/>.
/// </summary>
public sealed class CanvasButton : UiTouchTarget
{
    public bool Interactable { get; set; } = true;

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    internal override bool FollowsInputSwitch => false;

    /// <summary>The tint the canvas multiplies into the button's own graphics this frame.</summary>
    internal Color CurrentTint => IsPressed ? PressedTint : Color.White;
}
