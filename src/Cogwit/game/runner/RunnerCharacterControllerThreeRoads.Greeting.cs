using System.Numerics;
using Cogwit.Engine.Splines;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.World;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner;

// The greeting start (the camera swings in behind the runner before it sets off) and the name of the
// chunk underfoot for level design.
public partial class RunnerCharacterControllerThreeRoads
{
    public const float GreetingDelay = 1f;
    public const float GreetingSeconds = 0.5f;
    public const float GreetingRunDelay = 1.6f;

    /// <summary>Shows the name of the chunk under the runner while designing levels; the game leaves it unset.</summary>
    public WorldText? _currentChunkVisualizer;
    private Action? _startRun;

    /// <summary>The object name of the laid chunk the runner follows; empty on the start piece.</summary>
    public string CurrentChunkName { get; private set; } = string.Empty;

    public override void HelloAndStartMove()
    {
        currentRunSpline = _startRoadChunk;
        currentRunChunk = null;
        CurrentChunkName = string.Empty;
        Greet();
    }

    /// <summary>The camera swings in behind the runner, which sets off once it is there.</summary>
    protected void Greet()
    {
        var target = BehindModelAlongCamera(0.52f, 0.55f);
        _tweens.Move(runnerCharacterCamera, target, GreetingSeconds).SetDelay(GreetingDelay).SetEase(Ease.InOutQuad).SetTarget(this);
        _tweens.Rotate(runnerCharacterCamera, new Vector3(20f, runnerCharacterCamera.EulerAngles.Y, 0f), GreetingSeconds)
            .SetDelay(GreetingDelay).SetEase(Ease.InOutQuad).SetTarget(this);
        if (_characterAnimator is not null)
        {
            _characterAnimator.Speed = 1f;
        }
        Invoke(_startRun ??= StartRun, GreetingRunDelay);
    }

    private void ShowChunkName(Spline road)
    {
        var chunk = road.GetComponentInParent<RunnerSpawnServiceItem>();
        CurrentChunkName = chunk?.Owner.Name ?? road.Owner.Name;
        if (_currentChunkVisualizer is not null)
        {
            _currentChunkVisualizer.Text = CurrentChunkName;
        }
    }
}
