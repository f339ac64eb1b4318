using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Ui;

/// <summary>A text field that shows its text on a label.</summary>
public class RichTextInput : AbstactTextInputListener
{
    protected UiLabel? _inputField;

    public UiLabel? InputField
    {
        get => _inputField;
        set => _inputField = value;
    }

    protected override void SetText(string text)
    {
        if (_inputField is not null)
        {
            _inputField.Text = text;
        }
    }
}
