/*
 * Numbers the map's cards and shrinks them with distance from the centre. Init has to run first:
 * it caches the transforms, gives each card its list index and moves to the start card. Until then
 * OnUpdate returns early; afterwards it rescales the cards on each update.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Map;

/// <summary>The map's card scroll: a paged drag scroll whose cards shrink a little away from the centre.</summary>
public sealed class MapScrollableArea : SoftClosingScroll
{
    public const float CardMinScale = 0.93f;
    public const float CardMaxScale = 1f;
    public const float ScalingOffset = 3f;

    // Per world unit from the centre.
    private const float ScaleLossPerUnit = 0.028f;

    private List<MapCard> _cards = [];
    private Transform? _selfTransform;
    private List<Transform> _cardsTransforms = [];

    public List<MapCard> Cards
    {
        get => _cards;
        set => _cards = value;
    }

    public void Init(int startCardId)
    {
        _selfTransform = Transform;
        // The list is a snapshot, so cards added or replaced later are not scaled until Init runs
        // again.
        _cardsTransforms = _cards.Select(c => c.Transform).ToList();
        for (var i = 0; i < _cards.Count; i++)
        {
            _cards[i].Init(i);
        }
        MoveToPos(startCardId);
    }

    protected override void OnStart()
    {
    }

    protected override void OnStartScroll()
    {
    }

    protected override void OnEndScroll()
    {
    }

    protected override void OnUpdate()
    {
        if (_selfTransform is null)
        {
            return;
        }
        foreach (var card in _cardsTransforms)
        {
            var x = _selfTransform.InverseTransformPoint(card.Position).X;
            // At 2 units the scale is 1 - 0.056 = 0.944; from 0.07 / 0.028 = 2.5 units on either
            // side it stays at 0.93.
            var scale = Math.Clamp(1f - ScaleLossPerUnit * MathF.Abs(x), CardMinScale, CardMaxScale);
            card.LocalScale = new Vector3(scale, scale, card.LocalScale.Z);
        }
    }
}
