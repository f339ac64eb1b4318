using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cogwit.Engine.Core;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// Raylib keeps only the mouse buttons' state at each frame, so a click that goes down and up between
/// two frames never shows. Its window layer reports every button change to one callback; this hook sits
/// in front of Raylib's own callback, notes each change with the pointer's position at that moment,
/// and passes it on. The window layer is linked into Raylib's library without exports, so its setter is
/// found through the library's symbol table. Where that fails, clicks work as before and a log line says so.
/// </summary>
internal static class GlfwMouseHook
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";

    private static readonly List<(int Button, bool Pressed, Vector2 Position, double Time)> Changes = new();
    private static IntPtr _previous;
    private static bool _installed;

    public static bool IsInstalled => _installed;

    /// <summary>Puts the hook in front of Raylib's mouse callback of the open window.</summary>
    public static void Install(EngineLog log)
    {
        if (_installed)
        {
            return;
        }
        try
        {
            var setter = FindSetter();
            if (setter == IntPtr.Zero)
            {
                log.Warning("Mouse: the window layer's button hook was not found; a click shorter than a frame may be missed");
                return;
            }
            unsafe
            {
                var window = (IntPtr)Rl.Raylib.GetWindowHandle();
                delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> hook = &OnButton;
                _previous = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter)(window, (IntPtr)hook);
            }
            _installed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or BadImageFormatException
            or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            log.Warning($"Mouse: the button hook could not be set ({e.Message}); a click shorter than a frame may be missed");
        }
    }

    /// <summary>The button changes since the last call, oldest first.</summary>
    public static void TakeChanges(List<(int Button, bool Pressed, Vector2 Position, double Time)> into)
    {
        into.AddRange(Changes);
        Changes.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // The window layer calls back on the main thread while Raylib polls events; the position is
        // Raylib's, already moved by the motion events that came before this change.
        try
        {
            if (Changes.Count < 256)
            {
                Changes.Add((button, action != 0, Rl.Raylib.GetMousePosition(), Rl.Raylib.GetTime()));
            }
        }
        catch (Exception)
        {
            // Nothing may escape into native code; Raylib's own callback still runs below.
        }
        if (_previous != IntPtr.Zero)
        {
            unsafe
            {
                ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)_previous)(window, button, action, mods);
            }
        }
    }

    /// <summary>The setter's address in the loaded library: an exported anchor's address moved by the symbols' distance.</summary>
    private static IntPtr FindSetter()
    {
        if (!OperatingSystem.IsLinux() || FindLoadedLibrary() is not { } path)
        {
            return IntPtr.Zero;
        }
        var symbols = ElfSymbols.Read(path, Setter, Anchor);
        if (!symbols.TryGetValue(Setter, out var setter) || !symbols.TryGetValue(Anchor, out var anchor))
        {
            return IntPtr.Zero;
        }
        var handle = NativeLibrary.Load(path);
        var anchorAddress = NativeLibrary.GetExport(handle, Anchor);
        return (IntPtr)((long)anchorAddress - (long)anchor + (long)setter);
    }

    private static string? FindLoadedLibrary()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash < 0)
            {
                continue;
            }
            var path = line[slash..].Trim();
            if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal))
            {
                return path;
            }
        }
        return null;
    }
}
