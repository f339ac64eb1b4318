/*
 * Checks that an atlas painted ahead of use matches one painted by the first Get, and that changes
 * made after PaintAhead still win. Each test registers a definition built by Icons in an
 * AtlasLibrary, then compares the result of Get with a reference library that never painted ahead,
 * or with the chosen sprite set.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Engine.Tests.Ui.Atlases;

public class AtlasPaintingTests
{
    // Many sprites of different sizes and colours, so cells painted side by side would show any overlap.
    private static AtlasDefinition Icons(string name, byte shade)
    {
        var definition = new AtlasDefinition(name);
        for (var i = 0; i < 40; i++)
        {
            // Widths cycle from 8 to 38 in steps of 5 and heights add 0 to 2. At i = 39 the colour
            // term is 234, so the byte casts never wrap.
            var size = 8 + i % 7 * 5;
            var colour = Color.FromBytes((byte)(i * 6), shade, (byte)(255 - i * 6));
            definition.Add($"icon{i}", size, size + i % 3, p =>
            {
                p.FillRoundedRect(0, 0, p.Width, p.Height, 3, colour);
                p.EraseCircle(p.Width * 0.5f, p.Height * 0.5f, p.Width * 0.2f);
            });
        }
        return definition;
    }

    [Theory]
    [InlineData(AtlasLibrary.Set1x)]
    [InlineData(AtlasLibrary.Set2x)]
    public void AnAtlasPaintedAheadIsTheOneFirstUseWouldPaint(string set)
    {
        var ahead = new AtlasLibrary(new EngineLog()) { SpriteSet = set };
        var onUse = new AtlasLibrary(new EngineLog()) { SpriteSet = set };
        ahead.Register(Icons("Icons", 120));
        onUse.Register(Icons("Icons", 120));

        ahead.PaintAhead();
        var painted = ahead.Get("Icons")!;
        var reference = onUse.Get("Icons")!;

        Assert.Equal(set, painted.Set);
        Assert.Equal((reference.Image.Width, reference.Image.Height), (painted.Image.Width, painted.Image.Height));
        Assert.Equal(reference.Image.Pixels, painted.Image.Pixels);
        // A second Get must hand back the same object, not paint again.
        Assert.Same(painted, ahead.Get("Icons"));
    }

    [Fact]
    public void AnAtlasRegisteredAgainWhileBeingPaintedAheadShowsTheNewOne()
    {
        var library = new AtlasLibrary(new EngineLog());
        library.Register(Icons("Icons", 0));
        library.PaintAhead();
        // Nothing waits for the painting here, so the outcome must not depend on how far it has
        // got.
        library.Register(Icons("Icons", 250));

        var reference = new AtlasLibrary(new EngineLog());
        reference.Register(Icons("Icons", 250));
        Assert.Equal(reference.Get("Icons")!.Image.Pixels, library.Get("Icons")!.Image.Pixels);
    }

    [Fact]
    public void ASetChosenAfterPaintingAheadIsPaintedWhenUsed()
    {
        var library = new AtlasLibrary(new EngineLog());
        library.Register(Icons("Icons", 60));
        library.PaintAhead();
        library.SpriteSet = AtlasLibrary.Set2x;

        // Get goes by the set in force when it is called, in both directions.
        Assert.Equal(AtlasLibrary.Set2x, library.Get("Icons")!.Set);
        library.SpriteSet = AtlasLibrary.Set1x;
        Assert.Equal(AtlasLibrary.Set1x, library.Get("Icons")!.Set);
    }
}
