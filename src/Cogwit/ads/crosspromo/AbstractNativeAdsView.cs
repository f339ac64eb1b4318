using Cogwit.Ads.Mediation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui.Canvas;

namespace Cogwit.Ads.Crosspromo;

/// <summary>A view of the in-game ad canvas that shows the ads of one network.</summary>
public abstract class AbstractNativeAdsView : Component
{
    public abstract MediationNetwork MediationNetwork { get; }

    public abstract void Show(IReadOnlyList<object> args);

    public abstract void Hide();

    /// <summary>The ad's picture; a tap on it is <see cref="Click"/>.</summary>
    public CanvasImage? Image { get; set; }

    public CanvasButton? ImageButton { get; set; }

    public CanvasButton? CloseButton { get; set; }

    /// <summary>A tap on the picture.</summary>
    public abstract void Click();

    /// <summary>A tap on the close button.</summary>
    protected abstract void CloseClicked();

    protected override void OnEnabled()
    {
        if (ImageButton is not null)
        {
            ImageButton.Clicked += Click;
        }
        if (CloseButton is not null)
        {
            CloseButton.Clicked += CloseClicked;
        }
    }

    protected override void OnDisabled()
    {
        if (ImageButton is not null)
        {
            ImageButton.Clicked -= Click;
        }
        if (CloseButton is not null)
        {
            CloseButton.Clicked -= CloseClicked;
        }
    }

    /// <summary>Puts a freshly decoded picture on <paramref name="target"/>; the one it replaces is given back at once.</summary>
    protected static void SwapPicture(CanvasImage? target, PixelImage? image)
    {
        if (target is null)
        {
            image?.Release();
            return;
        }
        if (target.Image is { } old && old != image)
        {
            old.Release();
        }
        target.Image = image;
    }
}
