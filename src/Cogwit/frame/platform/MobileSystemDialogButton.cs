namespace Cogwit.Frame.Platform;

/// <summary>One labelled button of a native message box.</summary>
public sealed class MobileSystemDialogButton
{
    private readonly Action? _action;

    public MobileSystemDialogButton(string buttonLabel, Action? action = null)
    {
        ButtonLabel = buttonLabel;
        _action = action;
    }

    public string ButtonLabel { get; }

    public void Action() => _action?.Invoke();
}
