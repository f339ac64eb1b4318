/*
 * Both contact callbacks lead to Touch, which chooses by the other collider's tag. An obstacle
 * goes straight to the game controller, while an item is looked up by its type in a table of
 * actions that OnAwake builds. Each action combines the same small helpers, Take, Play and Goal,
 * with calls to the player or the wallet. Sound and particles are optional services, so the game
 * rules run the same without them.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Physics;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Util;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner.Obstacles;

namespace Cogwit.Game.Runner;

/// <summary>
/// Turns the runner's contacts into their consequences: a deadly obstacle loses the level, a
/// collectable gives its bonus, sound, bolt and goal step. Obstacles and items may be solid or triggers.
/// </summary>
public sealed class RunnerCharacterCollisionChecker : Component, ITriggerHandler, ICollisionHandler
{
    public const string CollectedItemTag = "CollectedItem";
    public const string SmashSound = "runnerEndSmash";
    public const string DetailGetSound = "runnerDetailGet";

    [Inject] private Wallet _wallet = null!;
    [Inject] private RunnerBaseGameController _gameController = null!;
    [Inject] private IRunnerCharacterController _player = null!;
    [Inject(Optional = true)] private SoundManager? _sndManager;
    [Inject(Optional = true)] private ParticlePool? _particles;
    public ParticleSettings? smashPoof = ParticlePresets.PickupPop();
    public ParticleSettings? pickupSparkle = ParticlePresets.PickupPop();
    public static readonly string[] CoinSounds = ["runnerCoin1", "runnerCoin2", "runnerCoin3"];

    /// <summary>
    /// The spread copies the names into a list of this component's own, so editing it leaves the
    /// shared CoinSounds array as it was.
    /// </summary>
    public List<string> coinSounds = [.. CoinSounds];
    public List<string> bonusSounds = ["runnerBonusCollect1", "runnerBonusCollect2", "runnerBonusCollect3"];
    /// <summary>
    /// Empty until OnAwake fills it; a type with no entry is ignored by Touch.
    /// </summary>
    private Dictionary<CollectedItemType, Action<CollectedItemController>> _actionDictionary = new();

    // A magnet can pull a whole row of bolts in within one step; their sparkles and coin sounds are made before the run.
    private const int ReservedSparkles = 40;
    public const int ReservedSounds = 32;

    protected override void OnStart()
    {
        if (pickupSparkle is not null)
        {
            _particles?.Reserve(pickupSparkle, ReservedSparkles);
        }
        _sndManager?.ReservePlayers(ReservedSounds);
    }

    protected override void OnAwake()
    {
        // The nitro, jet pack and spring entries ignore the item they are given, so they neither
        // show the pickup sparkle nor call Hide. The others go through Take first. A new item type
        // needs an entry here to have any effect.
        _actionDictionary = new Dictionary<CollectedItemType, Action<CollectedItemController>>
        {
            [CollectedItemType.Magnet] = item => { Take(item); _player.ActivateMagnet(); Play("runnerBonusMagnet"); Goal(WinConditionType.CollectMagnet); },
            [CollectedItemType.Nitro] = _ => { _player.ActivateNitro(); Play("runnerBonusSpeedUp"); Goal(WinConditionType.CollectNitro); },
            [CollectedItemType.Bolt] = item => { Take(item); Play(coinSounds.GetRandomItem()); _wallet.AddBolts(1); Goal(WinConditionType.CollectBolts); },
            [CollectedItemType.JetPack] = _ => { _player.ActivateFlyOnJet(); Play("runnerBonusJetpack"); Goal(WinConditionType.CollectJetPack); },
            [CollectedItemType.Spring] = _ => { _player.ActivateSpringJump(); Play("runnerBonusJump"); Goal(WinConditionType.CollectSpring); },
            [CollectedItemType.RoomCollectItem] = item => { Take(item); Play(bonusSounds.GetRandomItem()); Goal(WinConditionType.CollectItemInRoom); },
            [CollectedItemType.ItemRunnerSparePart] = item =>
            {
                Take(item);
                // This call plays the character's voice line, so a spare part asks for three
                // sounds: the voice, a random bonus sound and the detail sound.
                _player.CollectSparePart();
                Play(bonusSounds.GetRandomItem());
                Play(DetailGetSound);
                _gameController.CollectRunnerSparePart();
                Goal(WinConditionType.CollectItemRunnerSpareParts);
            },
        };
    }

    public void OnTriggerEnter(Collider other) => Touch(other);

    public void OnCollisionEnter(in ContactInfo contact) => Touch(contact.Other);

    private void Touch(Collider other)
    {
        // Colliders with other tags, such as plain ground, fall through without effect.
        switch (other.Tag)
        {
            case RunnerCharacterControllerThreeRoads.DeadObstacleTag:
                // A contact after the win, or while the win waits for landing, no longer loses the level.
                if (!_player.IsDied && !_gameController.IsLevelWin && !_gameController.IsWinPending)
                {
                    // Reached only while the runner is alive and the level is neither won nor
                    // about to be, so once IsDied is set, touching more obstacles does not repeat
                    // the loss, the smash sound or the effect.
                    _gameController.Lose();
                    Play(SmashSound);
                    Effect(smashPoof, Transform.Position);
                }
                break;
            case CollectedItemTag:
                var item = other.Owner.GetComponent<CollectedItemController>();
                // A contact can still arrive for an item that is already inactive; the hierarchy
                // check keeps it from paying out again.
                if (item is not null && item.Owner.ActiveInHierarchy && _actionDictionary.TryGetValue(item.ItemType, out var action))
                {
                    action(item);
                }
                break;
        }
    }

    // The sparkle stays where the item was taken, not on the runner.
    private void Take(CollectedItemController item)
    {
        // The position is read before Hide, so nothing that hiding does to the item can move the
        // sparkle.
        Effect(pickupSparkle, item.Transform.Position);
        item.Hide();
    }

    private void Play(string? sound)
    {
        // A random pick may be null, which simply means silence.
        if (sound is not null)
        {
            _sndManager?.PlaySfx(sound);
        }
    }

    private void Goal(WinConditionType type) => _gameController.DoSomeAction(type);

    private void Effect(ParticleSettings? settings, System.Numerics.Vector3 position)
    {
        if (settings is not null && _particles is not null)
        {
            _particles.Play(settings, position);
        }
    }
}
