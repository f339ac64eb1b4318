using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Game.Room;

namespace Cogwit.Screens.Popups;

/// <summary>
/// The steps both ways out of a won level share. The current level has already been advanced, so the
/// won level is the one before it.
/// </summary>
public static class WonLevelExit
{
    /// <summary>The won level, or null (logged) when the catalogue has none.</summary>
    public static Level? WonLevel(EngineLog log)
    {
        var current = GameSettings.CurrentLevel;
        var won = LevelsDictionary.Load().Levels.Find(level => level.LevelNumber + 1 == current);
        if (won is null)
        {
            log.Error($"The catalogue has no level {current - 1}, the one just won; back to the character choice");
        }
        return won;
    }

    /// <summary>Whether the won level closed a block of levels, and so repaired an item.</summary>
    public static bool IsBlockEnd => (GameSettings.CurrentLevel - 1) % GameSettings.LevelsCountToOneItem == 0;

    /// <summary>At a block end the item just repaired is marked, so the character choice can show it off.</summary>
    public static void MarkJustFixedItem(EngineLog log)
    {
        if (!IsBlockEnd)
        {
            return;
        }
        var item = LevelsDictionary.Load().FixingItemsConfigs.FindLast(i => i.Fixed);
        if (item is null)
        {
            log.Error($"No repaired item in the catalogue after level {GameSettings.CurrentLevel - 1}; nothing to show off");
            return;
        }
        item.JustFixed = true;
    }

    /// <summary>A won level with a finish cut scene plays it in the room runner, then the character choice.</summary>
    public static bool HandOverFinishCutScene(Level won)
    {
        if (!won.HasFinishCutScene)
        {
            return false;
        }
        RoomRunnerGameController.RoomRunnerForCutScene = true;
        RoomRunnerGameController.CutSceneForPlaying = won.FinishCutScene;
        RoomRunnerGameController.NextLevel = LevelId.ChooseCharacter;
        return true;
    }
}
