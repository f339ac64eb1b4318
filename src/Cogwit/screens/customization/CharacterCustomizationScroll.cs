using Cogwit.Engine.Di;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Customization;

/// <summary>The cards of one robot's items for one slot, as a carousel.</summary>
public sealed class CharacterCustomizationScroll : BaseEndlessScroll<CharacterCustomizationScrollItem>
{
    [Inject] private Container _diContainer = null!;
    private RunnerCharacterID _character;
    private CharacterCustomizationCategoryType _category;

    public RunnerCharacterID Character => _character;

    public CharacterCustomizationCategoryType Category => _category;

    public void InitWithItems(RunnerCharacterID character, CharacterCustomizationCategoryType category,
        List<CharacterCustomizationScrollItem> newItems, int selectedNumber)
    {
        _character = character;
        _category = category;
        _itemsInScroll = [.. newItems];
        while (newItems.Count > 0 && _itemsInScroll.Count < _scrollPositions.Count + 1)
        {
            foreach (var card in newItems)
            {
                var copy = _diContainer.InstantiateTemplate(CardTemplate(card), Transform).GetComponent<CharacterCustomizationScrollItem>();
                if (copy is null)
                {
                    continue;
                }
                copy.Template = card.Template;
                if (card.Config is { } config)
                {
                    copy.Init(config);
                }
                _itemsInScroll.Add(copy);
            }
        }
        if (_scrollPositions.Count == 0)
        {
            return;
        }
        foreach (var item in _itemsInScroll)
        {
            item.CatchedTransform.SetParent(_scrollPositions[0], keepWorld: false);
            item.CatchedTransform.LocalPosition = System.Numerics.Vector3.Zero;
            item.Owner.SetActive(true);
        }
        if (_itemsInScroll.Count > 0)
        {
            Init(selectedNumber);
        }
    }

    /// <summary>The template a card was made from (cards remember it), so a copy is a fresh card.</summary>
    private static Engine.Core.ObjectTemplate CardTemplate(CharacterCustomizationScrollItem card) =>
        card.Template ?? throw new InvalidOperationException($"Card {card.Name} does not know its template");

    // The cards are laid out by the screen when it fills them; there is nothing to set up at start.
    public override void Init()
    {
    }
}
