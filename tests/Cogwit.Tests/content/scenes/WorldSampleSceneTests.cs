using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;

namespace Cogwit.Tests.Content.Scenes;

public class WorldSampleSceneTests
{
    private static CogwitApp Start()
    {
        var app = CogwitApp.Create(new PlatformFacts(), new EngineLog(), Path.GetTempPath(), randomSeed: 3);
        app.Start("WorldSample");
        return app;
    }

    [Fact]
    public void ShowsTheThreeCharactersWithNamesShadowsAndBoltsOnTheRoad()
    {
        var app = Start();
        var screen = new HeadlessRenderer();

        app.Host.Run(60);
        app.Host.Render(screen);

        Assert.Equal(3, screen.WorldItems.Count(i => i.Name == "Skull"));
        Assert.True(screen.WorldItems.Count(i => i.Name == "Shadow") >= 3);
        Assert.True(screen.DrewObject("Bolt") && screen.DrewObject("Asphalt"));
        Assert.Contains(screen.WorldItems, i => i.Kind == "particles");
        Assert.Equal(["Bodrik", "Pallo", "Quisa"], screen.Texts.Where(t => t is "Pallo" or "Quisa" or "Bodrik").Distinct().Order());
    }

    [Fact]
    public void RunsAndDrawsWithoutAllocatingOnceWarm()
    {
        var app = Start();
        var backend = new CountingBackend();
        app.Host.Run(120);
        app.Host.Render(backend);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            app.Host.Step(1f / 60f);
            app.Host.Render(backend);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
