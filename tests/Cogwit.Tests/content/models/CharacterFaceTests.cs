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
        Assert.True(mouth.Max.Z > skull.Center.Z + (skull.Max.Z - skull.Center.Z) * 0.8f, "the mouth shows on the face, not inside the head");
        Assert.InRange(mouth.Center.X, skull.Min.X, skull.Max.X);
        for (var bone = HumanBone.Hips; bone < HumanBone.LastBone; bone++)
        {
            Assert.NotNull(rig.GetBone(bone));
        }
    }
}
