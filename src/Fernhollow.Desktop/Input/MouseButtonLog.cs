using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fernhollow.Desktop.Input;

/// <summary>
/// Every mouse button press and release as the window system reported it, in order. Raylib keeps only the
/// button's state at the end of each event poll, so a click whose press and release arrive in one poll (a
/// quick tap on a touchpad, a click between two frames) leaves no trace in it. This log sits in front of
/// raylib's own button callback in GLFW's window record: it notes each event, then hands it on unchanged.
///
/// GLFW's symbols are not exported from raylib's library, so the callback slot is found in the window
/// record by its neighbourhood: GLFW keeps a window's callbacks as one block of function pointers, and
/// raylib fills a fixed set of them (size, focus, iconify, maximize; then button, cursor, enter, scroll,
/// key, char; drop) and leaves the others empty. The slot is used only when exactly one place in the
/// record shows that pattern with pointers into raylib's own code; otherwise the log stays off, says so,
/// and input falls back to raylib's per-frame state.
/// </summary>
internal static unsafe class MouseButtonLog
{
    /// <summary>Events kept between two reads at most; a stuck reader cannot make the log grow without bound.</summary>
    public const int Capacity = 64;

    // Window record size searched, in pointers (GLFW's record puts the callbacks well inside the first 2 KiB).
    private const int SearchSlots = 512;

    private static readonly Queue<(MouseButton Button, bool Pressed)> Events = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _next;
    private static nint* _slot;
    private static nint _window;

    /// <summary>True while the log sits in front of raylib's button callback of the open window.</summary>
    public static bool Installed =>
        _slot != null && _window == (nint)Raylib.GetWindowHandle() && *_slot == Callback;

    private static nint Callback => (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;

    /// <summary>
    /// Puts the log in front of the open window's button callback. Returns null when it is in place, or
    /// why it could not be (the window record does not look as expected).
    /// </summary>
    public static string? Install()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return "no window is open";
        if (Installed) return null;
        _slot = null;
        lock (Events) Events.Clear();

        if (!TryFindRaylibCode(out nuint lo, out nuint hi)) return "raylib's code was not found among the loaded libraries";
        int index = FindButtonSlot((nint*)window, SearchSlots, lo, hi);
        if (index < 0) return "the window's callback block was not recognised";

        var slot = (nint*)window + index;
        _next = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)*slot;
        *slot = Callback;
        _slot = slot;
        _window = window;
        return null;
    }

    /// <summary>Takes the oldest event not yet read for <paramref name="button"/>; false when there is none.</summary>
    public static bool TryTake(MouseButton button, out bool pressed)
    {
        lock (Events)
        {
            int n = Events.Count;
            for (int i = 0; i < n; i++)
            {
                var e = Events.Dequeue();
                if (e.Button == button)
                {
                    // Put the rest back in order behind the ones already moved.
                    for (int j = i + 1; j < n; j++) Events.Enqueue(Events.Dequeue());
                    pressed = e.Pressed;
                    return true;
                }
                Events.Enqueue(e);
            }
        }
        pressed = false;
        return false;
    }

    /// <summary>
    /// The index of the button callback in a window record of <paramref name="slots"/> pointers, or -1 when
    /// the pattern is found nowhere or in more than one place. <paramref name="lo"/>..<paramref name="hi"/>
    /// is raylib's code.
    /// </summary>
    internal static int FindButtonSlot(nint* record, int slots, nuint lo, nuint hi)
    {
        bool Code(int i) => (nuint)record[i] >= lo && (nuint)record[i] < hi;
        bool Empty(int i) => record[i] == 0;

        int found = -1;
        // Relative to the button slot b: b-8 size, b-7 close, b-6 refresh, b-5 focus, b-4 iconify,
        // b-3 maximize, b-2 framebuffer size, (b-1 content scale: set only for high-DPI windows),
        // b..b+5 button, cursor, enter, scroll, key, char, b+6 char with modifiers, b+7 drop.
        for (int b = 8; b + 7 < slots; b++)
        {
            if (!(Code(b - 8) && Empty(b - 7) && Empty(b - 6) && Code(b - 5) && Code(b - 4) && Code(b - 3) && Empty(b - 2)))
                continue;
            bool run = true;
            for (int k = 0; k < 6 && run; k++) run = Code(b + k);
            if (!run || !Empty(b + 6) || !Code(b + 7)) continue;
            if (found >= 0) return -1;
            found = b;
        }
        return found;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW: action 1 is a press, 0 a release.
        if (action is 0 or 1)
        {
            lock (Events)
            {
                if (Events.Count == Capacity) Events.Dequeue();
                Events.Enqueue(((MouseButton)button, action == 1));
            }
        }
        _next(window, button, action, mods);
    }

    private static bool TryFindRaylibCode(out nuint lo, out nuint hi)
    {
        lo = nuint.MaxValue;
        hi = 0;
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps)) return false;
        foreach (var line in File.ReadLines(maps))
        {
            if (!line.Contains("libraylib", StringComparison.Ordinal)) continue;
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 2 || fields[1].IndexOf('x') < 0) continue;
            var range = fields[0].Split('-');
            lo = Math.Min(lo, (nuint)Convert.ToUInt64(range[0], 16));
            hi = Math.Max(hi, (nuint)Convert.ToUInt64(range[1], 16));
        }
        return hi > lo;
    }
}
