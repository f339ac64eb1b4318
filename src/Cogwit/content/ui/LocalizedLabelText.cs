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
        label.RightToLeft = _localization.IsArabic;
        label.Text = _localization.IsArabic ? text.FixArabicString() : text;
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
