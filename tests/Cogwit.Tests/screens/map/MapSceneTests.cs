/*
 * Drives the map scene through its real input path and reads the result from the scroll area, its
 * cards and their level plates. Map starts the scene, and the small helpers fetch the area or a
 * card and convert between map units and screen points. The tests cover the first look of the
 * cards and plates, the turning item, scaling while dragging, snapping on release, the arrow keys
 * and the way back. Input takes effect only as frames run, so each finger or key step is followed
 * by Run or RunFor.
 */
using System.Numerics;
using Cogwit.Content.Scenes;
using Cogwit.Engine.Input;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Map;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Map;

/// <summary>The level map prototype scene, driven with a finger and the keys.</summary>
public class MapSceneTests
{
    private static GameFixture Map(string language = "en-us")
    {
        var game = new GameFixture(language: language);
        game.Start(nameof(LevelId.Map));
        game.Run();
        return game;
    }

    private static MapScrollableArea Area(GameFixture game) => game.Host.FindObjectOfType<MapScrollableArea>()!;

    private static MapCard Card(GameFixture game, int index) => Area(game).Cards[index];

    /// <summary>
    /// Lets the tests give finger positions in map units: the area's camera turns the point into
    /// screen coordinates, which is what the input expects. The same unit distance therefore works
    /// whatever the screen size.
    /// </summary>
    private static Vector2 Screen(GameFixture game, float x, float y = 0f) =>
        Area(game).Camera!.WorldToScreen(new Vector3(x, y, 0f));

    /// <summary>
    /// The card's place in the scroll area's own space, where 0 is the centre. A card at 0 is the
    /// one the row has come to rest on.
    /// </summary>
    private static float CardX(GameFixture game, int index) =>
        Area(game).Transform.InverseTransformPoint(Card(game, index).Transform.Position).X;

    /// <summary>
    /// Each card holds ten levels, so the card at index i waits for level 10 * i: index 1 shows 10
    /// and index 3 shows 30. The German row expects the English words.
    /// </summary>
    [Theory]
    [InlineData("en-us", "Level 10", "Level 30")]
    [InlineData("ru-ru", "Уровень 10", "Уровень 30")]
    [InlineData("de-de", "Level 10", "Level 30")]
    public void TheFirstCardIsCurrentAndTheOthersAreClosedWithTheLevelTheyWaitFor(string language, string second, string fourth)
    {
        using var game = Map(language);
        Assert.Equal(MapScene.CardCount, Area(game).Cards.Count);
        var first = Card(game, 0);
        Assert.Equal(MapElementStatus.current, first.Status);
        Assert.True(first.CurrentState!.ActiveSelf);
        Assert.False(first.ClosedState!.ActiveSelf);
        Assert.Same(game.Resolve<MapSceneController>(), first.SceneController);
        Assert.Equal(1, first.Number);

        Assert.Equal(MapElementStatus.closed, Card(game, 1).Status);
        Assert.True(Card(game, 1).ClosedState!.ActiveSelf);
        Assert.False(Card(game, 1).CurrentState!.ActiveSelf);
        Assert.Equal(second, Card(game, 1).ClosedButtonStateText!.Text);
        Assert.Equal(fourth, Card(game, 3).ClosedButtonStateText!.Text);
    }

    [Fact]
    public void EachCardShowsItsTenLevelsWithOnlyLevelOneOpen()
    {
        using var game = Map();
        var plates = Area(game).Cards.SelectMany(c => c.LevelPreviews).ToList();
        // The plates are gathered card by card, so this one comparison checks the order within a
        // card, the step from card to card (10 to 11) and that no number is missing or doubled.
        Assert.Equal(Enumerable.Range(1, 40), plates.Select(p => p.Id));
        Assert.Equal(["1", "2"], plates.Take(2).Select(p => p.LevelNumberLabel!.Text));
        Assert.Equal("40", plates[^1].LevelNumberLabel!.Text);
        Assert.Equal(MapElementStatus.current, plates[0].Status);
        Assert.Equal(MapCardLevelPreveiw.OpenSprite, plates[0].BgSprite!.SpriteName);
        Assert.All(plates.Skip(1), p =>
        {
            Assert.Equal(MapElementStatus.closed, p.Status);
            Assert.Equal(MapCardLevelPreveiw.ClosedSprite, p.BgSprite!.SpriteName);
            Assert.Equal(0f, p.IconDoneSprite!.Alpha);
        });
        // The sprites exist in the map atlas: nothing logs a missing sprite while the map draws.
        game.Run(2);
        Assert.False(game.Host.Log.Contains("not found"), string.Join("\n", game.Host.Log.Recent()));
    }

    [Fact]
    public void APlateOrCardBelowTheFirstLooksCompleted()
    {
        using var game = Map();
        var plate = Card(game, 0).LevelPreviews[0];
        // The first plate is number 1 and is the current one, so 0 lies below it and reads as
        // completed. The card further down follows the same rule with -1 against the first card's
        // 0.
        plate.Init(0);
        Assert.Equal(MapElementStatus.completed, plate.Status);
        Assert.Equal(MapCardLevelPreveiw.DoneSprite, plate.BgSprite!.SpriteName);
        Assert.Equal(1f, plate.IconDoneSprite!.Alpha);

        var card = Card(game, 1);
        card.Init(-1);
        Assert.Equal(MapElementStatus.completed, card.Status);
        Assert.True(card.CompletedState!.ActiveSelf);
        Assert.False(card.ClosedState!.ActiveSelf);
    }

    [Fact]
    public void TheCurrentCardsItemTurnsOnceEveryTenSecondsAndTheClosedTextFollowsALanguageChange()
    {
        using var game = Map();
        var item = Card(game, 0).ItemRoot!;
        var start = item.LocalEulerAngles.Y;
        game.RunFor(2.5f);
        // A full turn takes ten seconds, so 2.5 seconds give a quarter turn, in the negative
        // direction. Normalize is needed because the same angle may be reported as 270.
        Assert.Equal(-90f, Normalize(item.LocalEulerAngles.Y - start), 1);
        // Edge-on to the player a quarter turn in, as wide as ever half a turn in.
        Assert.Equal(0f, item.Children.Single().LocalScale.X, 1);
        game.RunFor(2.5f);
        Assert.Equal(1f, MathF.Abs(item.Children.Single().LocalScale.X), 1);
        // Now 12.5 seconds have passed, a full turn and a quarter, so the angle must match the one
        // after 2.5 seconds. This shows that the turning goes on past the first round.
        game.RunFor(7.5f);
        Assert.Equal(-90f, Normalize(item.LocalEulerAngles.Y - start), 1);
        // Closed cards stand still.
        Assert.Equal(0f, Card(game, 1).ItemRoot!.LocalEulerAngles.Y, 3);

        game.Resolve<ILocalizationController>().LocalizationChange("fr");
        Assert.Equal(game.Resolve<ILocalizationController>().GetText(MapCard.ClosedTextKey).Replace("{0}", "10"), Card(game, 1).ClosedButtonStateText!.Text);
    }

    [Fact]
    public void DraggingTheRowShrinksEachCardByItsDistanceFromTheCentre()
    {
        using var game = Map();
        Assert.Equal(1f, Card(game, 0).Transform.LocalScale.X, 3);
        Assert.Equal(0.93f, Card(game, 1).Transform.LocalScale.X, 3);

        // The finger goes down at the centre and one frame runs before it moves, so the press and
        // the drag reach the scroll as separate steps.
        game.Input.FingerDown(Screen(game, 0f));
        game.Run();
        game.Input.FingerMove(Screen(game, -2f));
        // The scale follows in the frame after the move: the scroll's frame hook runs before it reads the finger.
        game.Run(2);
        Assert.Equal(-2f, CardX(game, 0), 2);
        // The scale falls evenly from 1 at the centre to 0.93 at 2.5 units and stays there beyond
        // it. At 2 units that is 1 - 0.07 * 2 / 2.5 = 0.944. Only X and Y shrink, Z keeps 1.
        Assert.Equal(0.944f, Card(game, 0).Transform.LocalScale.X, 3);
        Assert.Equal(0.944f, Card(game, 0).Transform.LocalScale.Y, 3);
        Assert.Equal(1f, Card(game, 0).Transform.LocalScale.Z, 3);

        game.Input.FingerMove(Screen(game, -2.5f));
        game.Run(2);
        Assert.Equal(0.93f, Card(game, 0).Transform.LocalScale.X, 3);
        game.Input.FingerMove(Screen(game, -6f));
        game.Run(2);
        Assert.Equal(0.93f, Card(game, 0).Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ASlowReleaseSnapsToTheNearestCardAndAFlickTurnsOneCard()
    {
        using var game = Map();
        // Slow: 9 units in about a second stops nearer the second card.
        game.Input.FingerDown(Screen(game, 4f));
        game.Run();
        // Sixty steps of 0.15 units, one per frame, keep the finger slow up to the release. The
        // row then goes by distance alone and is not taken for a flick.
        for (var i = 1; i <= 60; i++)
        {
            game.Input.FingerMove(Screen(game, 4f - 9f * i / 60f));
            game.Run();
        }
        game.Input.FingerUp();
        game.RunFor(0.5f);
        Assert.Equal(1, Area(game).CurrentPage);
        Assert.Equal(0f, CardX(game, 1), 3);
        Assert.Equal(1f, Card(game, 1).Transform.LocalScale.X, 3);
        Assert.Equal(0.93f, Card(game, 0).Transform.LocalScale.X, 3);

        // A quick flick of three units turns one card.
        game.Input.FingerDown(Screen(game, 2f));
        game.Run();
        // The whole three units are covered in a single frame, which makes the release fast. Speed
        // decides here, so the page goes from 1 to 2 although the finger moved much less than in
        // the slow drag.
        game.Input.FingerMove(Screen(game, -1f));
        game.Run();
        game.Input.FingerUp();
        game.RunFor(0.5f);
        Assert.Equal(2, Area(game).CurrentPage);
        Assert.Equal(0f, CardX(game, 2), 3);

        // Past the first card the row stops: a drag to the right from the start stays at card 0.
        using var other = Map();
        other.Input.FingerDown(Screen(other, -5f));
        other.Run();
        other.Input.FingerMove(Screen(other, 10f));
        other.Run();
        Assert.Equal(0f, CardX(other, 0), 3);
    }

    [Fact]
    public void TheArrowKeysTurnTheCardsAndTheLastCardIsTheEnd()
    {
        using var game = Map();
        // The left key moves to the next card. There are four cards, so three presses reach the
        // last one and the other two must change nothing.
        for (var i = 0; i < 5; i++)
        {
            game.Input.Press(Key.Left);
            game.RunFor(0.4f);
        }
        Assert.Equal(MapScene.CardCount - 1, Area(game).CurrentPage);
        Assert.Equal(0f, CardX(game, MapScene.CardCount - 1), 3);
        // One step back from the end must work at once: the extra presses to the left may not have
        // been stored up.
        game.Input.Press(Key.Right);
        game.RunFor(0.4f);
        Assert.Equal(MapScene.CardCount - 2, Area(game).CurrentPage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackButtonAndTheBackKeyLeaveForTheCharacterChoice(bool key)
    {
        using var game = Map();
        if (key)
        {
            game.PressBack();
        }
        else
        {
            game.Tap(game.Item("BackButton"));
        }
        game.RunUntil(() => game.Host.ActiveScene.Name == nameof(LevelId.ChooseCharacter), "the character choice within 3 s", 3f);
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to and including 180, so that equal directions
    /// compare equal. The remainder keeps the sign of its input: 270 becomes -90, -450 leaves -90,
    /// and -180 becomes 180.
    /// </summary>
    private static float Normalize(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d <= -180f ? d + 360f : d;
    }
}
