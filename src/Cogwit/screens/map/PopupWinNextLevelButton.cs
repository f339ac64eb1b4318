using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;
using Cogwit.Screens.Popups;

namespace Cogwit.Screens.Map;

/// <summary>
/// The win popup's Next button: makes the won level's offer like the popup's close, else goes straight
/// on to the next level's scene (the character choice after a repaired item or the last level).
/// </summary>
public sealed class PopupWinNextLevelButton : AbstractButton
{
    [Inject] private LevelChanger _levelChanger = null!;
    [Inject] private PopupManager _popupManager = null!;
    [Inject] private ILevelWinOffers _offers = null!;
    [Inject] private IContentService _contentService = null!;
    [Inject(Optional = true)] private IInterstitialAds? _interstitials;
    private Action? _loadNextLevel;

    protected override void ButtonPressed()
    {
        if (_offers.TakeOffer() is not { } offer)
        {
            LoadNextLevel();
            return;
        }
        // The win popup then only slides out under the offer, which leaves the level when it closes.
        if (GetComponentInParent<PopupWin>() is { } win)
        {
            win.PopupClosedForVoteOrPushRequest = true;
        }
        _popupManager.ShowPopup(offer, null, _loadNextLevel ??= LoadNextLevel);
    }

    public void LoadNextLevel()
    {
        var log = Host.Log;
        var scene = LevelId.ChooseCharacter;
        if (WonLevelExit.WonLevel(log) is { } won)
        {
            WonLevelExit.MarkJustFixedItem(log);
            if (WonLevelExit.HandOverFinishCutScene(won))
            {
                scene = LevelId.Room_Runner;
            }
            else if (!WonLevelExit.IsBlockEnd && LevelsDictionary.CurrentLevel is { } next)
            {
                scene = next.LevelScene;
            }
        }
        log.Info(scene.ToString());
        _levelChanger.StartLoadLevel(scene, withLoadScreen: true);
        if (_contentService.BuildType != BuildType.Premium && _interstitials is { IsInterstitialReady: true } ads)
        {
            ads.ShowInterstitial();
        }
    }
}
