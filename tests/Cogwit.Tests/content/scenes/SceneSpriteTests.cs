using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Scenes;

/// <summary>Every picture a shipped screen asks for is in its atlas: none logs a missing sprite and shows nothing.</summary>
[Collection(StaticStateCollection.Name)]
public class SceneSpriteTests
{
    public static TheoryData<string, int> Screens() => new()
    {
        { nameof(LevelId.Logo), 1 },
        { nameof(LevelId.ChooseCharacter), 1 },
        { nameof(LevelId.CharacterCustomization), 1 },
        { nameof(LevelId.EllipsoidRunner), 1 },
        { nameof(LevelId.Room_Runner), 2 },
        { nameof(LevelId.Room_TopDown), 3 },
        { nameof(LevelId.Room_Runner_Backward), 7 },
        { nameof(LevelId.RoomDark), 2 },
        { nameof(LevelId.Room_CutScenes), 1 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheScreenAndItsFirstPopupFindEverySpriteTheyAskFor(string scene, int level)
    {
        using var game = new GameFixture();
        GameSettings.CurrentLevel = level;
        game.Start(scene);
        game.RunFor(1.5f);
        // The level's goals window is up now; the settings window stands on every screen that has the button.
        if (game.Host.ActiveScene.Container?.TryResolve<PopupManager>() is { } popups && popups.CanShowPopup(PopupId.Settings))
        {
            popups.ShowPopup(PopupId.Settings);
            game.RunFor(1f);
        }

        Assert.DoesNotContain(game.Host.Log.Recent(), e => e.Message.Contains("not found in atlas", StringComparison.Ordinal)
            || (e.Message.StartsWith("Atlas ", StringComparison.Ordinal) && e.Message.EndsWith(" not found", StringComparison.Ordinal)));
    }
}
