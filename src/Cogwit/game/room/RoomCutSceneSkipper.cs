/*
 * Forwards a button press to the cut scene controller while _allowSkip is set; the controller
 * still applies its own conditions.
 */
using Cogwit.Frame.Ui;

namespace Cogwit.Game.Room;

/// <summary>The skip button of the first-run story.</summary>
public sealed class RoomCutSceneSkipper : AbstractButton
{
    public RoomCutSceneController? _cutSceneController;
    public bool _allowSkip = true;

    protected override void ButtonAction()
    {
        if (_allowSkip)
        {
            _cutSceneController?.SkipCutScene();
        }
    }
}
