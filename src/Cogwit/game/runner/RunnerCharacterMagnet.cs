using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Tweens;
using Cogwit.Game.Runner.Obstacles;

namespace Cogwit.Game.Runner;

/// <summary>The magnet's trigger volume: pulls collectables (never nitro, jet-pack or spring) into the runner.</summary>
public sealed class RunnerCharacterMagnet : Component, ITriggerHandler
{
    [Inject] private TweenRunner _tweens = null!;

    public const float PullSpeed = 2f;

    public Transform? vacuumPoint;

    // Pulled items stay under the vacuum point till their chunk is laid again: room for a long magnet's haul.
    public const int PulledAhead = 256;

    protected override void OnAwake() => vacuumPoint?.ReserveChildren(PulledAhead);

    public void OnTriggerEnter(Collider other)
    {
        var item = other.Owner.GetComponent<CollectedItemController>();
        if (item is null || vacuumPoint is null
            || item.ItemType is CollectedItemType.Nitro or CollectedItemType.JetPack or CollectedItemType.Spring)
        {
            return;
        }
        item.Transform.SetParent(vacuumPoint, keepWorld: true);
        _tweens.Move(item.Transform, System.Numerics.Vector3.Zero, PullSpeed, TweenSpace.Local).SetSpeedBased().SetEase(Ease.Linear);
    }
}
