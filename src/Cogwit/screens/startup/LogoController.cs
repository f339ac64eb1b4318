using Cogwit.Engine.Core;

namespace Cogwit.Screens.Startup;

/// <summary>Shows the start-up windows one at a time, in list order, and says when none is left.</summary>
public sealed class LogoController : Component
{
    private readonly List<AbstractLogoWindow> _logoWindows = new();
    private AbstractLogoWindow? _currentWindow;
    private Action? _onWindowEnd;

    public event Action OnEnd = () => { };

    public List<AbstractLogoWindow> LogoWindows => _logoWindows;

    public AbstractLogoWindow? CurrentWindow => _currentWindow;

    public void StartLogoCycle() => ShowNextWindow();

    public void ShowNextWindow()
    {
        // Asked afresh each time, so a window sees the answers given in the windows before it.
        var next = _logoWindows.FirstOrDefault(w => w is not null && !w.WasShowed && w.NeedToShow);
        if (next is null)
        {
            CompleteLogo();
            return;
        }
        ShowWindow(next);
    }

    public void ShowWindow(AbstractLogoWindow? window)
    {
        if (window is null)
        {
            return;
        }
        _currentWindow = window;
        _onWindowEnd ??= CompleteWindow;
        window.OnEnd += _onWindowEnd;
        window.Show();
    }

    public void CompleteWindow()
    {
        if (_currentWindow is not null && _onWindowEnd is not null)
        {
            _currentWindow.OnEnd -= _onWindowEnd;
        }
        _currentWindow = null;
        ShowNextWindow();
    }

    public void CompleteLogo() => OnEnd();
}
