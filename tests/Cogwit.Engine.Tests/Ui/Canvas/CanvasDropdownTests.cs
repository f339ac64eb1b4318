/*
 * Walks a CanvasDropdown through one full use: a tap on the box opens the list, a tap on the third
 * option picks it, closes the list and raises OnValueChanged. The box carries the button and
 * caption itself, and the list is a stretched child holding one button per option, in the order of
 * Options.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Canvas;

namespace Cogwit.Engine.Tests.Ui.Canvas;

public sealed class CanvasDropdownTests
{
    [Fact]
    public void A_tap_opens_the_options_and_a_tap_on_one_picks_it_closes_the_list_and_tells_once()
    {
        var stage = new UiStage(1920, 1080);
        var canvas = stage.Host.CreateObject("canvas").AddComponent<UiCanvas>();
        var box = Rect(stage, "picker", canvas.Owner, new Vector2(0f, 300f));
        // Put together while inactive, as a copy of a template is.
        box.Owner.SetActive(false);
        var dropdown = box.Owner.AddComponent<CanvasDropdown>();
        dropdown.Options.AddRange(["banner", "interstitial", "rewarded"]);
        dropdown.Button = box.Owner.AddComponent<CanvasButton>();
        dropdown.Caption = box.Owner.AddComponent<CanvasText>();
        var list = stage.Host.CreateObject("list", box.Transform);
        list.AddComponent<CanvasRect>().Stretch();
        dropdown.List = list;
        var options = new List<CanvasRect>();
        for (var i = 0; i < 3; i++)
        {
            // Options are 100 tall and 120 apart, so they do not overlap and a tap on a centre
            // meets one option.
            var option = Rect(stage, dropdown.Options[i], list, new Vector2(0f, -120f * (i + 1)));
            dropdown.OptionButtons.Add(option.Owner.AddComponent<CanvasButton>());
            options.Add(option);
        }
        // Hidden before the box is activated, so the dropdown starts closed with the first option
        // in its caption.
        list.SetActive(false);
        box.Owner.SetActive(true);
        var told = new List<int>();
        dropdown.OnValueChanged += told.Add;
        stage.Frame();
        Assert.Equal("banner", dropdown.Caption.Text);

        stage.Tap(box.ScreenRect.Center);
        Assert.True(dropdown.IsOpen);
        stage.Tap(options[2].ScreenRect.Center);

        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("rewarded", dropdown.Caption.Text);
        // Setting the value it already has must stay silent, so the list still holds the one pick.
        dropdown.Value = 2;
        Assert.Equal([2], told);
    }

    private static CanvasRect Rect(UiStage stage, string name, SceneObject parent, Vector2 offset)
    {
        var rect = stage.Host.CreateObject(name, parent.Transform).AddComponent<CanvasRect>();
        rect.Offset = offset;
        rect.ExtraSize = new Vector2(300f, 100f);
        return rect;
    }
}
