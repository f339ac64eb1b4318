using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Popups;

/// <summary>What kind of popup a screen is and how the popup camera fits the window while it shows.</summary>
public sealed record PopupScreenSettings(PopupType PopupType = PopupType.window, UiFit CameraFit = UiFit.Height, UiFit CameraFit2x1 = UiFit.Height);
