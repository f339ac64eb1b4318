/*
 * Checks the item catalogue of the dressing room, both as it ships and when its JSON is damaged.
 * The first test reads the real catalogue through a full game and looks up the text, icon frame
 * and templates behind its entries. The others build a bare host over a temporary folder with
 * HostWith, which repoints the static catalogue holder, so Load must come after it.
 */
using Cogwit.Content.Atlases;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Game.Progress;
using Cogwit.Screens.Customization;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Customization;

public class CatalogueTests
{
    [Fact]
    public void EveryRobotHasAtLeastThreeItemsPerSlotWhosePiecesIconsAndNamesExist()
    {
        using var game = new GameFixture();
        var configs = CharacterCustomizationItemConfigHolder.Load().Configs;
        var texts = game.Host.RootContainer.Resolve<ILocalizationController>();
        var atlases = UiSystem.Of(game.Host).Atlases;
        foreach (var character in new[] { RunnerCharacterID.Bodrik, RunnerCharacterID.Pallo, RunnerCharacterID.Quisa })
        {
            foreach (var slot in new[] { CharacterCustomizationCategoryType.Head, CharacterCustomizationCategoryType.Face, CharacterCustomizationCategoryType.Chest, CharacterCustomizationCategoryType.Legs })
            {
                // Counted per robot and slot, so a surplus of hats cannot hide a slot with only
                // two items.
                Assert.True(configs.Count(c => c.Character == character && c.Category == slot) >= 3, $"{character} {slot}");
            }
        }
        foreach (var config in configs)
        {
            Assert.True(config.Price > 0, config.Name);
            // A path that GetTemplates leaves out would make the two counts differ.
            Assert.Equal(config.TemplatePaths.Count, config.GetTemplates().Count);
            Assert.True(texts.HasText(config.LocalizedName), config.LocalizedName);
            Assert.True(atlases.TryGetFrame(HubAtlas.Name, config.IconName, out _), config.IconName);
        }
    }

    /// <summary>
    /// Null writes no file at all, which is how the missing-catalogue case is made. Otherwise the
    /// text lands under the holder's own resource path.
    /// </summary>
    private static EngineHost HostWith(string? json)
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-catalogue").FullName;
        if (json is not null)
        {
            var path = Path.Combine(folder, CharacterCustomizationItemConfigHolder.ResourcePath + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, json);
        }
        var host = HostFaults.Watch(new EngineHost(folder));
        CharacterCustomizationItemConfigHolder.Reset(host);
        return host;
    }

    /// <summary>
    /// Three ways to fail: no file, JSON cut off in the middle, and valid JSON that holds only
    /// null.
    /// </summary>
    [Theory]
    [InlineData(null, "could not be loaded")]
    [InlineData("{ \"_configs\": [ {", "could not be loaded")]
    [InlineData("null", "could not be loaded")]
    public void AMissingOrBrokenCatalogueLogsAndIsEmpty(string? json, string line)
    {
        var host = HostWith(json);
        Assert.Empty(CharacterCustomizationItemConfigHolder.Load().Configs);
        Assert.True(host.Log.Contains(line));
    }

    /// <summary>
    /// Of five entries two remain. The second Pallo cap is dropped and the first keeps its price of
    /// 10, while Quisa's cap stays because a name need only be unique within a robot and slot. The
    /// nameless entry and the null are left out.
    /// </summary>
    [Fact]
    public void RepeatedAndNamelessItemsAreLoggedAndLeftOut()
    {
        var host = HostWith("""
            { "_configs": [
              { "_character": "Pallo", "_categoryType": "Head", "_name": "Cap", "_price": 10 },
              { "_character": "Pallo", "_categoryType": "Head", "_name": "Cap", "_price": 99 },
              { "_character": "Quisa", "_categoryType": "Head", "_name": "Cap", "_price": 20 },
              { "_character": "Pallo", "_categoryType": "Face", "_price": 5 },
              null
            ] }
            """);
        var configs = CharacterCustomizationItemConfigHolder.Load().Configs;
        Assert.Equal([10, 20], configs.Select(c => c.Price));
        Assert.True(host.Log.Contains("Pallo Head Cap is listed twice"));
        Assert.True(host.Log.Contains("without a name"));
    }
}
