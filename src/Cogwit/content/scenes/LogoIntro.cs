using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Frame.Scenes;

namespace Cogwit.Content.Scenes;

/// <summary>Pops the game's name in with a little wobble, then goes on to the character choice behind the load screen.</summary>
public sealed class LogoIntro : Component
{
    [Inject] private LevelChanger _levelChanger = null!;

    public Transform? Title { get; set; }

    /// <summary>Seconds the logo stays before the next scene loads.</summary>
    public float Seconds { get; set; } = 1.8f;

    public LevelId Next { get; set; } = LevelId.ChooseCharacter;

    protected override void OnStart()
    {
        if (Title is not null)
        {
            Title.LocalScale = Vector3.Zero;
            var tweens = Host.Tweens();
            tweens.Scale(Title, 1f, 0.6f).SetEase(Ease.OutBack);
            tweens.Rotate(Title, new Vector3(0f, 0f, 4f), 0.3f, TweenSpace.Local).SetDelay(0.6f).SetEase(Ease.InOutSine)
                .SetLoops(4, LoopKind.Yoyo);
        }
        Invoke(() => _levelChanger.StartLoadLevel(Next, withLoadScreen: true), Seconds);
    }
}
