/*
 * Checks picture switching and fading for the two UniversalSprite variants, one drawing a texture
 * through a mesh renderer and one drawing a named sprite from an atlas. Plain builds the mesh
 * variant with a list of two textures, and its caller disposes the returned game. The atlas tests
 * build a UI scene of their own. The fade test runs the same steps on both variants through their
 * shared base type.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;
using Cogwit.Frame.Ui;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

public class UniversalSpriteTests
{
    /// <summary>
    /// Both textures are plain white, so the name is the one thing that tells them apart, and it is
    /// also what SetSprite matches against.
    /// </summary>
    private static readonly Texture Sun = Texture.Generate("sun", 2, 2, (_, _) => Color.White);
    private static readonly Texture Moon = Texture.Generate("moon", 2, 2, (_, _) => Color.White);

    private static (GameFixture Game, SpriteRendererUniversalSprite Sprite) Plain(bool withMaterial = true)
    {
        SpriteRendererUniversalSprite sprite = null!;
        var game = Stage.Start(c =>
        {
            var obj = c.CreateObject("Picture");
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Plane(1f, 1f);
            // Without this step the renderer has no material, which is the case the second test
            // needs.
            if (withMaterial)
            {
                // The sprite starts on "sun", so a refused name shows up below as "sun" staying in
                // place.
                renderer.SharedMaterial = new Material("picture", Color.White) { MainTexture = Sun };
            }
            sprite = obj.AddComponent<SpriteRendererUniversalSprite>();
            sprite.SwitchableSprites = [Sun, Moon];
        });
        return (game, sprite);
    }

    /// <summary>
    /// The match is case-sensitive: "Moon" is not found and leaves the picture unchanged, as do an
    /// unlisted name and an empty one.
    /// </summary>
    [Theory]
    [InlineData("moon", "moon")]
    [InlineData("sun", "sun")]
    [InlineData("Moon", "sun")]
    [InlineData("stars", "sun")]
    [InlineData("", "sun")]
    public void ThePlainVariantSwitchesOnlyToAPictureOfItsListByExactName(string name, string shown)
    {
        var (game, sprite) = Plain();
        using var _ = game;
        sprite.SetSprite(name);
        Assert.Equal(shown, sprite.Renderer!.DrawnMaterial!.MainTexture!.Name);
    }

    [Fact]
    public void ThePlainVariantWithoutAMaterialIgnoresEverything()
    {
        var (game, sprite) = Plain(withMaterial: false);
        using var _ = game;
        sprite.SetSprite("moon");
        sprite.SetAlpha(0.5f);
        Assert.Null(sprite.Renderer!.DrawnMaterial);
        // With no material to hold the alpha, the 0.5 is dropped and the colour reads as plain
        // white.
        Assert.Equal(Color.White, sprite.Color);
    }

    [Fact]
    public void TheAtlasVariantShowsTheNamedSpriteOfItsAtlas()
    {
        AtlasUniversalSprite sprite = null!;
        using var game = Stage.Start(c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            var atlas = UiKit.Sprite(ui, "Picture", "icon_star", Vector3.Zero, new Vector2(100f, 100f), Color.White);
            sprite = atlas.Owner.AddComponent<AtlasUniversalSprite>();
        });
        sprite.SetSprite("icon_bolt");
        // A frame has to be drawn after the switch, since the checks read the sprite names from
        // the last drawn frame.
        game.Run();
        Assert.Contains(game.Screen.LastFrame, i => i.Kind == "sprite:icon_bolt");
        Assert.DoesNotContain(game.Screen.LastFrame, i => i.Kind == "sprite:icon_star");
    }

    // Both variants fade alike: at once (no tween) for no time, else over the time.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BothVariantsFadeAtOnceOrOverTime(bool atlas)
    {
        UniversalSprite sprite = null!;
        using var game = Stage.Start(c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            if (atlas)
            {
                sprite = UiKit.Sprite(ui, "Picture", "icon_star", Vector3.Zero, new Vector2(100f, 100f), Color.White)
                    .Owner.AddComponent<AtlasUniversalSprite>();
                return;
            }
            var obj = c.CreateObject("Picture");
            obj.AddComponent<MeshRenderer>().SharedMaterial = new Material("picture", Color.White);
            sprite = obj.AddComponent<SpriteRendererUniversalSprite>();
        });
        // With no time given, the returned tween is already inactive and the alpha can be read
        // without running a frame.
        Assert.False(sprite.SetAlpha(0.25f).IsActive);
        Assert.Equal(0.25f, sprite.Color.A);

        var tween = sprite.SetColor(new Color(1f, 0f, 0f, 1f), 0.5f);
        Assert.True(tween.IsActive);
        // Running 0.6 s takes the 0.5 s fade past its end, where the colour must equal the target
        // exactly, alpha included: it goes from 0.25 back to 1.
        game.RunFor(0.6f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), sprite.Color);
    }
}
