/*
 * Registers one template per robot with the engine host, and the host runs Build when a template
 * is instantiated. Build puts a CharacterScrollItem on the root, then makes the model, animator,
 * wardrobe and particles and hands them to that item, which is how the screens reach them. The
 * model must come first, since the animator and the wardrobe's rig are taken from it.
 */
using System.Numerics;
using Cogwit.Content.Models;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Particles;
using Cogwit.Engine.World;
using Cogwit.Game.Progress;
using Cogwit.Screens.Characters;
using Cogwit.Screens.Customization;

namespace Cogwit.Content.Templates;

/// <summary>The robots as the choice and dressing screens show them: posed, dressed, with a shadow and a sparkle ring.</summary>
public static class CarouselCharacterTemplates
{
    public const string Folder = "ChooseCharacter/Characters/";

    public static readonly RunnerCharacterID[] Order = [RunnerCharacterID.Bodrik, RunnerCharacterID.Pallo, RunnerCharacterID.Quisa];

    /// <summary>
    /// The enum member's name becomes the end of the path, as in
    /// "ChooseCharacter/Characters/Pallo", so renaming a member changes the path as well.
    /// </summary>
    public static string PathOf(RunnerCharacterID id) => Folder + id;

    public static void Register(EngineHost host)
    {
        foreach (var id in Order)
        {
            host.RegisterTemplate(PathOf(id), root => Build(root, id));
        }
    }

    private static void Build(SceneObject root, RunnerCharacterID id)
    {
        var item = root.AddComponent<CharacterScrollItem>();
        item.CharacterID = id;
        var model = HumanoidRigBuilder.Build(root, RunnerCharacterTemplates.LookOf(id));
        var animator = CharacterAnimator.AddTo(model);
        item.CharacterAnimator = animator;
        var wardrobe = root.AddComponent<CharacterCustomizationItemLoader>();
        wardrobe.Character = id;
        wardrobe.CharacterRig = model.GetComponent<HumanoidRig>();
        item.ItemLoaderController = wardrobe;
        root.CreateChild("Shadow").AddComponent<BlobShadow>().Radius = 0.12f;
        var sparkle = root.CreateChild("Selected");
        sparkle.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var glints = ParticlePresets.BoltSparkle();
        // Fresh settings take only the look of the glints from the preset, so a change to its
        // colours or sizes shows up here too. At 20 a second, the cap of 40 is reached only if
        // particles live longer than 2 seconds.
        var settings = new ParticleSettings
        {
            Name = "ChosenSparkle",
            MaxParticles = 40,
            RatePerSecond = 20f,
            Looping = true,
            Lifetime = glints.Lifetime,
            Speed = new(0.1f, 0.25f),
            Size = glints.Size,
            EndSize = glints.EndSize,
            Spread = 30f,
            EmitRadius = 0.16f,
            Colors = glints.Colors,
        };
        var effect = sparkle.AddComponent<ParticleEffect>();
        effect.Settings = settings;
        item.SelectedParticles = effect;
    }
}
