namespace Cogwit.Frame.Platform;

/// <summary>The build's fixed service addresses; the mediation key is a setting of the build, empty here.</summary>
public static class ServicesIds
{
    public static string AppodealApiKey => Environment.GetEnvironmentVariable("COGWIT_APPODEAL_KEY") ?? "";

    public const string VotingURL = "market://details?id=com.harlune.cogwitfree";

    public const string PublucherURL = "";
}
