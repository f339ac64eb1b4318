using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// The sound library Raylib's device layer tries first on Linux prints a page of errors to the console
/// when there is no sound card. Its error hook is pointed at a handler that drops them; the game says
/// in one line of its own that sound is silent.
/// </summary>
internal static class AlsaErrorHook
{
    private static bool _installed;

    public static void Silence()
    {
        if (_installed || !OperatingSystem.IsLinux())
        {
            return;
        }
        // The device layer opens the same library later and so shares its hook.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa) || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        unsafe
        {
            ((delegate* unmanaged<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
        }
        _installed = true;
    }

    // The hook is variadic; a handler that reads none of the extra arguments may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
