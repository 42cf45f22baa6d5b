using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fernhollow.Desktop.Audio;

/// <summary>
/// Silences ALSA's own error printing. Without a sound card, opening the device makes libasound print some
/// forty "cannot find card" lines on standard error before the sound library gives up; the host says once
/// in its own log that the game runs silent instead. libasound's error handler is process-wide, and the
/// sound library opens the same loaded copy, so installing a handler that drops the text is enough.
/// Systems without libasound (other platforms, other sound back ends) are left as they are.
/// </summary>
internal static unsafe class SoundLibraryQuiet
{
    private static bool _done;

    /// <summary>Installs the silent handler once; true when libasound was found and took it.</summary>
    public static bool Install()
    {
        if (_done) return true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return false;
        // int snd_lib_error_set_handler(snd_lib_error_handler_t handler); the handler is variadic, and one that
        // reads none of its arguments may ignore the variable ones.
        int result = ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
        _done = result == 0;
        return _done;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }
}
