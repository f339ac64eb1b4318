/*
 * Builds humanoid models from two contrasting looks and checks their bones, parts and visible
 * motion. The first two tests inspect the scene objects straight after the build. The third adds
 * an animator, a camera and a headless renderer, so it measures where the feet are drawn; FeetZ
 * reduces a rendered frame to two depths, compared at rest and while running.
 */
using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Tests.Animation;

public class HumanoidModelTests
{
    private static readonly RigLook Tall = new() { Name = "Tall", Height = 0.3f, LegLength = 1.3f, Head = HeadShape.Dome };
    private static readonly RigLook Round = new() { Name = "Round", Height = 0.26f, Torso = TorsoShape.Egg, Antenna = true };

    [Fact]
    public void BuiltModelHasEveryBoneAndStandsAtItsHeight()
    {
        SceneObject model = null!;
        TestScenes.Start(c => model = HumanoidRigBuilder.Build(c.CreateObject("Holder"), Tall));
        var rig = model.GetComponent<HumanoidRig>()!;

        // LastBone only marks the end and is not checked itself. Each bone's object must carry the
        // name of its enum member.
        for (var bone = HumanBone.Hips; bone < HumanBone.LastBone; bone++)
        {
            Assert.Equal(bone.ToString(), rig.GetBone(bone)!.Object.Name);
        }
        var top = model.GetComponentsInChildren<MeshRenderer>().Max(r => r.WorldBounds.Max.Y);
        // The look asks for a height of 0.3, and the highest mesh may be 10 % off either way.
        Assert.InRange(top, 0.27f, 0.33f);
        Assert.NotNull(model.Transform.Find("Body/Hips/Spine/Chest/Head/Dome"));
    }

    [Fact]
    public void LooksOfDifferentShapesBuildDifferentParts()
    {
        SceneObject tall = null!, round = null!;
        TestScenes.Start(c =>
        {
            tall = HumanoidRigBuilder.Build(c.CreateObject("A"), Tall);
            round = HumanoidRigBuilder.Build(c.CreateObject("B"), Round);
        });
        var tallParts = tall.GetComponentsInChildren<MeshRenderer>().Select(r => r.Name).ToHashSet();
        var roundParts = round.GetComponentsInChildren<MeshRenderer>().Select(r => r.Name).ToHashSet();

        Assert.Contains("Dome", tallParts);
        Assert.DoesNotContain("Antenna", tallParts);
        Assert.Contains("Antenna", roundParts);
    }

    [Fact]
    public void RunningSwingsTheLegsThatAPlayerSees()
    {
        Animator animator = null!;
        var host = TestScenes.Start(c =>
        {
            var model = HumanoidRigBuilder.Build(c.CreateObject("Runner"), Round);
            var controller = new AnimatorController("Runner").AddFloat("MovementSpeed");
            var idle = controller.AddState("Idle", HumanoidClips.Idle());
            idle.AddTransition(controller.AddState("Run", HumanoidClips.Run())).When("MovementSpeed", AnimatorConditionMode.Greater, 0.1f).Over(0.1f);
            animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            var cam = c.CreateObject("Camera");
            // The camera stands one unit along Z and is turned half round to face the model, at
            // about mid-height.
            cam.Transform.Position = new Vector3(0f, 0.15f, 1f);
            cam.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            cam.AddComponent<Camera>();
        });
        var screen = new HeadlessRenderer();
        host.Run(5);
        host.Render(screen);
        var standing = FeetZ(screen);

        animator.SetFloat("MovementSpeed", 2.2f);
        // 2.2 is over the 0.1 threshold, and 0.35 seconds covers the 0.1 second blend with time
        // left for the legs to swing apart.
        host.RunFor(0.35f);
        host.Render(screen);
        var running = FeetZ(screen);

        Assert.Equal("Run", animator.CurrentStateInfo.Name);
        // The two limits lie apart on purpose: under 0.01 counts as feet together, over 0.03 as a
        // stride.
        Assert.True(MathF.Abs(standing.Left - standing.Right) < 0.01f);
        Assert.True(MathF.Abs(running.Left - running.Right) > 0.03f, $"feet at {running}");
    }

    private static (float Left, float Right) FeetZ(HeadlessRenderer screen)
    {
        // Sorting by X gives both frames the same foot order, so Left is simply the foot with the
        // smaller X. At least two items named "Foot" must have been drawn.
        var feet = screen.WorldItems.Where(i => i.Name == "Foot").OrderBy(i => i.Bounds.Center.X).ToList();
        return (feet[0].Bounds.Center.Z, feet[1].Bounds.Center.Z);
    }
}
