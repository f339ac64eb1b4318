/*
 * Puts one localized text on a group of labels. The base class calls Refresh on enabling and at
 * each language change; Refresh fetches the text, shapes it for right-to-left languages, sets
 * direction and alignment, and finally applies the largest font size for that language.
 */
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Frame.Localization;

/// <summary>
/// Shows the text of <see cref="Key"/> on its labels in the current language: right to left for
/// Arabic, optionally with mirrored alignment, and with a per-language largest auto-size.
/// </summary>
public class LocalizationLabel : AbstractLocalizedObjects
{
    [Inject(Optional = true)] private IDebugService? _debugService;
    private List<UiLabel> _labels = new();
    private string _key = string.Empty;
    private List<CustomRichTextParams> _customParams = new();
    private bool _isArabicAlligment;
    private CustomRichTextParams? _defaultParams;

    public List<UiLabel> Labels
    {
        get => _labels;
        set => _labels = value;
    }

    public string Key
    {
        get => _key;
        set => _key = value;
    }

    public List<CustomRichTextParams> CustomParams
    {
        get => _customParams;
        set => _customParams = value;
    }

    public bool IsArabicAlligment
    {
        get => _isArabicAlligment;
        set => _isArabicAlligment = value;
    }

    public override void Refresh(string languageCode)
    {
        // Taken before any language's settings touch the labels: what the scene gave them.
        _defaultParams ??= new CustomRichTextParams("default", _labels.Count > 0 ? _labels[0].AutoSizeMax : 0f);
        var text = Localization.GetText(_key);
        var arabic = Localization.IsArabic;
        if (arabic)
        {
            // Shaping comes before the loop so it is done once for the whole group; the tag check
            // only logs and leaves the text as it is.
            text = text.FixArabicString();
            LabelDirection.CheckTags(text, _debugService);
        }
        foreach (var label in _labels)
        {
            LabelDirection.Show(label, text, arabic);
            if (_isArabicAlligment)
            {
                // Runs for left-to-right languages too, turning "Right" back into "Left" after a
                // switch away from Arabic.
                LabelDirection.Mirror(label, toRight: arabic);
            }
        }
        // Falling back to the remembered size undoes a previous language's setting: with an entry
        // only for "ar" at 30, switching to "en" restores the first label's initial maximum on all
        // labels.
        ParamsApplying(FindParams(languageCode) ?? _defaultParams);
    }

    public void ParamsApplying(CustomRichTextParams customParams)
    {
        foreach (var label in _labels)
        {
            label.AutoSizeMax = customParams.FontAutoSizeMax;
        }
    }

    /// <summary>
    /// The first entry with an exactly equal code wins; null tells Refresh to use the defaults.
    /// </summary>
    private CustomRichTextParams? FindParams(string languageCode)
    {
        foreach (var p in _customParams)
        {
            if (string.Equals(p.LocalizationCode, languageCode, StringComparison.Ordinal))
            {
                return p;
            }
        }
        return null;
    }
}
