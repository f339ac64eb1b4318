namespace Cogwit.Game.Runner.Themes;

/// <summary>Marks an obstacle field that level design tools place along the road; the game itself never reads it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RunnerObstacleSetupPositionAttribute : Attribute
{
}
