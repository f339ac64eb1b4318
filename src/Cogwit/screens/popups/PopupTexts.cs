using System.Globalization;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Storage;
using Cogwit.Game.Goals;

namespace Cogwit.Screens.Popups;

/// <summary>Texts the popups fill in themselves (goal lines, titles with a number), shaped and directed like the localized labels.</summary>
public static class PopupTexts
{
    public static void Show(UiLabel label, ILocalizationController localization, string text) => LabelDirection.Show(label, localization, text);

    /// <summary>
    /// A goal in words: the text of its description, whose "{0}" (when it has one) is the whole amount the
    /// goal asks for, or, with <paramref name="whatIsLeft"/>, what the attempt left of it (the goal cell's
    /// own number), so a lost run's line agrees with the counter the child just watched. The room's
    /// distance and the clock are worded as what is left ("m to go", "time left"), so they always are.
    /// </summary>
    public static string GoalText(ILocalizationController localization, WinCondition goal, bool whatIsLeft = false)
    {
        var text = localization.GetText(goal.Description);
        if (!text.Contains("{0}", StringComparison.Ordinal))
        {
            return text;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, whatIsLeft || CountsDown(goal) ? goal.ElaspedCountToPass : goal.CreateCopy().ElaspedCountToPass);
        }
        catch (FormatException)
        {
            // A text with other placeholders shows as it is written.
            return text;
        }
    }

    private static bool CountsDown(WinCondition goal) =>
        goal.ConditionType is WinConditionType.CompleteRoomRun or WinConditionType.Timer;
}
