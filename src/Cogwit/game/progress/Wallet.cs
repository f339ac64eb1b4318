using Cogwit.Engine.Di;
using Cogwit.Frame.Storage;

namespace Cogwit.Game.Progress;

/// <summary>The player's bolts: earned on the road and from rewards, spent on revives, characters and wearables.</summary>
public sealed class Wallet
{
    public const int DefaultBolts = 350;
    public const string BoltsKey = "Bolts";

    [Inject] private Container _container = null!;
    private WalletCoin? _bolts;

    public event Action OnBoltsChanged = () => { };

    public int Bolts
    {
        get => Coin.Value;
        set
        {
            var coin = Coin;
            if (coin.Value == value)
            {
                return;
            }
            coin.Value = value;
            OnBoltsChanged();
        }
    }

    private WalletCoin Coin
    {
        get
        {
            if (_bolts is null)
            {
                _bolts = _container.Instantiate<WalletCoin>();
                _bolts.Init(BoltsKey.EncryptToBase64(), DefaultBolts);
            }
            return _bolts;
        }
    }

    public void AddBolts(int count) => Bolts += count;

    /// <summary>Spends <paramref name="cost"/> when the balance covers it (a balance equal to the price is enough).</summary>
    public bool BuyForBolts(int cost)
    {
        var bolts = Bolts;
        if (cost > bolts)
        {
            return false;
        }
        Bolts = bolts - cost;
        return true;
    }
}
