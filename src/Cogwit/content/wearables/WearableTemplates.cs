/*
 * Registers a template for every pairing of robot and wearable, so a piece can be made by its path
 * alone. Register walks the robots and the Kinds table, and the private overload hands the host a
 * callback that sets the bone, looks up the paint and runs the model. Ten single kinds and three
 * pairs give 16 templates for each robot, 48 in all.
 */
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
    /// <summary>
    /// Ends with a slash because PathOf appends the robot's name directly.
    /// </summary>
    public const string Folder = "CharacterCustomization/Items/";

    private delegate void Model(SceneObject root, WearableShapes fit, Color main, Color trim);

    /// <summary>
    /// Name is both the last part of the path and the key into WearablePaint, so renaming a kind
    /// changes its path and can change its colours.
    /// </summary>
    private sealed record Kind(string Name, CharacterCustomizationCategoryType Slot, HumanBone Bone, Model Build, bool Pair = false);

    /// <summary>
    /// A new wearable needs a row here and its own colours in WearablePaint.Of, which otherwise
    /// falls back to blue and gold.
    /// </summary>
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

    /// <summary>
    /// Adds no foot suffix; for a shoe the caller passes it in the item, as in "Boots_Left".
    /// </summary>
    public static string PathOf(RunnerCharacterID character, string item) => $"{Folder}{character}/{item}";

    public static void Register(EngineHost host)
    {
        foreach (var character in new[] { RunnerCharacterID.Bodrik, RunnerCharacterID.Pallo, RunnerCharacterID.Quisa })
        {
            // One fit for each robot, captured by all of its template callbacks.
            var fit = new WearableShapes(RunnerCharacterTemplates.LookOf(character));
            foreach (var kind in Kinds)
            {
                // A pair takes its bones from here and not from kind.Bone, and each foot becomes a
                // template of its own.
                if (kind.Pair)
                {
                    Register(host, PathOf(character, kind.Name + "_Left"), kind, HumanBone.LeftFoot, fit);
                    Register(host, PathOf(character, kind.Name + "_Right"), kind, HumanBone.RightFoot, fit);
                }
                else
                {
                    Register(host, PathOf(character, kind.Name), kind, kind.Bone, fit);
                }
            }
        }
    }

    /// <summary>
    /// Nothing is built here; the parts are made when the host runs the callback on a root object.
    /// </summary>
    private static void Register(EngineHost host, string path, Kind kind, HumanBone bone, WearableShapes fit) =>
        host.RegisterTemplate(path, root =>
        {
            root.AddComponent<CharacterCustomizationOneBoneItem>().BoneToInstall = bone;
            var (main, trim) = WearablePaint.Of(kind.Name);
            kind.Build(root, fit, main, trim);
        });
}
