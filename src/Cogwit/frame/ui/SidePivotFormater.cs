using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Util;

namespace Cogwit.Frame.Ui;

/// <summary>Keeps two objects (icons, brackets) just outside the two ends of a label's rendered text.</summary>
public sealed class SidePivotFormater : AbstractTextFormater
{
    public enum Direction
    {
        Left = -1,
        Center = 0,
        Right = 1,
    }

    /// <summary>The object to place beside the text and its gap from the text's end, in world units.</summary>
    public sealed class PivotData
    {
        private Transform? _transform;
        private float _offset;

        public PivotData(Transform? transform = null, float offset = 0f)
        {
            _transform = transform;
            _offset = offset;
        }

        public Transform? Transform => _transform;

        public float Offset => _offset;
    }

    private UiLabel? _textMesh;
    private Transform? _rightObject;
    private Transform? _leftObject;
    private float _rightOffset;
    private float _leftOffset;

    public UiLabel? TextMesh
    {
        get => _textMesh;
        set => _textMesh = value;
    }

    // Stored flat so that copies of a template point at their own objects.
    public PivotData RightPivot
    {
        get => new(_rightObject, _rightOffset);
        set => (_rightObject, _rightOffset) = (value.Transform, value.Offset);
    }

    public PivotData LeftPivot
    {
        get => new(_leftObject, _leftOffset);
        set => (_leftObject, _leftOffset) = (value.Transform, value.Offset);
    }

    public override void Rebuild()
    {
        SetPivot(RightPivot, Direction.Right);
        SetPivot(LeftPivot, Direction.Left);
    }

    public void SetPivot(PivotData pivotData, Direction direction)
    {
        if (pivotData.Transform is not { } target || _textMesh is null)
        {
            return;
        }
        var width = _textMesh.Width;
        var rendered = _textMesh.TextWidth;
        var name = _textMesh.Alignment.ToString();
        var a = name.Contains("Left", StringComparison.Ordinal) ? -1f : name.Contains("Right", StringComparison.Ordinal) ? 1f : 0f;
        var d = (float)(int)direction;
        target.SetX((width - rendered) * 0.5f * a + d * (rendered * 0.5f + pivotData.Offset) + _textMesh.Transform.Position.X);
    }
}
