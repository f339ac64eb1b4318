/*
 * Registers two templates that are built separately: the carousel with its slots, swipe area and
 * arrows, and a single card. The carousel template contains no cards, only the positions for them.
 * Each builder puts its main component on the root and fills that component's references with the
 * parts it creates, so the component needn't search for them.
 */
using System.Numerics;
using Cogwit.Content.Atlases;
using Cogwit.Content.Hub;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Ui;
using Cogwit.Screens.Customization;

namespace Cogwit.Content.Templates;

/// <summary>The dressing room's item card and the carousel of cards that slides in for one robot and slot.</summary>
public static class CustomizationTemplates
{
    public const string ScrollPath = "CharacterCustomization/ItemScroll";
    public const string CardPath = "CharacterCustomization/ItemCard";
    public const float CardSpacing = 290f;

    public static void Register(EngineHost host)
    {
        host.RegisterTemplate(ScrollPath, BuildScroll);
        host.RegisterTemplate(CardPath, BuildCard);
    }

    private static void BuildScroll(SceneObject root)
    {
        var scroll = root.AddComponent<CharacterCustomizationScroll>();
        scroll.ScreenThreshold = 2f;
        // Gives -986, -290, 0, 290 and 986. A card is 250 wide, so one in an outer slot begins at
        // 861, beyond the swipe area's edge at 800. The slots are added from left to right, so the
        // list index follows the position.
        float[] x = [-3.4f * CardSpacing, -CardSpacing, 0f, CardSpacing, 3.4f * CardSpacing];
        for (var s = 0; s < x.Length; s++)
        {
            var slot = root.CreateChild($"Slot{s}");
            slot.Transform.LocalPosition = new Vector3(x[s], 0f, 0f);
            scroll.ScrollPositions.Add(slot.Transform);
        }
        scroll.BackgroundItem = HubKit.SwipeArea(root, "CardsSwipe", new Vector3(0f, 0f, 20f), new Vector2(1600f, 260f));
        // A card in the slot at 290 ends at 415, and an arrow 90 wide centred at 465 begins at
        // 420, so CardSpacing can hardly grow without moving the arrows.
        var left = UiKit.IconButton<BaseScrollButton>(root, "CardsLeft", "icon_arrow_left", new Vector3(-465f, 0f, -5f), 90f, UiKit.Orange);
        var right = UiKit.IconButton<BaseScrollButton>(root, "CardsRight", "icon_arrow_right", new Vector3(465f, 0f, -5f), 90f, UiKit.Orange);
        left.Scroll = scroll;
        right.Scroll = scroll;
        right.ToRight = true;
    }

    private static void BuildCard(SceneObject root)
    {
        var card = root.AddComponent<CharacterCustomizationScrollItem>();
        HubKit.HubSprite(root, "Back", HubAtlas.Card, Vector3.Zero, new Vector2(250f, 236f), Color.White, SpriteDrawMode.Sliced);
        card.Icon = HubKit.HubSprite(root, "Icon", HubAtlas.ItemIcon("Cap"), new Vector3(0f, 52f, -1f), new Vector2(100f, 100f), Color.White);
        var name = UiKit.Label(root, "Name", "", new Vector3(0f, -18f, -1f), 30f, UiKit.Ink, bold: true);
        name.AutoSize = true;
        // Long names may shrink to fit the 230 by 40 box, but short ones don't grow past the
        // normal size.
        name.AutoSizeMax = 30f;
        name.Width = 230f;
        name.Height = 40f;
        card.NameLabel = name;

        var buy = UiKit.Button<CharacterCustomizationScrollItemBuyButton>(root, "ItemBuy", "Customization.Buy", new Vector3(0f, -76f, -2f), new Vector2(210f, 66f), UiKit.Orange);
        var visual = buy.Transform.Find("Visual")!.Object;
        // The price and bolt take the place of the button's own text, which is switched off. This
        // relies on UiKit naming the children "Visual" and "Text"; if either were missing, the
        // lookup would fail with a null reference.
        visual.Transform.Find("Text")!.Object.SetActive(false);
        UiKit.Sprite(visual, "Bolt", "icon_bolt", new Vector3(-45f, 0f, -1f), new Vector2(40f, 40f), Color.FromBytes(255, 240, 120));
        buy.PriceLabel = UiKit.Label(visual, "Price", "100", new Vector3(22f, 3f, -1f), 34f, Color.White, bold: true);
        card.BuyButton = buy;
        // Buy, equip and unequip share one position and size, so they would cover each other if
        // shown together.
        card.EquipButton = UiKit.Button<CharacterCustomizationScrollItemEquipButton>(root, "ItemEquip", "Customization.Equip", new Vector3(0f, -76f, -2f), new Vector2(210f, 66f), UiKit.Green);
        card.UnequipButton = UiKit.Button<CharacterCustomizationScrollItemUnequipButton>(root, "ItemUnequip", "Customization.Unequip", new Vector3(0f, -76f, -2f), new Vector2(210f, 66f), UiKit.Blue);
        // Being a child of the unequip button, the check mark shows only along with it. The offset
        // of 150 from the button at -76 puts it at 74, near the card's upper right corner.
        HubKit.HubSprite(card.UnequipButton.Owner, "Worn", HubAtlas.Check, new Vector3(95f, 150f, -3f), new Vector2(44f, 44f), Color.White);
    }
}
