using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Two calls on the window's GL buffer that Raylib does not offer, both about software GL,
/// which draws every pixel on the processor's threads:
/// <list type="bullet">
/// <item><see cref="Clear"/> clears colour, depth and stencil. Raylib clears colour and depth
/// only; where depth shares its words with a stencil (the usual 24+8 bits) the driver must
/// then keep every word's stencil bits, a masked read and write of the whole buffer that took
/// about a fifth of its threads' time at 1920x1080. With the stencil cleared too (the park
/// draws none) it fills the words outright.</item>
/// <item><see cref="Submit"/> hands what is drawn so far to the driver, which starts filling
/// those pixels on its threads while this one goes on with the labels and the canvas; without
/// it every pixel of the frame waits for the buffer swap, after all of the frame's own work.</item>
/// </list>
/// Both go through the GL entry points Raylib itself loaded (its library shares them). Where it
/// does not, the frame clears with Raylib's own call and is submitted at the swap.
/// </summary>
internal static unsafe class WindowBuffer
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<void> _flush;

    /// <summary>Finds the GL calls; once the window (and so its GL context) is open.</summary>
    public static void Prepare()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library)) return;
        if (NativeLibrary.TryGetExport(library, "glad_glClear", out IntPtr clear))
            _clear = *(delegate* unmanaged<uint, void>*)clear;
        if (NativeLibrary.TryGetExport(library, "glad_glFlush", out IntPtr flush))
            _flush = *(delegate* unmanaged<void>*)flush;
    }

    public static void Clear(Color color)
    {
        if (_clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        _clear(ColorBit | DepthBit | StencilBit);
    }

    /// <summary>Sends Raylib's waiting batch and lets the driver start on everything drawn so far.</summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (_flush != null) _flush();
    }
}
