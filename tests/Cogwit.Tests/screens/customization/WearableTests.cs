/*
 * Checks how stored equipment turns into pieces on the robots' models, without the dressing room's
 * own interface. Models puts two Bodriks and a Pallo into a scene of a chosen name, and each
 * model's loader reads the equipment record of its character and fills LoadedEquipment. The scene
 * name matters, because previews and item scale depend on it. Changes made to a record after the
 * start show on the models once frames have run.
 */
using System.Numerics;
using Cogwit.Content.Templates;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;
using Cogwit.Screens.Customization;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Customization;

public class WearableTests
{
    private const RunnerCharacterID Bodrik = RunnerCharacterID.Bodrik;
    private const CharacterCustomizationCategoryType Head = CharacterCustomizationCategoryType.Head;

    /// <summary>Two Bodriks and a Pallo standing in a scene of the given name.</summary>
    private static GameFixture Models(string scene, Action? before = null)
    {
        var game = new GameFixture();
        // Runs between the making of the fixture and the start of the scene, so the loaders find
        // the stored equipment when they first appear.
        before?.Invoke();
        game.Host.Scenes.Register(scene, c =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Indices 0 and 1 are Bodriks and 2 is Pallo: two copies show that a change
                // reaches every model of a robot, and the third that it stays off the others.
                var id = i < 2 ? Bodrik : RunnerCharacterID.Pallo;
                c.Instantiate(CarouselCharacterTemplates.PathOf(id)).Transform.Position = new Vector3(i * 0.5f, 0f, 0f);
            }
        });
        game.Start(scene);
        game.Run();
        return game;
    }

    private static List<CharacterCustomizationItemLoader> Loaders(GameFixture game, RunnerCharacterID id) =>
        game.Host.FindObjectsOfType<CharacterCustomizationItemLoader>().Where(l => l.Character == id).ToList();

    /// <summary>The names of the pieces a model shows in a slot.</summary>
    private static string[] Worn(CharacterCustomizationItemLoader loader, CharacterCustomizationCategoryType slot) =>
        [.. loader.LoadedEquipment.Where(i => i.Category == slot).Cast<CharacterCustomizationOneBoneItem>().Where(i => !i.IsDestroyed).Select(i => i.Name.Replace(" (copy)", ""))];

    /// <summary>
    /// The flag is stored as 1 under the encoded key "Pallo.Head.Cap". Setting it to false leaves
    /// the item bought, and the three assignments raise OnChanged only twice.
    /// </summary>
    [Fact]
    public void BuyingStoresTheFlagUnderTheCharacterSlotAndNameKeyAndItNeverGoesBack()
    {
        using var game = new GameFixture();
        var cap = CharacterCustomizationItemConfigHolder.Load().Find(RunnerCharacterID.Pallo, Head, "Cap")!;
        var changes = 0;
        cap.OnChanged += () => changes++;
        Assert.False(cap.IsBought);
        cap.IsBought = true;
        var key = "Pallo.Head.Cap".EncryptToBase64();
        Assert.Equal(1, game.App.Preferences.GetInt(key));
        cap.IsBought = false;
        Assert.True(cap.IsBought);
        cap.IsBought = true;
        Assert.Equal(2, changes);
    }

    [Fact]
    public void TheWornItemRidesOnItsBoneOfEveryModelOfThatCharacter()
    {
        using var game = Models("Stage", () => GameSettings.GetEquippedItem(Bodrik, Head).EquippedItemName = "Cap");
        var loaders = Loaders(game, Bodrik);
        Assert.Equal(2, loaders.Count);
        foreach (var loader in loaders)
        {
            var piece = Assert.IsType<CharacterCustomizationOneBoneItem>(Assert.Single(loader.LoadedEquipment));
            // The piece must hang on the model's own head bone, so that it moves with that copy's
            // animation and not with the other's.
            Assert.Same(loader.CharacterBones[HumanBone.Head], piece.Transform.Parent);
            Assert.Equal(Vector3.One, piece.Transform.LocalScale);
        }
        // Equipment is stored per character, so Bodrik's cap leaves Pallo bare.
        Assert.Empty(Loaders(game, RunnerCharacterID.Pallo)[0].LoadedEquipment);
    }

    [Fact]
    public void ShoesComeInPairsOnBothFeet()
    {
        using var game = Models("Stage", () => GameSettings.GetEquippedItem(Bodrik, CharacterCustomizationCategoryType.Legs).EquippedItemName = "Skates");
        var loader = Loaders(game, Bodrik)[0];
        var pieces = loader.LoadedEquipment.Cast<CharacterCustomizationOneBoneItem>().ToList();
        // One stored name yields two pieces, the left foot first and the right second; the
        // comparison depends on that order.
        Assert.Equal([loader.CharacterBones[HumanBone.LeftFoot], loader.CharacterBones[HumanBone.RightFoot]], pieces.Select(p => p.Transform.Parent));
    }

    [Theory]
    [InlineData("Top hat")]
    [InlineData("")]
    public void ANameTheCatalogueLacksShowsNothing(string name)
    {
        // The name is stored as it is, and the lookup happens when the models load, so an unknown
        // item must end in an empty list and not in an exception.
        using var game = Models("Stage", () => GameSettings.GetEquippedItem(Bodrik, Head).EquippedItemName = name);
        Assert.All(Loaders(game, Bodrik), l => Assert.Empty(l.LoadedEquipment));
    }

    [Fact]
    public void AStoredNameThatIsNotBase64ShowsNothing()
    {
        // Writes the raw preference, going round the property that would encode the name. The key
        // is encoded as usual so that the record finds it, but '%' is outside the Base64 alphabet,
        // so decoding fails and the name reads as NoneItem.
        using var game = Models("Stage", () => GameSettings.Preferences.SetString("Bodrik.Head".EncryptToBase64(), "%%not base64%%"));
        Assert.All(Loaders(game, Bodrik), l => Assert.Empty(l.LoadedEquipment));
        Assert.Equal(CharacterCustomizationEquippedItem.NoneItem, GameSettings.GetEquippedItem(Bodrik, Head).EquippedItemName);
    }

    [Fact]
    public void APreviewShowsOnEveryCopyInTheDressingSceneAndTheWornItemComesBackAfterIt()
    {
        using var game = Models(nameof(LevelId.CharacterCustomization), () => GameSettings.GetEquippedItem(Bodrik, Head).EquippedItemName = "Cap");
        var record = GameSettings.GetEquippedItem(Bodrik, Head);
        // The preview goes into the record shared by both Bodriks, and the frames that follow let
        // each loader swap the Cap for the Crown.
        record.EquipForPreview("Crown");
        game.Run();
        Assert.All(Loaders(game, Bodrik), l => Assert.Equal(["Crown"], Worn(l, Head)));

        // Called on one loader only, yet both models return to the Cap, because the preview lives
        // in their common record. The equipped name was never overwritten.
        Loaders(game, Bodrik)[0].ResetPreviewItems();
        game.Run();
        Assert.All(Loaders(game, Bodrik), l => Assert.Equal(["Cap"], Worn(l, Head)));
        Assert.Equal("Cap", record.EquippedItemName);
    }

    [Fact]
    public void OutsideTheDressingSceneOnlyTheWornItemShows()
    {
        using var game = Models("Stage", () => GameSettings.GetEquippedItem(Bodrik, Head).EquippedItemName = "Cap");
        // The same preview as in the dressing scene, but in "Stage" the loaders keep to the
        // equipped name.
        GameSettings.GetEquippedItem(Bodrik, Head).EquipForPreview("Crown");
        game.Run();
        Assert.All(Loaders(game, Bodrik), l => Assert.Equal(["Cap"], Worn(l, Head)));
    }

    /// <summary>
    /// The scene's name alone decides the size: 1.4 times in Room_TopDown and unscaled in the
    /// runner scene.
    /// </summary>
    [Theory]
    [InlineData(nameof(LevelId.Room_TopDown), 1.4f)]
    [InlineData(nameof(LevelId.EllipsoidRunner), 1f)]
    public void ItemsAreBiggerInTheTopDownRoom(string scene, float scale)
    {
        using var game = Models(scene, () => GameSettings.GetEquippedItem(Bodrik, Head).EquippedItemName = "Helmet");
        var piece = (CharacterCustomizationOneBoneItem)Loaders(game, Bodrik)[0].LoadedEquipment[0];
        Assert.Equal(new Vector3(scale), piece.Transform.LocalScale);
    }

    [Fact]
    public void AMirroredBoneDoesNotMirrorItsItem()
    {
        using var game = Models("Stage");
        var loader = Loaders(game, Bodrik)[0];
        // Mirrored before Equip, so the boots are fitted to a bone that is already flipped.
        loader.CharacterBones[HumanBone.LeftFoot].LocalScale = new Vector3(-1f, 1f, 1f);
        GameSettings.GetEquippedItem(Bodrik, CharacterCustomizationCategoryType.Legs).Equip("Boots");
        game.Run();
        var left = loader.LoadedEquipment.Cast<CharacterCustomizationOneBoneItem>().First(p => p.BoneToInstall == HumanBone.LeftFoot);
        // The item's scale is -1 on all three axes. Multiplied by the bone's (-1, 1, 1) this gives
        // (1, -1, -1), and two flipped axes amount to a half turn, not a mirror image.
        Assert.Equal(new Vector3(-1f), left.Transform.LocalScale);
    }

    [Fact]
    public void AnItemWithARigCopiesTheCharactersPoseEveryLateFrame()
    {
        using var game = new GameFixture();
        // A made-up suit whose rig has only hips and spine, which is why ItemBones holds two
        // entries later on. Bones the suit lacks are not copied.
        game.Host.RegisterTemplate("Test/Suit", root =>
        {
            var suit = root.AddComponent<CharacterCustomizationItem>();
            var rig = root.AddComponent<HumanoidRig>();
            var hips = root.CreateChild("Hips");
            var spine = hips.CreateChild("Spine");
            rig.SetBone(HumanBone.Hips, hips.Transform);
            rig.SetBone(HumanBone.Spine, spine.Transform);
            suit.ItemRig = rig;
        });
        game.Host.Scenes.Register("Stage", c => c.Instantiate(CarouselCharacterTemplates.PathOf(Bodrik)));
        game.Start("Stage");
        game.Run();
        var loader = Loaders(game, Bodrik)[0];
        var suit = game.Host.Instantiate(game.Host.LoadTemplate("Test/Suit")!).GetComponent<CharacterCustomizationItem>()!;
        suit.Init(loader);
        Assert.Equal(2, suit.ItemBones.Count);
        // An item with a rig hangs under the model itself instead of a single bone, since its own
        // bones follow the pose.
        Assert.Same(loader.Transform, suit.Transform.Parent);
        // Turns the character's bone after Init, so equal rotations afterwards can only come from
        // copying during the frames, not from the fitting.
        loader.CharacterBones[HumanBone.Spine].LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        game.Run(3);
        Assert.Equal(loader.CharacterBones[HumanBone.Spine].LocalRotation, suit.ItemBones[HumanBone.Spine].LocalRotation);
        Assert.Equal(loader.CharacterBones[HumanBone.Hips].LocalPosition, suit.ItemBones[HumanBone.Hips].LocalPosition);
    }
}
