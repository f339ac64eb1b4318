using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;

namespace Cogwit.Screens.Startup;

/// <summary>One full-screen window of the start-up chain; the chain shows it while it still has to be shown.</summary>
public abstract class AbstractLogoWindow : Component
{
    [Inject] protected IContentService _contentService = null!;

    public event Action OnEnd = () => { };

    public bool WasShowed { get; private set; }

    public virtual bool NeedToShow => true;

    /// <summary>The window's root, shown in <see cref="Show"/> and hidden in <see cref="Hide"/>.</summary>
    public SceneObject? Window { get; set; }

    protected bool IsPremium => _contentService.BuildType == BuildType.Premium;

    public virtual void Show() => Window?.SetActive(true);

    public virtual void Hide() => Window?.SetActive(false);

    public void End()
    {
        Hide();
        WasShowed = true;
        OnEnd();
    }
}
