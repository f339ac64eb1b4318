/*
 * Credits the wallet when the ads controller reports a reward whose tag names the free-bolts
 * offer. The container hooks OnStartup and OnDisposal pass straight to Initialize and Dispose,
 * which add and remove the same handler.
 */
using Cogwit.Engine.Di;
using Cogwit.Game.Progress;

namespace Cogwit.Ads.Facade;

/// <summary>Pays 100 bolts for a rewarded ad tagged "Wallet.FreeBolts"; lives with its scene.</summary>
public sealed class AdvertismentRewardListener : IStartupHook, IDisposalHook
{
    public const string FreeBoltsTag = "Wallet.FreeBolts";
    public const int FreeBolts = 100;

    [Inject] private Wallet _wallet = null!;
    [Inject] private AdvertismentController _advertismentController = null!;

    public void OnStartup() => Initialize();

    public void OnDisposal() => Dispose();

    public void Initialize() => _advertismentController.OnRewardRecieved += OnRewardRecieved;

    public void Dispose() => _advertismentController.OnRewardRecieved -= OnRewardRecieved;

    public void OnRewardRecieved(string adBehaviorId, string rewardTag)
    {
        // Lowering both sides makes the match ignore case, so "wallet.freebolts" pays too; a null
        // tag counts as empty and pays nothing.
        if (string.Equals((rewardTag ?? "").ToLowerInvariant(), FreeBoltsTag.ToLowerInvariant(), StringComparison.Ordinal))
        {
            _wallet.AddBolts(FreeBolts);
        }
    }
}
