namespace Cogwit.Frame.Platform;

/// <summary>Keeps the "pretend offline" switch for the run; it moves onto the preferences store with it.</summary>
public sealed class EditorInternetSetting : IEditorInternetSetting
{
    public const string PrefsKey = "EDITOR_INTERNET_EXISTS_CHECKER";

    public int Value { get; set; }
}
