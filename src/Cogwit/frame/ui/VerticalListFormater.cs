using Cogwit.Engine.Ui;
using Cogwit.Frame.Util;

namespace Cogwit.Frame.Ui;

/// <summary>Stacks labels top to bottom by their rendered heights, <see cref="Offset"/> apart.</summary>
public sealed class VerticalListFormater : AbstractTextFormater
{
    private float _offset;
    private List<UiLabel> _list = new();

    public float Offset
    {
        get => _offset;
        set => _offset = value;
    }

    public List<UiLabel> List
    {
        get => _list;
        set => _list = value;
    }

    /// <summary>Written by every rebuild: minus the stacked heights and one gap more than the labels.</summary>
    public float Height { get; set; }

    public override void Rebuild()
    {
        var y = 0f;
        foreach (var label in _list)
        {
            label.Transform.SetLocalY(y);
            y -= label.TextHeight + _offset;
        }
        Height = y - _offset;
    }
}
