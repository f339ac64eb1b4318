namespace Cogwit.Screens.Links;

/// <summary>One language's video channel in the channel list.</summary>
public sealed class YoutubeChannelData
{
    public string? LanguageCode { get; set; }

    public string? Url { get; set; }
}
