/*
 * Checks UiLabel from its text to what reaches the screen: tags, measuring, auto size, wrapping,
 * alignment, fading and the reuse of its layout. Label adds one to the stage at the origin, the
 * middle of a 1280x720 screen. Sizes and Layout can be read straight after a property changes,
 * without a frame; only tests that look at drawn items step the stage first. Some tests count
 * layout revisions or allocated bytes, since a label should do no work when nothing changes.
 */
using System.Numerics;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;

namespace Cogwit.Engine.Tests.Ui;

public sealed class LabelTests
{
    private readonly UiStage _stage = new();

    private UiLabel Label(string text, float width = 0f, float height = 0f)
    {
        var label = _stage.Add<UiLabel>("label", Vector3.Zero);
        label.Text = text;
        label.Width = width;
        label.Height = height;
        return label;
    }

    [Fact]
    public void A_player_sees_the_text_without_its_tags_centred_on_the_label()
    {
        var label = Label("<color=green>Win</color> <b>level</b>");

        _stage.Frame();

        var drawn = Assert.Single(_stage.Drawn("label"));
        Assert.Equal("Win level", drawn.Text);
        // The origin of the stage is the screen centre, (640, 360).
        Assert.Equal(640f, drawn.Bounds.Center.X, 2);
        Assert.Equal(360f, drawn.Bounds.Center.Y, 2);
        Assert.Equal(label.TextWidth, drawn.Bounds.Width, 2);
    }

    [Fact]
    public void The_measured_size_follows_the_text_and_the_font_size()
    {
        var label = Label("Bolts");
        var width = label.TextWidth;
        var height = label.TextHeight;

        label.FontSize *= 2f;

        // No frame runs in between, so reading the width must itself bring the measurement up to
        // date.
        Assert.Equal(width * 2f, label.TextWidth, 3);
        Assert.Equal(height * 2f, label.TextHeight, 3);
        label.Text = "Bolts: 350";
        Assert.True(label.TextWidth > width * 2f);
    }

    [Fact]
    public void The_layout_is_kept_until_text_size_font_or_language_change()
    {
        var label = Label("Settings");
        _stage.Frame();
        // The revision rises by one for each new layout. Each ++revision below therefore expects
        // exactly one layout per change, and the plain comparisons expect none, as for the same
        // text or a new colour.
        var revision = label.Layout.Revision;

        _stage.Frame(10);
        label.Text = "Settings";
        Assert.Equal(revision, label.Layout.Revision);

        label.Text = "Réglages";
        Assert.Equal(++revision, label.Layout.Revision);
        label.FontSize = 40f;
        Assert.Equal(++revision, label.Layout.Revision);
        label.Font = Font.CreateFallback();
        Assert.Equal(++revision, label.Layout.Revision);
        // No property of the label changes here; the notice reaches it through the UI.
        _stage.Ui.NotifyLanguageChanged();
        Assert.Equal(++revision, label.Layout.Revision);
        label.RightToLeft = true;
        Assert.Equal(++revision, label.Layout.Revision);
        label.Color = Cogwit.Engine.Core.Color.Red;
        Assert.Equal(revision, label.Layout.Revision);
    }

    [Fact]
    public void A_shown_number_or_text_reads_and_lays_out_as_shown_and_makes_no_string_until_read()
    {
        var label = Label("Bolts");
        label.ShowNumber(1234);
        Assert.Equal("1234", label.Text);
        Assert.Equal("1234", label.DisplayedText);
        var text = label.Text;
        label.ShowNumber(1234);
        // The same number again keeps the string already made, not merely an equal one.
        Assert.Same(text, label.Text);

        // The number changes on every call, yet no bytes are allocated, because the string is made
        // only when Text is read. The last call passes i = 99, hence 2099.
        var bytes = Allocations.Steady(i => label.ShowNumber(2000 + i), 100);
        Assert.Equal(0, bytes);
        Assert.Equal("2099", label.Text);
        label.ShowNumber(-5);
        _stage.Frame();
        Assert.Equal("-5", label.DisplayedText);

        label.Text = "Level";
        Assert.Equal("Level", label.Text);
        // The last number shown was also -5. Setting Text in between must make the label forget
        // it, or this call would be taken for a repeat and leave "Level" standing.
        label.ShowNumber(-5);
        Assert.Equal("-5", label.Text);

        // Characters: the same ones again keep the text; a longer text than the buffer so far is shown whole.
        label.ShowText("1:05");
        text = label.Text;
        label.ShowText("1:05");
        Assert.Same(text, label.Text);
        label.ShowText("a text longer than sixteen characters");
        _stage.Frame();
        Assert.Equal("a text longer than sixteen characters", label.DisplayedText);
        var digits = new char[4];
        bytes = Allocations.Steady(i =>
        {
            // Formats into one reused array, so the measured action makes no string of its own.
            i.TryFormat(digits, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
            label.ShowText(digits.AsSpan(0, length));
        }, 100);
        Assert.Equal(0, bytes);
        Assert.Equal("99", label.Text);
    }

    [Fact]
    public void Auto_size_shrinks_long_text_into_its_rectangle_and_stops_at_the_maximum()
    {
        var label = Label("A rather long line of text for a small box", 300f, 60f);
        label.AutoSize = true;
        label.AutoSizeMax = 48f;
        label.AutoSizeMin = 4f;

        Assert.True(label.ActualFontSize < 48f);
        Assert.True(label.TextWidth <= 300f);

        label.Text = "Hi";
        // Short text would fit at a larger size, so the maximum decides, and lowering it takes
        // effect at once.
        Assert.Equal(48f, label.ActualFontSize);
        label.AutoSizeMax = 30f;
        Assert.Equal(30f, label.ActualFontSize);
    }

    [Fact]
    public void Auto_size_with_wrapping_fills_lines_before_it_shrinks()
    {
        var label = Label("one two three four five six", 200f, 200f);
        label.AutoSize = true;
        label.WordWrap = true;
        label.AutoSizeMax = 60f;

        // The text must break into several lines within 200 by 200, rather than shrink until it
        // fits on one.
        Assert.True(label.Layout.LineCount > 1);
        Assert.True(label.TextHeight <= 200f);
        Assert.True(label.TextWidth <= 200f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Auto_size_with_wrapping_shrinks_a_long_word_rather_than_split_it(bool rightToLeft)
    {
        var label = Label("Datenschutzerklärung", 250f, 70f);
        label.FontSize = 38f;
        label.Bold = true;
        label.AutoSize = true;
        label.WordWrap = true;
        label.RightToLeft = rightToLeft;
        label.AutoSizeMax = 38f;
        label.AutoSizeMin = 12f;

        // At size 38 the word is wider than 250. Breaking it would also fit the width, so the test
        // asks for one line, no split word and a smaller size, in both reading directions.
        Assert.Equal(1, label.Layout.LineCount);
        Assert.False(label.Layout.SplitsWords);
        Assert.True(label.ActualFontSize < 38f);
        Assert.True(label.TextWidth <= 250f);

        // Where even the smallest size cannot hold the word, it is split as the last resort.
        label.AutoSizeMax = 12f;
        label.Text = "Datenschutzerklärung Datenschutzerklärung Datenschutzerklärung";
        label.Width = 60f;
        label.Height = 0f;
        Assert.True(label.Layout.SplitsWords);
        Assert.Equal(12f, label.ActualFontSize);
    }

    [Fact]
    public void Visible_characters_reveal_the_text_from_its_start()
    {
        var label = Label("<b>Hello</b> world");
        // Tags do not count: "Hello world" has 11 characters.
        Assert.Equal(11, label.CharacterCount);

        label.VisibleCharacters = 5;
        _stage.Frame();
        Assert.Equal("Hello", Assert.Single(_stage.Drawn("label")).Text);

        label.VisibleCharacters = 0;
        _stage.Frame();
        // With no visible characters the label is not drawn at all, not even as empty text.
        Assert.Empty(_stage.Drawn("label"));
    }

    [Fact]
    public void Right_aligned_text_ends_at_the_right_edge_of_its_rectangle()
    {
        var label = Label("Bolts", 400f, 50f);
        label.Alignment = TextAlignment.Right;

        _stage.Frame();

        // The rectangle is 400 wide around x = 640, so its right edge is at 840.
        Assert.Equal(840f, Assert.Single(_stage.Drawn("label")).Bounds.Right, 2);
    }

    [Fact]
    public void A_label_fades_with_its_alpha_and_its_panel()
    {
        var panel = _stage.Add<UiPanel>("window", Vector3.Zero);
        var label = _stage.Add<UiLabel>("text", Vector3.Zero, panel.Transform);
        label.Text = "<color=#FF0000>Hi</color>";
        label.Alpha = 0.5f;
        panel.Alpha = 0.5f;

        _stage.Frame();

        var drawn = Assert.Single(_stage.Drawn("label"));
        // Label and panel alphas multiply, 0.5 * 0.5 = 0.25, while the red from the tag stays
        // whole.
        Assert.Equal((1f, 0.25f), (drawn.Color.R, drawn.Color.A));
    }

    [Fact]
    public void Cyrillic_and_arabic_text_lays_out_with_real_advances()
    {
        var latin = Label("Play");
        var cyrillic = Label("Играть");
        var arabic = Label("\uFE8E\uFEE4\uFEDF");

        Assert.True(cyrillic.TextWidth > latin.TextWidth);
        Assert.True(arabic.TextWidth > 0f);
        // Three characters go in and three are counted, none merged or dropped.
        Assert.Equal(3, arabic.CharacterCount);
    }

    [Fact]
    public void Copies_of_a_template_each_show_their_own_text()
    {
        _stage.Host.RegisterTemplate("Test/Card", root => root.CreateChild("Name").AddComponent<UiLabel>().Text = "template");
        var template = _stage.Host.LoadTemplate("Test/Card")!;
        var first = _stage.Host.Instantiate(template, _stage.RootObject.Transform).GetComponentInChildren<UiLabel>()!;
        var second = _stage.Host.Instantiate(template, _stage.RootObject.Transform).GetComponentInChildren<UiLabel>()!;
        // Moves the second copy away from the first. Both began with the same template text, and
        // the new text of one must not show in the other.
        second.Transform.LocalPosition = new Vector3(0f, 200f, 0f);
        first.Text = "Cap";
        second.Text = "Crown";

        _stage.Frame();

        Assert.Equal("Cap", first.DisplayedText);
        Assert.Equal("Crown", second.DisplayedText);
    }
}
