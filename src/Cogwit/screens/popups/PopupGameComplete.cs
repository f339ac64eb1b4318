using Cogwit.Frame.Popups;

namespace Cogwit.Screens.Popups;

/// <summary>The window that says every level is played; all it shows comes from its template.</summary>
public sealed class PopupGameComplete : PopupScreenWindow
{
}
