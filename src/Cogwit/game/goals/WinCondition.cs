using System.Globalization;
using System.Text.Json.Serialization;

namespace Cogwit.Game.Goals;

/// <summary>
/// One level goal: a kind, the amount to reach and the progress of the current attempt.
/// A Timer goal counts elapsed seconds and is passed while time is left.
/// </summary>
public sealed class WinCondition
{
    [JsonIgnore] public Action<WinCondition> OnChange = _ => { };

    [JsonInclude] private WinConditionType _conditionType = WinConditionType.None;
    [JsonInclude] private float _passSolutionCount = 1f;
    [JsonInclude] private string _descriptionLocalizationKey = "";
    [JsonInclude] private float _playerSolutionCount = 0f;

    public WinCondition()
    {
    }

    public WinCondition(WinConditionType conditionType, float passSolutionCount, string descriptionLocalizationKey)
    {
        _conditionType = conditionType;
        _passSolutionCount = passSolutionCount;
        _descriptionLocalizationKey = descriptionLocalizationKey;
    }

    public WinConditionType ConditionType => _conditionType;

    public string DescriptionLocalizationKey => _descriptionLocalizationKey;

    public float PassSolutionCount
    {
        get => _passSolutionCount;
        set
        {
            _passSolutionCount = value;
            OnChange(this);
        }
    }

    public float SolutionCount
    {
        get => _playerSolutionCount;
        set
        {
            _playerSolutionCount = Math.Clamp(value, 0f, Math.Max(0f, _passSolutionCount));
            OnChange(this);
        }
    }

    private bool IsTimer => _conditionType == WinConditionType.Timer;

    public float Progress
    {
        get
        {
            // A goal with nothing to reach counts as reached (and a timer with no time as run out).
            var ratio = _passSolutionCount > 0f ? _playerSolutionCount / _passSolutionCount : 1f;
            return IsTimer ? 1f - ratio : ratio;
        }
    }

    public bool Passed => IsTimer ? _playerSolutionCount < _passSolutionCount : _playerSolutionCount >= _passSolutionCount;

    public bool Failed => IsTimer && _playerSolutionCount >= _passSolutionCount;

    public string ElaspedCountToPass
    {
        get
        {
            var remaining = _passSolutionCount - _playerSolutionCount;
            if (!IsTimer)
            {
                return remaining.ToString("0", CultureInfo.InvariantCulture);
            }
            var span = TimeSpan.FromTicks((long)(remaining * TimeSpan.TicksPerSecond));
            return span.Minutes <= 0
                ? string.Format(CultureInfo.InvariantCulture, "{0:0}", span.Seconds)
                : string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", span.Minutes, span.Seconds);
        }
    }

    /// <summary>A text key; one holding "{0}" gets the amount still missing.</summary>
    public string Description =>
        !string.IsNullOrEmpty(_descriptionLocalizationKey) && _descriptionLocalizationKey.Contains("{0}", StringComparison.Ordinal)
            ? string.Format(CultureInfo.InvariantCulture, _descriptionLocalizationKey, ElaspedCountToPass)
            : _descriptionLocalizationKey;

    public WinCondition CreateCopy() => new(_conditionType, _passSolutionCount, _descriptionLocalizationKey);
}
