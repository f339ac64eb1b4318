using Cogwit.Ads.Mediation;
using Cogwit.Engine.Di;

namespace Cogwit.Ads.Crosspromo;

/// <summary>The cross-promotion channel as one more ad network: made with its first zone, it starts the list's polling.</summary>
public sealed class CrosspromoAdapter : AbstractMediationNetworkAdapter
{
    [Inject] private CrosspromoContoller _crosspromoContoller = null!;

    public override MediationNetwork Network => MediationNetwork.Crosspromo;

    protected override void OnAwake() => _crosspromoContoller.Init();
}
