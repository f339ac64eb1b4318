/*
 * Compares two kinds of single-instance component. Keeper is made on first read of Instance and
 * survives scene loads, while Director is placed in a scene and goes away with it. In both cases a
 * second copy is discarded and the first stays the instance. Frames are run after a load or a
 * destroy before the outcome is checked.
 */
using Cogwit.Frame.Util;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Util;

public class SingleComponentTests
{
    public sealed class Keeper : SingletonComponent<Keeper>
    {
        public int Awakened;
        /// <summary>
        /// Static, so the count outlives each instance and has to be reset by the test that reads
        /// it.
        /// </summary>
        public static int Released;

        protected override void OnAwake() => Awakened++;

        protected override void OnReleaseResource() => Released++;
    }

    public sealed class Director : SceneController<Director>
    {
        public static int Released;

        protected override void OnReleaseResource() => Released++;
    }

    [Fact]
    public void TheFirstReadMakesOneObjectThatOutlivesSceneLoadsAndLaterReadsReturnIt()
    {
        using var game = Stage.Start(_ => { });
        // No Keeper was placed in the scene, so this read creates the object, named "~" plus the
        // type name.
        var keeper = Keeper.Instance!;
        Assert.Equal("~Keeper", keeper.Name);
        Assert.Equal(1, keeper.Awakened);
        game.Host.Scenes.Register("Next", _ => { });
        game.Start("Next");
        game.Run(2);
        Assert.Same(keeper, Keeper.Instance);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, Keeper.GetInstanceAs<SingletonComponent<Keeper>>());
        Assert.Single(game.Host.FindObjectsOfType<Keeper>());
    }

    [Fact]
    public void ASceneCopyIsRemovedWithItsObjectAndAfterTheInstanceDiesNothingIsMade()
    {
        using var game = Stage.Start(_ => { });
        var first = Keeper.Instance!;
        // Reset after the first instance exists, so that only the scene copy's release is counted
        // below.
        Keeper.Released = 0;
        game.Host.Scenes.Register("WithCopy", c => c.CreateObject("Copy").AddComponent<Keeper>());
        game.Start("WithCopy");
        game.Run(2);
        Assert.Same(first, Keeper.Instance);
        Assert.Equal(0, game.Host.FindObjectsOfType<Keeper>().Count(k => k.Name == "Copy"));
        Assert.Equal(1, Keeper.Released);
        // The surviving instance must not be awakened again when the copy appears.
        Assert.Equal(1, first.Awakened);

        first.Owner.Destroy();
        game.Run();
        // Once the instance has been destroyed, a read gives null instead of making a replacement.
        Assert.Null(Keeper.Instance);
        Assert.Empty(game.Host.FindObjectsOfType<Keeper>());
    }

    [Fact]
    public void ASceneControllerGoesWithItsSceneAndASecondOneIsDiscarded()
    {
        using var game = Stage.Start(c => c.CreateObject("Main").AddComponent<Director>());
        var first = Director.Instance!;
        Assert.Equal("Main", first.Name);
        var copy = game.Host.CreateObject("Second").AddComponent<Director>();
        game.Run();
        // Only the newcomer is destroyed; the controller that came first keeps its place.
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, Director.Instance);

        game.Host.Scenes.Register("Empty", _ => { });
        game.Start("Empty");
        game.Run();
        // Nothing is created on read here: without a controller in the new scene, Instance is
        // null.
        Assert.Null(Director.Instance);
    }
}
