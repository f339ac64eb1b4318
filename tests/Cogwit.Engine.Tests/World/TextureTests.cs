/*
 * Checks how Texture.Load finds a texture by path: a registered instance comes back as it is, a
 * PNG file is loaded once and then reused, and a missing path gives null and a log line.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Resources;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Tests.World;

public class TextureTests
{
    [Fact]
    public void LoadingGivesTheRegisteredTextureOrAPngFileOrNullWithALogLine()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-textures").FullName;
        // Four bytes will do, since the test asks only that the file's bytes are kept.
        File.WriteAllBytes(Path.Combine(folder, "road.png"), [0x89, 0x50, 0x4E, 0x47]);
        var log = new EngineLog();
        var store = new ResourceStore(folder, log);
        var stripes = Texture.Generate("Stripes", 2, 2, (x, _) => x < 0.5f ? Color.White : Color.Black);
        store.RegisterInstance("Textures/Stripes", stripes);

        Assert.Same(stripes, Texture.Load(store, "Textures/Stripes"));
        var file = Texture.Load(store, "road");
        Assert.NotNull(file?.FileBytes);
        Assert.Same(file, Texture.Load(store, "road"));
        Assert.Null(Texture.Load(store, "Textures/Missing"));
        Assert.True(log.Contains("Textures/Missing"));
        // Pixels hold four bytes each, alpha last, so these eight are one row: white, then opaque
        // black.
        Assert.Equal([255, 255, 255, 255, 0, 0, 0, 255], stripes.Pixels![..8]);
    }
}
