using Cogwit.Engine.Di;

namespace Cogwit.Frame.Platform;

/// <summary>The developer's internet check: offline also while the "pretend offline" switch is not 0.</summary>
public sealed class EditorInternetConnection : InternetConnection
{
    [Inject] private IEditorInternetSetting _setting = null!;

    public override bool IsInternetExists => _setting.Value == 0 && base.IsInternetExists;

    // Its boxes can only be closed with their button.
    protected override Action? DismissAction(Action? onClose) => null;
}
