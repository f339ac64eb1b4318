using Cogwit.Engine.Di;
using Cogwit.Engine.Storage;

namespace Cogwit.Frame.Platform;

/// <summary>The "pretend offline" switch of the editor check, kept in the preferences store.</summary>
public sealed class EditorInternetSetting : IEditorInternetSetting
{
    public const string PrefsKey = "EDITOR_INTERNET_EXISTS_CHECKER";

    [Inject] private PreferencesStore _store = null!;

    public int Value
    {
        get => _store.GetInt(PrefsKey, 0);
        set => _store.SetInt(PrefsKey, value);
    }
}
