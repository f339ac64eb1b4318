using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;

namespace Cogwit.Game.Progress;

/// <summary>Shows the bolt balance; one bolt more or less shows at once, a bigger change counts up over a second.</summary>
public sealed class WalletBoltVisualizer : Component
{
    public const float CountSeconds = 1f;

    [Inject] private Wallet _wallet = null!;
    [Inject] private TweenRunner _tweens = null!;
    private UiLabel? _visualizer;
    private int _boltsTMPValue;
    private Action? _onChanged;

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

    protected override void OnEnabled()
    {
        ShowBolts(_wallet.Bolts);
        _onChanged ??= OnBoltsChanged;
        _wallet.OnBoltsChanged += _onChanged;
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

    // Its own method: the count's captured locals would otherwise be made at every bolt, counted or not.
    private void CountTo(int bolts)
    {
        // A running count is not stopped by a later change; each count runs to its own end.
        var from = (float)_boltsTMPValue;
        var counted = from;
        _tweens.To(() => counted, v =>
            {
                counted = v;
                var whole = (int)MathF.Round(v);
                if (whole != _boltsTMPValue)
                {
                    ShowBolts(whole);
                }
            }, bolts, CountSeconds)
            .SetEase(Ease.Linear)
            .SetTarget(this);
    }
}
