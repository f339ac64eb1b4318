/*
 * Links the carousel, the wallet and the saved character choice. Each selection looks up the
 * robot's config, switches between the chosen mark and the buy button, and records the choice.
 * BuyCharacter pays from the wallet or opens an offer for the missing bolts; both ways end in
 * Bought, which marks the config and runs the selection again. Development builds also draw a
 * cheat button that adds bolts.
 */
using Cogwit.Ads.Facade;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Overlay;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Sound;
using Cogwit.Game.Progress;
using Cogwit.Screens.Cheats;

namespace Cogwit.Screens.Characters;

/// <summary>
/// The hub's brain: the centred robot becomes the one on show; an unlocked one is the one that plays,
/// a locked one offers itself for bolts.
/// </summary>
public sealed class ChooseCharacterController : Component, IOverlayDrawer
{
    public const string PurchaseSound = "runnerDetailGet";
    public const int CheatBolts = 1000;
    public const string CheatLabel = "Get 1000\ncoins";

    [Inject] private PopupManager _popupManager = null!;
    [Inject] private Wallet _wallet = null!;
    [Inject] private CheatPanel _cheatPanel = null!;
    [Inject] private TweenRunner _tweens = null!;
    [Inject] private UiSystem _ui = null!;
    [Inject(Optional = true)] private SoundManager? _sndManager;
    [Inject(Optional = true)] private AdvertismentBannerController? _bannerController;
    private CharacterScroll? _scroll;
    private ChooseCharacterBuyButton? _buyButton;
    private SceneObject? _choosedButton;
    private ParticleEffect? _buyCharacterParticles;
    private Action<CharacterScrollItem>? _onSelect;
    private List<CharacterConfig>? _configs;

    public CharacterScroll? Scroll
    {
        get => _scroll;
        set => _scroll = value;
    }

    public ChooseCharacterBuyButton? BuyButton
    {
        get => _buyButton;
        set => _buyButton = value;
    }

    public SceneObject? ChosenMark
    {
        get => _choosedButton;
        set => _choosedButton = value;
    }

    public ParticleEffect? BuyParticles
    {
        get => _buyCharacterParticles;
        set => _buyCharacterParticles = value;
    }

    protected override void OnAwake() => _onSelect = OnSelectCharacer;

    // The choice screen asks for banners; from then on they rotate for the rest of the run.
    protected override void OnStart() => _bannerController?.Show();

    protected override void OnEnabled()
    {
        if (_scroll is not null)
        {
            _scroll.OnSelectNewItem += _onSelect!;
        }
        if (Host.Platform.IsDevelopmentBuild)
        {
            _ui.Overlay.Add(this);
        }
    }

    protected override void OnDisabled()
    {
        if (_scroll is not null)
        {
            // Subtracting the last handler gives null; the empty handler keeps the scroll's
            // delegate callable.
            _scroll.OnSelectNewItem = (_scroll.OnSelectNewItem - _onSelect) ?? (_ => { });
        }
        _ui.Overlay.Remove(this);
    }

    public void OnSelectCharacer(CharacterScrollItem character)
    {
        if (Config(character.CharacterID) is not { } config)
        {
            return;
        }
        _choosedButton?.SetActive(config.Unlocked);
        _buyButton?.Owner.SetActive(config.LockedForBolts);
        if (config.Unlocked)
        {
            // Only an unlocked robot becomes the runner; browsing to a locked one leaves the
            // previous runner in place.
            GameSettings.CurrentRunnerCharacter = character.CharacterID;
        }
        else
        {
            _buyButton?.Init(config);
        }
        // Set for locked robots too, because the carousel opens on this character the next time it
        // is built.
        GameSettings.CurrentActiveCharacter = character.CharacterID;
    }

    public void BuyCharacter()
    {
        // Nothing is charged when no robot is centred, it has no config, or it is already
        // unlocked.
        if (_scroll?.CurrentlySelectedItem is not { } centred || Config(centred.CharacterID) is not { } config || config.Unlocked)
        {
            return;
        }
        if (_wallet.BuyForBolts(config.Price))
        {
            Bought(config, centred);
            return;
        }
        // The offer finishes later through the callback, which keeps the config and item of this
        // click even if the carousel has moved on. The popup is tied to the buy button, or to this
        // component when there is none.
        NotEnoughBolts.Offer(_popupManager, _sndManager, _tweens, _buyButton ?? (Component)this, config.Price, () =>
        {
            // Checked again because the robot may have been unlocked since the offer opened; a
            // second payment is then skipped.
            if (!config.Unlocked && _wallet.BuyForBolts(config.Price))
            {
                Bought(config, centred);
            }
        });
    }

    private void Bought(CharacterConfig config, CharacterScrollItem item)
    {
        // Set before the selection runs again below, so that pass reads the config after the
        // purchase.
        config.IsBought = true;
        _sndManager?.PlaySfx(PurchaseSound);
        _buyCharacterParticles?.Play(withChildren: true);
        // After a delayed purchase the screen may be gone or another robot centred; the purchase
        // still counts, but the selection is left alone.
        if (!IsDestroyed && ReferenceEquals(_scroll?.CurrentlySelectedItem, item))
        {
            OnSelectCharacer(item);
        }
    }

    public void DrawOverlay(ImmediateGui gui)
    {
        if (Host.Platform.IsDevelopmentBuild && gui.Button(_cheatPanel.CustomButtonPos, CheatLabel, OverlayStyle.Button.WithFontSize(_cheatPanel.FontSize)))
        {
            _wallet.AddBolts(CheatBolts);
        }
    }

    private CharacterConfig? Config(RunnerCharacterID id)
    {
        // The list is fetched once and reused, so the purchase mark set in Bought is on the same
        // config object that later lookups return.
        _configs ??= GameSettings.CharactersConfigs;
        foreach (var config in _configs)
        {
            if (config.CharacterID == id)
            {
                return config;
            }
        }
        return null;
    }
}
