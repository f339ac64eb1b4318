using Cogwit.Frame.Popups;

namespace Cogwit.Screens.Popups;

/// <summary>Offers nothing: a won level moves on at once.</summary>
public sealed class NoLevelWinOffers : ILevelWinOffers
{
    public PopupId? TakeOffer() => null;
}
