namespace Cogwit.Frame.Ui;

/// <summary>
/// The app-wide text input over the touch keyboard: at most one text field has the input at a time,
/// and every change of the typed text is reported through <see cref="OnInput"/>.
/// </summary>
public interface ITextInput
{
    event Action<string> OnInput;

    /// <summary>A field got the input.</summary>
    event Action<AbstactTextInputListener> OnActivate;

    /// <summary>A field lost the input.</summary>
    event Action<AbstactTextInputListener> OnDeactivate;

    void StartInput(AbstactTextInputListener? textInputListener, string startText = "", KeyboardLayout touchScreenKeyboardType = KeyboardLayout.Default);

    void StopInput();

    void SetText(string text);
}
