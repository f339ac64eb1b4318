/*
 * Lists the goal kinds; WinCondition puts its kind into JSON, where enums are numbers by default,
 * so keep existing numbers.
 */
namespace Cogwit.Game.Goals;

public enum WinConditionType
{
    None = 0,
    CollectBolts = 1,
    CollectMagnet = 2,
    CollectNitro = 3,
    CollectJetPack = 4,
    CollectSpring = 5,
    RunDistance = 6,
    CompleteRoomRun = 7,
    CollectItemInRoom = 8,
    JumpOverObstacle = 9,
    CrouchUnderObstacle = 10,
    Timer = 11,
    CollectItemRunnerSpareParts = 12,
}
