using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui.Overlay;

/// <summary>One thing the overlay draws this frame.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, RectF Rect, string? Text, GuiStyle Style, bool Hovered, bool Pressed);
