/*
 * Compares the colours of each catalogue item's icon with those of the pieces the robot wears.
 * Wearables turns the catalogue into test cases, and each case wears one item in the dressing room
 * and opens its slot. IconColours weighs the icon by pixels and WornColours weighs the model by
 * area, and Near matches the two. Each worn colour must occur in the icon, and the main colour of
 * both must agree.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Atlases;
using Cogwit.Engine.World;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Screens.Customization;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Customization;

/// <summary>What a child picks from a card in the dressing room is what the robot puts on: the same colours.</summary>
public class WornItemColourTests
{
    /// <summary>
    /// Read from the catalogue, so a new item there becomes a test case without any change here.
    /// </summary>
    public static TheoryData<RunnerCharacterID, CharacterCustomizationCategoryType, string> Wearables()
    {
        var data = new TheoryData<RunnerCharacterID, CharacterCustomizationCategoryType, string>();
        foreach (var config in CharacterCustomizationItemConfigHolder.Load().Configs)
        {
            data.Add(config.Character, config.Category, config.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Wearables))]
    public void TheWornItemIsPaintedInItsIconsColours(RunnerCharacterID robot, CharacterCustomizationCategoryType slot, string item)
    {
        using var game = new GameFixture();
        GameSettings.CurrentActiveCharacter = robot;
        // Stored before the scene starts, so the room opens on this robot and the slot on this
        // item's card, as the checks below confirm.
        GameSettings.GetEquippedItem(robot, slot).EquippedItemName = item;
        game.Start(nameof(LevelId.CharacterCustomization));
        game.Run();
        var controller = game.Host.FindObjectOfType<CustomizationSceneController>()!;
        Assert.Equal(robot, controller.CurrentCharacter);
        game.Tap(game.Item(Cogwit.Content.Scenes.CharacterCustomizationScene.SlotButton(slot)));
        game.RunFor(0.6f);
        var card = controller.CurrentScroll!.CurrentlySelectedItem!;
        Assert.Equal(item, card.Config!.Name);

        var icon = IconColours(card.Icon!.Frame!);
        var worn = WornColours(game, robot, slot);
        Assert.NotEmpty(worn);
        // Checked in one direction only: the icon may hold further colours that the model lacks.
        Assert.All(worn.Keys, c => Assert.True(icon.Keys.Any(i => Near(i, c)), $"{item} on {robot} shows {c}, which its icon has not ({string.Join(", ", icon.Keys)})"));
        var iconMain = icon.MaxBy(p => p.Value).Key;
        var wornMain = worn.MaxBy(p => p.Value).Key;
        Assert.True(Near(iconMain, wornMain), $"{item} on {robot} is mostly {wornMain}, its icon mostly {iconMain}");
    }

    /// <summary>
    /// A tolerance of 0.02 per channel is about 5 steps out of 255, enough to absorb rounding
    /// between bytes and floats.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f;

    /// <summary>The icon's colours that cover at least 1 % of its drawn pixels (edges blend into many others), with their share.</summary>
    private static Dictionary<Color, float> IconColours(SpriteFrame frame)
    {
        var counts = new Dictionary<(byte, byte, byte), int>();
        var image = frame.Image;
        var total = 0;
        for (var y = (int)frame.Source.Y; y < (int)frame.Source.Bottom; y++)
        {
            for (var x = (int)frame.Source.X; x < (int)frame.Source.Right; x++)
            {
                // Four bytes per pixel, row by row: in an image 64 wide, pixel (3, 2) starts at (2
                // * 64 + 3) * 4 = 524 and its alpha is at 527.
                var i = (y * image.Width + x) * 4;
                // Pixels that are not nearly opaque are skipped and do not enter the total, so
                // soft edges do not affect the shares.
                if (image.Pixels[i + 3] < 250)
                {
                    continue;
                }
                var key = (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                total++;
            }
        }
        // With 2000 counted pixels a colour needs at least 20 to stay.
        return counts.Where(p => p.Value >= total * 0.01f)
            .ToDictionary(p => Color.FromBytes(p.Key.Item1, p.Key.Item2, p.Key.Item3), p => (float)p.Value / total);
    }

    /// <summary>The colours of the pieces the robot's model wears in the slot, each with the area it shows from the front.</summary>
    private static Dictionary<Color, float> WornColours(GameFixture game, RunnerCharacterID robot, CharacterCustomizationCategoryType slot)
    {
        var loader = game.Host.FindObjectsOfType<CharacterCustomizationItemLoader>().First(l => l.Character == robot);
        var areas = new Dictionary<Color, float>();
        foreach (var piece in loader.LoadedEquipment.Where(i => i.Category == slot).Cast<CharacterCustomizationOneBoneItem>().Where(i => !i.IsDestroyed))
        {
            foreach (var part in piece.Owner.GetComponentsInChildren<MeshRenderer>())
            {
                var bounds = part.WorldBounds;
                var colour = part.DrawnMaterial!.Color;
                // Parts of nearly the same colour add up under the first one met; if none is near,
                // the part's own colour becomes a new key.
                var key = areas.Keys.FirstOrDefault(k => Near(k, colour), colour);
                // Extents are half sizes, so the factor 4 gives full width times height: 0.5 and
                // 0.25 make 0.5. Overlaps between parts are not subtracted.
                areas[key] = areas.GetValueOrDefault(key) + bounds.Extents.X * bounds.Extents.Y * 4f;
            }
        }
        return areas;
    }
}
