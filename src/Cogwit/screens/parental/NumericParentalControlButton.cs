/*
 * Runs one digit key of the gate. A click locks the key, shows its picked look and passes the
 * digit to the control; the result event then frees the key after a wrong answer or locks it after
 * a right one.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Parental;

/// <summary>One digit of the gate: tappable once per question.</summary>
public sealed class NumericParentalControlButton : AbstractButton
{
    [Inject] private NumericParentalControl _parentalControl = null!;
    private Action<bool>? _onResult;

    public List<SceneObject> UnpickedObjects { get; set; } = new();

    public List<SceneObject> PickedObjects { get; set; } = new();

    public int Number { get; set; }

    public void Refresh(bool state)
    {
        foreach (var o in PickedObjects)
        {
            o.SetActive(state);
        }
        foreach (var o in UnpickedObjects)
        {
            o.SetActive(!state);
        }
    }

    protected override void ButtonAction()
    {
        SetColliderState(false);
        Refresh(true);
        // Must stay last: the third pick raises the result event inside this call, and locking the
        // key after that would undo the reset a wrong answer has just made.
        _parentalControl.PickNumber(Number);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // Kept in a field so that OnDisabled removes the same delegate OnEnabled added.
        _onResult = result =>
        {
            SetColliderState(!result);
            if (!result)
            {
                Refresh(false);
            }
        };
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _parentalControl.OnParentalControlResult += _onResult!;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _parentalControl.OnParentalControlResult -= _onResult!;
    }
}
