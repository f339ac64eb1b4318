namespace Cogwit.Game.Runner.Obstacles;

/// <summary>Something a notifier wakes when the runner enters its trigger.</summary>
public interface INotifiable
{
    void Notify();
}
