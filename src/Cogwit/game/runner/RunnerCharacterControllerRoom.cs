using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner;

/// <summary>
/// The room runner: the three-lane swipes along one fixed road through a room. It reports the road run
/// for the room goal and stops short of the road's end, where it stands until the level is won.
/// </summary>
public class RunnerCharacterControllerRoom : RunnerCharacterControllerThreeRoads
{
    public const float IdlePoseDelay = 1.1f;

    public float finishDistance = 0.3f;
    private RunnerSpawnServiceItem? _roomChunk;
    private Action? _idlePose;

    public override float FinishDistance => finishDistance;

    public RunnerSpawnServiceItem? RoomChunk => _roomChunk;

    public override void SetRoomRunSpline(RunnerSpawnServiceItem chunk)
    {
        _roomChunk = chunk;
        currentRunSpline = (chunk as RunnerChunk)?.Road?.RoadSpline;
        currentRunChunk = currentRunSpline;
        if (currentRunSpline is null)
        {
            Host.Log.Error($"Room road {chunk.Name} has no road spline; the runner stands still");
        }
    }

    public override void SetupCharacterAt(float distance)
    {
        distanceTraveled = distance;
        if (currentRunSpline is null)
        {
            Host.Log.Error("The room runner has no road to stand on");
            return;
        }
        distanceTraveledNormalized = currentRunSpline.DistanceToParameter(distance);
        PlaceOnRoad();
        Host.Log.Info($"Room runner placed at {runnerCharacterParent.Position}");
    }

    public override void SetupHelloCamera() => PlaceHelloCamera();

    // The greeting of the three-lane runner, on the room's own road.
    public override void HelloAndStartMove() => Greet();

    protected override void OnPopupShow(PopupId popupId)
    {
        if (popupId == PopupId.Scan)
        {
            Invoke(_idlePose ??= SetIdlePose, IdlePoseDelay);
        }
        base.OnPopupShow(popupId);
    }

    public void SetIdlePose() => _characterAnimator?.SetTrigger(IdleAfterWinTrigger);

    protected override void OnFixedUpdate()
    {
        if (_isDied || _isWin || _pauseController.isPaused || !_runnerStarted || currentRunSpline is null)
        {
            return;
        }
        var road = currentRunSpline;
        var step = GameClock.FixedStep * _currentRunSpeed;
        distanceTraveled += step;
        _gameController.DoSomeAction(WinConditionType.RunDistance, step);
        _gameController.DoSomeAction(WinConditionType.CompleteRoomRun, step);
        var end = road.Length - finishDistance;
        if (distanceTraveled >= end)
        {
            // Standing at the end, each step adds one more until the match controller declares the win.
            _gameController.DoSomeAction(WinConditionType.CompleteRoomRun);
            distanceTraveled = end;
        }
        distanceTraveledNormalized = road.DistanceToParameter(distanceTraveled);
        PlaceOnRoad();
        KeepModelInPlace();
        _characterAnimator?.SetFloat(MovementSpeedParameter, runAnimationSpeed * _currentRunSpeed);
        RepairPhysics();
    }

    // The road carries the model; a knock on a crate's edge left it drifting ahead along the road, so at
    // the end it stood in the room's end wall instead of where the run stopped.
    private void KeepModelInPlace()
    {
        if (_runnerCharacter is not { } model)
        {
            return;
        }
        var local = model.LocalPosition;
        if (local.Z != 0f)
        {
            model.LocalPosition = new Vector3(local.X, local.Y, 0f);
        }
        if (_characterRigidbody is { } body)
        {
            var along = runnerCharacterParent.Forward;
            body.Velocity -= along * Vector3.Dot(body.Velocity, along);
        }
    }
}
