/*
 * Registers one template for each of the three runner characters, all made by the same builder.
 * The id chooses the path, the look, the wardrobe's character and the voice lines; body, capsule
 * and camera point are the same for all. The builder makes the physics parts and the posed model
 * first, then hands them to RunnerCharacter.
 */
using System.Numerics;
using Cogwit.Content.Models;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Screens.Customization;

namespace Cogwit.Content.Templates;

/// <summary>The three runner characters: a light body, a capsule that a crouch flattens, the camera's follow point and the posed robot.</summary>
public static class RunnerCharacterTemplates
{
    public const string Folder = "Runner/Characters/";

    // Light enough that the jump impulse clears the lane obstacles under the runner's gravity.
    public const float Mass = 0.1f;

    /// <summary>
    /// The enum member's name is part of the path, as in "Runner/Characters/Pallo", so renaming a
    /// member changes the path and the voice line names.
    /// </summary>
    public static string PathOf(RunnerCharacterID id) => Folder + id;

    public static void Register(EngineHost host)
    {
        Register(host, RunnerCharacterID.Bodrik);
        Register(host, RunnerCharacterID.Pallo);
        Register(host, RunnerCharacterID.Quisa);
    }

    /// <summary>
    /// An id with no case of its own gets Bodrik's look instead of failing.
    /// </summary>
    public static RigLook LookOf(RunnerCharacterID id) => id switch
    {
        RunnerCharacterID.Pallo => CharacterLooks.Pallo,
        RunnerCharacterID.Quisa => CharacterLooks.Quisa,
        _ => CharacterLooks.Bodrik,
    };

    private static void Register(EngineHost host, RunnerCharacterID id) => host.RegisterTemplate(PathOf(id), root =>
    {
        root.Tag = "RunnerPlayer";
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = Mass;
        // Keeps collisions from tipping the capsule over.
        body.Constraints = BodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.07f;
        capsule.Height = 0.28f;
        // The centre is half the height, so the capsule stands on the root's origin; change the
        // two together.
        capsule.Center = new Vector3(0f, 0.14f, 0f);
        var animator = root.AddComponent<CharacterAnimatorParameters>();
        var model = HumanoidRigBuilder.Build(root, LookOf(id));
        var pose = CharacterAnimator.AddTo(model);
        // The parameters sit on the root but drive the pose on the model, so they can be linked
        // only once the model is built.
        animator.Target = pose;
        var wardrobe = root.AddComponent<CharacterCustomizationItemLoader>();
        wardrobe.Character = id;
        wardrobe.CharacterRig = model.GetComponent<HumanoidRig>();
        var follow = root.CreateChild("CameraTarget");
        follow.Transform.LocalPosition = new Vector3(0f, 0.52f, -0.55f);
        var character = root.AddComponent<RunnerCharacter>();
        character._characterID = id;
        character._transform = root.Transform;
        character._cameraFollowTarget = follow.Transform;
        character._animator = animator;
        character._rigidbody = body;
        character._collider = capsule;
        // The sound table names each character's lines "voice_<name>_<line>".
        var voice = $"voice_{id.ToString().ToLowerInvariant()}_";
        // Pallo's crash line becomes "voice_pallo_lose". Crashing and missing a detail share the
        // "lose" line, and invariant lower case keeps the names the same under every system
        // language.
        character._voiceCrash = [voice + "lose"];
        character._voiceDetailMiss = [voice + "lose"];
        character._voiceDetailGet = [voice + "pickup"];
        root.AddComponent<RunnerCharacterCollisionChecker>();
    });
}
