using Cogwit.Content.Templates;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Game.Progress;
using Cogwit.Screens.Customization;

namespace Cogwit.Content.Wearables;

/// <summary>
/// Registers every wearable piece of every robot under "CharacterCustomization/Items/{robot}/{item}"
/// (shoes as "{item}_Left" and "{item}_Right"); the catalogue names these paths.
/// </summary>
public static class WearableTemplates
{
    public const string Folder = "CharacterCustomization/Items/";

    private delegate void Model(SceneObject root, WearableShapes fit, Color main, Color trim);

    private sealed record Kind(string Name, CharacterCustomizationCategoryType Slot, HumanBone Bone, Model Build, bool Pair = false);

    private static readonly Kind[] Kinds =
    [
        new("Cap", CharacterCustomizationCategoryType.Head, HumanBone.Head, WearableModels.Cap),
        new("Crown", CharacterCustomizationCategoryType.Head, HumanBone.Head, WearableModels.Crown),
        new("Helmet", CharacterCustomizationCategoryType.Head, HumanBone.Head, WearableModels.Helmet),
        new("Propeller", CharacterCustomizationCategoryType.Head, HumanBone.Head, WearableModels.Propeller),
        new("Glasses", CharacterCustomizationCategoryType.Face, HumanBone.Head, WearableModels.Glasses),
        new("Mustache", CharacterCustomizationCategoryType.Face, HumanBone.Head, WearableModels.Mustache),
        new("Mask", CharacterCustomizationCategoryType.Face, HumanBone.Head, WearableModels.Mask),
        new("Scarf", CharacterCustomizationCategoryType.Chest, HumanBone.Chest, WearableModels.Scarf),
        new("BowTie", CharacterCustomizationCategoryType.Chest, HumanBone.Chest, WearableModels.BowTie),
        new("Vest", CharacterCustomizationCategoryType.Chest, HumanBone.Chest, WearableModels.Vest),
        new("Sneakers", CharacterCustomizationCategoryType.Legs, HumanBone.LeftFoot, WearableModels.Sneaker, Pair: true),
        new("Boots", CharacterCustomizationCategoryType.Legs, HumanBone.LeftFoot, WearableModels.Boot, Pair: true),
        new("Skates", CharacterCustomizationCategoryType.Legs, HumanBone.LeftFoot, WearableModels.Skate, Pair: true),
    ];

    public static string PathOf(RunnerCharacterID character, string item) => $"{Folder}{character}/{item}";

    public static void Register(EngineHost host)
    {
        foreach (var character in new[] { RunnerCharacterID.Bodrik, RunnerCharacterID.Pallo, RunnerCharacterID.Quisa })
        {
            var fit = new WearableShapes(RunnerCharacterTemplates.LookOf(character));
            var (main, trim) = Colours(character);
            foreach (var kind in Kinds)
            {
                if (kind.Pair)
                {
                    Register(host, PathOf(character, kind.Name + "_Left"), kind, HumanBone.LeftFoot, fit, main, trim);
                    Register(host, PathOf(character, kind.Name + "_Right"), kind, HumanBone.RightFoot, fit, main, trim);
                }
                else
                {
                    Register(host, PathOf(character, kind.Name), kind, kind.Bone, fit, main, trim);
                }
            }
        }
    }

    private static void Register(EngineHost host, string path, Kind kind, HumanBone bone, WearableShapes fit, Color main, Color trim) =>
        host.RegisterTemplate(path, root =>
        {
            root.AddComponent<CharacterCustomizationOneBoneItem>().BoneToInstall = bone;
            var (m, t) = kind.Name switch
            {
                "Crown" => (Color.FromBytes(255, 200, 50), Color.FromBytes(90, 200, 255)),
                "Mustache" => (Color.FromBytes(110, 70, 40), Color.FromBytes(255, 150, 150)),
                "Glasses" => (Color.FromBytes(40, 40, 60), trim),
                _ => (main, trim),
            };
            kind.Build(root, fit, m, t);
        });

    // Colours chosen to stand out against each robot's own paint.
    private static (Color Main, Color Trim) Colours(RunnerCharacterID character) => character switch
    {
        RunnerCharacterID.Pallo => (Color.FromBytes(240, 80, 80), Color.FromBytes(255, 230, 90)),
        RunnerCharacterID.Quisa => (Color.FromBytes(90, 200, 140), Color.FromBytes(255, 255, 255)),
        _ => (Color.FromBytes(70, 130, 230), Color.FromBytes(255, 220, 80)),
    };
}
