/*
 * Starts a runner scene at a given level number and compares the sprites on screen with the icon
 * name of the catalogue's current fixing item. The number goes into GameSettings before the scene
 * starts, so the item, the progress bar and the goals popup are all read for that level. Both
 * sprites are checked by the same helper, Shows.
 */
using Cogwit.Content.Atlases;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Levels;

/// <summary>The item being repaired shows its picture beside the progress bar of a runner level and, on a room run, in the goals window.</summary>
[Collection(StaticStateCollection.Name)]
public class FixingItemIconTests
{
    [Theory]
    [InlineData(1, "EllipsoidRunner", false)]
    [InlineData(2, "Room_Runner", true)]
    public void TheLevelShowsThePictureOfTheItemBeingRepaired(int number, string scene, bool inTheGoalsWindow)
    {
        using var game = new GameFixture();
        GameSettings.CurrentLevel = number;
        game.Start(scene);
        game.RunFor(0.5f);
        var item = LevelsDictionary.CurrentFixingItem!;

        var bar = game.Host.FindObjectsOfType<RunnerBaseGameController>().Single().ProgressBarCurrentFixingItem!;
        Shows(bar, item.ItemIconName);
        var start = Assert.IsType<PopupStart>(game.Resolve<PopupManager>().Stack[^1]);
        if (inTheGoalsWindow)
        {
            // Visibility is checked apart, because Shows looks only at the names and the frame and
            // would also pass for a sprite on a hidden object.
            Assert.True(start.TargetItemSprite!.Owner.ActiveInHierarchy);
            Shows(start.TargetItemSprite, item.ItemIconName);
        }
    }

    private static void Shows(UiSprite sprite, string icon)
    {
        Assert.Equal(icon, sprite.SpriteName);
        Assert.Equal(HubAtlas.Name, sprite.Atlas);
        Assert.NotNull(sprite.Frame);
    }
}
