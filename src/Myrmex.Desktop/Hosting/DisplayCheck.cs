using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Whether a window can open at all, asked before anything native runs: without an X display raylib's window
/// set-up goes on regardless and the process dies in the graphics driver with nothing said.
/// </summary>
public static class DisplayCheck
{
    private const string Ways = "run it on a desktop, under a virtual one (xvfb-run -a myrmex ...), or without a window (--headless)";

    /// <summary>Null when a window can open, else the one line that says why not and what to do.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, CanConnect);

    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    /// <param name="connect">Tries the X display named; null when it answers, else why not.</param>
    public static string? Problem(Func<string, string?> environment, Func<string, string?> connect)
    {
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return $"no display to open a window on: DISPLAY is not set; {Ways}";
        string? fault = connect(display);
        return fault is null ? null : $"no display to open a window on: DISPLAY is \"{display}\" but {fault}; {Ways}";
    }

    /// <summary>Opens and closes a connection to the X server, through the same library the window uses.</summary>
    public static unsafe string? CanConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)) return "the X11 library (libX11.so.6) is not installed";
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                nint connection = open(name);
                if (connection == 0) return "no X server answers there";
                close(connection);
                return null;
            }
            finally { Marshal.FreeCoTaskMem(name); }
        }
        finally { NativeLibrary.Free(x11); }
    }
}
