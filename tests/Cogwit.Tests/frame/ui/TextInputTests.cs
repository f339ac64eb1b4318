/*
 * Checks how the age fields and the on-screen keyboard share one text and pass the focus between
 * them. Each test builds a TouchScene and taps a field to focus it; the typing tests then feed
 * keys through the game input and run frames before they compare field, keyboard and events.
 */
using Cogwit.Engine.Input;
using Cogwit.Frame.Ui;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

public class TextInputTests
{
    [Fact]
    public void TypingIntoTheAgeFieldKeepsTwoDigitsAndRaisesOnlyRealChanges()
    {
        using var scene = new TouchScene();
        var game = scene.Game;
        var field = scene.Age;
        var changes = new List<string>();
        field.OnTextChanged += changes.Add;
        game.Tap(field.Collider!);
        Assert.True(field.IsActivated);
        Assert.True(scene.Keyboard.IsOpen);

        var shown = new List<string>();
        foreach (var key in "257")
        {
            // One key per frame lets the list record the text after each digit. The third digit is
            // refused, so the text stays "25", no event is raised and the keyboard's own text is
            // held to "25" as well.
            game.Input.Type(key.ToString());
            game.Run();
            shown.Add(field.InputField!.Text);
        }
        Assert.Equal(["2", "25", "25"], shown);
        Assert.Equal(["2", "25"], changes);
        Assert.Equal("25", scene.Keyboard.Text);
    }

    /// <summary>
    /// Letters are dropped, and a leading zero goes once another digit follows it, but just one of
    /// them: "007" becomes "07", not "7". A lone "0" stays.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("05", "5")]
    [InlineData("007", "07")]
    [InlineData("a1b", "1")]
    [InlineData("x", "")]
    public void TheAgeFilterAdmitsOnlyAnAge(string typed, string shown)
    {
        using var scene = new TouchScene();
        scene.Game.Tap(scene.Age.Collider!);
        scene.Game.Input.Type(typed);
        scene.Game.Run();
        Assert.Equal(shown, scene.Age.Text);
        Assert.Equal(shown, scene.Keyboard.Text);
    }

    [Fact]
    public void TheSecondFieldTakesTheInputAfterTheFirstLetsGo()
    {
        using var scene = new TouchScene();
        var game = scene.Game;
        var log = new List<string>();
        // The handler records the keyboard text at the moment focus is lost, which shows that the
        // first field's "4" is still there when its event is raised.
        scene.Age.OnFocusDisable += () => log.Add($"first off, keyboard '{scene.Keyboard.Text}'");
        scene.OtherAge.OnFocusEnable += () => log.Add("second on");
        game.Tap(scene.Age.Collider!);
        game.Input.Type("4");
        game.Run();
        game.Tap(scene.OtherAge.Collider!);
        Assert.Equal(["second on", "first off, keyboard '4'"], log);
        Assert.True(scene.Keyboard.IsOpen);
        // The keyboard now serves the second field, which is empty, so the "4" must not carry
        // over.
        Assert.Equal(string.Empty, scene.Keyboard.Text);

        game.Input.Type("9");
        game.Run();
        Assert.Equal("4", scene.Age.Text);
        Assert.Equal("9", scene.OtherAge.Text);
    }

    [Fact]
    public void EnterClosesTheKeyboardAndTheFieldKeepsItsText()
    {
        using var scene = new TouchScene();
        var game = scene.Game;
        game.Tap(scene.Age.Collider!);
        game.Input.Type("7");
        game.Run();
        game.Input.Press(Key.Enter);
        game.Run(2);
        Assert.False(scene.Keyboard.IsOpen);
        Assert.False(scene.Age.IsActivated);
        Assert.Equal("7", scene.Age.Text);
    }

    [Fact]
    public void ThePlaceholderShowsExactlyWhileTheTextIsEmpty()
    {
        using var scene = new TouchScene();
        var game = scene.Game;
        var placeholder = scene.Age.EmptyDisplayText!;
        game.Tap(scene.Age.Collider!);
        game.Input.Type("3");
        game.Run();
        Assert.False(placeholder.ActiveSelf);
        // A typed backspace removes the "3", which brings the placeholder back.
        game.Input.Type("\b");
        game.Run();
        Assert.True(placeholder.ActiveSelf);
        Assert.Equal(string.Empty, scene.Age.Text);
    }

    [Fact]
    public void DisablingTheFieldTakesTheInputAway()
    {
        using var scene = new TouchScene();
        var field = scene.Age;
        var off = 0;
        field.OnFocusDisable += () => off++;
        scene.Game.Tap(field.Collider!);
        // No frame is run after this, so the focus must be given up during the deactivation
        // itself, with a single event.
        field.Owner.SetActive(false);
        Assert.False(field.IsActivated);
        Assert.Equal(1, off);
    }
}
