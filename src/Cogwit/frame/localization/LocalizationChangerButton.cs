/*
 * Lets the player pick one language and shows whether it is the current one. A click asks the
 * localization service to switch; the service then raises its change event, and the handler here
 * repaints the button, so the click itself never touches the visuals. The button listens only
 * while enabled and repaints on enabling, to catch changes it missed.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Ui;

namespace Cogwit.Frame.Localization;

/// <summary>
/// The button of one language: a click switches to it, and the button looks active while its language
/// is the current one.
/// </summary>
public class LocalizationChangerButton : AbstractButton
{
    public static readonly Color DefaultActiveColor = Color.FromBytes(143, 202, 0);
    public static readonly Color DefaultInactiveColor = Color.FromBytes(195, 201, 188);

    [Inject] private ILocalizationController _localizationController = null!;
    private string _localizationCode = "";
    private UniversalSprite? _stateSprite;
    private List<SceneObject> _activeStateObjects = new();
    private List<SceneObject> _inativeStateObjects = new();
    private Color _activeColor = DefaultActiveColor;
    private Color _inactiveColor = DefaultInactiveColor;
    private Action<string>? _onChange;

    /// <summary>
    /// Must match the service's codes exactly, case included. Setting it does not repaint: the look
    /// follows at the next language change or enabling.
    /// </summary>
    public string LocalizationCode
    {
        get => _localizationCode;
        set => _localizationCode = value ?? "";
    }

    public UniversalSprite? StateSprite
    {
        get => _stateSprite;
        set => _stateSprite = value;
    }

    public List<SceneObject> ActiveStateObjects
    {
        get => _activeStateObjects;
        // Null becomes an empty list, so the loops in OnLocalizationChanged need no check.
        set => _activeStateObjects = value ?? new List<SceneObject>();
    }

    public List<SceneObject> InactiveStateObjects
    {
        get => _inativeStateObjects;
        set => _inativeStateObjects = value ?? new List<SceneObject>();
    }

    public Color ActiveColor
    {
        get => _activeColor;
        set => _activeColor = value;
    }

    public Color InactiveColor
    {
        get => _inactiveColor;
        set => _inactiveColor = value;
    }

    public virtual void OnLocalizationChanged(string languageCode)
    {
        // With code "en", a change to "en" shows the active objects and hides the inactive ones; a
        // change to "ar" does the reverse.
        var active = string.Equals(languageCode, _localizationCode, StringComparison.Ordinal);
        if (_stateSprite is not null)
        {
            _stateSprite.Color = active ? _activeColor : _inactiveColor;
        }
        foreach (var obj in _activeStateObjects)
        {
            obj.SetActive(active);
        }
        foreach (var obj in _inativeStateObjects)
        {
            obj.SetActive(!active);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The delegate is made once and kept, so OnDisabled removes the same one that was added
        // here.
        _onChange ??= OnLocalizationChanged;
        _localizationController.OnLocalizationChange += _onChange;
        OnLocalizationChanged(_localizationController.CurrentLanguageCode);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_onChange is not null)
        {
            _localizationController.OnLocalizationChange -= _onChange;
        }
    }

    // A click on the current language only clicks.
    protected override void ButtonAction()
    {
        // LocalizationChange raises its event even for the current language, so without this test
        // a repeated click would refresh every listening label for nothing.
        if (!string.Equals(_localizationCode, _localizationController.CurrentLanguageCode, StringComparison.Ordinal))
        {
            _localizationController.LocalizationChange(_localizationCode);
        }
    }
}
