using Cogwit.Content.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;

namespace Cogwit.Content.Popups;

/// <summary>The title key of a generic popup: its own "Popup.{id}.Title" text when the tables have one.</summary>
internal static class PopupTitle
{
    public static void Show(LocalizedLabelText? title, PopupData? data, ILocalizationController localization)
    {
        if (title is null || data is null)
        {
            return;
        }
        var key = $"Popup.{data.PopupId}.Title";
        title.SetKey(localization.HasText(key) ? key : "Common.AppName");
    }
}
