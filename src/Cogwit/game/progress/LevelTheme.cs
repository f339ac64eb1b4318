/*
 * Names the colour theme a level carries, None by default.
 */
namespace Cogwit.Game.Progress;

public enum LevelTheme
{
    None = 0,
    Red = 1,
    Green = 2,
    Blue = 3,
    Mix = 4,
}
