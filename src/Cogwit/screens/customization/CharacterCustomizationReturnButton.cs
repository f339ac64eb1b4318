using Cogwit.Engine.Di;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Customization;

/// <summary>Leaves the dressing room for where the player came from; a level scene is replaced by the current level's scene.</summary>
public sealed class CharacterCustomizationReturnButton : LevelChangerButton
{
    /// <summary>The scene to go back to; 0 (Logo) until the entry button sets it. Lives across scene loads.</summary>
    public static LevelId LevelToReturn;

    [Inject] private LevelChanger _levelCanger = null!;

    public override void LoadLevel() => _levelCanger.StartLoadLevel(Destination(), true);

    public static LevelId Destination()
    {
        if (LevelsDictionary.GameComplete)
        {
            return LevelId.ChooseCharacter;
        }
        var level = LevelToReturn;
        if (level is LevelId.RoomDark or LevelId.EllipsoidRunner or LevelId.Room_Runner && LevelsDictionary.CurrentLevel is { } current)
        {
            level = current.LevelScene;
        }
        return level;
    }
}
