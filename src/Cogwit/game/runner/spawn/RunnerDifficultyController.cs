using System.Collections;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Game.Runner.Spawn;

/// <summary>Raises the road's difficulty by one step per change time of unpaused play, up to the level's maximum.</summary>
public sealed class RunnerDifficultyController : Component
{
    [Inject] private RunnerPauseController _pauseController = null!;
    private float _difficultyChangeTime;
    private int _startDifficulty = 1;
    private int _currentDifficulty = 1;
    private int _maxDifficulty = 1;
    private Routine? _routine;

    public int CurrentDifficulty => _currentDifficulty;

    public int StartDifficulty => _startDifficulty;

    public int MaxDifficulty => _maxDifficulty;

    public void Init(int startDifficulty, int maxDifficulty, float difficultyChangeTime)
    {
        if (maxDifficulty < startDifficulty)
        {
            Host.Log.Warning($"Level difficulty runs from {startDifficulty} down to {maxDifficulty}; keeping {startDifficulty}");
            maxDifficulty = startDifficulty;
        }
        _startDifficulty = startDifficulty;
        _maxDifficulty = maxDifficulty;
        _difficultyChangeTime = difficultyChangeTime;
        _currentDifficulty = startDifficulty;
        StopRoutine(_routine);
        _routine = StartRoutine(Rise());
    }

    private IEnumerator Rise()
    {
        var timer = 0f;
        while (true)
        {
            yield return Wait.EndOfFrame;
            // A change time of zero would jump to the maximum at once; such a level keeps its start.
            if (_pauseController.isPaused || _difficultyChangeTime <= 0f)
            {
                continue;
            }
            timer += Time.DeltaTime;
            if (timer >= _difficultyChangeTime)
            {
                timer = 0f;
                _currentDifficulty = Math.Clamp(_currentDifficulty + 1, _startDifficulty, _maxDifficulty);
            }
        }
    }
}
