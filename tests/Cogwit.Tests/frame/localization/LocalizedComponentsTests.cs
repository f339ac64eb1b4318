/*
 * Tests the components that keep labels, sprites, objects and templates in step with the current
 * language. Each test builds a small scene in the Stage.Start callback, keeps a reference to the
 * component, and then changes the language through the controller. The callback only sets things
 * up: assertions come after Start returns, when the components have had their first refresh. The
 * stage starts in English, so the first assertions describe that state and the later ones the
 * change.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Storage;
using Cogwit.Frame.Ui;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Localization;

public sealed class LocalizedComponentsTests
{
    /// <summary>
    /// A key from the game's own tables, so the expected texts are the shipped ones.
    /// </summary>
    private const string Key = "LoadScreen.Fixing";

    [Fact]
    public void ALabelTurnsRightToLeftForArabicWithMirroredAlignmentAndBack()
    {
        // Assigned inside the callback and used after it; null! just quiets the compiler until
        // then.
        LocalizationLabel localized = null!;
        using var game = Stage.Start(c =>
        {
            var obj = c.CreateObject("Caption", c.CreateObject("UI").AddComponent<UiRoot>().Transform);
            var left = Label(obj, TextAlignment.Left);
            var topRight = Label(obj.CreateChild("Second"), TextAlignment.TopRight);
            localized = obj.AddComponent<LocalizationLabel>();
            localized.Key = Key;
            // Switches the mirroring on; the two labels start on opposite sides to show what it
            // does to each.
            localized.IsArabicAlligment = true;
            localized.Labels = [left, topRight];
        });
        var controller = game.Resolve<ILocalizationController>();
        var (left, second) = (localized.Labels[0], localized.Labels[1]);
        Assert.Equal("We are fixing:", left.Text);
        // The side follows the reading direction and not the authored value, so TopRight becomes
        // TopLeft in English. The vertical part is kept.
        Assert.Equal(TextAlignment.TopLeft, second.Alignment);

        controller.LocalizationChange("ar");
        var arabic = controller.GetText(Key);
        Assert.Equal(arabic.FixArabicString(), left.Text);
        Assert.True(left.RightToLeft && second.RightToLeft);
        // In Arabic both labels go to the right: Left turns into Right, and the second label
        // returns to TopRight.
        Assert.Equal((TextAlignment.Right, TextAlignment.TopRight), (left.Alignment, second.Alignment));
        // One frame has to be drawn before the screen's text list can show the new caption.
        game.Run();
        Assert.Contains(arabic.FixArabicString(), game.Screen.Texts);

        controller.LocalizationChange("en");
        Assert.Equal("We are fixing:", left.Text);
        Assert.False(left.RightToLeft || second.RightToLeft);
        // Going back must give the same English result as at the start, so repeated changes may
        // not add up.
        Assert.Equal((TextAlignment.Left, TextAlignment.TopLeft), (left.Alignment, second.Alignment));
    }

    [Fact]
    public void TheLargestAutoSizeFollowsTheLanguageAndADisabledLabelCatchesUp()
    {
        LocalizationLabel localized = null!;
        using var game = Stage.Start(c =>
        {
            var obj = c.CreateObject("Caption");
            var label = Label(obj, TextAlignment.Center);
            // The authored size of 8 has to be remembered, because the Russian entry below
            // replaces it with 6 and a language without an entry needs it back.
            label.AutoSizeMax = 8f;
            localized = obj.AddComponent<LocalizationLabel>();
            localized.Key = Key;
            localized.CustomParams = [new CustomRichTextParams("ru", 6f)];
            localized.Labels = [label];
        });
        var controller = game.Resolve<ILocalizationController>();
        var label = localized.Labels[0];
        controller.LocalizationChange("ru");
        Assert.Equal(6f, label.AutoSizeMax);
        Assert.Equal(controller.GetText(Key), label.Text);

        localized.Owner.SetActive(false);
        controller.LocalizationChange("de");
        // A disabled label keeps its old text, which also proves that the German and Russian texts
        // differ and that the next check means something.
        Assert.NotEqual(controller.GetText(Key), label.Text);
        localized.Owner.SetActive(true);
        Assert.Equal(controller.GetText(Key), label.Text);
        // German has no entry of its own, so the size returns to 8 and does not stay at the
        // Russian 6.
        Assert.Equal(8f, label.AutoSizeMax);
    }

    [Fact]
    public void TheArabicFixerPreparesEachLabelsOwnTextOnce()
    {
        ArabicFixerLabel fixer = null!;
        using var game = Stage.Start(c =>
        {
            var obj = c.CreateObject("Fixed");
            var first = Label(obj, TextAlignment.Left);
            first.Text = "سلام";
            var second = Label(obj.CreateChild("Second"), TextAlignment.Center);
            // Markup around the word checks that tags survive: reversing the whole string would
            // break them.
            second.Text = "<b>عالم</b>";
            fixer = obj.AddComponent<ArabicFixerLabel>();
            fixer.Labels = [first, second];
        });
        var (first, second) = (fixer.Labels[0], fixer.Labels[1]);
        Assert.Equal("سلام".FixArabicString(), first.Text);
        Assert.Equal("<b>عالم</b>".FixArabicString(), second.Text);
        Assert.StartsWith("<b>", second.Text);
        // Left is mirrored to Right, while Center has no side to swap and stays.
        Assert.Equal((TextAlignment.Right, TextAlignment.Center), (first.Alignment, second.Alignment));
        Assert.True(first.RightToLeft);

        // Shaping is not repeatable, since a second pass would reorder text that is already in
        // display order. Neither enabling the component again nor a language change may trigger
        // one.
        var once = first.Text;
        fixer.Owner.SetActive(false);
        fixer.Owner.SetActive(true);
        game.Resolve<ILocalizationController>().LocalizationChange("ru");
        Assert.Equal(once, first.Text);
    }

    [Fact]
    public void AnArabicFixerWithoutLabelsOnlyLogsAndAnUnevenTagIsReported()
    {
        using var game = Stage.Start(c =>
        {
            c.CreateObject("Empty").AddComponent<ArabicFixerLabel>();
            var obj = c.CreateObject("Uneven");
            var label = Label(obj, TextAlignment.Left);
            // An opening bracket without its closing one, which makes the counts uneven.
            label.Text = "<b سلام";
            obj.AddComponent<ArabicFixerLabel>().Labels = [label];
        }, development: true);
        // Reaching this point already shows that a fixer without labels does not stop the scene
        // from starting.
        Assert.True(game.Host.Log.Contains(ArabicFixerLabel.NoLabels));
        Assert.True(game.Host.Log.Contains(LabelDirection.TagsMismatch));
    }

    [Fact]
    public void EveryPictureShowsTheSpriteOfTheKeyAndTheLanguage()
    {
        var pictures = new List<UniversalSprite>();
        using var game = Stage.Start(c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            var flags = c.CreateObject("Flags", ui.Transform);
            foreach (var name in new[] { "Left", "Right" })
            {
                // Both pictures go into the list that is later given to the component, so the test
                // can read them back without searching the scene.
                pictures.Add(UiKit.Sprite(flags, name, "icon_star", Vector3.Zero, new Vector2(50f, 50f), Color.White)
                    .Owner.AddComponent<AtlasUniversalSprite>());
            }
            var localized = flags.AddComponent<LocalizationSprite>();
            localized.Key = "flag";
            localized.Sprites = pictures;
        });
        // A local function, so the names are read afresh at each call. The sprite name is key,
        // underscore and code: "flag" in English gives "flag_en".
        string Shown() => string.Join(" ", pictures.Select(p => ((AtlasUniversalSprite)p).AtlasSprite!.SpriteName));
        Assert.Equal("flag_en flag_en", Shown());

        game.Resolve<ILocalizationController>().LocalizationChange("ru");
        Assert.Equal("flag_ru flag_ru", Shown());
    }

    [Fact]
    public void TheLanguagesObjectShowsAndTheOthersHide()
    {
        LocalizationObject localized = null!;
        using var game = Stage.Start(c =>
        {
            var obj = c.CreateObject("Flags");
            // The order in which the children are made fixes the order of the expected arrays
            // below: default, ru, ar.
            var fallback = obj.CreateChild("Default");
            var ru = obj.CreateChild("Ru", active: false);
            var ar = obj.CreateChild("Ar", active: false);
            localized = obj.AddComponent<LocalizationObject>();
            localized.DefaultObject = fallback;
            localized.ObjectsData = [new("ru", ru), new("ar", ar)];
        });
        var objects = localized.Transform.Children.Select(c => c.Object).ToArray();
        // English has no entry in ObjectsData, so the default object is the one shown.
        Assert.Equal([true, false, false], objects.Select(o => o.ActiveSelf));
        game.Resolve<ILocalizationController>().LocalizationChange("ru");
        // Once a language has its own object, the default is hidden too; just one of the three is
        // active.
        Assert.Equal([false, true, false], objects.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void TheTemplateOfTheLanguageReplacesTheChildAndAMissingOneLeavesNothing()
    {
        LocalizationTemplate holder = null!;
        using var game = Stage.Start(c =>
        {
            // Registered for English alone, so the change to Russian later finds no template.
            c.Host.RegisterTemplate($"{LocalizationConsts.ObjectTemplatesFolder}/en/Banner", root => root.CreateChild("Stripe"));
            holder = c.CreateObject("Holder").AddComponent<LocalizationTemplate>();
            holder.Key = "Banner";
        });
        var made = holder.CurrentObject;
        Assert.NotNull(made);
        // The instance has to hang under the holder, or it would not move or hide with it.
        Assert.Same(holder.Transform, made.Transform.Parent);
        Assert.Equal("Stripe", made.Transform.GetChild(0).Object.Name);

        game.Resolve<ILocalizationController>().LocalizationChange("ru");
        // Lets a frame pass before the old instance is checked for destruction.
        game.Run();
        Assert.True(made.IsDestroyed);
        // With no Russian template the holder ends up empty: it neither keeps the English banner
        // nor holds on to a destroyed object.
        Assert.Null(holder.CurrentObject);
        Assert.Equal(0, holder.Transform.ChildCount);
    }

    /// <summary>
    /// The alignment given here is the authored one, which the tests compare with the result after
    /// mirroring.
    /// </summary>
    private static UiLabel Label(SceneObject obj, TextAlignment alignment)
    {
        var label = obj.AddComponent<UiLabel>();
        label.Alignment = alignment;
        return label;
    }
}
