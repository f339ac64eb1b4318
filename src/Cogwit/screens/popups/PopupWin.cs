using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;

namespace Cogwit.Screens.Popups;

/// <summary>
/// The win popup: the attempt's bolts and goals. Closing it first makes the offer a won level may
/// have (the next scene then loads when that popup closes), else leaves the won level at once.
/// </summary>
public sealed class PopupWin : PopupLevelResult
{
    public const string LoadNextLevelLogLine = "load next level";

    [Inject] private LevelChanger _levelChanger = null!;
    [Inject] private ILevelWinOffers _offers = null!;
    [Inject] private IContentService _contentService = null!;
    [Inject(Optional = true)] private IInterstitialAds? _interstitials;
    private bool popupClosedForVoteOrPushRequest;
    private Action? _loadNextLevel;

    /// <summary>Set when an offer was made for this popup, so its hide only slides it out.</summary>
    public bool PopupClosedForVoteOrPushRequest
    {
        set => popupClosedForVoteOrPushRequest = value;
    }

    protected override void OnHide(Action callback)
    {
        if (popupClosedForVoteOrPushRequest)
        {
            base.OnHide(callback);
            return;
        }
        if (_offers.TakeOffer() is not { } offer)
        {
            // The scene change takes the popup away; it neither slides out nor completes its close.
            LoadNextLevel();
            return;
        }
        popupClosedForVoteOrPushRequest = true;
        base.OnHide(() =>
        {
            callback();
            _popupManager.ShowPopup(offer, null, _loadNextLevel ??= LoadNextLevel);
        });
    }

    public void LoadNextLevel()
    {
        var log = Host.Log;
        log.Info(LoadNextLevelLogLine);
        if (WonLevelExit.WonLevel(log) is not { } won)
        {
            _levelChanger.StartLoadLevel(LevelId.ChooseCharacter, withLoadScreen: true);
            return;
        }
        WonLevelExit.MarkJustFixedItem(log);
        if (WonLevelExit.HandOverFinishCutScene(won))
        {
            _levelChanger.StartLoadLevel(LevelId.Room_Runner, withLoadScreen: true);
            return;
        }
        _levelChanger.StartLoadLevel(LevelId.ChooseCharacter, withLoadScreen: true);
        if (_contentService.BuildType != BuildType.Premium && _interstitials is { IsInterstitialReady: true } ads)
        {
            ads.ShowInterstitial();
        }
    }
}
