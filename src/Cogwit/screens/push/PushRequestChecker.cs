using Cogwit.Engine.Di;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;

namespace Cogwit.Screens.Push;

/// <summary>Never asks for reminders by itself; its stored flag is kept for the key scheme.</summary>
public sealed class PushRequestChecker : IPushRequestChecker
{
    public const string IsPopupShowPrefsName = "PUSH_REQUEST_SHOWED";

    [Inject] private PreferencesStore _store = null!;
    private SerializedPrefsBool? _shown;

    public SerializedPrefsBool Shown => _shown ??= new SerializedPrefsBool(_store, IsPopupShowPrefsName, false);

    public bool CheckPushRequest() => false;
}
