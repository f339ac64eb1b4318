using System.Numerics;
using Cogwit.Ads.TestPanel;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Ui;
using Cogwit.Screens.Feedback;
using Cogwit.Screens.Links;
using Cogwit.Screens.Popups;

namespace Cogwit.Content.Templates;

/// <summary>
/// The full-screen settings: on/off switches of the three sound groups, a button per language and the
/// service buttons over the sky; its background, buttons and texts appear one group after the other.
/// </summary>
public static class SettingsPopupTemplate
{
    public const string Path = "Popups/SettingsPopup";

    /// <summary>The shipped languages in the order of their buttons, each with its own name.</summary>
    public static readonly (string Code, string Name)[] Languages =
    [
        ("en", "English"), ("ru", "Русский"), ("de", "Deutsch"),
        ("fr", "Français"), ("es", "Español"), ("ar", "العربية"),
    ];

    public const string AdsTestButtonName = "AdsTestButton";

    public const string PrivacyUrl = "https://cogwit.harlune.com/privacy";

    private static readonly Color SwitchedOff = Color.FromBytes(180, 180, 190);

    public static void Register(EngineHost host) => host.RegisterTemplate(Path, Build);

    public static readonly Color Sky = Color.FromBytes(110, 190, 250);

    /// <summary>The cream panel every control of the window stands on, centred on the screen.</summary>
    public static readonly Vector2 PanelSize = new(900f, 660f);

    private static void Build(SceneObject root)
    {
        var background = UiKit.Sprite(root, "Background", "white", new Vector3(0f, 0f, 10f), new Vector2(20000f, 20000f), Sky);
        var window = PopupWindowKit.Window(root, PanelSize);
        UiKit.Text(window, "Title", "Popup.Settings.Title", new Vector3(0f, 268f, -1f), 56f, UiKit.Ink, bold: true);
        AdsTestButton(window);
        SoundSwitch(window, "SoundButton", SoundGroup.Sfx, "Popup.Settings.Sound", -240f, UiKit.Orange);
        SoundSwitch(window, "MusicButton", SoundGroup.Music, "Popup.Settings.Music", 0f, UiKit.Blue);
        SoundSwitch(window, "VoiceButton", SoundGroup.Voice, "Popup.Settings.Voice", 240f, UiKit.Green);
        UiKit.Text(window, "LanguageCaption", "Popup.Settings.Language", new Vector3(0f, 8f, -1f), 34f, UiKit.Ink, bold: true);
        for (var i = 0; i < Languages.Length; i++)
        {
            var position = new Vector3(-250f + 250f * (i % 3), -62f - 86f * (i / 3), -1f);
            LanguageButton(window, Languages[i].Code, Languages[i].Name, position);
        }
        ServiceButtons(window);
        var anchor = PopupWindowKit.CornerClose(root, 120f, out var close);

        var screen = root.AddComponent<PopupSettings>();
        screen.Settings = new PopupScreenSettings(PopupType.fullscreen);
        screen.MainBackground = background;
        screen.Anchors.Add(anchor);
        screen.CloseButton = close.Transform;
        screen.CloseButtonShowTime = 0f;
        screen.FindAllButtonsAndTexts();
    }

    // The ad test panel's hidden button lies under the title.
    private static void AdsTestButton(SceneObject window)
    {
        var hidden = window.CreateChild(AdsTestButtonName);
        hidden.Transform.LocalPosition = new Vector3(0f, 270f, -0.5f);
        hidden.AddComponent<UiTouchItem>().Size = new Vector2(420f, 70f);
        hidden.AddComponent<MediationTestSuiteShowButton>();
    }

    // The services that leave the game (the feedback mail, the store page, the privacy policy) and the
    // start-over button, in one row along the panel's foot; long names shrink to fit their button.
    private static void ServiceButtons(SceneObject window)
    {
        var size = new Vector2(196f, 60f);
        const float y = -252f;
        ServiceButton<FeedbackButon>(window, "FeedbackButton", "Popup.Settings.Feedback", new Vector3(-321f, y, -1f), size, UiKit.Blue);
        ServiceButton<RateButton>(window, "RateButton", "Popup.Settings.Rate", new Vector3(-107f, y, -1f), size, UiKit.Orange);
        ServiceButton<OpenUrlButton>(window, "PrivacyButton", "Popup.Settings.Privacy", new Vector3(107f, y, -1f), size, UiKit.Green)
            .Url = PrivacyUrl;
        ServiceButton<ResetProgressButton>(window, "ResetProgressButton", "Popup.Settings.ResetProgress", new Vector3(321f, y, -1f), size, UiKit.Red);
    }

    private static T ServiceButton<T>(SceneObject window, string name, string textKey, Vector3 position, Vector2 size, Color color)
        where T : AbstractButton, new()
    {
        var button = UiKit.Button<T>(window, name, textKey, position, size, color);
        var label = button.Owner.Transform.Find("Visual")!.Object.Transform.Find("Text")!.Object.GetComponent<UiLabel>()!;
        label.Width = size.X - 24f;
        label.Height = size.Y - 12f;
        label.AutoSize = true;
        label.AutoSizeMax = 24f;
        label.AutoSizeMin = 12f;
        return button;
    }

    // On: the group's colour behind the speaker; off: grey with a red cross.
    private static void SoundSwitch(SceneObject window, string name, SoundGroup group, string textKey, float x, Color color)
    {
        const float diameter = 124f;
        var button = UiKit.IconButton<SwitchSoundGroupButton>(window, name, "icon_sound", new Vector3(x, 158f, -1f), diameter, color);
        var visual = button.Owner.Transform.Find("Visual")!.Object;
        var on = visual.Transform.Find("Background")!.Object;
        var off = UiKit.Sprite(visual, "Off", "circle", new Vector3(0f, 0f, -0.5f), new Vector2(diameter, diameter), SwitchedOff).Owner;
        var cross = UiKit.Sprite(visual, "Cross", "icon_close", new Vector3(37f, -37f, -2f), new Vector2(50f, 50f), UiKit.Red).Owner;
        button.Groups = [group];
        button.ActivatedSprite = [on];
        button.DeactivatedSprite = [off, cross];
        UiKit.Text(window, name + "Text", textKey, new Vector3(x, 70f, -1f), 30f, UiKit.Ink, bold: true);
    }

    private static void LanguageButton(SceneObject window, string code, string name, Vector3 position)
    {
        var size = new Vector2(230f, 74f);
        var button = UiKit.LabelButton<LocalizationChangerButton>(window, "Language_" + code, name, position, size, Color.White, UiKit.Ink);
        var visual = button.Owner.Transform.Find("Visual")!.Object;
        var background = visual.Transform.Find("Background")!.Object;
        var tint = background.AddComponent<AtlasUniversalSprite>();
        tint.AtlasSprite = background.GetComponent<UiSprite>();
        var check = UiKit.Sprite(visual, "Check", "icon_check", new Vector3(-size.X * 0.5f + 24f, 2f, -2f), new Vector2(28f, 28f), Color.White).Owner;
        button.LocalizationCode = code;
        button.StateSprite = tint;
        button.ActiveStateObjects = [check];
        if (code == "ar")
        {
            // Its own name is Arabic in every language, so it is shaped once, whatever the current one.
            var fixer = visual.AddComponent<ArabicFixerLabel>();
            fixer.Labels = [visual.Transform.Find("Text")!.Object.GetComponent<UiLabel>()!];
        }
    }
}
