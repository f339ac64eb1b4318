/*
 * Holds one theme entry as serialised fields and pushes its texture and colour into the material
 * loaded from a resource path. Apply loads the material first, since without it there is nothing
 * to write to, then sets the texture and last the colour. Texture and colour fail separately, each
 * with its own log line.
 */
using System.Text.Json.Serialization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Resources;
using Cogwit.Engine.World;

namespace Cogwit.Game.Runner.Themes;

/// <summary>One shared material of a theme: an optional texture by resource path and a colour ("#RRGGBB").</summary>
public sealed class ThemeMaterialSettings
{
    public const string WrongPathMessage = "Theme: wrong path: ";

    /// <summary>
    /// JsonInclude is what lets the serializer reach these private fields.
    /// </summary>
    [JsonInclude] private string _material = "";
    [JsonInclude] private string _textureLoadPath = "";
    [JsonInclude] private string _color = "#FFFFFF";

    public ThemeMaterialSettings()
    {
    }

    public ThemeMaterialSettings(string material, string textureLoadPath, string color)
    {
        _material = material;
        _textureLoadPath = textureLoadPath;
        _color = color;
    }

    /// <summary>Resource path of the shared material.</summary>
    public string MaterialPath => _material;

    public string TextureLoadPath => _textureLoadPath;

    public string ColorText => _color;

    public void Apply(ResourceStore resources, EngineLog log)
    {
        var material = string.IsNullOrEmpty(_material) ? null : resources.Load<Material>(_material);
        if (material is null)
        {
            log.Error($"Theme: missing material: {_material}");
            return;
        }
        // An empty path is a valid choice and leaves the material's present texture in place; a
        // path that fails to load does the same but is logged.
        if (!string.IsNullOrEmpty(_textureLoadPath))
        {
            var texture = Texture.Load(resources, _textureLoadPath);
            if (texture is null)
            {
                log.Error(WrongPathMessage + _textureLoadPath);
            }
            else
            {
                material.MainTexture = texture;
            }
        }
        if (!Color.TryParseHex(_color, out var color))
        {
            log.Error($"Theme: colour {_color} of {_material} is not a colour; using white");
            color = Color.White;
        }
        material.Color = color;
    }
}
