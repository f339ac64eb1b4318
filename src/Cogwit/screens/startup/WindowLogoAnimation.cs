using System.Collections;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;

namespace Cogwit.Screens.Startup;

/// <summary>The logo: the game's name pops up and wobbles on the brand colour, then the chain goes on.</summary>
public sealed class WindowLogoAnimation : AbstractLogoWindow
{
    [Inject] private TweenRunner _tweens = null!;

    /// <summary>The animated part (the name); it pops in when the window shows.</summary>
    public Transform? MainAnimation { get; set; }

    /// <summary>The gear behind the name, spinning while the logo shows.</summary>
    public Transform? SpriteAnimation { get; set; }

    public float LogoDelay { get; set; } = 1.5f;

    public override void Show()
    {
        Window?.SetActive(true);
        StartRoutine(Play());
    }

    // The logo stays on screen behind the next windows until the scene leaves.
    public override void Hide() { }

    private IEnumerator Play()
    {
        yield return Wait.Seconds(0.1f);
        if (MainAnimation is not null)
        {
            MainAnimation.LocalScale = Vector3.Zero;
            _tweens.Scale(MainAnimation, 1f, 0.6f).SetEase(Ease.OutBack);
            _tweens.Rotate(MainAnimation, new Vector3(0f, 0f, 4f), 0.3f, TweenSpace.Local).SetDelay(0.6f).SetEase(Ease.InOutSine)
                .SetLoops(4, LoopKind.Yoyo);
        }
        if (SpriteAnimation is not null)
        {
            _tweens.Spin(SpriteAnimation, new Vector3(0f, 0f, -90f), 0.5f);
        }
        yield return Wait.Seconds(LogoDelay);
        End();
    }
}
