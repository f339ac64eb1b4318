namespace Cogwit.Screens.Links;

/// <summary>The addresses of the publisher's page and of the maker's other apps: settings, empty in this game.</summary>
public sealed class LinkSettings
{
    public string PublisherUrl { get; set; } = string.Empty;

    public string OtherAppsUrl { get; set; } = string.Empty;
}
