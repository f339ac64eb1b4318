using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Localization;

/// <summary>
/// Base of the components that follow the language: refreshed when enabled and at every change while
/// enabled, so one that was off during a change catches up when it comes back.
/// </summary>
public abstract class AbstractLocalizedObjects : Component
{
    [Inject] private ILocalizationController _localizationController = null!;
    private Action<string>? _refresh;

    protected ILocalizationController Localization => _localizationController;

    public abstract void Refresh(string languageCode);

    protected override void OnEnabled()
    {
        _refresh ??= Refresh;
        _localizationController.OnLocalizationChange += _refresh;
        Refresh(_localizationController.CurrentLanguageCode);
    }

    protected override void OnDisabled()
    {
        if (_refresh is not null)
        {
            _localizationController.OnLocalizationChange -= _refresh;
        }
    }
}
