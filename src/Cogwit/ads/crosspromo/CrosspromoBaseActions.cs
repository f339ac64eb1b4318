using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;

namespace Cogwit.Ads.Crosspromo;

/// <summary>What the close button of a cross-promotion banner does besides closing it. A game with a popup for it derives from this.</summary>
public class CrosspromoBaseActions
{
    [Inject] private IUrlOpener _urlOpener = null!;
    [Inject] private EngineLog _log = null!;

    public void BannerCloseClick(CrosspromoCloseActionData? closeActionData)
    {
        switch (closeActionData?.ActionType)
        {
            case CrosspromoCloseActionType.Url:
                OpenUrl(closeActionData.Url);
                break;
            case CrosspromoCloseActionType.Popup:
                OpenPopup();
                break;
        }
    }

    /// <summary>Opens a downloaded address, only when it is a web page.</summary>
    public virtual void OpenUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return;
        }
        if (!IsWebAddress(url))
        {
            _log.Warning($"Cross-promotion address \"{url}\" refused: only http and https pages open");
            return;
        }
        _urlOpener.Open(url);
    }

    /// <summary>No popup is defined for this game.</summary>
    public virtual void OpenPopup()
    {
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0;
}
