/*
 * Builds a robot from its look in a scene registered just for the test and inspects the parts
 * under its head bone. One test compares the world bounds of skull, eye and mouth; the other adds
 * the animator, steps through frames and follows the scales of eye and mouth along with the Grin
 * value of RobotFace. The scene callback assigns the model, so it is null until game.Start has
 * run.
 */
using Cogwit.Content.Models;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.World;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Models;

/// <summary>Every playable robot shows a face on its head bone: two eyes on the visor and a mouth under it.</summary>
public class CharacterFaceTests
{
    [Theory]
    [InlineData("Pallo")]
    [InlineData("Quisa")]
    [InlineData("Bodrik")]
    public void EachRobotHasEyesAndAMouthInFrontOfItsHead(string name)
    {
        var look = new[] { CharacterLooks.Pallo, CharacterLooks.Quisa, CharacterLooks.Bodrik }.Single(l => l.Name == name);
        using var game = new GameFixture();
        SceneObject model = null!;
        game.Host.Scenes.Register("FaceTest", c => model = HumanoidRigBuilder.Build(c.CreateObject("Holder"), look));
        game.Start("FaceTest");
        game.Run();

        var rig = model.GetComponent<HumanoidRig>()!;
        var head = rig.GetBone(HumanBone.Head)!;
        MeshRenderer Part(string part) => head.Find(part)!.Object.GetComponent<MeshRenderer>()!;
        var skull = Part("Skull").WorldBounds;
        var eye = Part("LeftEye").WorldBounds;
        var mouth = Part("Mouth").WorldBounds;

        Assert.True(mouth.Center.Y < eye.Min.Y, "the mouth sits under the eyes");
        // The mouth must reach past 80% of the way from the skull's centre to its front: with the
        // centre at 0 and the front at 0.10, past 0.08.
        Assert.True(mouth.Max.Z > skull.Center.Z + (skull.Max.Z - skull.Center.Z) * 0.8f, "the mouth shows on the face, not inside the head");
        Assert.InRange(mouth.Center.X, skull.Min.X, skull.Max.X);
        // LastBone is the end marker and is not looked up itself.
        for (var bone = HumanBone.Hips; bone < HumanBone.LastBone; bone++)
        {
            Assert.NotNull(rig.GetBone(bone));
        }
    }

    [Theory]
    [InlineData("Pallo")]
    [InlineData("Quisa")]
    [InlineData("Bodrik")]
    public void EachRobotBlinksNowAndThenAndGrinsWhenItWins(string name)
    {
        var look = new[] { CharacterLooks.Pallo, CharacterLooks.Quisa, CharacterLooks.Bodrik }.Single(l => l.Name == name);
        using var game = new GameFixture();
        SceneObject model = null!;
        game.Host.Scenes.Register("FaceTest", c =>
        {
            model = HumanoidRigBuilder.Build(c.CreateObject("Holder"), look);
            CharacterAnimator.AddTo(model);
        });
        game.Start("FaceTest");
        game.Run();
        var face = model.GetComponent<RobotFace>()!;
        var eye = model.GetComponent<HumanoidRig>()!.GetBone(HumanBone.Head)!.Find("LeftEye")!;
        var mouth = model.GetComponent<HumanoidRig>()!.GetBone(HumanBone.Head)!.Find("Mouth")!;
        // The resting heights are the yardstick for what follows, so the checks are ratios and do
        // not depend on a robot's size.
        var open = eye.LocalScale.Y;
        var smile = mouth.LocalScale.Y;

        var shut = open;
        var blinks = 0;
        var wasShut = false;
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            game.Host.Step(GameFixture.Frame);
            shut = MathF.Min(shut, eye.LocalScale.Y);
            var isShut = eye.LocalScale.Y < open * 0.5f;
            // Counts only the change from open to shut, so an eye that stays shut for several
            // frames adds one blink: heights of 1, 0.4, 0.1, 0.4 and 1 times the resting height
            // give 1.
            blinks += isShut && !wasShut ? 1 : 0;
            wasShut = isShut;
        }
        Assert.InRange(blinks, 2, 5);
        Assert.True(shut < open * 0.3f, $"the eyes never close: {shut} of {open}");
        // Without a zero here, the full grin below would not prove that the Win trigger caused it.
        Assert.Equal(0f, face.Grin);

        model.GetComponent<Animator>()!.SetTrigger(CharacterAnimator.Win);
        game.RunFor(0.6f);
        Assert.Equal(1f, face.Grin);
        Assert.True(mouth.LocalScale.Y > smile * 1.5f, "the mouth does not grin at the win");
    }
}
