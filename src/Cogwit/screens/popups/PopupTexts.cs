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
    /// goal asks for, so the line reads the same before the run, after a win and after a loss.
    /// </summary>
    public static string GoalText(ILocalizationController localization, WinCondition goal)
    {
        var text = localization.GetText(goal.Description);
        if (!text.Contains("{0}", StringComparison.Ordinal))
        {
            return text;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, goal.CreateCopy().ElaspedCountToPass);
        }
        catch (FormatException)
        {
            // A text with other placeholders shows as it is written.
            return text;
        }
    }
}
