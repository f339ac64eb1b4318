/*
 * Holds one robot's identity and its optional animator, particles and item loader. The selection
 * callbacks switch the particles and the pose together, and any part left unset is skipped.
 */
using Cogwit.Engine.Animation;
using Cogwit.Engine.Particles;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;
using Cogwit.Screens.Customization;

namespace Cogwit.Screens.Characters;

/// <summary>One robot on the carousel: it sparkles and strikes its choose pose while it stands in the centre.</summary>
public sealed class CharacterScrollItem : BaseScrollItem
{
    /// <summary>
    /// Name of the animator's bool parameter; it must match the one in the robot's animator for the
    /// pose to change.
    /// </summary>
    public const string ChoosedParameter = "Choosed";

    private RunnerCharacterID _characterID;
    private Animator? _characterAnimator;
    private ParticleEffect? _selectedPS;
    private CharacterCustomizationItemLoader? _itemLoaderController;

    public RunnerCharacterID CharacterID
    {
        get => _characterID;
        set => _characterID = value;
    }

    public Animator? CharacterAnimator
    {
        get => _characterAnimator;
        set => _characterAnimator = value;
    }

    public ParticleEffect? SelectedParticles
    {
        get => _selectedPS;
        set => _selectedPS = value;
    }

    public CharacterCustomizationItemLoader? ItemLoaderController
    {
        get => _itemLoaderController;
        set => _itemLoaderController = value;
    }

    /// <summary>
    /// Enabling starts from the unselected look, so the particles wait for OnSelect.
    /// </summary>
    protected override void OnEnabled() => _selectedPS?.Stop();

    public override void OnSelect()
    {
        _selectedPS?.Play();
        // A bool holds its state, so the pose condition stays set until OnDeselect clears it.
        _characterAnimator?.SetBool(ChoosedParameter, true);
    }

    public override void OnDeselect()
    {
        _selectedPS?.Stop();
        _characterAnimator?.SetBool(ChoosedParameter, false);
    }
}
