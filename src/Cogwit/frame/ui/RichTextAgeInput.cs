using System.Text;

namespace Cogwit.Frame.Ui;

/// <summary>A text field for an age: digits only, at most two, without a leading zero before another digit.</summary>
public sealed class RichTextAgeInput : RichTextInput
{
    public override string FilterText(string text)
    {
        var digits = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is >= '0' and <= '9')
            {
                digits.Append(c);
            }
        }
        if (digits.Length > 1 && digits[0] == '0')
        {
            digits.Remove(0, 1);
        }
        if (digits.Length > 2)
        {
            digits.Length = 2;
        }
        return digits.ToString();
    }
}
