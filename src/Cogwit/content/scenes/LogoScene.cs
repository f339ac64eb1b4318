/*
 * Builds the startup scene as four windows under one UI root: the animated logo, the age gate, the
 * consent question and the terms. Build makes the logo itself and gets the other three from their
 * own methods, which start from Panel for the shared backdrop. The finished windows go into a
 * LogoController list, and LogoSceneController receives that chain with the UI root and the logo
 * sprites. Buttons hold a reference to the window they answer, so a window component must exist
 * before its buttons are wired.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Ui;
using Cogwit.Screens.Startup;

namespace Cogwit.Content.Scenes;

/// <summary>
/// The first scene: the logo, then the age gate, the ad-consent question and the terms of use (each
/// only while it still needs an answer), then the intro movie on the first run or the character choice.
/// </summary>
public static class LogoScene
{
    public const string TermsUrl = "https://cogwit.harlune.com/terms";
    /// <summary>
    /// Taken from the settings popup, so both places open the same privacy address.
    /// </summary>
    public const string PrivacyUrl = Templates.SettingsPopupTemplate.PrivacyUrl;

    /// <summary>
    /// Shared by the three question windows; body text and the refusal message derive their widths
    /// from it, while button and link positions are fixed numbers that must be checked by hand if
    /// it changes.
    /// </summary>
    private static readonly Vector2 PanelSize = new(900f, 560f);

    public static void Build(SceneBuildContext context)
    {
        var root = context.CreateObject("Logo");
        root.AddComponent<LogoScreen>().Title = string.Empty;
        var ui = context.CreateObject("UI");
        var camera = ui.AddComponent<UiRoot>();

        var logoWindow = context.CreateObject("WindowLogoAnimation", ui.Transform);
        var logo = logoWindow.AddComponent<WindowLogoAnimation>();
        logo.Window = logoWindow;
        // Smaller z lies nearer the viewer: the gear at 1 is behind the name and the plane at 0.
        // The question windows continue this with -2 and below.
        var gear = UiKit.Sprite(logoWindow, "Gear", "icon_gear", new Vector3(0f, 0f, 1f), new Vector2(460f, 460f), Color.FromBytes(255, 214, 120));
        // Well inside the corner of the windows that come after the logo, so none of it shows past their curve.
        var plane = UiKit.Sprite(logoWindow, "Aeroplan", "icon_bolt", new Vector3(370f, 195f, 0f), new Vector2(90f, 90f), Color.FromBytes(60, 40, 90));
        // The name sits on the gear's disc, inside the ring of teeth.
        var name = UiKit.Fit(UiKit.Label(logoWindow, "Name", "Cogwit", Vector3.Zero, 120f, Color.FromBytes(60, 40, 90), bold: true), 330f);
        logo.MainAnimation = name.Transform;
        logo.SpriteAnimation = gear.Transform;

        var age = BuildAgeGate(context, ui);
        var consent = BuildConsent(context, ui);
        var terms = BuildTerms(context, ui);

        var chain = root.AddComponent<LogoController>();
        // The list order is the order of the startup questions, so a new window must be inserted
        // at the place where it should appear.
        chain.LogoWindows.AddRange([logo, age, consent, terms]);
        var scene = root.AddComponent<LogoSceneController>();
        scene.LogoController = chain;
        scene.LogoCamera = camera;
        // Only the gear and the plane are passed on as fadeable sprites; the name is a label and
        // is not among them.
        scene.Aeroplan = [Fader(gear), Fader(plane)];
        new BackButtonInstaller().InstallBindings(context.Container);
    }

    /// <summary>
    /// Puts the adapter on the sprite's own object, so code that works with UniversalSprite can
    /// drive an atlas sprite and both go away together with that object.
    /// </summary>
    private static UniversalSprite Fader(UiSprite sprite)
    {
        var fader = sprite.Owner.AddComponent<AtlasUniversalSprite>();
        fader.AtlasSprite = sprite;
        return fader;
    }

    /// <summary>
    /// Gives a window its backdrop: a half-transparent dimmer at z -2, far larger than the 900 by
    /// 560 panel, and the panel at z -3. Content added by callers uses z -4 to lie in front of
    /// both.
    /// </summary>
    private static SceneObject Panel(SceneBuildContext context, SceneObject ui, string name)
    {
        var window = context.CreateObject(name, ui.Transform);
        UiKit.Sprite(window, "Dimmer", "white", new Vector3(0f, 0f, -2f), new Vector2(4000f, 4000f), Color.FromBytes(40, 30, 70, 150));
        UiKit.Sprite(window, "Panel", "panel", new Vector3(0f, 0f, -3f), PanelSize, UiKit.Cream, SpriteDrawMode.Sliced);
        return window;
    }

    /// <summary>
    /// Wires the gate both ways: the button knows its window through AgeWindow, and the window
    /// knows the field, the refusal message and the button. It returns the gate only when all of
    /// these are set.
    /// </summary>
    private static WindowVerifyAge BuildAgeGate(SceneBuildContext context, SceneObject ui)
    {
        var window = Panel(context, ui, "WindowVerifyAge");
        var gate = window.AddComponent<WindowVerifyAge>();
        gate.Window = window;
        UiKit.Text(window, "Title", "Startup.AgeGate.Title", new Vector3(0f, 190f, -4f), 60f, UiKit.Ink, bold: true);

        var fieldObj = window.CreateChild("AgeField");
        fieldObj.Transform.LocalPosition = new Vector3(0f, 40f, -4f);
        // The touch area has the same size as the white background, so the whole visible box
        // reacts; change the two together.
        fieldObj.AddComponent<UiTouchItem>().Size = new Vector2(360f, 130f);
        UiKit.Sprite(fieldObj, "Background", "rounded", Vector3.Zero, new Vector2(360f, 130f), Color.White, SpriteDrawMode.Sliced);
        var digits = UiKit.Label(fieldObj, "Digits", string.Empty, new Vector3(0f, 4f, -1f), 90f, UiKit.Ink, bold: true);
        var hint = UiKit.Text(fieldObj, "Hint", "Startup.AgeGate.Hint", new Vector3(0f, 0f, -1f), 40f, Color.FromBytes(170, 160, 190));
        var field = fieldObj.AddComponent<RichTextAgeInput>();
        field.InputField = digits;
        // The hint overlaps the digits, so the field gets the hint's object, not its label, to
        // show it only while nothing is typed.
        field.EmptyDisplayText = hint.Owner;
        field.KeyboardLayout = KeyboardLayout.NumberPad;
        gate.AgeField = field;

        // Fitted to 900 - 100 = 800 units, which keeps a long translation inside the panel with 50
        // units free on either side.
        var refused = UiKit.Fit(UiKit.Text(window, "Refused", "Startup.AgeGate.Refused", new Vector3(0f, -70f, -4f), 34f, UiKit.Red, bold: true),
            PanelSize.X - 100f);
        gate.RefusedMessage = refused.Owner;

        var accept = UiKit.Button<ButtonAcceptAge>(window, "ButtonAcceptAge", "Startup.AgeGate.Accept", new Vector3(0f, -170f, -4f),
            new Vector2(380f, 110f), UiKit.Green);
        accept.AgeWindow = gate;
        // Relies on the child names that UiKit.Button gives its parts. If "Visual" or "Background"
        // is renamed there, this chain fails with a null reference while the scene is built.
        var background = accept.Owner.Transform.Find("Visual")!.Find("Background")!.Object;
        var tint = background.AddComponent<AtlasUniversalSprite>();
        tint.AtlasSprite = background.GetComponent<UiSprite>();
        accept.StateSprite = tint;
        gate.AcceptButton = accept;
        return gate;
    }

    /// <summary>
    /// One window holds a start page and two answer pages under a common title. Yes and No store
    /// their Result and point to the same window, which has the page lists it needs to go from the
    /// question to the matching answer.
    /// </summary>
    private static WindowAskForConsent BuildConsent(SceneBuildContext context, SceneObject ui)
    {
        var window = Panel(context, ui, "WindowAskForConsent");
        var consent = window.AddComponent<WindowAskForConsent>();
        consent.Window = window;
        UiKit.Text(window, "Title", "Startup.Consent.Title", new Vector3(0f, 200f, -4f), 56f, UiKit.Ink, bold: true);

        var start = window.CreateChild("StartPage");
        Body(start, "Startup.Consent.Body");
        // Centres at -200 and 200 with a width of 360 put the buttons at -380 to -20 and 20 to
        // 380, leaving a gap of 40 inside the panel's half width of 450.
        var yes = UiKit.Button<ButtonConsentResult>(start, "ButtonYes", "Startup.Consent.Yes", new Vector3(-200f, -170f, -4f), new Vector2(360f, 110f), UiKit.Green);
        yes.ConsentWindow = consent;
        yes.Result = true;
        var no = UiKit.Button<ButtonConsentResult>(start, "ButtonNo", "Startup.Consent.No", new Vector3(200f, -170f, -4f), new Vector2(360f, 110f), UiKit.Blue);
        no.ConsentWindow = consent;
        no.Result = false;

        // The three pages occupy the same area, so no more than one should be visible at a time.
        consent.StartPageObjs = [start];
        consent.AgreePageObjs = [AnswerPage(window, consent, "AgreePage", "Startup.Consent.AgreeBody")];
        consent.DisagreePageObjs = [AnswerPage(window, consent, "DisagreePage", "Startup.Consent.DisagreeBody")];
        return consent;
    }

    /// <summary>
    /// The owner is typed as the base window because ButtonAccept needs no more than that; the
    /// terms window uses the same button.
    /// </summary>
    private static SceneObject AnswerPage(SceneObject window, AbstractLogoWindow owner, string name, string bodyKey)
    {
        var page = window.CreateChild(name);
        Body(page, bodyKey);
        UiKit.Button<ButtonAccept>(page, "ButtonAccept", "Startup.Consent.Continue", new Vector3(0f, -170f, -4f), new Vector2(380f, 110f), UiKit.Green)
            .LogoWindow = owner;
        return page;
    }

    private static WindowsTermsOfUse BuildTerms(SceneBuildContext context, SceneObject ui)
    {
        var window = Panel(context, ui, "WindowsTermsOfUse");
        var terms = window.AddComponent<WindowsTermsOfUse>();
        terms.Window = window;
        UiKit.Text(window, "Title", "Startup.Terms.Title", new Vector3(0f, 200f, -4f), 56f, UiKit.Ink, bold: true);
        Body(window, "Startup.Terms.Body");
        // With a touch width of 380, the links cover -400 to -20 and 20 to 400, so their areas do
        // not overlap.
        Link(window, "TermsLink", "Startup.Terms.TermsLink", TermsUrl, new Vector3(-210f, -50f, -4f));
        Link(window, "PrivacyLink", "Startup.Terms.PrivacyLink", PrivacyUrl, new Vector3(210f, -50f, -4f));
        UiKit.Button<ButtonAccept>(window, "ButtonAccept", "Startup.Terms.Accept", new Vector3(0f, -175f, -4f), new Vector2(380f, 110f), UiKit.Green)
            .LogoWindow = terms;
        return terms;
    }

    private static void Body(SceneObject parent, string key)
    {
        var body = UiKit.Text(parent, "Body", key, new Vector3(0f, 60f, -4f), 36f, UiKit.Ink);
        // 900 - 120 = 780 units, so wrapped lines stay 60 units clear of the panel's edges.
        body.Width = PanelSize.X - 120f;
        body.WordWrap = true;
        body.Alignment = Engine.Text.TextAlignment.Center;
    }

    private static void Link(SceneObject window, string name, string key, string url, Vector3 position)
    {
        var obj = window.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<UiTouchItem>().Size = new Vector2(380f, 70f);
        // Fitted to 370 by 70, just inside the touch area of 380 by 70, so a wrapped translation
        // stays tappable over its whole extent.
        var label = UiKit.Fit(UiKit.Text(obj, "Text", key, Vector3.Zero, 38f, UiKit.Blue, bold: true), 370f, 70f, wrap: true);
        var link = obj.AddComponent<ButtonOpenLinkUrl>();
        link.Url = url;
        link.Label = label;
    }
}
