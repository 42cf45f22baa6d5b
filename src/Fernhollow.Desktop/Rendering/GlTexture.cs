using System.Runtime.InteropServices;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// The few GL calls rlgl does not wrap, through the pointers raylib's GL loader exports (as <see cref="GlSubmit"/>):
/// a depth texture's comparison mode, which lets one shadow-map lookup compare and filter four texels, the
/// depth offset of the shadow pass, and a depth copy between framebuffers (this binding's rlBlitFramebuffer
/// takes no arguments).
/// </summary>
internal static unsafe class GlTexture
{
    private const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
    private const int WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;
    private const int CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;
    private const int PolygonOffsetFill = 0x8037;

    // Each slot is raylib's global, filled when a window opens, so it is read at each call.
    private static readonly delegate* unmanaged<int, uint, void>* BindSlot = (delegate* unmanaged<int, uint, void>*)Find("glad_glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void>* ParameterSlot = (delegate* unmanaged<int, int, int, void>*)Find("glad_glTexParameteri");
    private static readonly delegate* unmanaged<float, float, void>* OffsetSlot = (delegate* unmanaged<float, float, void>*)Find("glad_glPolygonOffset");
    private static readonly delegate* unmanaged<int, void>* EnableSlot = (delegate* unmanaged<int, void>*)Find("glad_glEnable");
    private static readonly delegate* unmanaged<int, void>* DisableSlot = (delegate* unmanaged<int, void>*)Find("glad_glDisable");
    private static readonly delegate* unmanaged<int, uint, void>* BindFramebufferSlot = (delegate* unmanaged<int, uint, void>*)Find("glad_glBindFramebuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>* BlitSlot =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>*)Find("glad_glBlitFramebuffer");

    private static void* Find(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib) && NativeLibrary.TryGetExport(lib, name, out var slot)
            ? (void*)slot : null;

    /// <summary>True when raylib exports the calls (it does on its desktop builds).</summary>
    public static bool Available =>
        BindSlot != null && *BindSlot != null && ParameterSlot != null && *ParameterSlot != null
        && OffsetSlot != null && *OffsetSlot != null && EnableSlot != null && *EnableSlot != null && DisableSlot != null && *DisableSlot != null
        && BindFramebufferSlot != null && *BindFramebufferSlot != null && BlitSlot != null && *BlitSlot != null;

    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBufferBit = 0x100, Nearest = 0x2600;

    /// <summary>Copies the depth of the pixels [x0, x1) × [y0, y1) of framebuffer <paramref name="from"/> into the same pixels of <paramref name="to"/>; leaves no framebuffer bound.</summary>
    public static void CopyDepth(uint from, uint to, int x0, int y0, int x1, int y1)
    {
        (*BindFramebufferSlot)(ReadFramebuffer, from);
        (*BindFramebufferSlot)(DrawFramebuffer, to);
        (*BlitSlot)(x0, y0, x1, y1, x0, y0, x1, y1, DepthBufferBit, Nearest);
        (*BindFramebufferSlot)(ReadFramebuffer, 0);
        (*BindFramebufferSlot)(DrawFramebuffer, 0);
    }

    /// <summary>Makes <paramref name="texture"/> a filtered comparison texture for a <c>sampler2DShadow</c>.</summary>
    public static void MakeShadowComparison(uint texture)
    {
        (*BindSlot)(Texture2D, texture);
        (*ParameterSlot)(Texture2D, MinFilter, Linear);
        (*ParameterSlot)(Texture2D, MagFilter, Linear);
        (*ParameterSlot)(Texture2D, WrapS, ClampToEdge);
        (*ParameterSlot)(Texture2D, WrapT, ClampToEdge);
        (*ParameterSlot)(Texture2D, CompareMode, CompareRefToTexture);
        (*ParameterSlot)(Texture2D, CompareFunc, LessOrEqual);
        (*BindSlot)(Texture2D, 0);
    }

    /// <summary>Pushes the depth of what is drawn next back by <paramref name="factor"/> × its slope + <paramref name="units"/>; null turns it off.</summary>
    public static void DepthOffset(float? factor, float units = 0f)
    {
        if (factor is { } f)
        {
            (*OffsetSlot)(f, units);
            (*EnableSlot)(PolygonOffsetFill);
        }
        else (*DisableSlot)(PolygonOffsetFill);
    }
}
