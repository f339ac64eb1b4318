namespace Cogwit.Frame.Ui;

/// <summary>
/// Base of every button: the touch going down runs <see cref="ButtonPressed"/>, a click runs
/// <see cref="ButtonAction"/>. <see cref="TouchSound"/> says whether the button clicks audibly.
/// </summary>
public abstract class AbstractButton : AbstractToucheObject
{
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

    // The click sound (when the game has a sound manager) must start before the action, so a button
    // that changes the scene still clicks.
    protected override void Action() => ButtonAction();

    protected override void Released() { }
}
