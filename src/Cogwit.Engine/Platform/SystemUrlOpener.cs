using System.ComponentModel;
using System.Diagnostics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Platform;

/// <summary>
/// Opens http, https and mailto addresses with xdg-open, never through a shell. Store links
/// ("market:") have no handler on the desktop and are only logged; anything else is refused.
/// </summary>
public sealed class SystemUrlOpener(EngineLog log) : IUrlOpener
{
    public const int MaxLength = 8192;

    /// <summary>What happens to <paramref name="url"/>: "open", "store" or "refuse".</summary>
    public static string Classify(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > MaxLength || url.Any(char.IsControl))
        {
            return "refuse";
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return "refuse";
        }
        return uri.Scheme switch
        {
            "http" or "https" or "mailto" => "open",
            "market" => "store",
            _ => "refuse",
        };
    }

    public void Open(string url)
    {
        switch (Classify(url))
        {
            case "store":
                log.Info($"No store on this desktop; not opened: {url}");
                return;
            case "refuse":
                log.Warning(string.IsNullOrWhiteSpace(url) ? "An empty address was not opened" : $"Address refused (scheme not allowed): {Shorten(url)}");
                return;
        }
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(info);
            log.Info($"Opened {Shorten(url)}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {Shorten(url)}: {e.Message}");
        }
    }

    private static string Shorten(string url) => url.Length <= 200 ? url : url[..200] + "...";
}
