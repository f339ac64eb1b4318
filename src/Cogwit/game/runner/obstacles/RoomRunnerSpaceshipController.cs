/*
 * Runs two motions at once: the inherited slide carries MovingObject along the road, while
 * half-second tweens move _spaceship on its local Y axis. The object stays hidden until a notify
 * starts the slide, and the slide's completion starts the exit.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>A spaceship that drops in from above while it slides along the road, and rises away at the end of its slide.</summary>
public sealed class RoomRunnerSpaceshipController : MovingObstacle
{
    [Inject] private TweenRunner _tweens = null!;

    public Transform? _spaceship;
    public float _showHeight = 0.6f;
    public float _hideHeight = 5f;
    private Action? _hide;

    protected override void OnStart() => MovingObject.Object.SetActive(false);

    protected override void OnMovementStarted()
    {
        MovingObject.Object.SetActive(true);
        if (_spaceship is not null)
        {
            var local = _spaceship.LocalPosition;
            _spaceship.LocalPosition = new System.Numerics.Vector3(local.X, _hideHeight, local.Z);
            _tweens.MoveAxis(_spaceship, Axis.Y, _showHeight, 0.5f, TweenSpace.Local).SetEase(Ease.InOutCubic).SetTarget(this);
        }
        // With zero speed or a road of no length this starts no tween, so OnMovementComplete is
        // not reached and the ship stays shown.
        MoveObject();
    }

    protected override void OnMovementComplete()
    {
        if (_spaceship is null)
        {
            MovingObject.Object.SetActive(false);
            return;
        }
        // Hiding waits for the climb to end; hiding at once would cut it off.
        _tweens.MoveAxis(_spaceship, Axis.Y, _hideHeight, 0.5f, TweenSpace.Local).SetEase(Ease.InOutCubic).SetTarget(this)
            .OnComplete(_hide ??= () => MovingObject.Object.SetActive(false));
    }
}
