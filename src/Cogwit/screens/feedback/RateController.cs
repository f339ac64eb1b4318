using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;
using Cogwit.Frame.Util;

namespace Cogwit.Screens.Feedback;

/// <summary>Opens the game's page in the store for a rating; made on first use and kept across scenes.</summary>
public sealed class RateController : SingletonComponent<RateController>
{
    public const string StoreUrlFormat = "market://details?id={0}";

    private SerializedPrefsBool? _isVotingAvailibale;
    private IUrlOpener? _urlOpener;

    public SerializedPrefsBool? IsVotingAvailibale => _isVotingAvailibale;

    public void Transition()
    {
        if (_isVotingAvailibale is not null)
        {
            _isVotingAvailibale.Value = false;
        }
        _urlOpener?.Open(string.Format(StoreUrlFormat, Host.Platform.PackageId));
    }

    public void RateNow() => Transition();

    // Made by the single-component helper rather than a container, so it asks the app's container itself.
    protected override void OnAwake()
    {
        var root = Host.RootContainer;
        _isVotingAvailibale = new SerializedPrefsBool(root.Resolve<PreferencesStore>(), "RateController.IsVotingAvailibale_01".EncryptToBase64(), true);
        _urlOpener = root.Resolve<IUrlOpener>();
    }
}
