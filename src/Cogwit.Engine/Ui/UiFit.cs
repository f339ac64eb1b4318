namespace Cogwit.Engine.Ui;

/// <summary>How a UI root maps its virtual resolution onto the window.</summary>
public enum UiFit
{
    /// <summary>The virtual height fills the window's height; the visible width follows the aspect.</summary>
    Height,

    /// <summary>The virtual width fills the window's width; the visible height follows the aspect.</summary>
    Width,

    /// <summary>The whole virtual area stays visible (the smaller of the two scales).</summary>
    Inside,

    /// <summary>The virtual area covers the window (the larger of the two scales).</summary>
    Outside,
}
