namespace Cogwit.Testing;

/// <summary>A theory that opens the real window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay && Environment.GetEnvironmentVariable("COGWIT_WINDOW_TESTS") != "1")
        {
            Skip = WindowFactAttribute.NoDisplay;
        }
    }
}
