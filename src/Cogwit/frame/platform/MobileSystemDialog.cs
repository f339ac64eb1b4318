namespace Cogwit.Frame.Platform;

/// <summary>One native message box, fixed at construction: title, body, buttons in display order, dismissal action.</summary>
public sealed class MobileSystemDialog
{
    public MobileSystemDialog(string titleText, string bodyText, IReadOnlyList<MobileSystemDialogButton> buttons, Action? onDissmiss = null)
    {
        TitleText = titleText;
        BodyText = bodyText;
        Buttons = buttons.ToArray();
        OnDissmiss = onDissmiss;
    }

    public string TitleText { get; }

    public string BodyText { get; }

    public IReadOnlyList<MobileSystemDialogButton> Buttons { get; }

    /// <summary>Runs when the box is closed without a button; none means a dismissal does nothing.</summary>
    public Action? OnDissmiss { get; }
}
