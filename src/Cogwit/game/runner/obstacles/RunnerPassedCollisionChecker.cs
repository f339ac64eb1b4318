using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Physics;
using Cogwit.Frame.Sound;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>
/// A trigger that trails the runner: a collectable that reaches it went by untaken. Only a missed
/// spare part has consequences (the runner's and the goal bar's reaction and the miss sound).
/// </summary>
public sealed class RunnerPassedCollisionChecker : Component, ITriggerHandler
{
    public const string PassedSparePartLogLine = "pass spare part";
    public const string SparePartMissSound = "runnerDetailMiss";

    [Inject] private RunnerBaseGameController _gameController = null!;
    [Inject] private IRunnerCharacterController _player = null!;
    [Inject] private SoundManager _sndManager = null!;
    private Dictionary<CollectedItemType, Action<SceneObject>> _actionDictionary = new();

    protected override void OnAwake() =>
        _actionDictionary = new Dictionary<CollectedItemType, Action<SceneObject>>
        {
            [CollectedItemType.ItemRunnerSparePart] = PassSparePart,
        };

    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag != RunnerCharacterCollisionChecker.CollectedItemTag)
        {
            return;
        }
        var item = other.Owner.GetComponent<CollectedItemController>();
        if (item is not null && _actionDictionary.TryGetValue(item.ItemType, out var action))
        {
            action(item.Owner);
        }
    }

    private void PassSparePart(SceneObject item)
    {
        Host.Log.Info(PassedSparePartLogLine);
        _player.MissSparePart();
        _gameController.MissRunnerSparePart();
        _sndManager.PlaySfx(SparePartMissSound);
    }
}
