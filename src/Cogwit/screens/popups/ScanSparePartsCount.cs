using Cogwit.Game.Goals;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Popups;

/// <summary>How many spare parts the four levels after the next one ask for, split over the two sweeps.</summary>
public static class ScanSparePartsCount
{
    /// <summary>The spare-part goals of the levels numbered strictly between <paramref name="currentLevel"/> and five more.</summary>
    public static float Ahead(IEnumerable<Level> levels, int currentLevel) => levels
        .Where(l => l.LevelNumber > currentLevel && l.LevelNumber < currentLevel + 5)
        .SelectMany(l => l.WinConditions)
        .Where(c => c.ConditionType == WinConditionType.CollectItemRunnerSpareParts)
        .Sum(c => c.PassSolutionCount);

    /// <summary>Half on the way out, the rest on the way back; halves round to even.</summary>
    public static (int First, int Second) Halves(float count)
    {
        var first = (int)MathF.Round(count * 0.5f, MidpointRounding.ToEven);
        var second = (int)MathF.Round(count - first, MidpointRounding.ToEven);
        return (first, second);
    }
}
