/*
 * Opens the way out once the digits are right. The button starts locked; the result event goes
 * straight to Refresh, which switches the collider and both object lists together, so a wrong
 * answer locks it again. A click runs the link stored in the control, then closes the popup.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Parental;

/// <summary>The gate's continue button: locked until the right answer, then it runs the link and closes the gate.</summary>
public sealed class ParentalControlTransitionButton : AbstractButton
{
    [Inject] private NumericParentalControl _parentalControl = null!;
    [Inject] private PopupManager _popupManager = null!;
    private Action<bool>? _onResult;

    public List<SceneObject> UnlockedObjects { get; set; } = new();

    public List<SceneObject> LockedObjects { get; set; } = new();

    public void Refresh(bool state)
    {
        SetColliderState(state);
        foreach (var o in UnlockedObjects)
        {
            o.SetActive(state);
        }
        foreach (var o in LockedObjects)
        {
            o.SetActive(!state);
        }
    }

    protected override void ButtonAction()
    {
        // With no stored link the click just closes the popup.
        _parentalControl.Transition?.Invoke();
        _popupManager.ClosePopup();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _onResult = Refresh;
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

    /// <summary>
    /// No result exists before the third digit, so the locked look has to be set here.
    /// </summary>
    protected override void OnStart() => Refresh(false);
}
