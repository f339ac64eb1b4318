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
            Span<char> text = stackalloc char[48];
            return FormatCountToPass(text, out var written) ? new string(text[..written]) : "";
        }
    }

    /// <summary>
    /// <see cref="ElaspedCountToPass"/> written into <paramref name="destination"/>, with no string: a goal cell
    /// compares it with what it shows at every step and makes a text only when it changes.
    /// </summary>
    public bool FormatCountToPass(Span<char> destination, out int written)
    {
        var remaining = _passSolutionCount - _playerSolutionCount;
        var culture = CultureInfo.InvariantCulture;
        if (!IsTimer)
        {
            return remaining.TryFormat(destination, out written, "0", culture);
        }
        var span = TimeSpan.FromTicks((long)(remaining * TimeSpan.TicksPerSecond));
        if (span.Minutes <= 0)
        {
            return span.Seconds.TryFormat(destination, out written, "0", culture);
        }
        written = 0;
        if (!span.Minutes.TryFormat(destination, out var minutes, "0", culture) || minutes + 1 >= destination.Length)
        {
            return false;
        }
        destination[minutes] = ':';
        if (!span.Seconds.TryFormat(destination[(minutes + 1)..], out var seconds, "00", culture))
        {
            return false;
        }
        written = minutes + 1 + seconds;
        return true;
    }

    public string Description =>
        !string.IsNullOrEmpty(_descriptionLocalizationKey) && _descriptionLocalizationKey.Contains("{0}", StringComparison.Ordinal)
            ? string.Format(CultureInfo.InvariantCulture, _descriptionLocalizationKey, ElaspedCountToPass)
            : _descriptionLocalizationKey;

    public WinCondition CreateCopy() => new(_conditionType, _passSolutionCount, _descriptionLocalizationKey);
}
