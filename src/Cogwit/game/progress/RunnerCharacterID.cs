/*
 * Gives each runner character a fixed number, zero being None.
 */
namespace Cogwit.Game.Progress;

public enum RunnerCharacterID
{
    None = 0,
    Pallo = 1,
    Quisa = 2,
    Bodrik = 3,
}
