/*
 * Plays keyframed transform clips on a hosted object and checks its local position, its playing
 * flag and the log. Start builds the host with one object and one clip in the player's list. Each
 * test then calls Play and advances the host's time before it reads the transform. Expected
 * heights come straight from linear curves that last one second.
 */
using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Animation;

public class LegacyAnimationTests
{
    /// <summary>
    /// The height is twice the clip time, so 0.5 s gives 1, and at 2 s the object rests at the last
    /// key, 2.
    /// </summary>
    private static readonly TransformClip Swing = new("Swing")
    {
        Rotation = Curves.Euler(CurveEase.Linear, new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(1f, new Vector3(0f, 0f, 90f))),
        Position = Curves.Vector(CurveEase.Linear, new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(1f, new Vector3(0f, 2f, 0f))),
    };

    private static (EngineHost Host, LegacyAnimation Player) Start(TransformClip clip)
    {
        // The setup callback fills this in, so the returned player is valid only because the
        // callback has run by the time TestScenes.Start returns.
        LegacyAnimation player = null!;
        var host = TestScenes.Start(c =>
        {
            player = c.CreateObject("Hammer").AddComponent<LegacyAnimation>();
            player.Clips.Add(clip);
        });
        return (host, player);
    }

    [Theory]
    [InlineData(0.5f, 1f, true)]
    [InlineData(2f, 2f, false)]
    public void PlayingTheDefaultClipMovesTheObjectAndStopsAtTheEnd(float seconds, float height, bool playing)
    {
        var (host, player) = Start(Swing);

        Assert.True(player.Play());
        host.RunFor(seconds);

        Assert.Equal(height, player.Transform.LocalPosition.Y, 1);
        Assert.Equal(playing, player.IsPlaying);
    }

    [Fact]
    public void ALoopingClipStartsOverAndAnUnknownNameIsLogged()
    {
        var loop = new TransformClip("Bob")
        {
            Wrap = ClipWrap.Loop,
            Position = Curves.Vector(CurveEase.Linear, new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(1f, Vector3.UnitY)),
        };
        var (host, player) = Start(loop);

        Assert.False(player.Play("Nothing"));
        player.Play("Bob");
        // A one-second loop run for 1.25 s is 0.25 s into its second round, hence the height of
        // 0.25 below.
        host.RunFor(1.25f);

        Assert.True(player.IsPlaying);
        Assert.Equal(0.25f, player.Transform.LocalPosition.Y, 1);
        Assert.True(host.Log.Contains("no clip named Nothing"));
    }

    [Theory]
    [InlineData("Arm/Head")]
    [InlineData("/Arm//Head/")]
    public void AClipOnAChildFindsItByItsPathAndPlaysWithoutAByteAStep(string path)
    {
        var bob = new TransformClip("Bob")
        {
            Path = path,
            Wrap = ClipWrap.Loop,
            Position = Curves.Vector(CurveEase.Linear, new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(1f, Vector3.UnitY)),
        };
        var (host, player) = Start(bob);
        var arm = host.CreateObject("Arm", player.Transform);
        var head = host.CreateObject("Head", arm.Transform);
        // A second Head directly under the player is a decoy: the clip must go through Arm and not
        // take the first child with a matching name.
        host.CreateObject("Head", player.Transform);
        player.Play("Bob");
        // Gets the first frames of the clip over with before allocations are measured.
        host.RunFor(0.25f);

        var bytes = Allocations.Steady(_ => host.Step(1f / 60f), 60);

        Assert.Equal(0, bytes);
        Assert.True(head.Transform.LocalPosition.Y > 0.2f, $"the head stands at {head.Transform.LocalPosition.Y}");
        // A clip with a path moves only its target, so the player's own object stays at zero.
        Assert.Equal(0f, player.Transform.LocalPosition.Y);
        Assert.Null(player.Transform.Find("Arm/Foot"));
        Assert.Same(player.Transform, player.Transform.Find(""));
    }
}
