using Cogwit.Engine.Di;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Popups;

/// <summary>When the rate popup may be offered: at levels 3 and 7, once per level, until the player rated or wrote to us.</summary>
public sealed class VotePopupRequestChecker
{
    [Inject] private PreferencesStore _store = null!;
    private SerializedPrefsBool? _voteRequestSucccess;

    public bool VoteRequestSuccess
    {
        get => Stored.Value;
        set => Stored.Value = value;
    }

    public bool RequestAvailable =>
        !VoteRequestSuccess && GameSettings.CurrentLevel != GameSettings.LastShowVotePopupLevel && GameSettings.CurrentLevel is 3 or 7;

    private SerializedPrefsBool Stored => _voteRequestSucccess ??= new SerializedPrefsBool(_store, "Common.VoteRequestSuccess".EncryptToBase64(), false);
}
