using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Storage;

namespace Cogwit.Content.Ui;

/// <summary>Shows the current language's text of <see cref="Key"/> on the label of its object.</summary>
public sealed class LocalizedLabelText : Component
{
    [Inject(Optional = true)] private ILocalizationController? _localization;
    private Action<string>? _onLanguage;

    public string Key { get; set; } = string.Empty;

    /// <summary>Shows <paramref name="key"/> now (and after every language change).</summary>
    public void SetKey(string key)
    {
        Key = key;
        Refresh();
    }

    public void Refresh()
    {
        var label = GetComponent<UiLabel>();
        if (label is null)
        {
            return;
        }
        if (_localization is null)
        {
            label.Text = Key;
            return;
        }
        var text = _localization.GetText(Key);
        // Names stay in Latin letters in the Arabic table and must not be turned around.
        var arabic = _localization.IsArabic && HasArabicLetters(text);
        label.RightToLeft = arabic;
        label.Text = arabic ? text.FixArabicString() : text;
    }

    private static bool HasArabicLetters(string text)
    {
        foreach (var c in text)
        {
            if (c is >= '\u0600' and <= '\u06FF')
            {
                return true;
            }
        }
        return false;
    }

    protected override void OnAwake() => _onLanguage = _ => Refresh();

    protected override void OnEnabled()
    {
        if (_localization is not null)
        {
            _localization.OnLocalizationChange += _onLanguage!;
        }
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (_localization is not null)
        {
            _localization.OnLocalizationChange -= _onLanguage!;
        }
    }
}
