/*
 * Binds the touch items it was given under the ids that BackButtonController declares, then binds
 * the controller itself.
 */
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;

namespace Cogwit.Frame.Composition;

/// <summary>Gives a scene its back-key handler and, when set, the scene's back and close-app items.</summary>
public sealed class BackButtonInstaller : IInstaller
{
    private UiTouchItem? _backButton;
    private UiTouchItem? _closeAppButton;

    public BackButtonInstaller(UiTouchItem? backButton = null, UiTouchItem? closeAppButton = null)
    {
        _backButton = backButton;
        _closeAppButton = closeAppButton;
    }

    public void InstallBindings(Container container)
    {
        // An item that was not given stays unbound instead of being bound as null.
        if (_backButton is not null)
        {
            container.BindInstance(_backButton, BackButtonController.BackButtonId);
        }
        if (_closeAppButton is not null)
        {
            container.BindInstance(_closeAppButton, BackButtonController.CloseAppButtonId);
        }
        // Bound even when neither item is given, so the scene still has its handler.
        container.BindWithInterfaces<BackButtonController>().Eager();
    }
}
