/*
 * Each late update counts the children whose own object is active, then walks them again in child
 * order and sets just their local x, so hiding or showing one closes or opens the row on that
 * pass.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Frame.Ui;

/// <summary>Keeps the active children of its object in one row, evenly spaced and centred, however many are shown.</summary>
public sealed class CenteredRowLayout : Component
{
    private float _spacing = 100f;

    public float Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    protected override void OnLateUpdate()
    {
        var children = Transform.Children;
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Object.ActiveSelf)
            {
                shown++;
            }
        }
        // Three shown at spacing 100 start at -100 and stand at -100, 0 and 100; two stand at -50
        // and 50.
        var x = -(shown - 1) * _spacing / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Object.ActiveSelf)
            {
                continue;
            }
            var p = child.LocalPosition;
            if (p.X != x)
            {
                child.LocalPosition = new Vector3(x, p.Y, p.Z);
            }
            x += _spacing;
        }
    }
}
