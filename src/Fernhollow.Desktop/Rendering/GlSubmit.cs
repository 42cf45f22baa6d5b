using System.Runtime.InteropServices;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// glFlush through the pointer raylib loaded for its context (raylib exports its GL loader's table).
/// Software GL (llvmpipe) bins a whole frame on the calling thread and shades it on its worker threads only
/// when the frame is submitted; submitting the opaque pass early lets the workers shade it while this thread
/// prepares the rest of the frame. Hardware drivers just send their command buffer a little earlier.
/// </summary>
internal static unsafe class GlSubmit
{
    // The slot is raylib's global; it is filled when a window opens, so it is read at each call.
    private static readonly delegate* unmanaged<void>* FlushSlot = Find("glad_glFlush");

    private static delegate* unmanaged<void>* Find(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) return null;
        return NativeLibrary.TryGetExport(lib, name, out var slot) ? (delegate* unmanaged<void>*)slot : null;
    }

    /// <summary>Sends the GL commands issued so far to be executed; a no-op when raylib does not export its loader.</summary>
    public static void Flush()
    {
        if (FlushSlot != null && *FlushSlot != null) (*FlushSlot)();
    }
}
