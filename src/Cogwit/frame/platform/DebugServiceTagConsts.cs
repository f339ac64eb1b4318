/*
 * Holds shared tag texts for log messages; the text of ADS differs from its name.
 */
namespace Cogwit.Frame.Platform;

public static class DebugServiceTagConsts
{
    public const string ADS = "DEBUG_ADS";
    public const string FEEDBACK = "FEEDBACK";
    public const string EVENT = "EVENT";
    public const string SMLOC = "SMLOC";
    public const string GAME = "GAME";
}
