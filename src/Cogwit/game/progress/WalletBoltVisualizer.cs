using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;

namespace Cogwit.Game.Progress;

/// <summary>Shows the bolt balance; one bolt more or less shows at once, a bigger change counts up over a second.</summary>
public sealed class WalletBoltVisualizer : Component
{
    public const float CountSeconds = 1f;

    // Bolts taken in the second after a paid revive each start a count: that many are made with the label.
    public const int CountsAhead = 32;

    [Inject] private Wallet _wallet = null!;
    [Inject] private TweenRunner _tweens = null!;
    private UiLabel? _visualizer;
    private int _boltsTMPValue;
    private Action? _onChanged;
    private List<Count> _counts = [];

    public UiLabel? Label
    {
        get => _visualizer;
        set => _visualizer = value;
    }

    /// <summary>The value the label shows.</summary>
    public int Shown => _boltsTMPValue;

    public void ShowBolts(int value)
    {
        _boltsTMPValue = value;
        if (_visualizer is not null)
        {
            _visualizer.ShowNumber(value);
        }
    }

    protected override void OnAwake()
    {
        _counts.EnsureCapacity(CountsAhead);
        for (var i = _counts.Count; i < CountsAhead; i++)
        {
            _counts.Add(new Count(this));
        }
    }

    protected override void OnEnabled()
    {
        ShowBolts(_wallet.Bolts);
        _onChanged ??= OnBoltsChanged;
        _wallet.OnBoltsChanged += _onChanged;
    }

    // A copy counts on its own label: the original's counts and handler are bound to the original.
    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        _counts = [];
        _onChanged = null;
    }

    protected override void OnDisabled()
    {
        if (_onChanged is not null)
        {
            _wallet.OnBoltsChanged -= _onChanged;
        }
    }

    private void OnBoltsChanged()
    {
        var bolts = _wallet.Bolts;
        if (Math.Abs(bolts - _boltsTMPValue) == 1)
        {
            ShowBolts(bolts);
            return;
        }
        CountTo(bolts);
    }

    private void CountTo(int bolts)
    {
        // A running count is not stopped by a later change; each count runs to its own end. A count that has
        // ended is used again: bolts taken in the second after a paid revive each start one.
        Count? count = null;
        for (var i = 0; i < _counts.Count && count is null; i++)
        {
            if (!_counts[i].Tween.IsActive)
            {
                count = _counts[i];
            }
        }
        if (count is null)
        {
            count = new Count(this);
            _counts.Add(count);
        }
        count.Value = _boltsTMPValue;
        count.Tween = _tweens.To(count.Get, count.Set, bolts, CountSeconds)
            .SetEase(Ease.Linear)
            .SetTarget(this);
    }

    /// <summary>One count of the label towards a balance, with its getter and setter made once.</summary>
    private sealed class Count
    {
        public readonly Func<float> Get;
        public readonly Action<float> Set;
        public float Value;
        public Tween Tween;

        public Count(WalletBoltVisualizer shown)
        {
            Get = () => Value;
            Set = v =>
            {
                Value = v;
                var whole = (int)MathF.Round(v);
                if (whole != shown._boltsTMPValue)
                {
                    shown.ShowBolts(whole);
                }
            };
        }
    }
}
