/*
 * Names the build flavours; BuildVersionLabel prints the first letter of the member's name.
 */
namespace Cogwit.Frame.Platform;

public enum BuildType
{
    Freemium = 0,
    Premium = 1,
    AdsOnly = 2,
}
