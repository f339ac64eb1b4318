using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Storage;

namespace Cogwit.Screens.Popups;

/// <summary>Texts the popups fill in themselves (goal lines, titles with a number), shaped and directed like the localized labels.</summary>
public static class PopupTexts
{
    public static void Show(UiLabel label, ILocalizationController localization, string text)
    {
        var arabic = localization.IsArabic;
        LabelDirection.Show(label, arabic ? text.FixArabicString() : text, arabic);
    }
}
