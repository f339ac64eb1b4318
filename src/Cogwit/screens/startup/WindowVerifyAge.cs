using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Startup;

/// <summary>
/// The age gate: the player types an age and accepts it; the age goes to <see cref="COPPA"/>. Only
/// digits are taken; an age of 0 or above <see cref="MaxAge"/> is refused with a message and not stored.
/// </summary>
public sealed class WindowVerifyAge : AbstractLogoWindow
{
    public const int MaxAge = 120;

    [Inject] private ITextInput _textInput = null!;
    [Inject] private COPPA _coppa = null!;
    private Action<string>? _onTextChanged;
    private int _ageValue;

    public RichTextInput? AgeField { get; set; }

    public ButtonAcceptAge? AcceptButton { get; set; }

    /// <summary>Shown after an age that cannot be right was accepted.</summary>
    public SceneObject? RefusedMessage { get; set; }

    public int AgeValue => _ageValue;

    // A stored age that cannot be a person's age counts as no answer.
    public override bool NeedToShow => !IsPremium && (!_coppa.AgeExists || !IsSensible(_coppa.UserAge));

    public static bool IsSensible(int age) => age is > 0 and <= MaxAge;

    public override void Show()
    {
        Window?.SetActive(true);
        RefusedMessage?.SetActive(false);
        if (AgeField is not null)
        {
            AgeField.OnTextChanged += _onTextChanged!;
            AgeField.Activate();
        }
    }

    public override void Hide() => Window?.SetActive(false);

    public void TextChangedHandler(string text)
    {
        RefusedMessage?.SetActive(false);
        // Digits only: no sign, no spaces, nothing that int parsing would forgive.
        if (text.Length == 0 || text.Length > 9 || !text.All(char.IsAsciiDigit)
            || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            SetAge(0, string.Empty);
            return;
        }
        SetAge(value, value.ToString(CultureInfo.InvariantCulture));
    }

    public void SetAge(int age, string text)
    {
        _ageValue = age;
        AcceptButton?.SetState(text.Length > 0);
        if (AgeField is not null)
        {
            AgeField.Text = text;
        }
        _textInput.SetText(text);
    }

    public void Complete()
    {
        if (!IsSensible(_ageValue))
        {
            SetAge(0, string.Empty);
            RefusedMessage?.SetActive(true);
            return;
        }
        if (AgeField is not null)
        {
            AgeField.OnTextChanged -= _onTextChanged!;
        }
        _textInput.StopInput();
        _coppa.SetAge(_ageValue);
        End();
    }

    protected override void OnAwake()
    {
        _onTextChanged = TextChangedHandler;
        Window?.SetActive(false);
        AcceptButton?.SetState(false);
        _ageValue = 0;
        if (AgeField is not null)
        {
            AgeField.Text = string.Empty;
        }
    }

    protected override void OnDisabled()
    {
        if (AgeField is not null)
        {
            AgeField.OnTextChanged -= _onTextChanged!;
        }
    }
}
