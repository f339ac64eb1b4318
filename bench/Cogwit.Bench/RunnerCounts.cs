namespace Cogwit.Bench;

/// <summary>What the runner did up to a moment of the bench.</summary>
internal readonly record struct RunnerCounts(float Distance, int Bolts, int Items, int Losses, int Swipes)
{
    public static RunnerCounts operator -(RunnerCounts a, RunnerCounts b) =>
        new(a.Distance - b.Distance, a.Bolts - b.Bolts, a.Items - b.Items, a.Losses - b.Losses, a.Swipes - b.Swipes);
}
