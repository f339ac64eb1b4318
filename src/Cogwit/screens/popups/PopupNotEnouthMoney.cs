using System.Globalization;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Popups;

/// <summary>
/// Opens over a screen whose purchase for bolts failed, with the price and the caller's retry. It shows
/// how many bolts are missing while the balance changes and, once the balance reaches the price, clears
/// the popups hidden below it and runs the retry. Arguments: the price (int) and the retry (Action),
/// optionally a second Action run when it closes without success.
/// </summary>
public sealed class PopupNotEnouthMoney : PopupScreenWindow
{
    public const string DefaultLocalizationKey = "Popup.NotEnouthMoney.Body";

    [Inject] private Wallet _wallet = null!;
    [Inject] private ILocalizationController _localizationController = null!;
    [Inject(Optional = true)] private int _cost;
    [Inject(Optional = true)] private Action? _onSuccess;
    [Inject(Optional = true)] private Action? _onFailed;
    private UiLabel? _notEnouthBoltsCounVisualizer;
    private string _notEnouthBoltsLocalizationKey = DefaultLocalizationKey;
    private bool _succeeded;

    public UiLabel? NotEnouthBoltsCounVisualizer
    {
        get => _notEnouthBoltsCounVisualizer;
        set => _notEnouthBoltsCounVisualizer = value;
    }

    public string NotEnouthBoltsLocalizationKey
    {
        get => _notEnouthBoltsLocalizationKey;
        set => _notEnouthBoltsLocalizationKey = value;
    }

    public int Cost => _cost;

    public void SetCallbacks(int cost, Action onSuccess, Action? onFailed = null)
    {
        _cost = cost;
        _onSuccess = onSuccess;
        _onFailed = onFailed;
    }

    /// <summary>The message with the missing bolts.</summary>
    public void Init()
    {
        if (_notEnouthBoltsCounVisualizer is null)
        {
            return;
        }
        var missing = Math.Max(0, _cost - _wallet.Bolts).ToString(CultureInfo.InvariantCulture);
        var text = _localizationController.GetText(_notEnouthBoltsLocalizationKey).Replace("{0}", missing, StringComparison.Ordinal);
        PopupTexts.Show(_notEnouthBoltsCounVisualizer, _localizationController, text);
    }

    public void OnBoltsChanged()
    {
        if (_wallet.Bolts < _cost)
        {
            Init();
            return;
        }
        Succeed();
    }

    protected override void OnEnabled() => _wallet.OnBoltsChanged += OnBoltsChanged;

    protected override void OnDisabled() => _wallet.OnBoltsChanged -= OnBoltsChanged;

    protected override void OnShow(Action callback)
    {
        Init();
        base.OnShow(() =>
        {
            callback();
            // Bolts that came in while it slid in count too.
            if (_wallet.Bolts >= _cost)
            {
                Succeed();
            }
        });
    }

    protected override void OnHide(Action callback) => base.OnHide(() =>
    {
        callback();
        _onFailed?.Invoke();
    });

    private void Succeed()
    {
        if (_succeeded || !IsShown)
        {
            return;
        }
        _succeeded = true;
        _popupManager.RemoveAllFromStack();
        _onFailed = null;
        _popupManager.ClosePopup(_onSuccess);
    }
}
