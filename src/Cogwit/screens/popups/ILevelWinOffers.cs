using Cogwit.Frame.Popups;

namespace Cogwit.Screens.Popups;

/// <summary>
/// The offers a won level may make before the game moves on (the notification request, then the rate
/// popup). Asked by the win popup's close and by its next button.
/// </summary>
public interface ILevelWinOffers
{
    /// <summary>The popup to offer now, with the level of the offer already stored; null when none is due.</summary>
    PopupId? TakeOffer();
}
