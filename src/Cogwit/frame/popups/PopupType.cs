namespace Cogwit.Frame.Popups;

/// <summary>How a popup sits over the scene: only a window has the dimmer behind it.</summary>
public enum PopupType
{
    window = 0,
    fullscreen = 1,
    windowWithoutBG = 2,
}
