namespace Cogwit.Frame.Ui;

/// <summary>Which way a notched phone is held; the desktop only knows portrait and landscape (taken as left).</summary>
public enum NotchOrientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
