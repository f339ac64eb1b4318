/*
 * Picks a channel from the list YoutubeLoader holds and opens its address. TransitionToChannel
 * tries the current language, then the default one if the entry or its address is missing, and
 * does nothing if both fail. The list is read at each lookup, so a finished download counts from
 * the next call.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Localization;

namespace Cogwit.Screens.Links;

/// <summary>Opens the video channel for the player's language, else the default language's.</summary>
public sealed class Youtube
{
    [Inject] private ILocalizationController _localizationController = null!;
    [Inject] private YoutubeLoader _youtubeLoader = null!;
    [Inject] private IUrlOpener _urlOpener = null!;
    [Inject] private EngineLog _log = null!;

    public void TransitionToChannel()
    {
        var channel = GetChannelData(_localizationController.CurrentLanguageCode);
        if (channel is null || string.IsNullOrEmpty(channel.Url))
        {
            channel = GetChannelData(_localizationController.DefaultLanguageCode);
        }
        if (channel is null || string.IsNullOrEmpty(channel.Url))
        {
            return;
        }
        // The list comes from a server: only web addresses are opened.
        if (!Uri.TryCreate(channel.Url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            _log.Warning($"Video channel address refused (not a web address): {channel.Url}");
            return;
        }
        _urlOpener.Open(uri.AbsoluteUri);
    }

    /// <summary>
    /// Compares whole codes without regard to case: "EN" finds "en", but "en-US" does not. The
    /// first match wins if a language is listed twice.
    /// </summary>
    public YoutubeChannelData? GetChannelData(string? languageCode) =>
        languageCode is null
            ? null
            : _youtubeLoader.Channels.FirstOrDefault(c => string.Equals(c.LanguageCode, languageCode, StringComparison.OrdinalIgnoreCase));
}
