/*
 * Checks the queue of message boxes: one box is open at a time, others wait, and each is answered
 * by a button index or by MessageBox.Dismissed. Tests show boxes made by Box, step a frame so that
 * the buttons have their places, and then tap, choose or dismiss. The answers gather in _answers,
 * where their order and number can be checked together. The label test uses its own stages,
 * because it needs other screen sizes.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Ui.Dialogs;

namespace Cogwit.Engine.Tests.Ui.Dialogs;

public sealed class MessageBoxQueueTests
{
    private readonly UiStage _stage = new();
    private readonly List<string> _answers = new();

    private MessageBoxQueue Boxes => _stage.Ui.MessageBoxes;

    private MessageBox Box(string name, params string[] buttons) =>
        new(name + " title", name + " body", buttons, result => _answers.Add($"{name}:{result}"));

    /// <summary>
    /// Needs an open box that has this button, otherwise there is no rectangle to take the centre
    /// of. The tests step a frame after Show before asking.
    /// </summary>
    private Vector2 ButtonCentre(int index) => Boxes.ButtonRect(index)!.Value.Center;

    [Fact]
    public void The_box_shows_title_body_and_its_buttons_in_order_above_everything()
    {
        _stage.Sprite("scene", Vector3.Zero, 1280, 720);
        Boxes.Show(Box("quit", "Yes", "No", "Later"));

        _stage.Frame();

        var texts = _stage.Screen.Texts.ToList();
        Assert.Equal(["quit title", "quit body", "Yes", "No", "Later"], texts);
        // Comparing the left edges with their sorted copy shows that the buttons run from left to
        // right.
        var buttons = Enumerable.Range(0, 3).Select(i => Boxes.ButtonRect(i)!.Value.X).ToList();
        Assert.Equal(buttons.Order(), buttons);
        // The scene's sprite comes first in the frame, so all parts of the box are drawn over it.
        Assert.Equal("sprite:white", _stage.Screen.LastFrame[0].Kind);
    }

    [Fact]
    public void Clicking_a_button_answers_with_its_index_once()
    {
        Boxes.Show(Box("quit", "Yes", "No"));
        _stage.Frame();

        _stage.Tap(ButtonCentre(1));
        // The tap has already answered and closed the box, so these two calls must add no second
        // answer.
        Boxes.Choose(0);
        Boxes.Dismiss();

        Assert.Equal(["quit:1"], _answers);
        Assert.False(Boxes.IsOpen);
    }

    [Fact]
    public void Escape_dismisses_on_release_and_holds_the_back_key_for_that_frame()
    {
        Boxes.Show(Box("quit", "Yes"));
        _stage.Input.Hold(Key.Escape);
        _stage.Frame();
        // Holding the key is not enough; the answer comes only with the release.
        Assert.Empty(_answers);
        Assert.True(Boxes.CapturesBackKey);

        _stage.Input.Release(Key.Escape);
        _stage.Host.Step(1f / 60f);

        Assert.Equal([$"quit:{MessageBox.Dismissed}"], _answers);
        // The box is already gone, yet it keeps the back key for the rest of this frame, so that
        // the same release does not also act as a back press in the game. The next frame lets it
        // go.
        Assert.True(Boxes.CapturesBackKey);
        _stage.Frame();
        Assert.False(Boxes.CapturesBackKey);
    }

    [Fact]
    public void Boxes_shown_together_follow_one_another()
    {
        Boxes.Show(Box("first", "OK"));
        Boxes.Show(Box("second", "OK"));
        _stage.Frame();
        Assert.Equal("first title", Boxes.Current!.Title);
        // The open box is not counted as waiting: two shown, one waits.
        Assert.Equal(1, Boxes.WaitingCount);

        _stage.Tap(ButtonCentre(0));
        // The next box is up as soon as the tap that answered the first is over.
        Assert.Equal("second title", Boxes.Current!.Title);
        _stage.Tap(ButtonCentre(0));

        Assert.Equal(["first:0", "second:0"], _answers);
        Assert.False(Boxes.IsOpen);
    }

    [Fact]
    public void A_box_takes_every_touch_while_it_is_open()
    {
        var log = new List<string>();
        _stage.Button("scene", new Vector3(-500, -300, 0), log);
        Boxes.Show(Box("quit", "OK"));
        _stage.Frame();

        // The point is over the scene button and away from the centre, so the open box holds back
        // touches across the screen, not just on its panel.
        _stage.Tap(_stage.At(-500, -300));
        Assert.Empty(log);

        Boxes.Choose(0);
        _stage.Tap(_stage.At(-500, -300));
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void A_press_that_slides_off_its_button_answers_nothing()
    {
        Boxes.Show(Box("quit", "Yes", "No"));
        _stage.Frame();

        // Pressed on one button and released on the other: neither the first nor the second may
        // answer.
        _stage.Tap(ButtonCentre(0), ButtonCentre(1));

        Assert.Empty(_answers);
        Assert.True(Boxes.IsOpen);
    }

    [Fact]
    public void An_answer_that_throws_is_logged_and_the_next_box_still_shows()
    {
        HostFaults.Expect<InvalidOperationException>("answer failed");
        Boxes.Show(new MessageBox("bad", "body", ["OK"], _ => throw new InvalidOperationException("answer failed")));
        Boxes.Show(Box("next", "OK"));

        // The answer throws inside this call. Choose must still return, with the failure logged
        // and the queue moved on.
        Boxes.Choose(0);

        Assert.True(_stage.Host.Log.Contains("answer failed"));
        Assert.Equal("next title", Boxes.Current!.Title);
    }

    [Fact]
    public void A_box_without_buttons_can_only_be_dismissed()
    {
        Boxes.Show(Box("info"));
        _stage.Frame();

        // Index 0 is out of range for an empty button list, so the call is ignored and the box
        // stays open.
        Boxes.Choose(0);
        Assert.True(Boxes.IsOpen);
        Boxes.Dismiss();

        Assert.Equal([$"info:{MessageBox.Dismissed}"], _answers);
    }

    /// <summary>
    /// Long labels, accented and Cyrillic letters, a third button and screens down to 640x480 each
    /// press on the layout in their own way.
    /// </summary>
    public static TheoryData<int, int, string[]> Labels => new()
    {
        { 1280, 720, ["Да, выйти", "Нет, играть дальше"] },
        { 1280, 720, ["Oui, je quitte", "Non, je continue à jouer"] },
        { 800, 600, ["Да, выйти", "Нет, играть дальше"] },
        { 800, 600, ["Ja, ich möchte das Spiel jetzt verlassen", "Nein, ich möchte weiterspielen"] },
        { 640, 480, ["Answer one", "Answer two", "A rather long third answer"] },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void EveryLabelFitsInsideItsButtonAndTheBoxOnTheScreen(int width, int height, string[] buttons)
    {
        var stage = new UiStage(width, height);
        stage.Ui.MessageBoxes.Show(new MessageBox("Внимание!", "Ты хочешь выйти из игры?", buttons, _ => { }));

        stage.Frame();

        var screen = new RectF(0, 0, width, height);
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = stage.Ui.MessageBoxes.ButtonRect(i)!.Value;
            // Single also fails when a label is missing or is drawn in several pieces. The checks
            // below allow half a pixel for rounding.
            var label = stage.Screen.LastFrame.Single(d => d.Kind == "label" && d.Text == buttons[i]).Bounds;
            Assert.True(RectChecks.Inside(label, button, 0.5f), $"label {buttons[i]} at {label} sticks out of its button {button}");
            Assert.True(RectChecks.Inside(button, screen, 0.5f), $"button {buttons[i]} at {button} is off the {width}x{height} screen");
            // Comparing with the earlier buttons only meets each pair once.
            for (var j = 0; j < i; j++)
            {
                Assert.False(RectChecks.Overlap(button, stage.Ui.MessageBoxes.ButtonRect(j)!.Value), $"buttons {j} and {i} overlap");
            }
        }
    }

    [Fact]
    public void TheBoxIsDrawnWithTheWindowsPanelAndButtonsInItsStyleColours()
    {
        var style = MessageBoxStyle.Default with { Panel = Color.FromBytes(1, 2, 3), Buttons = [Color.FromBytes(4, 5, 6)] };
        Boxes.Style = style;
        Boxes.Show(Box("quit", "Yes", "No"));

        _stage.Frame();

        var drawn = _stage.Screen.LastFrame;
        Assert.Contains(drawn, d => d.Kind == "sprite:panel" && d.Color == style.Panel);
        // Two buttons of nine pieces each, as a nine-slice sprite is drawn. The style lists one
        // button colour, and both buttons take it.
        Assert.Equal(2 * 9, drawn.Count(d => d.Kind == "sprite:button" && d.Color == Color.FromBytes(4, 5, 6)));
        Assert.Contains(drawn, d => d.Kind == "rect" && d.Color == style.Dimmer);
    }

    [Fact]
    public void ARightToLeftBoxReadsItsButtonsFromTheRight()
    {
        Boxes.Show(Box("quit", "Yes", "No") with { RightToLeft = true });

        _stage.Frame();

        // Only the places are mirrored: button 0 stands on the right and still answers with index
        // 0.
        Assert.True(Boxes.ButtonRect(0)!.Value.X > Boxes.ButtonRect(1)!.Value.X);
        _stage.Tap(ButtonCentre(0));
        Assert.Equal(["quit:0"], _answers);
    }
}
