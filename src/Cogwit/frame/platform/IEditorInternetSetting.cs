namespace Cogwit.Frame.Platform;

/// <summary>
/// The developer's "pretend offline" switch under the preference "EDITOR_INTERNET_EXISTS_CHECKER"
/// (integer, 0 = leave it to the device).
/// </summary>
public interface IEditorInternetSetting
{
    int Value { get; set; }
}
