/*
 * Drives the dressing room from two inputs, the robot picked in the character carousel and the
 * slot button pressed. The first enabling builds one hidden card carousel for each robot and slot
 * that has items. After that, a new robot or slot updates the current pair, clears the previews
 * and calls ShowNewPanel, which slides the shown carousel out and then brings in the one matching
 * the pair. The centred card goes to the equipped record as a preview. The templates and the
 * character carousel have to be set before the component is enabled.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Frame.Platform;
using Cogwit.Game.Progress;
using Cogwit.Screens.Characters;

namespace Cogwit.Screens.Customization;

/// <summary>
/// The dressing room: the robots' carousel picks the robot, the slot buttons pick the slot, and the
/// cards of that robot's items for that slot slide in from below; the centred card is tried on.
/// </summary>
public sealed class CustomizationSceneController : Component
{
    public const float SlideSeconds = 0.25f;

    private static readonly Color Green = Color.FromBytes(60, 200, 90);

    [Inject] private Container _diContainer = null!;
    [Inject] private TweenRunner _tweens = null!;
    [Inject(Optional = true)] private IDebugService? _debug;
    private CharacterScroll? _characterScroll;
    private Transform? _scrollSetupParent;
    private Vector3 _scrollShowPos = Vector3.Zero;
    private Vector3 _scrollHidePos = new(0f, -2f, 0f);
    private ObjectTemplate? _scrollSample;
    private ObjectTemplate? _scrollItemSample;
    /// <summary>
    /// Null while nothing is shown and also while the old carousel slides out, so cards on their
    /// way out no longer count as current.
    /// </summary>
    private CharacterCustomizationScroll? _currentScroll;
    private RunnerCharacterID _currentCharacter = RunnerCharacterID.None;
    private CharacterCustomizationCategoryType _currentCategory = CharacterCustomizationCategoryType.None;
    private readonly List<CharacterCustomizationScroll> _itemsScrols = [];
    private CharacterCustomizationChooseCategoryButton? _currentCategorButton;
    private Action<CharacterScrollItem>? _onCharacter;
    private Action<CharacterCustomizationScrollItem>? _onCard;
    private bool _built;

    public CharacterScroll? CharacterScroll
    {
        get => _characterScroll;
        set => _characterScroll = value;
    }

    public Transform? ScrollSetupParent
    {
        get => _scrollSetupParent;
        set => _scrollSetupParent = value;
    }

    public Vector3 ScrollShowPos
    {
        get => _scrollShowPos;
        set => _scrollShowPos = value;
    }

    public Vector3 ScrollHidePos
    {
        get => _scrollHidePos;
        set => _scrollHidePos = value;
    }

    public ObjectTemplate? ScrollSample
    {
        get => _scrollSample;
        set => _scrollSample = value;
    }

    public ObjectTemplate? ScrollItemSample
    {
        get => _scrollItemSample;
        set => _scrollItemSample = value;
    }

    public CharacterCustomizationScroll? CurrentScroll => _currentScroll;

    public RunnerCharacterID CurrentCharacter => _currentCharacter;

    public CharacterCustomizationCategoryType CurrentCategory => _currentCategory;

    public IReadOnlyList<CharacterCustomizationScroll> ItemScrolls => _itemsScrols;

    protected override void OnAwake()
    {
        _onCharacter = OnSelectNewCharacter;
        _onCard = OnEquippedNewItem;
    }

    protected override void OnEnabled()
    {
        if (_characterScroll is not null)
        {
            _characterScroll.OnSelectNewItem += _onCharacter!;
        }
        if (!_built)
        {
            // Set before the build, so a build that stops on a missing template is not repeated at
            // the next enabling.
            _built = true;
            InitAllItemsScrolls();
        }
    }

    protected override void OnDisabled()
    {
        if (_characterScroll is not null)
        {
            // Removing the last handler from a delegate gives null, so an empty handler takes its
            // place and the field stays callable.
            _characterScroll.OnSelectNewItem = (_characterScroll.OnSelectNewItem - _onCharacter) ?? (_ => { });
        }
    }

    public void InitAllItemsScrolls()
    {
        if (_scrollSample is null || _scrollItemSample is null)
        {
            Host.Log.Error($"{Name}: the dressing room has no card or carousel template");
            return;
        }
        // Grouping by robot and then by slot means a pair without items gets no carousel;
        // ShowCurrent then finds none and leaves the cards hidden.
        foreach (var characterGroup in CharacterCustomizationItemConfigHolder.Load().Configs.GroupBy(c => c.Character))
        {
            foreach (var slotGroup in characterGroup.GroupBy(c => c.Category))
            {
                var scroll = _diContainer.InstantiateTemplate(_scrollSample, _scrollSetupParent).GetComponent<CharacterCustomizationScroll>();
                if (scroll is null)
                {
                    Host.Log.Error($"{Name}: the carousel template has no item carousel");
                    return;
                }
                var cards = new List<CharacterCustomizationScrollItem>();
                foreach (var config in slotGroup)
                {
                    if (_diContainer.InstantiateTemplate(_scrollItemSample, scroll.Transform).GetComponent<CharacterCustomizationScrollItem>() is { } card)
                    {
                        card.Template = _scrollItemSample;
                        card.Init(config);
                        cards.Add(card);
                    }
                }
                var record = GameSettings.GetEquippedItem(characterGroup.Key, slotGroup.Key);
                // Centres the equipped card: if the record names the third card, the index is 2. A
                // name that matches no card gives -1, which Math.Max turns into 0, the first card.
                var selected = record.EquippedItemName == CharacterCustomizationEquippedItem.NoneItem
                    ? 0
                    : Math.Max(0, cards.FindIndex(c => c.Config?.Name == record.EquippedItemName));
                scroll.InitWithItems(characterGroup.Key, slotGroup.Key, cards, selected);
                // Subscribed after InitWithItems, so a selection raised during the set-up would
                // not reach OnEquippedNewItem.
                scroll.OnSelectNewItem += _onCard!;
                _itemsScrols.Add(scroll);
                scroll.Transform.SetParent(_scrollSetupParent, keepWorld: false);
                scroll.Transform.LocalPosition = _scrollHidePos;
                scroll.Owner.SetActive(false);
            }
        }
    }

    public void OnSelectNewCharacter(CharacterScrollItem newCharacter)
    {
        if (newCharacter.CharacterID == _currentCharacter)
        {
            return;
        }
        _debug?.Log($"Select new character: {newCharacter.CharacterID}", Green);
        _currentCharacter = newCharacter.CharacterID;
        // A new robot starts with no slot chosen. The category has to be None before ShowNewPanel
        // looks for a carousel, or the new robot's cards for the old slot would slide in with no
        // button selected.
        _currentCategorButton?.Deselect();
        _currentCategorButton = null;
        _currentCategory = CharacterCustomizationCategoryType.None;
        ResetPreviews();
        // Only an unlocked robot becomes the runner. A locked one still becomes the active
        // character below, so it can be viewed here while the runner stays as it was.
        if (GameSettings.CharactersConfigs.Find(c => c.CharacterID == _currentCharacter) is { Unlocked: true })
        {
            GameSettings.CurrentRunnerCharacter = _currentCharacter;
        }
        GameSettings.CurrentActiveCharacter = _currentCharacter;
        ShowNewPanel();
    }

    public void OnCategoryChanged(CharacterCustomizationChooseCategoryButton chooseButton, CharacterCustomizationCategoryType newCategory)
    {
        if (newCategory == _currentCategory)
        {
            return;
        }
        _debug?.Log($"Select new category: {newCategory}", Green);
        _currentCategory = newCategory;
        // The pressed button is left alone if it is already the remembered one; otherwise the
        // previous button is deselected before the new one takes its place.
        if (!ReferenceEquals(_currentCategorButton, chooseButton))
        {
            _currentCategorButton?.Deselect();
        }
        _currentCategorButton = chooseButton;
        ResetPreviews();
        ShowNewPanel();
    }

    public void ShowNewPanel()
    {
        if (_currentScroll is { } shown)
        {
            // Cleared before the slide starts, so a further choice made during the slide goes
            // straight to ShowCurrent instead of sliding this carousel out again.
            _currentScroll = null;
            shown.KeyboardSwipes = false;
            // Stops a slide-in that may still be running on this transform, so two moves do not
            // pull it in opposite directions.
            _tweens.Kill(shown.Transform);
            _tweens.Move(shown.Transform, _scrollHidePos, SlideSeconds, TweenSpace.Local).SetEase(Ease.InCubic).SetTarget(shown.Transform)
                .OnComplete(() =>
                {
                    // Hidden only once the slide is over, so the cards stay in view on the way
                    // down. ShowCurrent then reads the robot and slot as they are at that moment,
                    // not as they were when the slide began.
                    shown.Owner.SetActive(false);
                    ShowCurrent();
                });
            return;
        }
        ShowCurrent();
    }

    private void ShowCurrent()
    {
        // A choice made during a slide-out may have shown a carousel already; the completion of
        // that slide then has nothing left to do.
        if (_currentScroll is not null)
        {
            return;
        }
        var next = _itemsScrols.Find(s => s.Character == _currentCharacter && s.Category == _currentCategory);
        if (_characterScroll is not null)
        {
            // The arrow keys move the cards while cards are shown, and the robots otherwise.
            _characterScroll.KeyboardSwipes = next is null;
        }
        if (next is null)
        {
            return;
        }
        _currentScroll = next;
        next.Owner.SetActive(true);
        next.KeyboardSwipes = true;
        next.Transform.LocalPosition = _scrollHidePos;
        _tweens.Move(next.Transform, _scrollShowPos, SlideSeconds, TweenSpace.Local).SetEase(Ease.OutCubic).SetTarget(next.Transform)
            .OnComplete(() =>
            {
                // The centred card is read when the slide ends, so a swipe made on the way counts.
                // The record comes from the item's own robot and slot, which stay right even if
                // the current pair has changed since.
                if (next.CurrentlySelectedItem?.Config is { } item)
                {
                    GameSettings.GetEquippedItem(item.Character, item.Category).EquipForPreview(item.Name);
                }
            });
    }

    public void OnEquippedNewItem(CharacterCustomizationScrollItem item)
    {
        // The record below is looked up by the current robot and slot, so a card from another
        // carousel would put its name in the wrong record.
        if (!ReferenceEquals(_currentScroll, item.GetComponentInParent<CharacterCustomizationScroll>()))
        {
            return;
        }
        var record = GameSettings.GetEquippedItem(_currentCharacter, _currentCategory);
        if (item.Config is { } config)
        {
            record.EquipForPreview(config.Name);
        }
        else
        {
            // A card without a config stands for wearing nothing in this slot.
            record.Unequip();
        }
    }

    private void ResetPreviews()
    {
        if (_characterScroll is null)
        {
            return;
        }
        // Goes through all the robots in the carousel, not just the current one, so items tried on
        // the robot just left are reset too; a model without an item loader is skipped.
        foreach (var model in _characterScroll.ItemsInScroll)
        {
            model.ItemLoaderController?.ResetPreviewItems();
        }
    }
}
