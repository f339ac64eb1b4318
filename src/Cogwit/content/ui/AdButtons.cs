using System.Numerics;
using Cogwit.Ads.Facade;
using Cogwit.Content.Atlases;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;

namespace Cogwit.Content.Ui;

/// <summary>
/// The reward button of the popups: a green button with a video and a text; struck out and grey while no video
/// can be shown, and not there at all in a build without ads.
/// </summary>
public static class AdButtons
{
    public static readonly Color NoAdsGrey = Color.FromBytes(175, 175, 185);

    public static AdShowRewardedVideo RewardedVideo(SceneObject parent, string name, string rewardTag, string textKey, Vector3 position, Vector2 size)
    {
        var button = UiKit.Button<AdShowRewardedVideo>(parent, name, textKey, position, size, UiKit.Green);
        Finish(button, rewardTag, size);
        return button;
    }

    private static void Finish(AdShowRewardedVideo button, string rewardTag, Vector2 size)
    {
        button.RewardedTag = rewardTag;
        button.Owner.AddComponent<AdsVersionElement>();
        var visual = button.Owner.Transform.Find("Visual")!.Object;
        var text = visual.Transform.Find("Text")!;
        text.LocalPosition = new Vector3(size.Y * 0.45f, 4f, -1f);
        // Between the video icon on the left and the rounded right end.
        text.Object.GetComponent<UiLabel>()!.Width = size.X - size.Y * 0.95f - 24f;
        var icon = Icon(visual, "Icon", AdsAtlas.Video, size);
        var noAds = visual.CreateChild("NoAds");
        noAds.Transform.LocalPosition = new Vector3(0f, 0f, -1.5f);
        UiKit.Sprite(noAds, "Grey", "button", Vector3.Zero, size, NoAdsGrey, SpriteDrawMode.Sliced);
        Icon(noAds, "Icon", AdsAtlas.NoVideo, size).Owner.Transform.LocalPosition = icon.Owner.Transform.LocalPosition + new Vector3(0f, 0f, -1f);
        button.NoAdsBG = noAds;
        button.UiTweenItem = visual.GetComponent<UiPressAnimation>();
    }

    /// <summary>A compact video button that reads "x2", for the bottom corner of the win and lose popups.</summary>
    public static AdShowRewardedVideo DoubleVideo(SceneObject parent, string name, string rewardTag, Vector3 position)
    {
        var size = new Vector2(200f, 120f);
        var button = UiKit.LabelButton<AdShowRewardedVideo>(parent, name, "x2", position, size, UiKit.Green, Color.White);
        Finish(button, rewardTag, size);
        return button;
    }

    private static UiSprite Icon(SceneObject parent, string name, string sprite, Vector2 size)
    {
        var icon = UiKit.Sprite(parent, name, sprite, new Vector3(-size.X * 0.5f + size.Y * 0.55f, 0f, -1f), new Vector2(size.Y * 0.8f, size.Y * 0.8f), Color.White);
        icon.Atlas = AdsAtlas.Name;
        return icon;
    }
}
