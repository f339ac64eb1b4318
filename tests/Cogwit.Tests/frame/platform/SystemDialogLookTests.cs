/*
 * Opens the native-style boxes in a running game and compares what the box holds with what the
 * last frame drew. The quit question is reached by pressing back in the character choice, the
 * lost-connection message by asking for it directly. Arabic gets its own tests, because there the
 * text is shaped and the button order is mirrored.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Platform;

/// <summary>The quit question and the other native boxes, in each shipped language, as the player sees them.</summary>
[Collection(StaticStateCollection.Name)]
public class SystemDialogLookTests
{
    [Theory]
    [MemberData(nameof(TextFit.SystemLocales), MemberType = typeof(TextFit))]
    public void EveryAnswerOfTheQuitQuestionFitsInsideItsButton(string language)
    {
        using var game = new GameFixture(language: language);
        game.Start("ChooseCharacter");
        game.Run();

        game.PressBack();

        var boxes = UiSystem.Of(game.Host).MessageBoxes;
        var box = Assert.IsType<Engine.Ui.Dialogs.MessageBox>(boxes.Current);
        for (var i = 0; i < box.Buttons.Count; i++)
        {
            var button = boxes.ButtonRect(i)!.Value;
            // Single also fails when the answer was not drawn or was drawn twice, so a missing
            // label cannot pass as one that fits.
            var label = game.Screen.LastFrame.Single(d => d.Kind == "label" && d.Text == box.Buttons[i]).Bounds;
            Assert.True(label.X >= button.X && label.Right <= button.Right && label.Y >= button.Y && label.Bottom <= button.Bottom,
                $"{language}: \"{box.Buttons[i]}\" at {label} is cut by its button {button}");
        }
    }

    [Fact]
    public void InArabicTheQuitQuestionIsJoinedAndReadsFromTheRight()
    {
        using var game = new GameFixture(language: "ar-sa");
        game.Start("ChooseCharacter");
        game.Run();
        var texts = game.Resolve<ILocalizationController>();

        game.PressBack();

        var boxes = UiSystem.Of(game.Host).MessageBoxes;
        var box = boxes.Current!;
        Assert.True(box.RightToLeft);
        var no = texts.GetText("Common.Allert.CloseApp.No");
        // The stored text is still plain lam and alef; only the box holds the shaped form.
        Assert.StartsWith("لا", no);
        // Shaped as the labels are: lam and alef drawn as their ligature, the letters in display order.
        Assert.Equal(no.FixArabicString(), box.Buttons[1]);
        Assert.Contains('\uFEFB', box.Buttons[1]);
        // Checks the drawn frame too, since the box could hold the right text and the screen show
        // another.
        Assert.Contains(box.Buttons[1], game.Screen.Texts);
        Assert.Equal(texts.GetText("Common.Allert.CloseApp.Body").FixArabicString(), box.Body);
        Assert.True(boxes.ButtonRect(0)!.Value.X > boxes.ButtonRect(1)!.Value.X, "the first answer is not on the right");
    }

    /// <summary>
    /// Display order must not reverse Latin letters: "OK" turned round like an Arabic word would
    /// read "KO".
    /// </summary>
    [Fact]
    public void InArabicALatinButtonStaysAsWritten()
    {
        using var game = new GameFixture(language: "ar-sa");
        game.Start("ChooseCharacter");
        game.Run();

        game.Resolve<IInternetConnection>().ShowLostInternetMessage(LostInternetMessage.transition, null);
        game.Run();

        var box = UiSystem.Of(game.Host).MessageBoxes.Current!;
        Assert.Equal(["OK"], box.Buttons);
        Assert.Contains("OK", game.Screen.Texts);
    }
}
