/*
 * Sorts collectables by kind, which decides spinning and the magnet's pull.
 */
namespace Cogwit.Game.Runner.Obstacles;

public enum CollectedItemType
{
    None = 0,
    Bolt = 1,
    Magnet = 5,
    Nitro = 6,
    JetPack = 7,
    Spring = 8,
    RoomCollectItem = 9,
    ItemRunnerSparePart = 10,
}
