namespace Cogwit.Frame.Localization;

public static class LocalizationUtils
{
    // The packaged resources sit in "resources" beside the game's binaries.
    private const string ResourcesFolderName = "resources";

    /// <summary>"Localization/Text/{code}.json".</summary>
    public static string GetLanguageFileResourcesPath(string code) => $"{LocalizationConsts.TextLocalizationFolder}/{code}.json";

    /// <summary>The text tables' folder on disk (tools).</summary>
    public static string GetLocalizationFolderFullPath() =>
        Path.Combine(AppContext.BaseDirectory, ResourcesFolderName, LocalizationConsts.TextLocalizationFolder);

    /// <summary>One text table's file on disk (tools).</summary>
    public static string GetLanguageFileFullPath(string code) =>
        Path.Combine(AppContext.BaseDirectory, ResourcesFolderName, GetLanguageFileResourcesPath(code));
}
