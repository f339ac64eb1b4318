using System.Numerics;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>Marks a collectable for the runner's collision checker; bolts, magnets and jet packs spin.</summary>
public sealed class CollectedItemController : RunnerSpawnServiceSubitem
{
    [Inject] private TweenRunner _tweens = null!;

    public const float SpinSeconds = 1f;

    private CollectedItemType type;

    public CollectedItemType Type
    {
        get => type;
        set => type = value;
    }

    public CollectedItemType ItemType => type;

    /// <summary>Taken by the runner: gone until its chunk is laid again.</summary>
    public void Hide() => Owner.SetActive(false);

    public bool Spins => type is CollectedItemType.Bolt or CollectedItemType.Magnet or CollectedItemType.JetPack;

    protected override void OnStart()
    {
        if (!Spins)
        {
            return;
        }
        // Unscaled, so pickups keep turning while the level is paused or slowed.
        _tweens.Spin(Transform, new Vector3(0f, 360f, 0f), SpinSeconds)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopKind.Restart)
            .SetClock(TweenClock.Unscaled);
    }
}
