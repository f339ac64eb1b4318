/*
 * Places pickups in front of a running character and checks what each does and for how long. An
 * item is placed by kind, distance ahead and lane, and the runner collects it by running into it
 * as time passes. The timed bonuses are checked shortly before and shortly after their end, so the
 * run times in a test add up and changing one shifts the later checks.
 */
using Cogwit.Engine.Particles;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>Bolts and bonuses picked up on the running level.</summary>
[Collection(StaticStateCollection.Name)]
public class RunnerBonusTests
{
    [Fact]
    public void EachBoltRaisesTheStoredWalletByOneAndCountsForTheGoal()
    {
        using var level = new RunnerLevel();
        var wallet = level.Game.Resolve<Wallet>();
        // Two bolts lie in the runner's lane and the third in the lane beside it. Only the first
        // two may be taken, which also shows that nothing is pulled in without a magnet.
        var bolts = new[] { level.PlaceItem(CollectedItemType.Bolt, 1f, 0), level.PlaceItem(CollectedItemType.Bolt, 1.5f, 0), level.PlaceItem(CollectedItemType.Bolt, 1f, 1) };
        // Stops as soon as the first bolt is counted, so the sound is looked for right after the
        // pickup and not after it may have ended.
        level.Game.RunUntil(() => wallet.Bolts > Wallet.DefaultBolts, "the wallet gained bolts", 0.6f);
        Assert.Contains(RunnerCharacterCollisionChecker.CoinSounds, level.Game.Resolve<SoundManager>().IsPlayed);
        level.Game.RunFor(0.6f);

        Assert.Equal(Wallet.DefaultBolts + 2, wallet.Bolts);
        // Read from the preferences under the encrypted key, so this proves the wallet was stored
        // and not only changed in memory. The text is the default of 350 plus the two bolts.
        Assert.Equal("352", level.Game.App.Preferences.GetString(Wallet.BoltsKey.EncryptToBase64(), ""));
        Assert.Equal(2, level.Match.CollectedBoltsCountInSession);
        Assert.Equal(2, level.Match.LevelWinConditions[0].SolutionCount);
        Assert.False(bolts[0].ActiveSelf);
        Assert.True(bolts[2].ActiveSelf);
        Assert.True(level.Game.Resolve<ParticlePool>().Count >= 1, "no sparkle where the bolts were taken");
    }

    [Fact]
    public void TheMagnetPullsBoltsFromTheNextLaneButNotANitroAndEndsAfterFiveSeconds()
    {
        using var level = new RunnerLevel();
        var wallet = level.Game.Resolve<Wallet>();
        level.PlaceItem(CollectedItemType.Magnet, 0.5f, 0);
        level.Game.RunFor(0.2f);
        Assert.True(level.Runner.magnetCollider!.Enabled);

        // Nitro and bolt lie at the same spot in the next lane, so only their kind can explain why
        // one is pulled and the other is not.
        var nitro = level.PlaceItem(CollectedItemType.Nitro, 1.5f, 1);
        level.PlaceItem(CollectedItemType.Bolt, 1.5f, 1);
        level.Game.RunFor(1f);
        Assert.Equal(Wallet.DefaultBolts + 1, wallet.Bolts);
        Assert.Null(nitro.Transform.Parent);

        // The magnet was picked up within the first 0.2 seconds. After 1 + 4 more, its five
        // seconds are over.
        level.Game.RunFor(4f);
        Assert.False(level.Runner.magnetCollider.Enabled);
    }

    [Fact]
    public void ANitroSpeedsUpForTwoSecondsStaysVisibleAndGivesTheSpeedBack()
    {
        using var level = new RunnerLevel();
        var before = level.Runner.CurrentRunSpeed;
        var nitro = level.PlaceItem(CollectedItemType.Nitro, 0.3f, 0);
        level.Game.RunFor(0.2f);
        Assert.True(level.Runner.IsNitroInProgress);
        level.Game.RunFor(0.6f);
        Assert.True(level.Runner.CurrentRunSpeed > before * 1.4f);
        // The state outlasts the two seconds in the test's name: it is still on 2.8 seconds after
        // the nitro was placed and off by 3.3.
        level.Game.RunFor(2.0f);
        Assert.True(level.Runner.IsNitroInProgress);
        level.Game.RunFor(0.5f);
        Assert.False(level.Runner.IsNitroInProgress);
        Assert.True(level.Runner.CurrentRunSpeed < before * 1.1f);
        // Unlike a collected bolt, a used nitro is not switched off.
        Assert.True(nitro.ActiveSelf);
    }

    [Fact]
    public void AJetPackLiftsTheRunnerForThreeAndAHalfSecondsThenItFallsBack()
    {
        using var level = new RunnerLevel();
        level.PlaceItem(CollectedItemType.JetPack, 0.3f, 0);
        level.Game.RunFor(0.9f);
        var animator = level.Model.CatchedAnimator!;
        Assert.True(level.Runner.IsFlyOnJetInProgress);
        Assert.True(animator.GetBool("FlyingOnJet"));
        Assert.Equal(2f, level.Model.Transform.LocalPosition.Y, 2);
        // This makes 3.4 seconds since the start, with the flight still on; 0.3 more makes 3.7 and
        // it is over. The pickup a moment after the start accounts for the difference from 3.5.
        level.Game.RunFor(2.5f);
        Assert.True(animator.GetBool("FlyingOnJet"));
        level.Game.RunFor(0.3f);
        Assert.False(animator.GetBool("FlyingOnJet"));
        // The flying animation ends in the air, so the runner still has to fall before the jet
        // state is checked.
        level.Game.RunUntil(() => level.Runner.IsGrounded, "the runner landed", 3f);
        Assert.False(level.Runner.IsFlyOnJetInProgress);
    }

    [Fact]
    public void ASpringThrowsTheRunnerHighAndALandingEndsIt()
    {
        using var level = new RunnerLevel();
        level.PlaceItem(CollectedItemType.Spring, 0.3f, 0);
        level.Game.RunFor(0.4f);
        Assert.True(level.Runner.IsSpringJumpInProgress);
        Assert.True(level.Model.Transform.Position.Y > 0.5f);
        // A crouch is refused while the spring jump lasts.
        level.Runner.Crouch();
        Assert.False(level.Runner.IsCrouchInProgress);
        level.Game.RunUntil(() => level.Runner.IsGrounded, "the runner landed", 3f);
        Assert.False(level.Runner.IsSpringJumpInProgress);
    }
}
