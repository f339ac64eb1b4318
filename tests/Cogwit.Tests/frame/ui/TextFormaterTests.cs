/*
 * Checks that icons and stacked labels are placed from the size of the rendered text and not from
 * the layout box. Pivots registers and starts a scene with a label, two icons and a
 * SidePivotFormater, runs the game and returns the fixture together with the PivotScene that holds
 * the parts. The caller owns that fixture and must dispose it. The PivotScene fields are filled by
 * the scene builder, so they can be read once the scene has started. The vertical list tests build
 * their own scenes through Stage.Start.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Ui;
using Cogwit.Frame.Util;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

public class TextFormaterTests
{
    private const float Offset = 10f;
    private const float LabelX = 30f;

    private sealed class PivotScene
    {
        public UiLabel Label = null!;
        public SidePivotFormater Formater = null!;
        public Transform Right = null!;
        public Transform Left = null!;
        /// <summary>
        /// Counts OnRebuild from the moment the builder has wired both pivots, so the start-up
        /// layout counts as 1.
        /// </summary>
        public int Rebuilds;
    }

    // A label whose layout box is twice its rendered text, with an icon to either side.
    private static (GameFixture Game, PivotScene Scene) Pivots(TextAlignment alignment, string? key = null, bool development = false)
    {
        var scene = new PivotScene();
        var game = new GameFixture(development: development);
        game.Host.Scenes.Register(Stage.Name, c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            // Tests that switch language pass a key, because a literal caption gives the formater
            // no new text to follow.
            scene.Label = key is null
                ? UiKit.Label(ui, "Caption", "Cogwit", new Vector3(LabelX, 0f, 0f), 40f, UiKit.Ink)
                : UiKit.Text(ui, "Caption", key, new Vector3(LabelX, 0f, 0f), 40f, UiKit.Ink);
            scene.Label.Alignment = alignment;
            // A box wider than the text lets the tests tell the two apart: a centred text of width
            // w ends 0.5w from the label's x, but its box ends a full w away.
            scene.Label.Width = 2f * scene.Label.TextWidth;
            scene.Right = UiKit.Sprite(ui, "RightIcon", "icon_star", new Vector3(0f, 5f, 0f), new Vector2(20f, 20f), UiKit.Orange).Transform;
            scene.Left = UiKit.Sprite(ui, "LeftIcon", "icon_star", new Vector3(0f, 5f, 0f), new Vector2(20f, 20f), UiKit.Orange).Transform;
            scene.Formater = scene.Label.Owner.AddComponent<SidePivotFormater>();
            scene.Formater.TextMesh = scene.Label;
            scene.Formater.RightPivot = new SidePivotFormater.PivotData(scene.Right, Offset);
            scene.Formater.LeftPivot = new SidePivotFormater.PivotData(scene.Left, Offset);
            scene.Formater.OnRebuild += () => scene.Rebuilds++;
        });
        game.Start(Stage.Name);
        game.Run();
        return (game, scene);
    }

    // Positions in rendered text widths from the label's x: the text spans [right - 1, right] beside its box.
    [Theory]
    [InlineData(TextAlignment.Left, 0f, -1f)]
    [InlineData(TextAlignment.Center, 0.5f, -0.5f)]
    [InlineData(TextAlignment.Right, 1f, 0f)]
    [InlineData(TextAlignment.TopLeft, 0f, -1f)]
    [InlineData(TextAlignment.BottomRight, 1f, 0f)]
    public void TheIconsSitJustOutsideTheRenderedTextOfEachAlignment(TextAlignment alignment, float rightEnd, float leftEnd)
    {
        var (game, scene) = Pivots(alignment);
        using var _ = game;
        var w = scene.Label.TextWidth;
        // A zero width would make every alignment expect the same positions and prove nothing.
        Assert.True(w > 0f);
        Assert.Equal(1, scene.Rebuilds);
        // With left alignment and a text 100 wide, the text spans -70 to 30, so the right icon
        // belongs at 30 + 0 + 10 = 40 and the left one at 30 - 100 - 10 = -80.
        Assert.Equal(LabelX + rightEnd * w + Offset, scene.Right.Position.X, 3);
        Assert.Equal(LabelX + leftEnd * w - Offset, scene.Left.Position.X, 3);
        // The formater moves the icons along x and leaves the height they were built with.
        Assert.Equal((5f, 5f), (scene.Right.Position.Y, scene.Left.Position.Y));
    }

    [Fact]
    public void AMissingIconIsSkippedAndTheOtherStillPlaced()
    {
        var (game, scene) = Pivots(TextAlignment.Center);
        using var _ = game;
        scene.Formater.LeftPivot = new SidePivotFormater.PivotData(null, Offset);
        // The left icon is put at a marker position, so a write to it during Rebuild would show.
        scene.Left.SetX(-999f);
        scene.Formater.Rebuild();
        Assert.Equal(-999f, scene.Left.Position.X);
        Assert.Equal(LabelX + 0.5f * scene.Label.TextWidth + Offset, scene.Right.Position.X, 3);
    }

    [Fact]
    public void ALanguageChangeMovesTheIconsToTheNewTextAtTheEndOfThatFrame()
    {
        var (game, scene) = Pivots(TextAlignment.Center, key: "Popup.Settings.Title");
        using var _ = game;
        var english = scene.Right.Position.X;

        game.Resolve<ILocalizationController>().LocalizationChange("ru");
        // The change alone does not move the icons; the rebuild comes with the frame run next.
        Assert.Equal(english, scene.Right.Position.X);
        game.Run();
        Assert.Equal(2, scene.Rebuilds);
        // If both languages gave the same width, an icon that had not moved would still pass the
        // position check below, so the move itself is asserted too.
        Assert.NotEqual(english, scene.Right.Position.X);
        Assert.Equal(LabelX + 0.5f * scene.Label.TextWidth + Offset, scene.Right.Position.X, 3);
    }

    [Fact]
    public void AFormaterOffDuringAChangeWaitsForTheNextOne()
    {
        var (game, scene) = Pivots(TextAlignment.Center, key: "Popup.Settings.Title");
        using var _ = game;
        var localization = game.Resolve<ILocalizationController>();
        // The change falls while the formater is disabled, and enabling it again does not catch
        // up: the count stays at 1 until the next change raises it to 2.
        scene.Formater.Enabled = false;
        localization.LocalizationChange("ru");
        game.Run();
        scene.Formater.Enabled = true;
        game.Run();
        Assert.Equal(1, scene.Rebuilds);

        localization.LocalizationChange("de");
        game.Run();
        Assert.Equal(2, scene.Rebuilds);
    }

    // Space is also jump: only development builds toggle the language with it.
    [Theory]
    [InlineData(true, "ru", "en")]
    [InlineData(false, "en", "en")]
    public void SpaceTogglesRussianAndEnglishInDevelopmentBuildsOnly(bool development, string afterFirst, string afterSecond)
    {
        var (game, scene) = Pivots(TextAlignment.Center, key: "Popup.Settings.Title", development: development);
        using var _ = game;
        var localization = game.Resolve<ILocalizationController>();
        game.Input.Press(Key.Space);
        game.Run(2);
        Assert.Equal(afterFirst, localization.CurrentLanguageCode);
        game.Input.Press(Key.Space);
        game.Run(2);
        Assert.Equal(afterSecond, localization.CurrentLanguageCode);
        // The start-up layout counts 1 and the two toggles add one each, giving 3. Without the
        // development flag Space changes no language, so no rebuild follows.
        Assert.Equal(development ? 3 : 1, scene.Rebuilds);
    }

    [Fact]
    public void AVerticalListStacksLabelsByTheirRenderedHeights()
    {
        VerticalListFormater list = null!;
        using var game = Stage.Start(c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            var column = ui.CreateChild("Column");
            list = column.AddComponent<VerticalListFormater>();
            list.Offset = Offset;
            // The labels all start at y 300, so the positions asserted below must come from the
            // list's own stacking.
            list.List =
            [
                UiKit.Label(column, "Small", "Cogwit", new Vector3(0f, 300f, 0f), 30f, UiKit.Ink),
                UiKit.Label(column, "Big", "Cogwit", new Vector3(0f, 300f, 0f), 90f, UiKit.Ink),
                UiKit.Label(column, "Two lines", "Cog\nwit", new Vector3(0f, 300f, 0f), 30f, UiKit.Ink),
            ];
        });
        var (small, big, twoLines) = (list.List[0], list.List[1], list.List[2]);
        Assert.True(big.TextHeight > small.TextHeight && twoLines.TextHeight > small.TextHeight);

        // With heights 30, 90 and 60 and a gap of 10, the labels sit at 0, -40 and -140, and
        // Height is -(180 + 40) = -220. Height is negative because the list grows downwards, and
        // it holds one gap more than there are labels.
        Assert.Equal(0f, small.Transform.LocalPosition.Y);
        Assert.Equal(-(small.TextHeight + Offset), big.Transform.LocalPosition.Y, 3);
        Assert.Equal(-(small.TextHeight + big.TextHeight + 2 * Offset), twoLines.Transform.LocalPosition.Y, 3);
        Assert.Equal(-(small.TextHeight + big.TextHeight + twoLines.TextHeight + 4 * Offset), list.Height, 3);
    }

    [Fact]
    public void AnEmptyVerticalListIsOneGapHigh()
    {
        VerticalListFormater list = null!;
        using var game = Stage.Start(c => list = c.CreateObject("Column").AddComponent<VerticalListFormater>());
        // Offset is set after the scene has started, so Rebuild is called by hand to take it in.
        // With no labels the one extra gap remains, giving a Height of -10.
        list.Offset = Offset;
        list.Rebuild();
        Assert.Equal(-Offset, list.Height);
    }
}
