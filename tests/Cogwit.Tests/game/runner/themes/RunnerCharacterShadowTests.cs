/*
 * Places a character with a blob shadow above a short strip of ground and checks where the shadow
 * ends up. Start builds the strip, the character and a camera that keeps both in view, and hands
 * back the two transforms. One test holds the character still at chosen spots, the other moves it
 * along a jump that carries it past the end of the strip.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.World;
using Cogwit.Game.Runner.Themes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Themes;

/// <summary>A character's ground shadow on a strip of road, seen by a camera behind it.</summary>
[Collection(StaticStateCollection.Name)]
public class RunnerCharacterShadowTests
{
    private static GameFixture Start(int groundLayer, float height, float z, out Transform runner, out Transform shadow)
    {
        Transform? r = null, s = null;
        var game = Stage.Start(context =>
        {
            var camera = context.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 1f, z - 1.5f);
            camera.Transform.EulerAngles = new Vector3(25f, 0f, 0f);
            camera.AddComponent<Camera>();
            var ground = context.CreateObject("Ground");
            ground.Layer = groundLayer;
            // The box is 0.1 thick and 5 long, so its top lies at height 0 and it reaches from 0
            // to 5 along the road.
            ground.Transform.Position = new Vector3(0f, -0.05f, 2.5f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.1f, 5f);

            var character = context.CreateObject("Runner");
            character.Transform.Position = new Vector3(0.24f, height, z);
            character.AddComponent<PhysicsBody>().IsKinematic = true;
            var capsule = character.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.07f;
            capsule.Height = 0.28f;
            // Half the capsule's height, so its lower end is at the character's origin and the
            // height passed in is that of the feet.
            capsule.Center = new Vector3(0f, 0.14f, 0f);
            var blob = character.CreateChild("Shadow");
            // Set off to the side on purpose: the shadow has to bring itself back under the
            // character, which the zero checks on X and Z show.
            blob.Transform.LocalPosition = new Vector3(0.05f, 0f, 0.05f);
            blob.AddComponent<BlobShadow>();
            blob.AddComponent<RunnerCharacterShadow>();
            r = character.Transform;
            s = blob.Transform;
        });
        runner = r!;
        shadow = s!;
        return game;
    }

    /// <summary>
    /// The shadow floats 0.01 above what it lies on. Over the strip that gives 0.01 even from a
    /// height of 0.6; past the end at 8, or over ground on layer 8, which does not count, it stays
    /// 0.01 above the feet, so 0.3 gives 0.31.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1f, 0.01f)]
    [InlineData(0, 0.6f, 1f, 0.01f)]
    [InlineData(0, 0.3f, 8f, 0.31f)]
    [InlineData(8, 0.3f, 1f, 0.31f)]
    public void TheShadowLiesOnTheGroundUnderTheCharacterOrTucksInOverAGap(int groundLayer, float height, float z, float shadowY)
    {
        using var game = Start(groundLayer, height, z, out _, out var shadow);
        game.Run();

        Assert.Equal(0f, shadow.LocalPosition.X);
        Assert.Equal(0f, shadow.LocalPosition.Z);
        Assert.Equal(shadowY, shadow.Position.Y, 3);
        var drawn = game.Screen.WorldItems.Single(i => i.Name == "Shadow");
        Assert.Equal(0.24f, drawn.Bounds.Center.X, 3);
        Assert.Equal(shadowY, drawn.Bounds.Center.Y, 2);
    }

    [Fact]
    public void TheShadowStaysOnTheGroundThroughAJumpAndDropsOffTheEnd()
    {
        using var game = Start(0, 0f, 1f, out var runner, out var shadow);
        for (var step = 0; step < 60; step++)
        {
            // The jump peaks at 0.8 in step 30. The extra 0.05 keeps the character off the exact
            // edge: step 39 is at 4.95, still over ground, and step 40 at 5.05, where the shadow
            // leaps up to the feet at about 0.69.
            runner.Position = new Vector3(0.24f, MathF.Sin(step / 60f * MathF.PI) * 0.8f, 1.05f + step * 0.1f);
            game.Run();
            var overGround = runner.Position.Z < 5f;
            Assert.Equal(overGround ? 0.01f : runner.Position.Y + 0.01f, shadow.Position.Y, 3);
        }
    }
}
