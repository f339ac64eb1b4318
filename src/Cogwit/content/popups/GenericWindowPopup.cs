using Cogwit.Content.Ui;
using Cogwit.Engine.Di;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;

namespace Cogwit.Content.Popups;

/// <summary>A window popup that titles itself after the popup it was opened as.</summary>
public sealed class GenericWindowPopup : PopupScreenWindow
{
    [Inject] private ILocalizationController _localization = null!;

    public LocalizedLabelText? Title { get; set; }

    protected override void OnShow(Action callback)
    {
        PopupTitle.Show(Title, PopupData, _localization);
        base.OnShow(callback);
    }
}
