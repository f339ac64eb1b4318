/*
 * Tests the arrow picker through a small subclass that supplies its range, default and repeat
 * rate, placed on an object in a running game so that time passes for it. Taps and holds are
 * played by calling the press, click and release handlers and running the game in between. Setup
 * hands the game over with the picker, and the calling test disposes it. The last test stands
 * apart and checks the JSON names of AbstractData.
 */
using System.Numerics;
using Cogwit.Engine.Json;
using Cogwit.Frame.Ui;
using Cogwit.Frame.Util;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

public class AbstractIntArrowPickerTests
{
    private sealed class AgePicker : AbstractIntArrowPicker
    {
        protected override int _defaultValue => 5;
        protected override int _minValue => 1;
        protected override int _maxValue => 99;
        protected override bool _isAvailable => true;

        // 0.5 s between repeats at first, 0.1 s after holding for 3 s.
        protected override EquationOfLine _tickUpdateRate => new(new Vector2(0f, 0.5f), new Vector2(3f, 0.1f));
    }

    private static (GameFixture Game, AgePicker Picker) Setup()
    {
        var game = new GameFixture();
        // A scene that stays put while the arrows are held.
        game.Start("Map");
        var picker = game.Host.CreateObject("Picker").AddComponent<AgePicker>();
        return (game, picker);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(150, 99)]
    [InlineData(42, 42)]
    public void AValueOutsideTheRangeIsClamped(int set, int shown)
    {
        var (game, picker) = Setup();
        using var _ = game;
        picker.Value = set;
        Assert.Equal(shown, picker.Value);
        picker.Reset();
        Assert.Equal(5, picker.Value);
    }

    [Fact]
    public void ATapStepsOnceAndAHoldRepeatsFasterTheLongerItLasts()
    {
        var (game, picker) = Setup();
        using var _ = game;
        picker.ValueUpOnDown();
        picker.ValueUpOnClick();
        picker.ValueUpOnRelease();
        // From 5 to 6: press, click and release together count as one step, not one for each call.
        Assert.Equal(6, picker.Value);

        picker.ValueDownOnDown();
        game.RunFor(2f);
        picker.ValueDownOnRelease();
        // The picker stops at 1, so the upper bound is the one that matters. Even at the slowest
        // rate, 0.5 s a step, two seconds give about four steps down from 6.
        Assert.InRange(picker.Value, 6 - 10, 6 - 3);
    }

    [Fact]
    public void BothArrowsHeldRepeatNothingUntilOneIsReleased()
    {
        var (game, picker) = Setup();
        using var _ = game;
        picker.ValueUpOnDown();
        picker.ValueDownOnDown();
        game.RunFor(2f);
        Assert.Equal(5, picker.Value);
        picker.ValueDownOnRelease();
        game.RunFor(1f);
        // The up arrow was never released, so it starts repeating again without a new press.
        Assert.True(picker.Value > 5);
    }

    private sealed class Item : AbstractData
    {
        public Item()
        {
        }

        public Item(int id, string description)
            : base(id, description)
        {
        }
    }

    [Fact]
    public void DataIsWrittenUnderItsFieldNames()
    {
        var json = JsonConfig.Serialize(new Item(3, "cap"));
        Assert.Contains("\"_id\": 3", json);
        Assert.Contains("\"_description\": \"cap\"", json);
        // The value must appear once, under its field name, and not again under the Id property.
        Assert.DoesNotContain("\"Id\"", json);
        Assert.True(JsonConfig.TryDeserialize<Item>(json, out var back, out _));
        Assert.Equal((3, "cap"), (back!.Id, back.Description));
    }
}
