namespace Cogwit.Frame.Ui;

/// <summary>The layout a touch keyboard opens with.</summary>
public enum KeyboardLayout
{
    Default = 0,
    NumberPad = 1,
    PhonePad = 2,
    Email = 3,
    Url = 4,
}
