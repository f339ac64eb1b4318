using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Engine.Ui.Overlay;

/// <summary>One thing the overlay draws this frame.</summary>
public readonly record struct OverlayCommand(OverlayCommandKind Kind, RectF Rect, string? Text, OverlayStyle Style, bool Hovered, bool Pressed,
    SpriteFrame? Picture = null, bool FlipX = false, bool FlipY = false);
