using System.Numerics;
using Cogwit.Ads.Facade;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Screens.Popups;

namespace Cogwit.Content.Templates;

/// <summary>The not-enough-bolts window: how many bolts are missing, and a video that gives free bolts.</summary>
public static class NotEnouthMoneyPopupTemplate
{
    public const string Path = "Popups/NotEnouthMoneyPopup";
    public const string FreeBoltsButton = "FreeBolts";

    public static void Register(EngineHost host) => host.RegisterTemplate(Path, Build);

    private static void Build(SceneObject root)
    {
        var window = PopupWindowKit.Window(root, new Vector2(780f, 520f));
        // The close button sits on the top right corner: a long title shrinks to stay clear of it.
        UiKit.Fit(UiKit.Text(window, "Title", "Popup.NotEnouthMoney.Title", new Vector3(0f, 185f, -1f), 56f, UiKit.Ink, bold: true), 590f);
        UiKit.Sprite(window, "Bolt", "icon_bolt", new Vector3(0f, 80f, -1f), new Vector2(90f, 90f), UiKit.Orange);
        var message = UiKit.Label(window, "Message", "", new Vector3(0f, -15f, -1f), 40f, UiKit.Ink, bold: true);
        message.Width = 680f;
        message.Height = 100f;
        message.WordWrap = true;
        AdButtons.RewardedVideo(window, FreeBoltsButton, AdvertismentRewardListener.FreeBoltsTag, "Popup.NotEnouthMoney.FreeBolts",
            new Vector3(0f, -150f, -1f), new Vector2(480f, 110f));
        var close = UiKit.IconButton<PopupCloseButton>(window, "Close", "icon_close", new Vector3(360f, 230f, -2f), 110f, UiKit.Red);

        var screen = PopupWindowKit.Screen<PopupNotEnouthMoney>(root, window, close.Transform, -760f);
        screen.NotEnouthBoltsCounVisualizer = message;
    }
}
