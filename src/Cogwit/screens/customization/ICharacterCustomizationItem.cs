using Cogwit.Game.Progress;

namespace Cogwit.Screens.Customization;

/// <summary>One piece of a worn item on a character model.</summary>
public interface ICharacterCustomizationItem
{
    CharacterCustomizationCategoryType Category { get; set; }

    void Init(CharacterCustomizationItemLoader trackedCharacter);

    void Destroy();
}
