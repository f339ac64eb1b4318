/*
 * Joins key and language code once per Refresh ("logo" and "en" give "logo_en") and hands that
 * name to each listed sprite. Setting Key or Sprites only stores the value, so the pictures change
 * at the next Refresh.
 */
using Cogwit.Frame.Ui;

namespace Cogwit.Frame.Localization;

/// <summary>Shows the sprite named "{key}_{language}" on every one of its pictures.</summary>
public sealed class LocalizationSprite : AbstractLocalizedObjects
{
    private List<UniversalSprite> _sprites = new();
    private string _key = string.Empty;

    public List<UniversalSprite> Sprites
    {
        get => _sprites;
        set => _sprites = value;
    }

    public string Key
    {
        get => _key;
        set => _key = value;
    }

    public override void Refresh(string languageCode)
    {
        var name = $"{_key}_{languageCode}";
        foreach (var sprite in _sprites)
        {
            sprite.SetSprite(name);
        }
    }
}
