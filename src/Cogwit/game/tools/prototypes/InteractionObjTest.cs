using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Input;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Overlay;

namespace Cogwit.Game.Tools.Prototypes;

/// <summary>The pick-up test's prompt: "Use" takes up the object in reach, and drops the one in hand.</summary>
public sealed class InteractionObjTest : Component, IOverlayDrawer
{
    [Inject] private UiSystem _ui = null!;

    // The drop takes a moment to leave the hand; a "Use" before that would take the ball up at once again.
    private const float DropSettleSeconds = 0.5f;

    private InteractionSystem? _system;
    private bool _isPicked;
    private SceneObject? _pickedGo;

    public InteractionSystem? System
    {
        get => _system;
        set => _system = value;
    }

    public bool IsPicked => _isPicked;

    public void Picked(SceneObject go)
    {
        _isPicked = true;
        _pickedGo = go;
    }

    public void DrawOverlay(ImmediateGui gui)
    {
        if (_system?.GetNearestTrigger() is not { } trigger)
        {
            return;
        }
        var use = VirtualInput.Of(Host).GetButtonUp("Use");
        if (_isPicked)
        {
            gui.Label(new RectF(0, 0, 100, 50), "Press E to drop");
            if (use)
            {
                _pickedGo?.GetComponent<DummyBall>()?.Drop();
                Invoke(HARDCODEFIX, DropSettleSeconds);
            }
        }
        else
        {
            gui.Label(new RectF(0, 0, 100, 50), "Press E to interact");
            if (use)
            {
                _system.StartInteraction(trigger);
            }
        }
    }

    protected override void OnEnabled() => _ui.Overlay.Add(this);

    protected override void OnDisabled() => _ui.Overlay.Remove(this);

    private void HARDCODEFIX() => _isPicked = false;
}
