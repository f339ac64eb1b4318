using Cogwit.Engine.Di;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Customization;

/// <summary>Stands on the way into the dressing room and remembers the scene being left, for its return button.</summary>
public sealed class CharacterCustomizationButton : AbstractButton
{
    [Inject] private LevelChanger levelCanger = null!;

    public CharacterCustomizationButton() => TouchSound = false;

    protected override void ButtonAction() => CharacterCustomizationReturnButton.LevelToReturn = levelCanger.CurrentLevel;
}
