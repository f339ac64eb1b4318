/*
 * Exercises the carousel and the paged scroll of ScrollScene, and the self-rolling credits in a
 * small scene of their own. Input goes in as finger moves, taps or keys, then RunFor lets the
 * movement finish before the result is read. Carousel tests compare Slots for the layout and Picks
 * for the selections, while the paged tests read CurrentPage and the content's X. Numbers in the
 * carousel grow to the left, so a step to the right brings the next higher number to the centre.
 */
using System.Numerics;
using Cogwit.Engine.Input;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Ui;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

public class ScrollTests
{
    [Fact]
    public void TheRingIsLaidOutAroundTheCentreAndTheFirstItemIsSelectedOnce()
    {
        using var scene = new ScrollScene();
        // Item 0 is in the middle slot, 1 and 2 stand to its left, and the end of the ring, 4 and
        // 3, to its right.
        Assert.Equal([2, 1, 0, 4, 3], scene.Slots);
        Assert.Equal(0, scene.Carousel.CurrentlySelectedItem!.Number);
        Assert.Equal([0], scene.Carousel.Picks);
    }

    [Fact]
    public void ASwipeRightMovesEveryItemOneSlotTheWrappingOneAtOnceAndSelectsWhenTheMovesEnd()
    {
        using var scene = new ScrollScene();
        var game = scene.Game;
        game.Input.FingerDown(scene.Screen(-100f, 150f));
        game.Run();
        // This move of 100 units already passes the threshold and starts the step; the longer one
        // after it belongs to the same press and must not start another.
        game.Input.FingerMove(scene.Screen(0f, 150f));
        game.Run();
        game.Input.FingerMove(scene.Screen(200f, 150f));
        game.Run();
        game.Input.FingerUp();
        game.Run();

        // Items belong to their new slots as soon as the step starts. Compared with the starting
        // order, each moved one place right and 3 wrapped from the last slot to the first.
        Assert.Equal([3, 2, 1, 0, 4], scene.Slots);
        var three = scene.Carousel.ItemsInScroll[3];
        var one = scene.Carousel.ItemsInScroll[1];
        // The wrapping item is at its slot at once instead of flying across the row, while item 1
        // is still on its way.
        Assert.Equal(Vector3.Zero, three.Transform.LocalPosition);
        Assert.NotEqual(Vector3.Zero, one.Transform.LocalPosition);
        // The selection waits for the end of the movement, so 1 is not recorded yet.
        Assert.Equal([0], scene.Carousel.Picks);

        // A second step while the first still moves is ignored.
        scene.Carousel.ScrollToRight();
        game.RunFor(0.5f);
        Assert.Equal([3, 2, 1, 0, 4], scene.Slots);
        Assert.Equal([0, 1], scene.Carousel.Picks);
        Assert.Equal(Vector3.Zero, one.Transform.LocalPosition);
        Assert.Equal(1, scene.Carousel.CurrentlySelectedItem!.Number);
    }

    [Fact]
    public void AShortMoveDoesNothingAndALongOneStepsOnlyOnce()
    {
        using var scene = new ScrollScene();
        var game = scene.Game;
        // 2 share points of a 1280 pixel screen are 25.6 pixels.
        game.Input.FingerDown(scene.Screen(0f, 150f));
        game.Run();
        game.Input.FingerMove(scene.Screen(-25f, 150f));
        game.Run(3);
        Assert.False(scene.Carousel.IsStepping);
        game.Input.FingerMove(scene.Screen(-26f, 150f));
        game.Run();
        Assert.True(scene.Carousel.IsStepping);
        // The finger stays down. Even after the first step has ended, moving on does not start a
        // second, so Picks holds the first item and one more.
        game.Input.FingerMove(scene.Screen(-500f, 150f));
        game.RunFor(0.6f);
        game.Input.FingerMove(scene.Screen(-900f, 150f));
        game.RunFor(0.6f);
        game.Input.FingerUp();
        game.Run();
        Assert.Equal([0, 4], scene.Carousel.Picks);
    }

    /// <summary>
    /// The left arrow brings in 4, the right neighbour of 0, just as a swipe to the left does; the
    /// right arrow brings in 1.
    /// </summary>
    [Theory]
    [InlineData("ArrowLeft", 4)]
    [InlineData("ArrowRight", 1)]
    public void ArrowButtonsStepOneItem(string button, int selected)
    {
        using var scene = new ScrollScene();
        scene.Game.Tap(scene.Game.Item(button));
        scene.Game.RunFor(0.6f);
        Assert.Equal(selected, scene.Carousel.CurrentlySelectedItem!.Number);
        // With as many items as slots, each one must come to rest exactly on its slot.
        Assert.All(scene.Carousel.ItemsInScroll, i => Assert.Equal(Vector3.Zero, i.Transform.LocalPosition));
    }

    [Theory]
    [InlineData(Key.Left, 4)]
    [InlineData(Key.A, 4)]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.D, 1)]
    public void ArrowKeysGiveTheSameSwipes(Key key, int selected)
    {
        using var scene = new ScrollScene();
        scene.Game.Input.Press(key);
        scene.Game.RunFor(0.6f);
        Assert.Equal(selected, scene.Carousel.CurrentlySelectedItem!.Number);
    }

    [Fact]
    public void ARingLongerThanTheRowParksTheRestAndStepsThroughAllOfThem()
    {
        using var scene = new ScrollScene(items: 7);
        var seen = new List<int>();
        // Seven steps to the left go once around the ring and end on item 0, where it began. The
        // 0.55 seconds let a step finish, since a call during a step is ignored.
        for (var i = 0; i < 7; i++)
        {
            scene.Carousel.ScrollToLeft();
            scene.Game.RunFor(0.55f);
            seen.Add(scene.Carousel.CurrentlySelectedItem!.Number);
            // The centre and its neighbours are always filled.
            Assert.Equal(3, scene.Carousel.ScrollPositions.Skip(1).Take(3).Count(slot => slot.Children.Any(c => c.LocalPosition == Vector3.Zero)));
        }
        Assert.Equal([6, 5, 4, 3, 2, 1, 0], seen);
    }

    /// <summary>
    /// Moves the finger evenly from X 0 to toX and lifts it without a pause, so the speed at
    /// release follows from distance and time. At 60 frames a second, 0.05 seconds makes 3 moves
    /// and 1.5 seconds makes 90; a very short time still makes one.
    /// </summary>
    private static void Drag(GameFixture game, SoftClosingScroll paged, float toX, float seconds)
    {
        var root = game.Host.FindObjectOfType<UiRoot>()!;
        game.Input.FingerDown(root.WorldToScreen(new Vector3(0f, -200f, 0f)));
        game.Run();
        var frames = Math.Max(1, (int)(seconds * 60f));
        for (var f = 1; f <= frames; f++)
        {
            game.Input.FingerMove(root.WorldToScreen(new Vector3(toX * f / frames, -200f, 0f)));
            game.Run();
        }
        game.Input.FingerUp();
        game.Run();
        _ = paged;
    }

    /// <summary>
    /// Pages rest at 0, -10 and -20. A slow drag to -14 settles on the nearer page 1, and -15,
    /// halfway, goes on to page 2. Going to -5 in 0.05 seconds is about 100 units a second, against
    /// about 9 for the slow drags, and turns one page. Drags to the right from page 0 end on page 0
    /// again.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0.05f, 1, -10f)]
    [InlineData(-14f, 1.5f, 1, -10f)]
    [InlineData(-15f, 1.5f, 2, -20f)]
    [InlineData(5f, 0.05f, 0, 0f)]
    [InlineData(8f, 1.5f, 0, 0f)]
    public void APagedScrollSnapsToAPageOrTurnsOneOnAFlick(float toX, float seconds, int page, float x)
    {
        using var scene = new ScrollScene();
        var paged = scene.Pages;
        // Leaves the finger to the paged scroll alone.
        scene.Carousel.Enabled = false;
        paged.Enabled = true;
        scene.Game.Run();
        Drag(scene.Game, paged, toX, seconds);
        scene.Game.RunFor(0.3f);
        Assert.Equal(page, paged.CurrentPage);
        Assert.Equal(x, paged.ScrollableObject!.LocalPosition.X, 3);
        Assert.False(paged.IsScrolling);
    }

    [Fact]
    public void DraggingPastTheStartHoldsThereAndComingBackMovesAtOnce()
    {
        using var scene = new ScrollScene();
        var paged = scene.Pages;
        paged.Enabled = true;
        var game = scene.Game;
        game.Run();
        game.Input.FingerDown(scene.Screen(0f, -200f));
        game.Run();
        game.Input.FingerMove(scene.Screen(6f, -200f));
        game.Run();
        // The first page has nothing before it, so the content stays at 0 although the finger
        // moved 6 units; the drag itself still counts as scrolling.
        Assert.Equal(0f, paged.ScrollableObject!.LocalPosition.X);
        Assert.True(paged.IsScrolling);
        game.Input.FingerMove(scene.Screen(3f, -200f));
        game.Run();
        // The way back is measured from the farthest point, 3 - 6 = -3. Measured from the press it
        // would be +3, and the content would still be held at 0.
        Assert.Equal(-3f, paged.ScrollableObject.LocalPosition.X, 3);
        game.Input.FingerUp();
        game.RunFor(0.3f);
    }

    [Fact]
    public void KeysTurnPagesLikeSwipes()
    {
        using var scene = new ScrollScene();
        var paged = scene.Pages;
        paged.Enabled = true;
        paged.KeyboardSwipes = true;
        // Both scrolls answer to the arrow keys, so the carousel's are turned off.
        scene.Carousel.KeyboardSwipes = false;
        scene.Game.Input.Press(Key.Left);
        scene.Game.RunFor(0.3f);
        Assert.Equal(1, paged.CurrentPage);
        scene.Game.Input.Press(Key.Right);
        scene.Game.RunFor(0.3f);
        // A second press to the right on page 0 has no page to go to and must leave it there.
        scene.Game.Input.Press(Key.Right);
        scene.Game.RunFor(0.3f);
        Assert.Equal(0, paged.CurrentPage);
        Assert.Equal(0f, paged.ScrollableObject!.LocalPosition.X, 3);
    }

    [Fact]
    public void TheCreditsRollToTheEndUnlessTouched()
    {
        // Builds two equal credit rolls, so an untouched one can be compared with one that is
        // tapped halfway.
        using var game = Stage.Start(c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            var area = ui.CreateChild("Credits");
            var scroll = area.AddComponent<UiScrollArea>();
            scroll.Height = 200f;
            scroll.ContentLength = 1000f;
            scroll.Content = area.CreateChild("Text").Transform;
            area.AddComponent<UiTouchItem>().Size = new Vector2(400f, 200f);
            area.AddComponent<AutoScrollingTitres>().ScrollArea = scroll;
            var other = ui.CreateChild("Other");
            var second = other.AddComponent<UiScrollArea>();
            second.Height = 200f;
            second.ContentLength = 1000f;
            other.Transform.LocalPosition = new Vector3(0f, -300f, 0f);
            other.AddComponent<UiTouchItem>().Size = new Vector2(400f, 200f);
            other.AddComponent<AutoScrollingTitres>().ScrollArea = second;
        });
        // The checks below rely on the list keeping the order of creation: index 0 is "Credits"
        // and index 1 is "Other".
        var rolls = game.Host.FindObjectsOfType<AutoScrollingTitres>();
        game.RunFor(2.5f);
        game.Tap(game.Item("Other"));
        // Read right after the tap, at about 2.5 seconds; the roll must still show this value 3
        // seconds later.
        var held = rolls[1].ScrollArea!.Value;
        game.RunFor(3f);
        Assert.Equal(1f, rolls[0].ScrollArea!.Value, 3);
        Assert.Equal(held, rolls[1].ScrollArea!.Value, 3);
        // Shows that the tapped roll had been moving and was stopped midway, not at its start or
        // its end.
        Assert.InRange(held, 0.4f, 0.6f);
    }
}
