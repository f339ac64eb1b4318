using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Screens.Map;

namespace Cogwit.Content.Scenes;

/// <summary>
/// The character choice, until its real screen exists: the menu music, the title, the settings button,
/// a play button and the way out of the game.
/// </summary>
public static class ChooseCharacterScene
{
    public const PopupId FirstPopup = PopupId.Settings;

    /// <summary>Until the real screens come, a window whose button opens a second popup over it, so the stack can be tried.</summary>
    public const PopupId StackDemoPopup = PopupId.Language;
    public const string MenuMusic = "music_menu";
    public const string PlayButton = "Play";

    public static void Build(SceneBuildContext context)
    {
        context.Host.Rendering.ClearColor = Color.FromBytes(120, 190, 240);
        var ui = context.CreateObject("UI");
        ui.AddComponent<UiRoot>();
        UiKit.Label(ui, "Title", "Cogwit", new Vector3(0f, 220f, 0f), 110f, UiKit.Ink, bold: true);
        UiKit.Button<PopupOpenButton>(ui, "Settings", "Popup.Settings.Title", new Vector3(0f, 60f, 0f), new Vector2(480f, 120f), UiKit.Orange)
            .PopupId = FirstPopup;
        UiKit.Button<PopupOpenButton>(ui, "OpenPopup", "Placeholder.OpenPopup", new Vector3(0f, -80f, 0f), new Vector2(480f, 120f), UiKit.Blue)
            .PopupId = StackDemoPopup;
        UiKit.Button<StartLevelButton>(ui, PlayButton, "Common.Play", new Vector3(0f, -220f, 0f), new Vector2(480f, 120f), UiKit.Green);
        var corner = context.CreateObject("ExitCorner", ui.Transform);
        var anchor = corner.AddComponent<UiAnchor>();
        anchor.Point = UiAnchorPoint.TopLeft;
        anchor.PixelOffset = new Vector2(80f, -80f);
        var exit = UiKit.IconButton<CloseAppButton>(corner, "CloseAppButton", "icon_close", Vector3.Zero, 100f, UiKit.Red);
        context.CreateObject("Music").AddComponent<BGMusicController>().BgMusic = [MenuMusic];
        new CommonPopupInstaller().InstallBindings(context.Container);
        new BackButtonInstaller(closeAppButton: exit.Collider).InstallBindings(context.Container);
    }
}
