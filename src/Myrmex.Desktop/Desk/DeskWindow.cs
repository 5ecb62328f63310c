using System.Numerics;
using Raylib_cs;

namespace Myrmex.Desktop.Desk;

/// <summary>The window as the desktop's settings see it: its screen, size, place and state. Tests stand in for it.</summary>
public interface IDeskWindow
{
    /// <summary>The size of the monitor the window is on.</summary>
    Vector2 Screen { get; }
    int Width { get; }
    int Height { get; }
    /// <summary>The top-left corner of the window on the desktop.</summary>
    Vector2 Position { get; }
    bool FullScreen { get; }
    bool Minimised { get; }
    void Resize(int width, int height);
    void MoveTo(int x, int y);
    void ToggleFullScreen();
}

/// <summary>The mix's loudness: the music's and the effects', 0 to 1 each, and the mute over both.</summary>
public interface IMixVolume
{
    /// <summary><paramref name="atOnce"/> skips the short fade a change makes (a start).</summary>
    void SetVolumes(float music, float effects, bool muted, bool atOnce = false);
}

/// <summary>The real window, through raylib.</summary>
public sealed class RaylibDeskWindow : IDeskWindow
{
    public Vector2 Screen
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            return new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public Vector2 Position => Raylib.GetWindowPosition();
    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    public bool Minimised => Raylib.IsWindowMinimized();
    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);
    public void MoveTo(int x, int y) => Raylib.SetWindowPosition(x, y);
    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();
}
