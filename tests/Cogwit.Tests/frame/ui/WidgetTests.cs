/*
 * Checks the small UI widgets: radio groups, page tabs, self-running decorations and the corner
 * anchor. Each test builds its scene in a Stage.Start callback, finds the components again through
 * the running game, then taps or lets time pass and reads the visible state. BuildGroup, Group and
 * Looks serve the radio group tests, and Angle serves the decoration test.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Ui;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

public class WidgetTests
{
    private static RadioGroup BuildGroup(SceneBuildContext context, int initial, int buttons = 3)
    {
        var ui = context.CreateObject("UI");
        ui.AddComponent<UiRoot>();
        var group = ui.AddComponent<RadioGroup>();
        group.InitialValue = initial;
        for (var i = 0; i < buttons; i++)
        {
            // Indexes 0, 1 and 2 give x -400, 0 and 400; at 300 wide the buttons leave gaps of
            // 100, so a tap hits one of them.
            var button = UiKit.Button<RadioButton>(ui, $"Radio{i}", "Common.Play", new Vector3(-400f + 400f * i, 0f, 0f), new Vector2(300f, 120f), UiKit.Blue);
            button.ActivatedLook = button.Owner.CreateChild("On");
            button.DeactivatedLook = button.Owner.CreateChild("Off");
            group.RadioButtons.Add(button);
        }
        return group;
    }

    private static RadioGroup Group(GameFixture game) => game.Host.FindObjectOfType<RadioGroup>()!;

    /// <summary>
    /// An entry is true when the active look is on and the inactive look is off. A button showing
    /// both or neither reads as false, so false alone does not prove that the inactive look is
    /// visible.
    /// </summary>
    private static bool[] Looks(RadioGroup group) => [.. group.RadioButtons.Select(b => b.ActivatedLook!.ActiveSelf && !b.DeactivatedLook!.ActiveSelf)];

    [Fact]
    public void APlacedPickShowsAtCreationAndAClickPicksAnotherWithOneEventEachTime()
    {
        using var game = Stage.Start(c => BuildGroup(c, initial: 1));
        var group = Group(game);
        var events = 0;
        // The handler is added after the start, so the initial pick is not part of the count.
        group.OnValueChanged += () => events++;
        Assert.Equal([false, true, false], Looks(group));
        Assert.Equal(1, group.Value);

        game.Tap(game.Item("Radio2"));
        Assert.Equal([false, false, true], Looks(group));
        Assert.Equal(2, group.Value);
        Assert.Equal(1, events);
        Assert.Same(group.RadioButtons[2], group.GetCurrentButton());

        // Tapping the button that is already picked changes no look, yet it raises the event
        // again.
        game.Tap(game.Item("Radio2"));
        Assert.Equal(2, events);
        Assert.Equal([false, false, true], Looks(group));
    }

    [Fact]
    public void PickingNoButtonLeavesNonePickedKeepsTheValueAndStillRaises()
    {
        using var game = Stage.Start(c => BuildGroup(c, initial: 0));
        var group = Group(game);
        var events = 0;
        group.OnValueChanged += () => events++;
        // Picking null clears the looks and the current button and raises the event, but Value
        // stays at 0. Value alone therefore does not tell whether a button is picked.
        group.PickRadioButton(null);
        Assert.Equal([false, false, false], Looks(group));
        Assert.Equal(0, group.Value);
        Assert.Null(group.GetCurrentButton());
        Assert.Equal(1, events);

        // No button stands for 7, so nothing is picked and, unlike the null pick, no event is
        // raised.
        group.PickValue(7);
        Assert.Null(group.GetCurrentButton<RadioButton>());
        Assert.Equal(1, events);
    }

    [Fact]
    public void AButtonWithoutAGroupLogsItsNameAndChangesNothing()
    {
        using var game = Stage.Start(c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            UiKit.Button<RadioButton>(ui, "Lonely", "Common.Play", Vector3.Zero, new Vector2(300f, 120f), UiKit.Blue);
        });
        // The button has no group to report to, so the tap must end in a log line with the
        // object's name and not in an exception.
        game.Tap(game.Item("Lonely"));
        Assert.True(game.Host.Log.Contains("Radio button Lonely group is null"));
    }

    [Fact]
    public void APageButtonShowsItsPageAndParksTheOthersFarAway()
    {
        using var game = Stage.Start(c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            var pages = ui.AddComponent<PageController>();
            for (var i = 0; i < 3; i++)
            {
                pages.Pages.Add(ui.CreateChild($"Page{i}"));
                var tab = UiKit.Button<ButtonOpenPage>(ui, $"Tab{i}", "Common.Play", new Vector3(-400f + 400f * i, -250f, 0f), new Vector2(300f, 100f), UiKit.Blue);
                // Index ties a tab to its page by position in the Pages list, so pages and tabs
                // have to be added in the same order.
                tab.Index = i;
                tab.Controller = pages;
                tab.SelectedLook = tab.Owner.CreateChild("Selected");
                tab.IdleLook = tab.Owner.CreateChild("Idle");
                pages.Buttons.Add(tab);
            }
        });
        var controller = game.Host.FindObjectOfType<PageController>()!;
        Assert.Equal(0f, controller.Pages[0].Transform.LocalPosition.X);

        game.Tap(game.Item("Tab1"));
        // The open page sits at x 0 and the others at ParkedX, so which page is showing is read
        // from the positions and not from the active state.
        Assert.Equal([PageController.ParkedX, 0f, PageController.ParkedX], controller.Pages.Select(p => p.Transform.LocalPosition.X));
        Assert.Equal([false, true, false], controller.Buttons.Select(b => b.SelectedLook!.ActiveSelf));
        Assert.Equal([true, false, true], controller.Buttons.Select(b => b.IdleLook!.ActiveSelf));
    }

    [Fact]
    public void DecorationsRunByThemselves()
    {
        using var game = Stage.Start(c =>
        {
            var badge = c.CreateObject("Badge");
            badge.AddComponent<NewItemIndicator>();
            var pulse = c.CreateObject("Pulse");
            pulse.AddComponent<PulseAnimation>();
            var still = c.CreateObject("Still");
            still.AddComponent<PulseAnimation>().AutoStart = false;
            var belt = c.CreateObject("Belt");
            var r = belt.AddComponent<MeshRenderer>();
            r.SharedMaterial = new Material("belt", Color.White);
            belt.AddComponent<Move_UW>().Speed = new Vector2(0.5f, 0f);
            var screen = c.CreateObject("Screen");
            var flicker = screen.AddComponent<MaterialAnimationByOffset>();
            flicker.Renderer = screen.AddComponent<MeshRenderer>();
            flicker.Renderer.SharedMaterial = new Material("screen", Color.White);
        });
        var badge = game.Host.FindObjectsOfType<NewItemIndicator>()[0].Transform;
        // There are two pulse animations, so they are told apart by object name below and not by
        // their order in the result.
        var pulses = game.Host.FindObjectsOfType<PulseAnimation>();
        game.RunFor(0.5f);
        // Half a second in, the running pulse is at about 1.2 times its size.
        Assert.Equal(1.2f, pulses.Single(p => p.Name == "Pulse").Transform.LocalScale.X, 1);
        game.RunFor(0.3f);
        // The badge is read at 0.8 s in total, when it leans 5 degrees to the negative side.
        Assert.Equal(-5f, Angle(badge.LocalEulerAngles.Z), 1);
        // Seven swings of 0.8 s end on the far side, then it settles and rests.
        game.RunFor(7 * 0.8f + 0.8f);
        Assert.Equal(0f, Angle(badge.LocalEulerAngles.Z), 1);

        // With AutoStart off the scale is still exactly 1 after the whole run.
        Assert.Equal(1f, pulses.Single(p => p.Name == "Still").Transform.LocalScale.X);
        var belt = game.Host.FindObjectOfType<Move_UW>()!;
        // The run lasts 0.5 + 0.3 + 6.4 = 7.2 s, and at a speed of 0.5 that makes a progress of
        // about 3.6. The value grows past 1 without wrapping, and the material offset carries the
        // same number.
        Assert.InRange(belt.progress.X, 3.5f, 3.8f);
        Assert.Equal(belt.progress, belt.GetComponent<MeshRenderer>()!.Material!.MainTextureOffset);
        var offset = game.Host.FindObjectOfType<MaterialAnimationByOffset>()!.Renderer!.Material!.MainTextureOffset;
        // The flicker test fixes no exact value: x may be anywhere from 0 to 1, while y has to
        // stay 0.
        Assert.InRange(offset.X, 0f, 1f);
        Assert.Equal(0f, offset.Y);
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto a signed one, so that a lean of -5 read back as 355
    /// compares as -5. Exactly 180 stays 180.
    /// </summary>
    private static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Theory]
    [InlineData(BuildType.Freemium, 0f)]
    [InlineData(BuildType.Premium, 148f)]
    public void TheCornerAnchorMovesByFlavour(BuildType flavour, float y)
    {
        using var game = Stage.Start(c =>
        {
            if (flavour == BuildType.Premium)
            {
                // The premium service is bound before the anchor objects are created, so that it
                // is in the container when AnchorController needs it. The other case runs on the
                // default binding.
                c.Container.BindInstance<IContentService>(new PremiumContentService(new ContentServiceData()));
            }
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            var corner = ui.CreateChild("Corner");
            var anchor = corner.AddComponent<UiAnchor>();
            // The anchor starts at (5, 5), so the expected (0, y) proves that the controller
            // replaces both parts of the offset and does not add to them: x becomes 0 in both
            // cases, and y becomes 0 or 148.
            anchor.PixelOffset = new Vector2(5f, 5f);
            corner.AddComponent<AnchorController>().Anchor = anchor;
        });
        Assert.Equal(new Vector2(0f, y), game.Host.FindObjectOfType<UiAnchor>()!.PixelOffset);
    }
}
