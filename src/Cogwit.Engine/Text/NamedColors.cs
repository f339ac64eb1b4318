/*
 * Maps colour words to fixed opaque-style byte triples through one static, read-only lookup that
 * TryGet exposes.
 */
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Text;

/// <summary>The colour names a <c>&lt;color=name&gt;</c> tag accepts.</summary>
public static class NamedColors
{
    /// <summary>
    /// Keys ignore case, so "Red" and "RED" both match. Some colours have two spellings, such as
    /// grey and gray or cyan and aqua, and both entries must change together. Note that "green" is
    /// the half-strength 0, 128, 0; full green is "lime".
    /// </summary>
    private static readonly Dictionary<string, Color> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromBytes(0, 0, 0),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["green"] = Color.FromBytes(0, 128, 0),
        ["lime"] = Color.FromBytes(0, 255, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["aqua"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["fuchsia"] = Color.FromBytes(255, 0, 255),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["darkblue"] = Color.FromBytes(0, 0, 160),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
    };

    /// <summary>
    /// The name is matched whole, without trimming, so " red" fails. On a miss the result is false
    /// and color is the default value.
    /// </summary>
    public static bool TryGet(string name, out Color color) => Table.TryGetValue(name, out color);
}
