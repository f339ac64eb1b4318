/*
 * Fills the endless scroll with robots made through the container, then hands the base class the
 * index of the active character to start on.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Characters;

/// <summary>The robots' carousel: the three robots repeated until the ring is longer than the row, the chosen one in the centre.</summary>
public sealed class CharacterScroll : BaseEndlessScroll<CharacterScrollItem>
{
    [Inject] private Container _diContainer = null!;
    private List<ObjectTemplate> _itemsTemplates = [];

    public List<ObjectTemplate> ItemTemplates => _itemsTemplates;

    protected override void OnStart()
    {
        Init();
        base.OnStart();
    }

    public override void Init()
    {
        if (_itemsTemplates.Count == 0)
        {
            Host.Log.Error($"{Name}: the carousel has no robots to show");
            return;
        }
        // Whole rounds of templates are added until the ring has at least one item more than there
        // are positions: with 5 positions and three robots, two rounds give 6.
        while (_itemsInScroll.Count < _scrollPositions.Count + 1)
        {
            foreach (var template in _itemsTemplates)
            {
                if (_diContainer.InstantiateTemplate(template, Transform).GetComponent<CharacterScrollItem>() is { } item)
                {
                    _itemsInScroll.Add(item);
                }
            }
        }
        var active = GameSettings.CurrentActiveCharacter;
        // FindIndex gives -1 when no item has the active character; Max turns that into the first
        // item.
        Init(Math.Max(0, _itemsInScroll.FindIndex(i => i.CharacterID == active)));
    }
}
