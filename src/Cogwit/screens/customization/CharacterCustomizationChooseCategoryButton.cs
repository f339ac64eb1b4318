/*
 * A press first reports this button and its slot to the scene controller, if one is set, and then
 * grows the button. It never shrinks by itself, so whoever moves the choice to another button has
 * to call Deselect on this one.
 */
using System.Numerics;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Customization;

/// <summary>Picks the slot to dress (head, face, body, legs) and grows while it is the picked one.</summary>
public sealed class CharacterCustomizationChooseCategoryButton : AbstractButton
{
    [Inject] private TweenRunner _tweens = null!;

    public const float SelectedScale = 1.5f;
    public const float Seconds = 0.25f;

    private CustomizationSceneController? _sceneController;
    private CharacterCustomizationCategoryType _category;

    public CustomizationSceneController? SceneController
    {
        get => _sceneController;
        set => _sceneController = value;
    }

    public CharacterCustomizationCategoryType Category
    {
        get => _category;
        set => _category = value;
    }

    protected override void ButtonAction()
    {
        _sceneController?.OnCategoryChanged(this, _category);
        Select();
    }

    public void Select() => ScaleTo(SelectedScale);

    public void Deselect() => ScaleTo(1f);

    private void ScaleTo(float scale)
    {
        // Kill comes first, so a quick pick and unpick does not leave two tweens pulling towards
        // 1.5 and 1 at once.
        _tweens.Kill(Transform);
        _tweens.Scale(Transform, new Vector3(scale), Seconds).SetEase(Ease.InOutCubic).SetTarget(Transform);
    }
}
