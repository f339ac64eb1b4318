/*
 * Exercises scroll areas and drag items by sending finger movements through a UiStage and reading
 * the resulting values, positions and event logs. Most scroll tests share one list built by
 * VerticalList, whose rows write to the common log so that a scroll can be told from a click. The
 * drag tests attach a UiDragItem to a button and compare its events with the distance the finger
 * moved.
 */
using System.Numerics;
using Cogwit.Engine.Ui;

namespace Cogwit.Engine.Tests.Ui;

public sealed class ScrollAndDragTests
{
    private readonly UiStage _stage = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// The window is 300 high and the content 1300 long, which leaves 1000 units of travel; a value
    /// of 0.1 thus means 100 units. The window spans -150 to 150, so row0 (60 to 140) is visible
    /// and row5 (-440 to -360) is not. The area has its own touch item so that a drag can also
    /// start beside the rows.
    /// </summary>
    private UiScrollArea VerticalList(out UiTouchItem firstRow)
    {
        var area = _stage.Add<UiScrollArea>("list", Vector3.Zero);
        area.Width = 400;
        area.Height = 300;
        area.ContentLength = 1300;
        area.Owner.AddComponent<UiTouchItem>().Size = new Vector2(400, 300);
        var content = _stage.Host.CreateObject("content", area.Transform);
        area.Content = content.Transform;
        firstRow = _stage.Button("row0", new Vector3(0, 100, 0), _log, 80, content.Transform);
        _stage.Button("row5", new Vector3(0, -400, 0), _log, 80, content.Transform);
        return area;
    }

    [Fact]
    public void Dragging_scrolls_and_the_value_runs_from_0_to_1()
    {
        var area = VerticalList(out _);
        var values = new List<float>();
        area.ValueChanged += values.Add;

        // X 150 lies beside the 80 wide rows, so the area itself takes the press. Moving up 500 of
        // the 1000 units gives 0.5.
        _stage.Tap(_stage.At(150, 0), _stage.At(150, 500));

        Assert.Equal(0.5f, area.Value, 3);
        Assert.Equal(500f, area.Content!.LocalPosition.Y, 2);
        Assert.Equal(0.5f, values[^1], 3);

        // This pull is far longer than the travel that is left, so the value must stop at exactly
        // 1.
        _stage.Tap(_stage.At(150, -100), _stage.At(150, 3000));
        Assert.Equal(1f, area.Value);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_and_takes_the_rows_click()
    {
        var area = VerticalList(out _);

        _stage.Tap(_stage.At(0, 100), _stage.At(0, 200));

        // The row gets its release but no click once the scroll has taken over the finger.
        Assert.Equal(["row0:down", "row0:release"], _log);
        Assert.Equal(0.1f, area.Value, 3);
    }

    [Fact]
    public void A_small_wobble_is_still_a_click()
    {
        VerticalList(out _);

        // Three units stay below the distance at which a press turns into a scroll, so the click
        // survives.
        _stage.Tap(_stage.At(0, 100), _stage.At(0, 103));

        Assert.Equal(["row0:down", "row0:click", "row0:release"], _log);
    }

    [Fact]
    public void Rows_outside_the_window_are_clipped_away_and_cannot_be_touched()
    {
        VerticalList(out _);
        _stage.Frame();

        Assert.Single(_stage.Screen.LastFrame, i => i.Kind == "sprite:white");
        _stage.Tap(_stage.At(0, -400));
        Assert.Empty(_log);
    }

    [Fact]
    public void The_wheel_scrolls_by_its_step_and_the_value_is_clamped()
    {
        var area = VerticalList(out _);

        // Five steps down give 0.2, so one step is worth 0.04 of the range, or 40 units here.
        area.Wheel(-5f);
        Assert.Equal(0.2f, area.Value, 3);
        area.Value = 7f;
        Assert.Equal(1f, area.Value);
        area.Value = -1f;
        Assert.Equal(0f, area.Value);
    }

    [Fact]
    public void A_drag_item_reports_start_moves_in_world_units_and_end()
    {
        var item = _stage.Button("card", Vector3.Zero, _log);
        var drag = item.Owner.AddComponent<UiDragItem>();
        drag.FollowFinger = true;
        var events = new List<string>();
        drag.DragStarted += () => events.Add("start");
        drag.Dragged += d => events.Add($"move {d.X},{d.Y}");
        drag.DragEnded += () => events.Add("end");

        _stage.Tap(_stage.At(0, 0), _stage.At(30, -20));

        Assert.Equal(["start", "move 30,-20", "end"], events);
        Assert.Equal(new Vector3(30, -20, 0), item.Transform.LocalPosition);
        Assert.False(drag.IsDragging);
    }

    [Fact]
    public void A_drag_item_with_dragging_off_stays_put()
    {
        var item = _stage.Button("card", Vector3.Zero, _log);
        var drag = item.Owner.AddComponent<UiDragItem>();
        drag.FollowFinger = true;
        drag.DragEnabled = false;

        _stage.Tap(_stage.At(0, 0), _stage.At(30, -20));

        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
    }
}
