namespace Cogwit.Game.Runner;

/// <summary>The player's character as the match controllers see it.</summary>
public interface ICharacterController
{
    void Initialize();

    void SetupHelloCamera();

    void StartMove();

    void Die();

    void Win();

    void Revive();

    int ReviveCount { get; }
}
