namespace Cogwit.Frame.Ui;

/// <summary>An arrow button that steps a scroll one item, as a swipe would.</summary>
public sealed class BaseScrollButton : AbstractButton
{
    private BaseScrollEventHandler? _scroll;
    private bool _toRight;

    public BaseScrollEventHandler? Scroll
    {
        get => _scroll;
        set => _scroll = value;
    }

    public bool ToRight
    {
        get => _toRight;
        set => _toRight = value;
    }

    protected override void ButtonAction()
    {
        if (_toRight)
        {
            _scroll?.ScrollToRight();
        }
        else
        {
            _scroll?.ScrollToLeft();
        }
    }
}
