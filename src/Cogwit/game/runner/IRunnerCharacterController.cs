using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner;

/// <summary>The player's character as a runner: what match controllers, obstacles and the collision checker reach.</summary>
public interface IRunnerCharacterController : ICharacterController
{
    float FinishDistance { get; }

    void SetupCharacterAt(float distance);

    void ActivateNitro();

    void ActivateMagnet();

    void ActivateFlyOnJet();

    void ActivateSpringJump();

    void MissSparePart();

    void CollectSparePart();

    bool IsGrounded { get; }

    bool IsDied { get; }

    float DistanceTraveledNormalizedParam { get; }

    float LineWight { get; }

    int CurrentLine { get; }

    Vector3 Position { get; }

    Transform CharacterCamera { get; }

    /// <summary>The room's road for a runner that follows one fixed road; the other kinds ignore it.</summary>
    void SetRoomRunSpline(RunnerSpawnServiceItem chunk);
}
