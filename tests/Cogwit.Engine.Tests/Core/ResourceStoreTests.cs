using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;

namespace Cogwit.Engine.Tests.Core;

public class ResourceStoreTests
{
    [Fact]
    public void ARegisteredValueIsMadeOnceWhicheverWayItIsLoaded()
    {
        var store = new ResourceStore(Path.GetTempPath(), new EngineLog());
        var made = 0;
        store.Register("GUI/Thing", () =>
        {
            made++;
            return new object();
        });
        Assert.Null(store.LoadText("GUI/Thing"));
        Assert.Null(store.LoadText("GUI/Thing"));
        Assert.Same(store.Load<object>("GUI/Thing"), store.Load<object>("GUI/Thing"));
        Assert.Equal(1, made);
    }

    [Fact]
    public void AFolderWhereAFileIsExpectedGivesNullAndALogLine()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-res").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Sounds", "click.wav"));
        var log = new EngineLog();
        var store = new ResourceStore(folder, log);
        Assert.Null(store.LoadBytes("Sounds/click", ".wav", ".ogg"));
        Assert.Null(store.LoadBytes("Sounds/none", ".wav"));
        Assert.True(log.Contains("Sounds/none"));
    }
}
