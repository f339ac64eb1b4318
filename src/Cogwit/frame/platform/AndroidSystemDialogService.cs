using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;

namespace Cogwit.Frame.Platform;

/// <summary>
/// Native boxes over the platform's message box. The desktop build stands in for the phone, so a box
/// shows wherever the platform has one; without one nothing shows and no action runs.
/// </summary>
public sealed class AndroidSystemDialogService : ISystemDialogService
{
    [Inject(Optional = true)] private IMessageBox? _messageBox;
    [Inject] private EngineLog _log = null!;

    public void Show(MobileSystemDialog mobileSystemDialog)
    {
        if (_messageBox is null)
        {
            _log.Warning($"No message box on this platform; \"{mobileSystemDialog.TitleText}\" is not shown");
            return;
        }
        var dialog = mobileSystemDialog;
        var labels = new string[dialog.Buttons.Count];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = dialog.Buttons[i].ButtonLabel;
        }
        // A misbehaving box must not run a second action or a button it never had.
        var answered = false;
        _messageBox.Show(dialog.TitleText, dialog.BodyText, labels,
            index =>
            {
                if (answered || index < 0 || index >= dialog.Buttons.Count)
                {
                    _log.Warning($"Message box \"{dialog.TitleText}\" answered {index} after an answer or out of range; ignored");
                    return;
                }
                answered = true;
                dialog.Buttons[index].Action();
            },
            dialog.OnDissmiss is null ? null : () =>
            {
                if (answered)
                {
                    return;
                }
                answered = true;
                dialog.OnDissmiss();
            });
    }
}
