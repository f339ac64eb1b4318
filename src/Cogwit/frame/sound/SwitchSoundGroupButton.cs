using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Ui;

namespace Cogwit.Frame.Sound;

/// <summary>
/// The on/off button of one or more sound groups; a click flips each group from its own stored state,
/// and the button's look follows the first group.
/// </summary>
public sealed class SwitchSoundGroupButton : AbstractButton
{
    [Inject] private SoundManager _soundManager = null!;
    private List<SoundGroup> _groups = new();
    private List<SceneObject> _activatedSprite = new();
    private List<SceneObject> _deactivatedSprite = new();

    public List<SoundGroup> Groups
    {
        get => _groups;
        set => _groups = value ?? new List<SoundGroup>();
    }

    /// <summary>Shown while the first group is on.</summary>
    public List<SceneObject> ActivatedSprite
    {
        get => _activatedSprite;
        set => _activatedSprite = value ?? new List<SceneObject>();
    }

    /// <summary>Shown while the first group is off.</summary>
    public List<SceneObject> DeactivatedSprite
    {
        get => _deactivatedSprite;
        set => _deactivatedSprite = value ?? new List<SceneObject>();
    }

    public void Refresh()
    {
        if (_groups.Count == 0 || _soundManager is null)
        {
            return;
        }
        var on = _soundManager.GetSoundGroupState(_groups[0]);
        foreach (var obj in _activatedSprite)
        {
            obj.SetActive(on);
        }
        foreach (var obj in _deactivatedSprite)
        {
            obj.SetActive(!on);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        Refresh();
    }

    protected override void ButtonAction()
    {
        foreach (var group in _groups)
        {
            _soundManager.SwitchSoundGroupState(group);
        }
        Refresh();
    }
}
