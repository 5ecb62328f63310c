using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The end of a drawn frame, taken apart so the window's thread need not wait while the GL fills it. raylib's
/// EndDrawing sends the batch, swaps, waits for the frame cap and reads the input, all at once; here the frame is
/// sent and flushed first (<see cref="Send"/>), so a GL that fills on its own threads (llvmpipe does, a graphics card
/// does) starts on it at once, and the next world frame runs meanwhile, before the swap (<see cref="Show"/>). The
/// input is read by <see cref="ReadInput"/>, once before each world frame, as EndDrawing would have read it.
/// </summary>
public static unsafe class FrameShow
{
    private static delegate* unmanaged<void> _glFlush;
    private static bool _looked;

    /// <summary>Sends what the frame drew to the GL and tells it to start filling.</summary>
    public static void Send()
    {
        Quads.Flush();
        Flush();
    }

    /// <summary>Shows the sent frame, then keeps the frame cap: <paramref name="frameStart"/> is when the frame began on <paramref name="clock"/>.</summary>
    public static void Show(int targetFps, Stopwatch clock, long frameStart)
    {
        Raylib.SwapScreenBuffer();
        if (targetFps <= 0) return;
        double spent = (clock.ElapsedTicks - frameStart) / (double)Stopwatch.Frequency;
        double frame = 1.0 / targetFps;
        if (spent < frame) Raylib.WaitTime(frame - spent);
    }

    /// <summary>Reads the window's events: keys, pointer, resizes. Once a world frame, never twice (presses would be lost).</summary>
    public static void ReadInput() => Raylib.PollInputEvents();

    // glFlush through the pointer raylib's own GL loader keeps (exported by the library), or the system's GL
    private static void Flush()
    {
        if (!_looked) Look();
        if (_glFlush != null) _glFlush();
    }

    private static void Look()
    {
        _looked = true;
        try
        {
            var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (NativeLibrary.TryGetExport(raylib, "glad_glFlush", out var slot) && slot != IntPtr.Zero)
            {
                _glFlush = (delegate* unmanaged<void>)*(IntPtr*)slot;
                if (_glFlush != null) return;
            }
            string gl = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (NativeLibrary.TryLoad(gl, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f)) _glFlush = (delegate* unmanaged<void>)f;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            // without a flush the GL starts filling at the swap, as it did under EndDrawing
        }
    }
}
