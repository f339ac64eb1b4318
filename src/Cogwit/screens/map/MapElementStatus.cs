/*
 * Names the states shared by map cards and their level plates.
 */
namespace Cogwit.Screens.Map;

public enum MapElementStatus
{
    closed = 0,
    current = 1,
    completed = 2,
}
