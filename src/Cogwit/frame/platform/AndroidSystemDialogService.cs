using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Storage;

namespace Cogwit.Frame.Platform;

/// <summary>
/// Native boxes over the platform's message box. The desktop build stands in for the phone, so a box
/// shows wherever the platform has one; without one nothing shows and no action runs.
/// </summary>
public sealed class AndroidSystemDialogService : ISystemDialogService
{
    [Inject(Optional = true)] private IMessageBox? _messageBox;
    [Inject] private EngineLog _log = null!;
    [Inject(Optional = true)] private ILocalizationController? _localization;

    public void Show(MobileSystemDialog mobileSystemDialog)
    {
        if (_messageBox is null)
        {
            _log.Warning($"No message box on this platform; \"{mobileSystemDialog.TitleText}\" is not shown");
            return;
        }
        var dialog = mobileSystemDialog;
        // Shaped and ordered as the localized labels are, so Arabic reads joined and from the right.
        var rightToLeft = _localization is { IsArabic: true };
        var labels = new string[dialog.Buttons.Count];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = Prepare(dialog.Buttons[i].ButtonLabel, rightToLeft);
        }
        // A misbehaving box must not run a second action or a button it never had.
        var answered = false;
        Action<int> onChoice = index =>
            {
                if (answered || index < 0 || index >= dialog.Buttons.Count)
                {
                    _log.Warning($"Message box \"{dialog.TitleText}\" answered {index} after an answer or out of range; ignored");
                    return;
                }
                answered = true;
                dialog.Buttons[index].Action();
            };
        Action? onDismiss = dialog.OnDissmiss is null ? null : () =>
            {
                if (answered)
                {
                    return;
                }
                answered = true;
                dialog.OnDissmiss();
            };
        var title = Prepare(dialog.TitleText, rightToLeft);
        var body = Prepare(dialog.BodyText, rightToLeft);
        if (rightToLeft)
        {
            _messageBox.ShowRightToLeft(title, body, labels, onChoice, onDismiss);
        }
        else
        {
            _messageBox.Show(title, body, labels, onChoice, onDismiss);
        }
    }

    /// <summary>Arabic lines are fixed for display; a line without Arabic letters ("OK", a file path) stays as written.</summary>
    private static string Prepare(string? text, bool rightToLeft)
    {
        text ??= string.Empty;
        if (!rightToLeft)
        {
            return text;
        }
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Any(IsArabicLetter))
            {
                lines[i] = lines[i].FixArabicString();
            }
        }
        return string.Join('\n', lines);
    }

    private static bool IsArabicLetter(char c) => c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\uFB50' and <= '\uFEFC';
}
