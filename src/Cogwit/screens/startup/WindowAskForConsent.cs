using Cogwit.Ads.Consent;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Screens.Startup;

/// <summary>
/// The ad-consent question: a yes or no stores the answer at once and turns to the page after it; the
/// window ends with that page's accept button.
/// </summary>
public sealed class WindowAskForConsent : AbstractLogoWindow
{
    [Inject] private IAskForConsent _askForConsent = null!;

    public List<SceneObject> StartPageObjs { get; set; } = new();

    public List<SceneObject> AgreePageObjs { get; set; } = new();

    public List<SceneObject> DisagreePageObjs { get; set; } = new();

    public override bool NeedToShow => !IsPremium && !_askForConsent.ConsentExists;

    public void ConsentGetResult(bool result)
    {
        SetAll(StartPageObjs, false);
        SetAll(DisagreePageObjs, !result);
        SetAll(AgreePageObjs, result);
        _askForConsent.SetConsentResult(result);
    }

    protected override void OnAwake()
    {
        Window?.SetActive(false);
        SetAll(StartPageObjs, true);
        SetAll(DisagreePageObjs, false);
        SetAll(AgreePageObjs, false);
    }

    private static void SetAll(List<SceneObject> objects, bool active)
    {
        foreach (var o in objects)
        {
            o.SetActive(active);
        }
    }
}
