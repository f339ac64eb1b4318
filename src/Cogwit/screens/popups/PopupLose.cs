using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;

namespace Cogwit.Screens.Popups;

/// <summary>The lose popup: the attempt's bolts and goals over the failure tune; closing it goes back to the character choice.</summary>
public sealed class PopupLose : PopupLevelResult
{
    public const string FailTune = "endgameFail";

    [Inject] private LevelChanger _levelChanger = null!;
    [Inject(Optional = true)] private SoundManager? _sndManager;

    // A lost run's goal line ("... 8 m to go") tells what was left, as the goal cells do.
    protected override bool ShowsWhatIsLeft => true;

    // The tune is kept across the scene change, so it plays on over the character choice.
    protected override void OnShow(Action callback)
    {
        base.OnShow(callback);
        if (_sndManager is not null)
        {
            _sndManager.StopSound(SoundKeyType.tag, PopupManager.MusicTag, 0.1f);
            _sndManager.PlaySound(FailTune, SoundGroup.Music, SoundManager.MusicTag, isLoop: false, dontDestroyOnLoad: true, null);
        }
    }

    // The scene change takes the popup away: no slide-out, no close completion.
    protected override void OnHide(Action callback) => _levelChanger.StartLoadLevel(LevelId.ChooseCharacter, withLoadScreen: true);
}
