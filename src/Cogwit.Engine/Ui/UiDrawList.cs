/*
 * Collect walks a UI root's object tree depth first, fills both lists and sorts them. Walk hands
 * alpha and clip down by value, so a panel or scroll area affects its own subtree and not its
 * siblings. The lists are reused, so their contents hold only until the next Collect.
 */
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui;

/// <summary>
/// What one UI root found in its tree this frame: the elements to draw, back to front, and the touch
/// items, front to back, each with the alpha of its panels and the clip of its scroll area.
/// </summary>
internal sealed class UiDrawList
{
    public readonly List<Entry<UiElement>> Elements = new();
    public readonly List<Entry<UiTouchItem>> Touchables = new();

    /// <summary>
    /// Larger depth comes first, then lower order, then the earlier walk index. List.Sort is not
    /// stable, so the index is what keeps ties in tree order.
    /// </summary>
    private static readonly Comparison<Entry<UiElement>> BackToFront = (a, b) =>
        a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    /// <summary>
    /// The exact reverse for equal keys, so what is drawn last is asked for a touch first.
    /// </summary>
    private static readonly Comparison<Entry<UiTouchItem>> FrontToBack = (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order != b.Order ? b.Order.CompareTo(a.Order) : b.Index.CompareTo(a.Index);

    private int _index;

    public void Collect(UiRoot root, in UiView view)
    {
        Elements.Clear();
        Touchables.Clear();
        _index = 0;
        Walk(root.Owner, root, view, 1f, null, isRoot: true);
        Elements.Sort(BackToFront);
        Touchables.Sort(FrontToBack);
    }

    private void Walk(SceneObject obj, UiRoot root, in UiView view, float alpha, RectF? clip, bool isRoot)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        UiElement? element = null;
        for (var i = 0; i < components.Count; i++)
        {
            // This pass runs before any entry is added: a nested active root ends the walk with
            // nothing of its object listed, and a panel's alpha reaches elements on the same
            // object whatever the component order. Two panels at 0.5 give 0.25.
            switch (components[i])
            {
                case UiRoot nested when !isRoot && nested.IsActiveAndEnabled:
                    return;
                case UiPanel panel when panel.IsActiveAndEnabled:
                    alpha *= panel.Alpha;
                    break;
                case UiElement e when e.IsActiveAndEnabled:
                    element ??= e;
                    break;
            }
        }
        var depth = obj.Transform.Position.Z;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is UiElement e && e.IsActiveAndEnabled)
            {
                Elements.Add(new Entry<UiElement>(e, depth, e.SortOrder, _index++, alpha, clip));
            }
            else if (c is UiTouchItem t && t.IsActiveAndEnabled)
            {
                // A touch item has no order of its own; it takes that of the first active element
                // on its object, or 0.
                Touchables.Add(new Entry<UiTouchItem>(t, depth, element?.SortOrder ?? 0, _index++, alpha, clip));
            }
        }
        // Worked out after this object's own entries were added, so the clip applies to its
        // children only.
        var area = obj.GetComponent<UiScrollArea>();
        if (area is { IsActiveAndEnabled: true, Clip: true })
        {
            var rect = area.ScreenRect(view);
            clip = clip is { } outer ? Intersect(outer, rect) : rect;
        }
        var t2 = obj.Transform;
        for (var i = 0; i < t2.ChildCount; i++)
        {
            Walk(t2.GetChild(i).Object, root, view, alpha, clip, isRoot: false);
        }
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        // Rectangles that do not meet give a size of 0: spans 0 to 10 and 20 to 30 yield 10 - 20,
        // raised to 0.
        return new RectF(x, y, MathF.Max(0f, MathF.Min(a.Right, b.Right) - x), MathF.Max(0f, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    public readonly record struct Entry<T>(T Item, float Depth, int Order, int Index, float Alpha, RectF? Clip);
}
