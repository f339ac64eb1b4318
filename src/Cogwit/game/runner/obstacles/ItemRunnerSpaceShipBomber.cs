using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Splines;
using Cogwit.Engine.Tweens;
using Cogwit.Frame.Util;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>
/// A spaceship that, once woken, flies ahead of the runner along its chunk's road and drops bombs on
/// the lanes: always one on the runner's lane, sometimes a second on another. A pause holds it; the win
/// and the loss send it away.
/// </summary>
public class ItemRunnerSpaceShipBomber : RunnerObstacleNotifyReciever
{
    [Inject] private TweenRunner _tweens = null!;

    public const string StartLog = "start alien invasion";
    public const float SecondBombChance = 0.65f;
    public const float BombGrowSeconds = 0.2f;

    private static readonly int[] Lanes = [-1, 0, 1];

    [Inject(Optional = true)] private IRunnerCharacterController? _character;
    [Inject(Optional = true)] private ParticlePool? _flashes;
    [Inject(Optional = true)] private RunnerObstaclePoolController? _scenePool;

    /// <summary>The pool of bombs; the scene's own pool when a chunk template cannot name one.</summary>
    public RunnerObstaclePoolController? _bombPool;
    public Transform? _spaceShipGeometry;
    public float _distanceToPlayer = 2f;
    protected float _distanceToPlayerNormalized;
    public float _dropBombDistance = 1.2f;
    public float _startChillDistance = 5f;
    public float _endChillDistance = 5f;
    public ParticleSettings? _bombLight;
    private ParticleEffect? _bombLightning;
    public Vector3 _hiddenPos = new(0f, 2f, 0f);
    public Vector3 _showPos = new(0f, 0.6f, 0f);
    protected Spline? _mySpline;
    protected bool _movementStarted;
    protected bool _movementComplete;
    protected float _endPos = 1f;
    protected float _startPos;
    protected float _currentPos;
    protected float _nextDropPoint;
    protected float _chillDistanceParam;
    protected bool _isGamePaused;
    private readonly List<int> _freeLanes = new(3);
    private readonly List<int> _dropLanes = new(3);
    private Action? _hideBody;

    public bool MovementStarted => _movementStarted;

    public bool MovementComplete => _movementComplete;

    public float CurrentPos => _currentPos;

    public float NextDropPoint => _nextDropPoint;

    public float EndPos => _endPos;

    public ParticleEffect? LastFlash => _bombLightning;

    /// <summary>Lanes of the last drop, the runner's first.</summary>
    public IReadOnlyList<int> LastDropLanes => _dropLanes;

    /// <summary>How many drops the ship made, and how many bombs fell in them.</summary>
    public int DropCount { get; private set; }

    public int BombCount { get; private set; }

    /// <summary>
    /// The most drops one flight makes over a road of <paramref name="roadLength"/>: the ship starts at least
    /// <see cref="_distanceToPlayer"/> in, drops first after the start's quiet stretch and one drop distance,
    /// then each drop distance while the point after it falls short of the end's quiet stretch.
    /// </summary>
    public int MostDrops(float roadLength)
    {
        if (_dropBombDistance <= 0f)
        {
            return 0;
        }
        var room = FlightLength(roadLength) - _endChillDistance - _startChillDistance;
        return Math.Max(0, (int)MathF.Ceiling(room / _dropBombDistance) - 2);
    }

    /// <summary>The longest stretch the ship can fly over a road of <paramref name="roadLength"/>.</summary>
    protected virtual float FlightLength(float roadLength) => roadLength - _distanceToPlayer;

    /// <summary>The most bombs one flight drops: two a drop at most.</summary>
    public int MostBombs(float roadLength) => 2 * MostDrops(roadLength);

    // The bombs this flight can drop, and their flashes, are made before any flight: told here, once the chunk stands.
    protected override void OnStart()
    {
        base.OnStart();
        // A copy's lists come empty, without the room the template's had: the first drop would grow them.
        _freeLanes.EnsureCapacity(Lanes.Length);
        _dropLanes.EnsureCapacity(Lanes.Length);
        var road = GetComponentInParent<RunnerChunk>()?.Road?.RoadSpline;
        var pool = _bombPool ?? _scenePool;
        if (road is null || pool is null || road.Length <= 0f)
        {
            return;
        }
        var bombs = MostBombs(road.Length);
        pool.PlanDrops(bombs, _flashes, _bombLight);
        road.Transform.ReserveChildren(road.Transform.ChildCount + bombs);
    }

    public void StartMovement() => _movementStarted = true;

    public void StopMovement() => _movementStarted = false;

    protected override void OnNotify()
    {
        Host.Log.Info(StartLog);
        _movementComplete = false;
        _mySpline = GetComponentInParent<RunnerChunk>()?.Road?.RoadSpline;
        if (_mySpline is null || _character is null || _mySpline.Length <= 0f)
        {
            Host.Log.Warning($"Spaceship {Name} has no road or no runner to follow; it stays away");
            return;
        }
        var length = _mySpline.Length;
        var p = _mySpline.ClosestParameter(_character.Position, 0.01f, 5);
        _startPos = _currentPos = p + _distanceToPlayer / length;
        _nextDropPoint = _startPos + _startChillDistance / length + _dropBombDistance / length;
        _chillDistanceParam = _endChillDistance / length;
        _distanceToPlayerNormalized = _mySpline.DistanceToParameter(_distanceToPlayer);
        ShowUFO();
        _movementStarted = true;
    }

    protected override void OnPause() => _isGamePaused = true;

    protected override void OnUnpause() => _isGamePaused = false;

    // The level is decided: the ship leaves and drops nothing more.
    protected override void OnWin() => Leave();

    protected override void OnLose() => Leave();

    private void Leave()
    {
        if (_movementStarted && !_movementComplete)
        {
            _movementComplete = true;
            HideUFO();
        }
    }

    protected override void OnFixedUpdate() => FlightStep();

    protected virtual void FlightStep()
    {
        if (!_movementStarted || _isGamePaused || _movementComplete || _mySpline is null || _character is null)
        {
            return;
        }
        var length = _mySpline.Length;
        _currentPos = Math.Clamp(_character.DistanceTraveledNormalizedParam + _distanceToPlayerNormalized, 0f, 1f);
        Transform.Position = _mySpline.PositionAt(_currentPos);
        Transform.Rotation = _mySpline.RotationAt(_currentPos);
        if (_currentPos >= _endPos)
        {
            _movementComplete = true;
            HideUFO();
        }
        if (_currentPos >= _nextDropPoint)
        {
            _nextDropPoint += _dropBombDistance / length;
            // A hair of slack, so a drop point that lands on the end stretch by rounding drops nothing.
            if (_nextDropPoint < _endPos - _chillDistanceParam - 1e-5f)
            {
                DropBombAnimation(_currentPos);
            }
        }
    }

    public void ShowUFO()
    {
        if (_spaceShipGeometry is null)
        {
            return;
        }
        _spaceShipGeometry.LocalPosition = _hiddenPos;
        _spaceShipGeometry.Object.SetActive(true);
        _tweens.Move(_spaceShipGeometry, _showPos, 0.25f, TweenSpace.Local).SetEase(Ease.OutCubic).SetTarget(this);
    }

    public void HideUFO()
    {
        if (_spaceShipGeometry is null)
        {
            return;
        }
        _spaceShipGeometry.LocalPosition = _showPos;
        _tweens.Move(_spaceShipGeometry, _hiddenPos, 0.5f, TweenSpace.Local).SetEase(Ease.InCubic).SetTarget(this)
            .OnComplete(_hideBody ??= () => _spaceShipGeometry?.Object.SetActive(false));
    }

    public void DropBombAnimation(float splinePos)
    {
        if (_mySpline is null || _character is null)
        {
            return;
        }
        DropCount++;
        var count = Host.Random.Value < SecondBombChance ? 2 : 1;
        _dropLanes.Clear();
        _freeLanes.Clear();
        _freeLanes.AddRange(Lanes);
        var first = Math.Clamp(_character.CurrentLine, -1, 1);
        _dropLanes.Add(first);
        _freeLanes.Remove(first);
        while (_dropLanes.Count < count && _freeLanes.Count > 0)
        {
            var lane = _freeLanes.GetRandomItem();
            _dropLanes.Add(lane);
            _freeLanes.Remove(lane);
        }
        var centre = _mySpline.PositionAt(splinePos);
        var right = _mySpline.RightAt(splinePos);
        var rotation = _mySpline.RotationAt(splinePos);
        foreach (var lane in _dropLanes)
        {
            // A pool that has not started yet gives nothing to drop.
            var bomb = (_bombPool ?? _scenePool)?.GetItem();
            if (bomb is null)
            {
                continue;
            }
            var landing = centre + right * (lane * _character.LineWight);
            var t = bomb.Transform;
            t.SetParent(_mySpline.Transform, keepWorld: true);
            t.Position = landing;
            BombLightning(landing);
            t.Rotation = rotation;
            t.LocalScale = Vector3.Zero;
            _tweens.Scale(t, Vector3.One, BombGrowSeconds).SetTarget(bomb);
            BombCount++;
        }
    }

    /// <summary>The flash where a bomb lands, from the scene's effect pool.</summary>
    public void BombLightning(Vector3 position)
    {
        if (_bombLight is not null && _flashes is not null)
        {
            _bombLightning = _flashes.Play(_bombLight, position);
        }
    }
}
