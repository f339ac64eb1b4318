/*
 * Tests how text fields gain focus, take typed characters and keys, and give the on-screen
 * keyboard back. The Field helper builds a tappable sprite with a label and a UiTextField, and
 * records each text change in a shared list. Typed input is queued on the stage's input and
 * reaches the focused field only when a frame runs, so each typing step is followed by a frame.
 */
using System.Numerics;
using Cogwit.Engine.Input;
using Cogwit.Engine.Ui;

namespace Cogwit.Engine.Tests.Ui;

public sealed class TextFieldTests
{
    private readonly UiStage _stage = new();
    private readonly List<string> _changes = new();

    /// <summary>
    /// The touch item is what lets a tap reach the field. The label is a child of the sprite and
    /// must be assigned, because the field shows its text through it.
    /// </summary>
    private UiTextField Field(string name, Vector3 position)
    {
        var sprite = _stage.Sprite(name, position, 300, 60);
        sprite.Owner.AddComponent<UiTouchItem>();
        var label = _stage.Add<UiLabel>(name + " text", Vector3.Zero, sprite.Transform);
        var field = sprite.Owner.AddComponent<UiTextField>();
        field.Label = label;
        field.TextChanged += t => _changes.Add(t);
        return field;
    }

    [Fact]
    public void A_tapped_field_takes_typing_backspace_and_enter_from_the_keyboard()
    {
        var field = Field("age", Vector3.Zero);
        var submitted = new List<string>();
        field.Submitted += submitted.Add;
        _stage.Tap(_stage.At(0, 0));
        Assert.True(field.IsFocused);
        Assert.True(_stage.Ui.Keyboard.IsOpen);

        _stage.Input.Type("12");
        _stage.Frame();
        _stage.Input.Type("3");
        _stage.Frame();
        _stage.Input.Press(Key.Backspace);
        _stage.Frame();
        _stage.Input.Press(Key.Enter);
        _stage.Frame();

        // Characters typed within one frame arrive as a single change, so "12" is one entry.
        // Backspace adds another, while Enter submits without changing the text.
        Assert.Equal(["12", "123", "12"], _changes);
        Assert.Equal("12", field.Label!.DisplayedText);
        Assert.Equal(["12"], submitted);
        Assert.False(field.IsFocused);
        Assert.False(_stage.Ui.Keyboard.IsOpen);
    }

    [Fact]
    public void Control_characters_are_handled_as_keys_and_never_typed()
    {
        var field = Field("name", Vector3.Zero);
        field.Focus();

        // Traced through: "ab", backspace leaves "a", "c" is added, the tab is dropped, "d" gives
        // "acd". The line feed acts as Enter and ends the focus, so "e" goes nowhere.
        _stage.Input.Type("ab\bc\td\ne");
        _stage.Frame();

        Assert.Equal("acd", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Typing_goes_nowhere_until_a_field_is_tapped()
    {
        var field = Field("name", Vector3.Zero);

        _stage.Input.Type("x");
        _stage.Frame();

        Assert.Equal(string.Empty, field.Text);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Tapping_a_second_field_takes_the_keyboard_from_the_first()
    {
        var first = Field("first", new Vector3(0, 100, 0));
        var second = Field("second", new Vector3(0, -100, 0));
        var focus = new List<string>();
        first.FocusChanged += f => focus.Add("first:" + f);
        second.FocusChanged += f => focus.Add("second:" + f);
        _stage.Tap(_stage.At(0, 100));
        _stage.Input.Type("a");
        _stage.Frame();

        _stage.Tap(_stage.At(0, -100));
        _stage.Input.Type("b");
        _stage.Frame();

        Assert.Equal(("a", "b"), (first.Text, second.Text));
        // The first field must lose focus before the second reports gaining it, so listeners do
        // not see two focused fields at once.
        Assert.Equal(["first:True", "first:False", "second:True"], focus);
    }

    [Fact]
    public void The_length_limit_cuts_typing_and_the_placeholder_shows_while_empty()
    {
        var field = Field("code", Vector3.Zero);
        field.MaxLength = 3;
        var placeholder = _stage.Host.CreateObject("hint", field.Transform);
        field.Placeholder = placeholder;
        field.Text = string.Empty;
        Assert.True(placeholder.ActiveSelf);

        field.Focus();
        _stage.Input.Type("12345");
        _stage.Frame();

        Assert.Equal("123", field.Text);
        // The keyboard's own text is cut as well; if it kept "12345", the two would disagree on
        // the next key.
        Assert.Equal("123", _stage.Ui.Keyboard.Text);
        Assert.False(placeholder.ActiveSelf);
    }

    [Fact]
    public void A_disabled_field_gives_the_keyboard_back()
    {
        var field = Field("name", Vector3.Zero);
        field.Focus();

        // No frame follows: deactivating the owner has to end the focus immediately.
        field.Owner.SetActive(false);

        Assert.False(field.IsFocused);
        Assert.False(_stage.Ui.Keyboard.IsOpen);
    }
}
