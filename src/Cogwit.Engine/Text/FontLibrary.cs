using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;

namespace Cogwit.Engine.Text;

/// <summary>
/// The fonts of one game by name, loaded from TrueType resources on first use. The default font is
/// "Fonts/DejaVuSans" with its bold face "Fonts/DejaVuSans-Bold".
/// </summary>
public sealed class FontLibrary
{
    public const string DefaultRegularPath = "Fonts/DejaVuSans";
    public const string DefaultBoldPath = "Fonts/DejaVuSans-Bold";

    private readonly ResourceStore _resources;
    private readonly EngineLog _log;
    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private Font? _default;

    public FontLibrary(ResourceStore resources, EngineLog log)
    {
        _resources = resources;
        _log = log;
    }

    /// <summary>The bundled font, or a fixed-advance fallback (with a log line) when its file is missing.</summary>
    public Font Default
    {
        get => _default ??= Load(DefaultRegularPath, DefaultBoldPath);
        set => _default = value;
    }

    /// <summary>Loads (once) the font at a resource path, with an optional bold face.</summary>
    public Font Load(string regularPath, string? boldPath = null)
    {
        if (_fonts.TryGetValue(regularPath, out var known))
        {
            return known;
        }
        var regular = ReadFont(regularPath);
        var bold = boldPath is null ? null : ReadFont(boldPath);
        var name = regularPath[(regularPath.LastIndexOf('/') + 1)..];
        var font = new Font(name, regular, bold);
        if (regular is not null && font.IsFallback)
        {
            _log.Error($"Font {regularPath} is not a TrueType font; text uses fixed advances");
        }
        _fonts[regularPath] = font;
        return font;
    }

    private byte[]? ReadFont(string path)
    {
        if (_resources.FindFile(path, ".ttf") is null)
        {
            _log.Error($"Font {path} not found; text uses fixed advances");
            return null;
        }
        return _resources.LoadBytes(path, ".ttf");
    }
}
