using System.Runtime.InteropServices;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// Asks the X server before Raylib does: Raylib goes on after a failed start of its window system
/// and the process dies on the next call, so a missing display has to be caught here.
/// </summary>
public static class RaylibDisplay
{
    /// <summary>Null when the window can open; else why not, in words for the player.</summary>
    public static string? FindProblem() => FindProblem(Environment.GetEnvironmentVariable("DISPLAY"));

    internal static string? FindProblem(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (string.IsNullOrWhiteSpace(display))
        {
            return "the DISPLAY environment variable is not set";
        }
        // Left loaded: the window system loads the same library right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return "the X11 library has no XOpenDisplay";
        }
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            unsafe
            {
                var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                if (connection == IntPtr.Zero)
                {
                    return $"the X display {display} could not be opened";
                }
                ((delegate* unmanaged<IntPtr, int>)close)(connection);
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
        return null;
    }
}
