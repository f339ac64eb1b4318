using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Popups;

/// <summary>
/// The one offer a won level may make before the game moves on: the notification request first, else
/// the rate popup. Taking an offer stores its level, so each is made at most once per level number.
/// </summary>
public sealed class LevelWinOffers : ILevelWinOffers
{
    [Inject] private PushRequestPopupRequestChecker _pushRequestChecker = null!;
    [Inject] private VotePopupRequestChecker _voteRequestChecker = null!;

    public PopupId? TakeOffer()
    {
        if (_pushRequestChecker.RequestAvailable)
        {
            GameSettings.LastShowPushRequestPopupLevel = GameSettings.CurrentLevel;
            return PopupId.Push;
        }
        if (_voteRequestChecker.RequestAvailable)
        {
            GameSettings.LastShowVotePopupLevel = GameSettings.CurrentLevel;
            return PopupId.Vote;
        }
        return null;
    }
}
