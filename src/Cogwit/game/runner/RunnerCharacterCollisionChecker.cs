using Cogwit.Game.Runner.Obstacles;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Physics;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;

namespace Cogwit.Game.Runner;

/// <summary>
/// Turns the runner's contacts into their consequences: a deadly obstacle loses the level, a
/// collectable gives its bonus, bolt and goal step. Obstacles and items may be solid or triggers.
/// </summary>
public sealed class RunnerCharacterCollisionChecker : Component, ITriggerHandler, ICollisionHandler
{
    public const string CollectedItemTag = "CollectedItem";

    [Inject] private Wallet _wallet = null!;
    [Inject] private RunnerBaseGameController _gameController = null!;
    [Inject] private IRunnerCharacterController _player = null!;
    public List<string> coinSounds = ["runnerCoin1", "runnerCoin2", "runnerCoin3"];
    public List<string> bonusSounds = ["runnerBonusCollect1", "runnerBonusCollect2", "runnerBonusCollect3"];
    private Dictionary<CollectedItemType, Action<CollectedItemController>> _actionDictionary = new();

    protected override void OnAwake()
    {
        _actionDictionary = new Dictionary<CollectedItemType, Action<CollectedItemController>>
        {
            [CollectedItemType.Magnet] = item => { item.Hide(); _player.ActivateMagnet(); _gameController.DoSomeAction(WinConditionType.CollectMagnet); },
            [CollectedItemType.Nitro] = _ => { _player.ActivateNitro(); _gameController.DoSomeAction(WinConditionType.CollectNitro); },
            [CollectedItemType.Bolt] = item => { item.Hide(); _wallet.AddBolts(1); _gameController.DoSomeAction(WinConditionType.CollectBolts); },
            [CollectedItemType.JetPack] = _ => { _player.ActivateFlyOnJet(); _gameController.DoSomeAction(WinConditionType.CollectJetPack); },
            [CollectedItemType.Spring] = _ => { _player.ActivateSpringJump(); _gameController.DoSomeAction(WinConditionType.CollectSpring); },
            [CollectedItemType.RoomCollectItem] = item => { item.Hide(); _gameController.DoSomeAction(WinConditionType.CollectItemInRoom); },
            [CollectedItemType.ItemRunnerSparePart] = item =>
            {
                item.Hide();
                _player.CollectSparePart();
                _gameController.CollectRunnerSparePart();
                _gameController.DoSomeAction(WinConditionType.CollectItemRunnerSpareParts);
            },
        };
    }

    public void OnTriggerEnter(Collider other) => Touch(other);

    public void OnCollisionEnter(in ContactInfo contact) => Touch(contact.Other);

    private void Touch(Collider other)
    {
        switch (other.Tag)
        {
            case RunnerCharacterControllerThreeRoads.DeadObstacleTag:
                // A contact after the win, or while the win waits for landing, no longer loses the level.
                if (!_player.IsDied && !_gameController.IsLevelWin && !_gameController.IsWinPending)
                {
                    _gameController.Lose();
                }
                break;
            case CollectedItemTag:
                var item = other.Owner.GetComponent<CollectedItemController>();
                if (item is not null && item.Owner.ActiveInHierarchy && _actionDictionary.TryGetValue(item.ItemType, out var action))
                {
                    action(item);
                }
                break;
        }
    }
}
