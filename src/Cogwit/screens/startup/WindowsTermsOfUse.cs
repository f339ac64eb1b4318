using Cogwit.Engine.Di;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;

namespace Cogwit.Screens.Startup;

/// <summary>The terms of use, shown on every start until the player has accepted them once.</summary>
public sealed class WindowsTermsOfUse : AbstractLogoWindow
{
    public const string AnsweredKey = "TERMSOFUSE_ANSWERED";

    [Inject] private PreferencesStore _store = null!;
    private SerializedPrefsBool? _needToShow;

    // True while the terms still have to be shown; anything unreadable counts as not answered.
    public override bool NeedToShow => !IsPremium && NeedToShowStored.Value;

    private SerializedPrefsBool NeedToShowStored => _needToShow ??= new SerializedPrefsBool(_store, AnsweredKey, true);

    public override void Hide()
    {
        NeedToShowStored.Value = false;
        Window?.SetActive(false);
    }

    protected override void OnAwake() => Window?.SetActive(false);
}
