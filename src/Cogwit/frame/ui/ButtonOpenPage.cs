using Cogwit.Engine.Core;

namespace Cogwit.Frame.Ui;

/// <summary>A tab of a <see cref="PageController"/>: opens its page and shows whether it is the open one.</summary>
public sealed class ButtonOpenPage : AbstractButton
{
    private SceneObject? _bgSelect;
    private SceneObject? _bgIdle;
    private PageController? _pageController;

    public int Index;

    public SceneObject? SelectedLook
    {
        get => _bgSelect;
        set => _bgSelect = value;
    }

    public SceneObject? IdleLook
    {
        get => _bgIdle;
        set => _bgIdle = value;
    }

    public PageController? Controller
    {
        get => _pageController;
        set => _pageController = value;
    }

    public void Select(bool newState)
    {
        _bgSelect?.SetActive(newState);
        _bgIdle?.SetActive(!newState);
    }

    protected override void ButtonAction() => _pageController?.Select(Index);
}
