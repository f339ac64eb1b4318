using Cogwit.Engine.Di;
using Cogwit.Frame.Sound;

namespace Cogwit.Frame.Ui;

/// <summary>
/// Base of every button: the touch going down runs <see cref="ButtonPressed"/>, a click runs
/// <see cref="ButtonAction"/>. <see cref="TouchSound"/> says whether the button clicks audibly.
/// </summary>
public abstract class AbstractButton : AbstractToucheObject
{
    public const string ClickSound = "ui_click";

    [Inject(Optional = true)] private SoundManager? _soundManager;
    protected bool _touchSound = true;

    public bool TouchSound
    {
        get => _touchSound;
        set => _touchSound = value;
    }

    /// <summary>The action alone, as scene wiring asks for it: no sound, no availability test.</summary>
    public void SimulateClick() => ButtonAction();

    protected virtual void ButtonPressed() { }

    protected virtual void ButtonAction() { }

    protected override void Presed() => ButtonPressed();

    // The click starts before the action, so a button that changes the scene still clicks.
    protected override void Action()
    {
        if (_touchSound && _soundManager is not null)
        {
            _soundManager.PlaySfx(ClickSound);
        }
        ButtonAction();
    }

    protected override void Released() { }
}
