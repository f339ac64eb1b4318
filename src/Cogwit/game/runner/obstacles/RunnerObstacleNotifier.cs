using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>A trigger in front of obstacles: when the runner enters it, it wakes its receivers in list order.</summary>
public sealed class RunnerObstacleNotifier : Component, ITriggerHandler
{
    private List<RunnerObstacleNotifyReciever?> recievers = [];

    public List<RunnerObstacleNotifyReciever?> ReceiverList
    {
        get => recievers;
        set => recievers = value;
    }

    /// <summary>A new list of the receivers that are present.</summary>
    public List<INotifiable> Recievers
    {
        get
        {
            var list = new List<INotifiable>(recievers.Count);
            foreach (var receiver in recievers)
            {
                if (receiver is not null)
                {
                    list.Add(receiver);
                }
            }
            return list;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag != RunnerTags.RunnerPlayer)
        {
            return;
        }
        for (var i = 0; i < recievers.Count; i++)
        {
            recievers[i]?.Notify();
        }
    }
}
