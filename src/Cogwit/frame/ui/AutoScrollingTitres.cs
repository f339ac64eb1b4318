using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Ui;

/// <summary>Rolls the credits from top to bottom by itself until a finger takes over.</summary>
public sealed class AutoScrollingTitres : AbstractButton
{
    [Inject] private TweenRunner _tweens = null!;
    private UiScrollArea? _scroll;
    private float _delay = 5f;
    private Tween _titres;

    public UiScrollArea? ScrollArea
    {
        get => _scroll;
        set => _scroll = value;
    }

    public float RollSeconds
    {
        get => _delay;
        set => _delay = value;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _titres.Kill();
        if (_scroll is not { } scroll)
        {
            return;
        }
        scroll.Value = 0f;
        _titres = _tweens.To(() => scroll.Value, v => scroll.Value = v, 1f, _delay).SetEase(Ease.Linear).SetTarget(scroll);
    }

    // The press stops the roll so the player scrolls by hand; it is not a button press.
    protected override void Presed() => _titres.Kill();
}
