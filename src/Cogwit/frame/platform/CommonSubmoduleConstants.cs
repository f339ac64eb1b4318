/*
 * Collects resource paths for the app frame. BuildVersionHolder loads the version by the path
 * without folder prefix and extension, so it must keep matching the save path.
 */
namespace Cogwit.Frame.Platform;

/// <summary>Resource paths of the app frame.</summary>
public static class CommonSubmoduleConstants
{
    public const string VersionHandlerFileLoadPath = "Configs/Version";
    public const string VersionHandlerSaveResourcesPath = "Resources/Configs/Version.txt";
    public const string LoadscreenCameraPrefab = "CommonGUI/LoadscreenCameraPrefab";
    public const string PopupsCamera = "CommonGUI/PopupsCamera";
    public const string PopupsConfig = "Configs/PopupsConfig.json";
}
