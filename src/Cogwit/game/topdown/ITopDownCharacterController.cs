using Cogwit.Engine.Core;

namespace Cogwit.Game.TopDown;

/// <summary>The top-down character as its match controller and collision checker see it.</summary>
public interface ITopDownCharacterController
{
    void SetupCharacter(Transform pivot);

    void SetCameraAngle(float angle);

    void SetTrackingCollectibleItems(List<Transform> items);
}
