using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Timeline;
using Cogwit.Frame.Scenes;

namespace Cogwit.Game.Room;

/// <summary>
/// Plays the first-run story of the Room_CutScenes scene and then loads the next scene, exactly once:
/// when the story ends or when it is skipped, whichever comes first.
/// </summary>
public sealed class RoomCutSceneController : Component
{
    /// <summary>A story to play instead of the player's own; none by default.</summary>
    public static TimelineAsset? CutSceneForPlaying;

    public static LevelId NextLevel = LevelId.ChooseCharacter;

    public static bool CanSkipCutScene = true;

    [Inject] private LevelChanger _levelChanger = null!;

    public TimelinePlayer? _playableDirector;
    private bool _cutSceneComplete;

    public bool CutSceneComplete => _cutSceneComplete;

    protected override void OnStart()
    {
        if (_playableDirector is null)
        {
            Host.Log.Error("The cut scene has no player; going on at once");
            return;
        }
        if (CutSceneForPlaying is not null)
        {
            _playableDirector.Play(CutSceneForPlaying);
        }
        else
        {
            _playableDirector.Play();
        }
    }

    protected override void OnUpdate()
    {
        if (!_cutSceneComplete && !(_playableDirector?.IsPlaying ?? false))
        {
            LoadNextLevel();
        }
    }

    public void SkipCutScene()
    {
        if (CanSkipCutScene && !_cutSceneComplete)
        {
            LoadNextLevel();
        }
    }

    public void LoadNextLevel()
    {
        _cutSceneComplete = true;
        _levelChanger.StartLoadLevel(NextLevel, true);
    }
}
