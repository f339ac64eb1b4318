/*
 * A click goes from ButtonAction to the group's PickRadioButton, which calls Deactivate on the
 * button picked before and Activate on the new one, so the button does not change its own look.
 * The group has to register itself through RegisterGroup first, which it does on waking.
 */
using Cogwit.Engine.Core;

namespace Cogwit.Frame.Ui;

/// <summary>One button of a <see cref="RadioGroup"/>: a click asks the group to pick it; it shows one of two looks.</summary>
public class RadioButton : AbstractButton
{
    private SceneObject? _deactivated;
    private SceneObject? _activated;
    private RadioGroup? _radioGroup;

    public SceneObject? DeactivatedLook
    {
        get => _deactivated;
        set => _deactivated = value;
    }

    public SceneObject? ActivatedLook
    {
        get => _activated;
        set => _activated = value;
    }

    public RadioGroup? Group => _radioGroup;

    public void RegisterGroup(RadioGroup group) => _radioGroup = group;

    protected override void ButtonAction()
    {
        // Without a group the click changes nothing and is logged.
        if (_radioGroup is null)
        {
            Host.Log.Error($"Radio button {Name} group is null");
            return;
        }
        _radioGroup.PickRadioButton(this);
    }

    public virtual void Activate()
    {
        _deactivated?.SetActive(false);
        _activated?.SetActive(true);
    }

    public virtual void Deactivate()
    {
        _deactivated?.SetActive(true);
        _activated?.SetActive(false);
    }
}
