/*
 * Names the customization slots; the names form storage keys, so renaming one orphans its saved
 * items.
 */
namespace Cogwit.Game.Progress;

public enum CharacterCustomizationCategoryType
{
    None = 0,
    Head = 1,
    Face = 2,
    Chest = 3,
    Legs = 4,
}
