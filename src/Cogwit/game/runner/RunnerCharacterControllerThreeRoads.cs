using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Splines;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Game.Goals;
using Cogwit.Game.Runner.Obstacles;

namespace Cogwit.Game.Runner;

/// <summary>
/// The three-lane runner: runs along the road of the laid chunks in fixed steps, changes lane when the
/// way sideways is clear, and reports the distance run. Swipes are read in the input part of this class.
/// </summary>
public partial class RunnerCharacterControllerThreeRoads : RunnerCharacterControllerBase
{
    [Inject] private PhysicsWorld _physics = null!;
    [Inject] private TweenRunner _tweens = null!;
    [Inject] private UiSystem _ui = null!;

    public const string DeadObstacleTag = "RunnerDeadObstacle";
    public const string ObstacleTag = "RunnerObstacle";
    public const float ReviveClearRadius = 3.5f;
    public const float NitroFactor = 1.5f;
    public const string WallThudSound = "runnerWallThud";

    public int minLine = -1;
    public int maxLine = 1;
    public int currentLine;
    public Spline? _startRoadChunk;
    public IRunnerRoad? _roadSpawnService;
    protected Spline? currentRunChunk;
    protected Spline? currentRunSpline;
    protected float distanceTraveled;
    protected float distanceTraveledNormalized;
    // Room for what the revive's sweep meets, made with the runner: a sweep meeting more than ever before in the run
    // (bolts, obstacles and their triggers; level 1 once met over 32) grew the list on that revive.
    private readonly List<PhysicsHit> _castHits = new(256);
    private readonly List<RunnerSimpleObstacleController> _cleared = new(64);
    private readonly List<RunnerSpawnInRuntimeObstacleController> _clearedDropped = new(32);
    // The nitro's switches, made once: a run may take many nitros.
    private Action? _nitroOn;
    private Action? _nitroOff;

    public override float DistanceTraveledNormalizedParam => distanceTraveledNormalized;

    // A copy's switches must set the copy's nitro, not the original's.
    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        _nitroOn = null;
        _nitroOff = null;
    }

    public override int CurrentLine => currentLine;

    public float DistanceTraveled => distanceTraveled;

    public Spline? CurrentRoad => currentRunSpline;

    public override void SetupCharacterAt(float distance)
    {
        distanceTraveled = distance;
        currentRunSpline = _startRoadChunk;
        currentRunChunk = null;
        if (currentRunSpline is null)
        {
            Host.Log.Error("The runner has no start road");
            return;
        }
        distanceTraveledNormalized = currentRunSpline.DistanceToParameter(distance);
        PlaceOnRoad();
    }

    public override void SetupHelloCamera()
    {
        Host.Log.Info("hello camera");
        PlaceHelloCamera();
    }

    /// <summary>The camera in front of the character, looking down at it, before the greeting swings it round.</summary>
    protected void PlaceHelloCamera()
    {
        var model = _runnerCharacter ?? runnerCharacterParent;
        runnerCharacterCamera.Position = model.Position + Vector3.UnitY * 0.52f - model.Forward * 0.55f;
        runnerCharacterCamera.Rotation = MathX.FromEuler(20f, model.EulerAngles.Y, 0f);
    }

    public override void StartMove()
    {
        if (_characterAnimator is not null)
        {
            _characterAnimator.Speed = 1f;
        }
        StartRun();
    }

    public virtual void StartRun()
    {
        // Two nitros may overlap; each has two speed tweens.
        _tweens.Reserve<RunnerCharacterControllerThreeRoads>(4);
        ReserveJumpWork();
        _runnerStarted = true;
        _controlEnabled = true;
        Host.Log.Info("start_run");
    }

    protected override void OnDie()
    {
        Host.Log.Info("<color=red>Player is DEAD</color>");
        _characterAnimator?.SetFloat(MovementSpeedParameter, 0f);
        _controlEnabled = false;
        _isDied = true;
        base.OnDie();
    }

    protected override void OnPause()
    {
        _characterAnimator?.SetFloat(MovementSpeedParameter, 0f);
        if (_characterRigidbody is not null)
        {
            _characterRigidbody.IsKinematic = true;
        }
        _controlEnabled = false;
    }

    protected override void OnUnpause()
    {
        if (_characterRigidbody is not null)
        {
            _characterRigidbody.IsKinematic = false;
        }
        _controlEnabled = true;
    }

    public virtual bool ChangeLine(int line)
    {
        var target = currentLine + line;
        if (target < minLine || target > maxLine)
        {
            return false;
        }
        if (!CanChangeLine(line))
        {
            Host.Log.Info("<color=red>Failed to change line</color>");
            if (_sndManager is { } sounds && !sounds.IsPlayed(WallThudSound))
            {
                sounds.PlaySfx(WallThudSound);
            }
            return false;
        }
        PlaySfx(WhooshSound);
        currentLine = Math.Clamp(target, minLine, maxLine);
        _tweens.MoveAxis(sideControlCharacterParent, Axis.X, currentLine * lineWight, 0.1f, TweenSpace.Local);
        return true;
    }

    public virtual bool CanChangeLine(int newLineNumber)
    {
        if (_characterCapsule is null || _runnerCharacter is null)
        {
            return false;
        }
        var bounds = _characterCapsule.Bounds;
        var radius = _characterCapsule.WorldRadius;
        var up = runnerCharacterParent.Up;
        var top = new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z) - up * radius;
        var bottom = new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z) + up * radius + up * 0.01f;
        var direction = _runnerCharacter.Right * MathF.Sign(newLineNumber);
        // Obstacles may be solid or triggers; only their tags decide.
        var filter = new QueryFilter { IncludeTriggers = true, IgnoreObject = _runnerCharacter.Object };
        _castHits.Clear();
        _physics.CastCapsule(top, bottom, radius, direction, MathF.Abs(newLineNumber * lineWight), filter, _castHits);
        foreach (var hit in _castHits)
        {
            if (hit.Tag == DeadObstacleTag || hit.Tag == ObstacleTag)
            {
                return false;
            }
        }
        return true;
    }

    protected override void Nitro()
    {
        var normal = _normalRunSpeed;
        // The catalogue's run speeds reach past the nitro speed; a nitro must never slow the runner down.
        var boosted = MathF.Max(_runSpeedNitro, normal * NitroFactor);
        _tweens.Sequence()
            .AppendCallback(_nitroOn ??= () => _nitroInProgress = true)
            .Append(_tweens.To(this, static r => r._currentRunSpeed, static (r, v) => r._currentRunSpeed = v, boosted, 0.5f))
            .AppendInterval(timeInNNitro)
            .Append(_tweens.To(this, static r => r._currentRunSpeed, static (r, v) => r._currentRunSpeed = v, normal, 0.5f))
            .AppendCallback(_nitroOff ??= () => _nitroInProgress = false)
            .AsTween().SetTarget(this);
    }

    protected override void OnRevive()
    {
        Host.Log.Info("<color=green>Player revive</color>");
        ClearObstaclesAround();
        _controlEnabled = true;
        _isDied = false;
        base.OnRevive();
    }

    private void ClearObstaclesAround()
    {
        _castHits.Clear();
        _cleared.Clear();
        _physics.CastSphere(Position + Vector3.UnitY * 10f, ReviveClearRadius, -Vector3.UnitY, 20f,
            new QueryFilter { IncludeTriggers = true }, _castHits);
        foreach (var hit in _castHits)
        {
            var outermost = default(RunnerSimpleObstacleController);
            for (var t = hit.Transform; t is not null; t = t.Parent)
            {
                outermost = t.Object.GetComponent<RunnerSimpleObstacleController>() ?? outermost;
            }
            if (outermost is not null && !_cleared.Contains(outermost))
            {
                _cleared.Add(outermost);
            }
            // A bomb the runner died on would kill it again the moment it is revived: it goes back to its pool too.
            if (outermost is null && hit.Transform.Object.GetComponentInParent<RunnerSpawnInRuntimeObstacleController>() is { } dropped
                && !_clearedDropped.Contains(dropped))
            {
                _clearedDropped.Add(dropped);
            }
        }
        foreach (var obstacle in _cleared)
        {
            obstacle.Owner.SetActive(false);
        }
        foreach (var dropped in _clearedDropped)
        {
            dropped.Owner.SetActive(false);
        }
        _clearedDropped.Clear();
    }

    protected override void OnFixedUpdate()
    {
        if (_isDied || _isWin || _pauseController.isPaused)
        {
            return;
        }
        if (_runnerStarted && currentRunSpline is not null && !RunStep())
        {
            return;
        }
        RecordJump();
    }

    // False when the road ran out and the run stopped in this step.
    private bool RunStep()
    {
        var step = GameClock.FixedStep * _currentRunSpeed;
        distanceTraveled += step;
        _gameController.DoSomeAction(WinConditionType.RunDistance, step);
        if (distanceTraveled > currentRunSpline!.Length && !EnterNextRoad())
        {
            return false;
        }
        distanceTraveledNormalized = currentRunSpline!.DistanceToParameter(distanceTraveled);
        PlaceOnRoad();
        _characterAnimator?.SetFloat(MovementSpeedParameter, runAnimationSpeed * _currentRunSpeed);
        RepairPhysics();
        return true;
    }

    // At most one chunk border per step; without a next road the run ends at the end of this one.
    private bool EnterNextRoad()
    {
        var road = currentRunSpline!;
        var next = NextRoad();
        distanceTraveled -= road.Length;
        if (next is null)
        {
            distanceTraveledNormalized = 1f;
            runnerCharacterParent.Position = road.PositionAt(1f);
            runnerCharacterParent.Rotation = road.RotationAt(1f);
            _runnerStarted = false;
            return false;
        }
        currentRunChunk = next;
        currentRunSpline = next;
        ShowChunkName(next);
        return true;
    }

    private Spline? NextRoad()
    {
        var roads = _roadSpawnService?.SpawnedRoads;
        if (roads is null || roads.Count == 0)
        {
            return null;
        }
        if (currentRunChunk is null)
        {
            return roads[0];
        }
        for (var i = 0; i < roads.Count - 1; i++)
        {
            if (roads[i] == currentRunChunk)
            {
                return roads[i + 1];
            }
        }
        Host.Log.Error("The road ahead of the runner is not laid; the run stops here");
        return null;
    }

    protected void PlaceOnRoad()
    {
        runnerCharacterParent.Position = currentRunSpline!.PositionAt(distanceTraveledNormalized);
        runnerCharacterParent.Rotation = currentRunSpline.RotationAt(distanceTraveledNormalized);
    }

    // Physics can throw the model off a curved road; put it back on its lane, 2 above the road.
    protected void RepairPhysics()
    {
        if (_runnerCharacter is null || _characterRigidbody is null)
        {
            return;
        }
        var model = _runnerCharacter.Position;
        var parent = runnerCharacterParent.Position;
        if (Vector3.Distance(model, parent) <= 5f && parent.Y - model.Y <= 0.5f)
        {
            return;
        }
        Host.Log.Info("<color=red>player physics error detected</color>");
        _runnerCharacter.Position = parent + Vector3.UnitY * 2f;
        var local = _runnerCharacter.LocalPosition;
        _runnerCharacter.LocalPosition = new Vector3(0f, local.Y, local.Z);
        _characterRigidbody.Velocity = Vector3.Zero;
    }
}
