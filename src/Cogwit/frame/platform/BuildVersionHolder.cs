using Cogwit.Engine.Resources;

namespace Cogwit.Frame.Platform;

/// <summary>The build number the build step wrote into "Configs/Version", read once.</summary>
public static class BuildVersionHolder
{
    private static string _version = "";
    private static ResourceStore? _resources;

    /// <summary>Binds the resources the text is read from and forgets a held one.</summary>
    public static void Reset(ResourceStore resources)
    {
        _resources = resources;
        _version = "";
    }

    public static string GetVersion()
    {
        if (_version.Length == 0)
        {
            _version = Load();
        }
        return _version;
    }

    public static string Load() => _resources?.LoadText(CommonSubmoduleConstants.VersionHandlerFileLoadPath)?.Trim() ?? "";
}
