namespace Cogwit.Testing;

/// <summary>
/// A test that opens the real window. Without a display it is skipped with the reason, unless
/// COGWIT_WINDOW_TESTS=1 (./test.sh sets it after starting Xvfb) demands that it runs.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "no display (DISPLAY is not set): the window tests run under Xvfb through ./test.sh";

    public WindowFactAttribute()
    {
        if (!HasDisplay && Environment.GetEnvironmentVariable("COGWIT_WINDOW_TESTS") != "1")
        {
            Skip = NoDisplay;
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
