using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;

namespace Cogwit.Engine.Backend.Headless;

/// <summary>
/// Records sprites as "sprite:NAME" (or "radial:NAME" for a radial fill) with their screen rectangle
/// and tint, and texts as "label" with the characters a player can see. Anything fully outside the
/// clip rectangle is not recorded, as it would not be seen.
/// </summary>
public sealed partial class HeadlessRenderer
{
    private readonly Dictionary<string, string> _spriteKinds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _radialKinds = new(StringComparer.Ordinal);
    private RectF? _clip;

    public void DrawSprite(in SpriteDrawCall call)
    {
        if (IsClippedAway(call.Destination))
        {
            return;
        }
        var kinds = call.RadialAmount < 1f ? _radialKinds : _spriteKinds;
        if (!kinds.TryGetValue(call.Name, out var kind))
        {
            kind = (call.RadialAmount < 1f ? "radial:" : "sprite:") + call.Name;
            kinds[call.Name] = kind;
        }
        Record(new DrawnItem(kind, call.Destination, call.Tint, null));
    }

    public void DrawText(in TextDrawCall call)
    {
        var layout = call.Layout;
        var b = layout.TextBounds;
        var bounds = new RectF(call.Origin.X + b.X * call.Scale, call.Origin.Y + b.Y * call.Scale, b.Width * call.Scale, b.Height * call.Scale);
        var visible = Math.Min(call.VisibleCharacters, layout.GlyphCount);
        if (visible <= 0 || IsClippedAway(bounds))
        {
            return;
        }
        Record(new DrawnItem("label", bounds, layout.ColorOf(0, call.Tint, call.Gradient), layout.VisibleText(visible)));
    }

    public void SetClip(RectF? clip) => _clip = clip;

    private bool IsClippedAway(RectF r) =>
        _clip is { } c && (r.Right <= c.X || r.X >= c.Right || r.Bottom <= c.Y || r.Y >= c.Bottom);
}
