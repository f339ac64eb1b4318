using System.Collections;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Input;
using Cogwit.Frame.Localization;

namespace Cogwit.Frame.Ui;

/// <summary>
/// Lays objects out around labels whose size depends on the language: again at the end of the frame
/// it starts in, and after every language change while enabled.
/// </summary>
public abstract class AbstractTextFormater : Component
{
    [Inject] private ILocalizationController _localizationController = null!;
    private bool _bool;
    private Action<string>? _onChange;

    public event Action OnRebuild = () => { };

    protected ILocalizationController Localization => _localizationController;

    /// <summary>Starts one rebuild at the end of this frame.</summary>
    public void StartRebuild() => StartRoutine(RebuildRoutine());

    public abstract void Rebuild();

    protected override void OnEnabled()
    {
        _onChange ??= _ => StartRebuild();
        _localizationController.OnLocalizationChange += _onChange;
    }

    protected override void OnDisabled()
    {
        if (_onChange is not null)
        {
            _localizationController.OnLocalizationChange -= _onChange;
        }
    }

    protected override void OnStart() => StartRebuild();

    // Space is also the jump key, so the language toggle exists only for developers.
    protected override void OnUpdate()
    {
        if (!Host.Platform.IsDevelopmentBuild || !Host.Input.WasPressed(Key.Space))
        {
            return;
        }
        var code = _bool ? "en" : "ru";
        _bool = !_bool;
        _localizationController.LocalizationChange(code);
    }

    private IEnumerator RebuildRoutine()
    {
        yield return Wait.EndOfFrame;
        Rebuild();
        OnRebuild();
    }
}
