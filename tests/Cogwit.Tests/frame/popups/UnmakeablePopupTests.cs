/*
 * Asks PopupManager for popups whose needed type the Map scene does not offer, and checks the
 * refusal from two starting points: an empty stack and a stack that already shows Settings. Both
 * tests start the fixture on Map, let it settle, make the request and run on for a second. They
 * then read the stack, the objects and the log, and finish with normal popup use to show the
 * manager still works.
 */
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Popups;

/// <summary>A popup asked for in a scene that lacks what it needs (as the --popup launch option can) is refused, not half made.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class UnmakeablePopupTests
{
    [Theory]
    [InlineData(PopupId.SaveMe, "RunnerBaseGameController")]
    [InlineData(PopupId.PopupParentControlAge, "IParentalControl")]
    public void A_popup_the_scene_cannot_make_is_refused_with_a_line_and_the_stack_plays_on(PopupId id, string missing)
    {
        using var game = new GameFixture();
        game.Start(nameof(LevelId.Map));
        game.RunFor(0.5f);
        var popups = game.Resolve<PopupManager>();
        var objectsBefore = popups.Transform.Children.Count;

        popups.ShowPopup(id);
        game.RunFor(1f);

        Assert.False(popups.IsAnyPopupsOpened);
        // Skips destroyed children, so an object that was made and then destroyed passes, while a
        // live leftover window raises the count.
        Assert.Equal(objectsBefore, popups.Transform.Children.Count(c => !c.Object.IsDestroyed));
        Assert.True(game.Host.Log.Contains($"Popup with id: {id} cannot be made in this scene"), "no line for the refused popup");
        Assert.True(game.Host.Log.Contains(missing), $"the line does not name {missing}");

        popups.ShowPopup(PopupId.Settings);
        // The list pattern matches only a stack of exactly one popup, so an entry left by the
        // refused request would make this wait time out.
        game.RunUntil(() => popups.Stack is [PopupSettings { IsShown: true }], "the settings shown within 2 s", 2f);
    }

    [Theory]
    [InlineData(PopupId.SaveMe, "RunnerBaseGameController")]
    [InlineData(PopupId.PopupParentControlAge, "IParentalControl")]
    public void A_popup_the_scene_cannot_make_leaves_the_shown_popup_up(PopupId id, string missing)
    {
        using var game = new GameFixture();
        game.Start(nameof(LevelId.Map));
        game.RunFor(0.5f);
        var popups = game.Resolve<PopupManager>();
        popups.ShowPopup(PopupId.Settings);
        game.RunUntil(() => popups.Stack is [PopupSettings { IsShown: true }], "the settings shown within 2 s", 2f);
        var settings = popups.Stack[0];

        popups.ShowPopup(id);
        game.RunFor(1f);

        Assert.True(popups.Stack is [PopupSettings { IsShown: true }], $"the stack is [{string.Join(", ", popups.Stack.Select(p => p.GetType().Name))}]");
        // A popup can stay on the stack while its window is switched off, so the object's active
        // state is checked separately.
        Assert.True(settings.PopupObject.ActiveInHierarchy, "the settings window was put away");
        Assert.True(game.Host.Log.Contains($"Popup with id: {id} cannot be made in this scene"), "no line for the refused popup");
        Assert.True(game.Host.Log.Contains(missing), $"the line does not name {missing}");
        // The back key must reach Settings, which it would not if the refused popup had taken the
        // top place.
        game.PressBack();
        game.RunUntil(() => !popups.IsAnyPopupsOpened, "the settings closed by the back key within 2 s", 2f);
    }
}
