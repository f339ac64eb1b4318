using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Cogwit.Engine.Platform;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

/// <summary>
/// What the game may ask of the device. Read once at start from the machine, the command line and
/// the environment; tests build one by hand.
/// </summary>
public sealed class PlatformFacts
{
    public const string DefaultPackageId = "com.harlune.cogwitfree";

    public string DeviceModel { get; init; } = Environment.MachineName;
    public string OperatingSystem { get; init; } = "Linux";
    public string OperatingSystemVersion { get; init; } = Environment.OSVersion.Version.ToString();
    public string AppVersion { get; init; } = "0.1.0";
    public string PackageId { get; init; } = DefaultPackageId;

    /// <summary>System language with region, normalised to "ll-rr" (e.g. "en-us").</summary>
    public string SystemLanguage { get; init; } = "en-us";

    /// <summary>Two-letter locale region in upper case (e.g. "US").</summary>
    public string LocaleRegion { get; init; } = "US";

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Dots per inch: by default a 1280x720 window counts as a phone (short side under 4 inches).</summary>
    public float Dpi { get; set; } = 326f;

    public ScreenOrientation Orientation => ScreenWidth >= ScreenHeight ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    public bool IsDevelopmentBuild { get; init; }

    /// <summary>Frames per second the game asks for; -1 leaves the window's own pace (60, with vsync).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Whether the game asked the screen never to dim; a desktop window keeps the screen awake anyway.</summary>
    public bool ScreenNeverSleeps { get; set; }

    /// <summary>Reads the machine, <paramref name="args"/> and the environment (COGWIT_LANG, COGWIT_DEV, COGWIT_DPI).</summary>
    public static PlatformFacts FromEnvironment(IReadOnlyList<string> args)
    {
        var dev = args.Contains("--dev") || Environment.GetEnvironmentVariable("COGWIT_DEV") == "1";
        var language = NormalizeLanguage(Environment.GetEnvironmentVariable("COGWIT_LANG"))
            ?? NormalizeLanguage(Environment.GetEnvironmentVariable("LANG"))
            ?? NormalizeLanguage(CultureInfo.CurrentUICulture.Name)
            ?? "en-us";
        var region = language.Length == 5 ? language[3..].ToUpperInvariant() : "US";
        var dpi = float.TryParse(Environment.GetEnvironmentVariable("COGWIT_DPI"), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0 ? d : 326f;
        var version = Assembly.GetEntryAssembly()?.GetName().Version;
        return new PlatformFacts
        {
            OperatingSystem = RuntimeInformation.OSDescription,
            AppVersion = version is null ? "0.1.0" : $"{version.Major}.{version.Minor}.{version.Build}",
            SystemLanguage = language,
            LocaleRegion = region,
            Dpi = dpi,
            IsDevelopmentBuild = dev,
        };
    }

    /// <summary>"pt_BR.UTF-8", "de-DE", "ru" → "pt-br", "de-de", "ru"; junk and "C"/"POSIX" → null.</summary>
    public static string? NormalizeLanguage(string? raw)
    {
        if (string.IsNullOrWhiteSpace(raw))
        {
            return null;
        }
        var text = raw.Trim();
        var cut = text.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            text = text[..cut];
        }
        text = text.Replace('_', '-').ToLowerInvariant();
        if (text is "c" or "posix")
        {
            return null;
        }
        var parts = text.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0].Length is < 2 or > 3 || !parts[0].All(char.IsAsciiLetterLower))
        {
            return null;
        }
        var region = parts.Skip(1).FirstOrDefault(p => p.Length == 2 && p.All(char.IsAsciiLetterLower));
        return region is null ? parts[0] : $"{parts[0]}-{region}";
    }
}
