/*
 * Runs the WorldSample scene and checks both what it draws and what it costs. One test reads the
 * items and texts recorded by the fixture's screen; the other renders to a NullRenderer and
 * compares the thread's allocated bytes before and after 60 frames.
 */
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Rendering;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Scenes;

public class WorldSampleSceneTests
{
    [Fact]
    public void ShowsTheThreeCharactersWithNamesShadowsAndBoltsOnTheRoad()
    {
        using var game = new GameFixture();
        game.Start("WorldSample");

        game.Run(60);

        var world = game.Screen.WorldItems;
        Assert.Equal(3, world.Count(i => i.Name == "Skull"));
        Assert.True(world.Count(i => i.Name == "Shadow") >= 3);
        Assert.True(game.Screen.DrewObject("Bolt") && game.Screen.DrewObject("Asphalt"));
        Assert.Contains(world, i => i.Kind == "particles");
        // Distinct and Order make the result independent of how often and in what order the names
        // are drawn.
        Assert.Equal(["Bodrik", "Pallo", "Quisa"], game.Screen.Texts.Where(t => t is "Pallo" or "Quisa" or "Bodrik").Distinct().Order());
    }

    [Fact]
    public void RunsAndDrawsWithoutAllocatingOnceWarm()
    {
        using var game = new GameFixture();
        game.Start("WorldSample");
        var backend = new NullRenderer();
        // Warms up first, so that one-time allocations fall before the first reading.
        game.Host.Run(120);
        game.Host.Render(backend);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            game.Host.Step(GameFixture.Frame);
            game.Host.Render(backend);
        }

        // The counter only rises, even when garbage is collected, so a single allocation in the
        // loop fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(backend.Particles > 0);
    }
}
