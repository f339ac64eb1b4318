/*
 * Checks that a pickup's type decides whether it spins: it places one on a road, stops scaled
 * time, then measures the yaw gained over 0.25 seconds, where 90 degrees means a full turn a
 * second.
 */
using Cogwit.Engine.Core;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Obstacles;

/// <summary>Bolts, magnets and jet packs on the road turn on the spot; the other pickups stand still.</summary>
[Collection(StaticStateCollection.Name)]
public class CollectedItemSpinTests
{
    [Theory]
    [InlineData(CollectedItemType.Bolt, 90f)]
    [InlineData(CollectedItemType.Magnet, 90f)]
    [InlineData(CollectedItemType.JetPack, 90f)]
    [InlineData(CollectedItemType.Nitro, 0f)]
    [InlineData(CollectedItemType.Spring, 0f)]
    [InlineData(CollectedItemType.ItemRunnerSparePart, 0f)]
    public void SpinningPickupsTurnAQuarterInAQuarterSecondEvenWhileTimeIsStopped(CollectedItemType type, float yaw)
    {
        using var scene = new RoadScene();
        var item = scene.Host.ActiveScene.Container!.InstantiateComponent<CollectedItemController>(scene.Host.CreateObject("Pickup"));
        item.Type = type;
        scene.Host.Time.TimeScale = 0f;
        scene.Game.Run();
        var before = MathX.ToEuler(item.Transform.LocalRotation).Y;

        scene.Game.RunFor(0.25f);

        // Adding 180 before the wrap and taking it off after gives a signed turn, so crossing 360
        // does no harm: 300 to 30 gives -90, wrapped to 270, then 90.
        var turned = MathX.Wrap360(MathX.ToEuler(item.Transform.LocalRotation).Y - before + 180f) - 180f;
        Assert.InRange(turned, yaw - 3f, yaw + 3f);
    }
}
