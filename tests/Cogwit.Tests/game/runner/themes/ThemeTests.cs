/*
 * Applies level themes and checks the colours and textures that reach the materials, both on built
 * levels and on materials fetched by path. A theme writes into shared materials, so a test can
 * hold one material and watch its colour change. The remaining tests feed in a missing theme,
 * wrong resource paths and a broken theme table, and expect a log line with the earlier look kept
 * or the usable part applied.
 */
using Cogwit.Content.Models;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Game.Runner.Themes;
using Cogwit.Testing;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Themes;

/// <summary>Level themes recolour the shared materials that every chunk draws with.</summary>
[Collection(StaticStateCollection.Name)]
public class ThemeTests
{
    [Theory]
    [InlineData(1, "#8C7C80", "#E2B457", "Road_Red")]
    [InlineData(6, "#70768A", "#82CD64", "Road_Green")]
    [InlineData(11, "#5E6A86", "#E4EEF8", "Road_Blue")]
    [InlineData(16, "#8C7AA8", "#9ED88C", "Road_Mix")]
    public void ALevelsThemeShowsOnTheRoadItLays(int level, string road, string ground, string texture)
    {
        using var scene = new RoadScene();
        scene.BuildLevel(level);
        scene.Game.Run();

        // The drawn material is read from the renderer, so this checks what the chunk shows and
        // not just what the theme table says.
        var surface = scene.RoadSpawner.SpawnedItems[0].Transform.Find("Road/Surface")!.Object.GetComponent<MeshRenderer>()!;
        Assert.Equal(road, "#" + surface.DrawnMaterial!.Color.ToHex());
        Assert.Equal(texture, surface.DrawnMaterial.MainTexture!.Name);
        Assert.Equal(8f, surface.DrawnMaterial.MainTextureScale.Y);
        // Still parts are merged into one mesh per material, so the ground is found by the merge
        // prefix and its material's name, not by the name of a scenery piece.
        var grass = scene.EnvironmentSpawner.SpawnedItems[0].Owner.GetComponentsInChildren<MeshRenderer>().First(r => r.Name == StillMeshMerge.NamePrefix + "Ground");
        Assert.Equal(ground, "#" + grass.DrawnMaterial!.Color.ToHex());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    public void SceneryReadsTheCurrentLevelsThemeWhenItFirstStarts(int level)
    {
        using var scene = new RoadScene();
        // Scenery looks up its theme from the current level when it starts, so the level is set
        // before anything is built.
        GameSettings.CurrentLevel = level;
        scene.BuildLevel(level);
        scene.Game.Run();

        var expected = LevelsDictionary.Load().GetLevel(level)!.Theme;
        // Guards the check below: a level without a theme would otherwise match scenery that had
        // never read one.
        Assert.NotEqual(LevelTheme.None, expected);
        Assert.All(scene.EnvironmentSpawner.SpawnedItems, c => Assert.Equal(expected, ((RunnerEnviromentChunk)c).Theme));
    }

    // Under this, two colours read as the same paint on a small moving shape.
    private const float NearColour = 45f;

    /// <summary>
    /// Obstacles are recoloured by theme, so the check is repeated for each of the four.
    /// </summary>
    [Theory]
    [InlineData(LevelTheme.Red)]
    [InlineData(LevelTheme.Green)]
    [InlineData(LevelTheme.Blue)]
    [InlineData(LevelTheme.Mix)]
    public void ObstaclesNeverWearARobotsOrAPickupsColour(LevelTheme theme)
    {
        using var scene = new RoadScene();
        Assert.True(scene.Themes.Apply(theme));

        // Five colours from each of three robots, named so that a failure tells which part
        // clashes; the pickups' colours are read after the theme is applied.
        var robots = new[] { CharacterLooks.Pallo, CharacterLooks.Quisa, CharacterLooks.Bodrik }
            .SelectMany(l => new[] { (l.Name + " body", l.Body), (l.Name + " accent", l.Accent), (l.Name + " limbs", l.Limbs),
                (l.Name + " visor", l.Visor), (l.Name + " eyes", l.Eyes) });
        var pickups = RunnerMaterials.Pickups.Select(p => (p, RunnerMaterials.Get(scene.Host, p).Color));
        var others = robots.Concat(pickups).ToList();
        foreach (var path in RunnerMaterials.ObstacleFamily)
        {
            var obstacle = RunnerMaterials.Get(scene.Host, path).Color;
            foreach (var (name, colour) in others)
            {
                var distance = Distance(obstacle, colour);
                Assert.True(distance >= NearColour, $"{path} #{obstacle.ToHex()} is {distance:0} from {name} #{colour.ToHex()} in {theme}");
            }
        }
    }

    /// <summary>
    /// Straight-line distance between two colours with channels scaled to 0 to 255; alpha is left
    /// out. A difference of 30 in all three channels gives about 52 and passes the limit of 45,
    /// while 25 in each gives about 43 and fails.
    /// </summary>
    private static float Distance(Color a, Color b)
    {
        var (dr, dg, db) = ((a.R - b.R) * 255f, (a.G - b.G) * 255f, (a.B - b.B) * 255f);
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    [Fact]
    public void AMissingThemeKeepsTheCurrentLook()
    {
        using var scene = new RoadScene();
        // Fetched before the theme is applied: the same material object is recoloured in place, so
        // its colour can be read again after the failed call.
        var road = RunnerMaterials.Get(scene.Host, RunnerMaterials.Road);
        scene.Themes.Apply(LevelTheme.Blue);
        var blue = road.Color;

        Assert.False(scene.Themes.Apply(LevelTheme.None));
        Assert.Equal(blue, road.Color);
        Assert.True(scene.Host.Log.Contains("No theme configuration for None"));
    }

    [Fact]
    public void AWrongTexturePathLogsAndStillSetsTheColour()
    {
        var host = HostFaults.Watch(new EngineHost(Path.GetTempPath()));
        var material = new Material("Road", Color.White);
        // Registered by hand under a test path, so the settings find this material while the
        // texture path leads nowhere.
        host.Resources.RegisterInstance("Test/Road", material);

        new ThemeMaterialSettings("Test/Road", "Test/NoSuchTexture", "#336699").Apply(host.Resources, host.Log);
        // Here the material itself is missing, so there is nothing to colour; the call has to log
        // and return without throwing.
        new ThemeMaterialSettings("Test/NoSuchMaterial", "", "#336699").Apply(host.Resources, host.Log);

        Assert.True(host.Log.Contains(ThemeMaterialSettings.WrongPathMessage + "Test/NoSuchTexture"));
        Assert.Equal("#336699", "#" + material.Color.ToHex());
        Assert.Null(material.MainTexture);
        Assert.True(host.Log.Contains("Theme: missing material: Test/NoSuchMaterial"));
    }

    /// <summary>
    /// The first text is cut off and cannot be parsed. The second is valid JSON but yields no
    /// table, so it needs its own check after parsing; both must end in an empty table and the same
    /// log line.
    /// </summary>
    [Theory]
    [InlineData("{ \"_themeConfigs\": [ ")]
    [InlineData("null")]
    public void ABrokenThemeTableLogsAndLeavesLevelsAsTheyAre(string text)
    {
        // Each row gets a fresh folder, and the host is created on it after the broken file has
        // been written.
        var folder = Directory.CreateTempSubdirectory("cogwit-themes").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Themes"));
        File.WriteAllText(Path.Combine(folder, "Themes", "ThemeConfigHolder.json"), text);
        var host = HostFaults.Watch(new EngineHost(folder));

        var holder = ThemeConfigHolder.Load(host);

        Assert.Empty(holder.ThemeConfigs);
        // With no configurations loaded even a real theme is refused, and the refusal comes back
        // as false, not as an exception.
        Assert.False(holder.Apply(LevelTheme.Red));
        Assert.True(host.Log.Contains("Theme table Themes/ThemeConfigHolder could not be loaded"));
        Directory.Delete(folder, recursive: true);
    }
}
