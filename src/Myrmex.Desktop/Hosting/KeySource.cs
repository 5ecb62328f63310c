using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>What the keyboard did this frame, as the feeder reads it: the window's real keys, or a test's.</summary>
public interface IKeySource
{
    /// <summary>How many times the key went down since the last frame, from the window's queue: a tap quicker than a frame included.</summary>
    int Queued(KeyboardKey key);
    /// <summary>The key went down since the last frame and is still down (what a poll of its state sees).</summary>
    bool Pressed(KeyboardKey key);
    /// <summary>The key is held long enough to repeat, and repeated this frame.</summary>
    bool Repeated(KeyboardKey key);
    bool Down(KeyboardKey key);
}

/// <summary>The window's keys: the frame's queue (<see cref="CaptureKeys"/>) and raylib's key states.</summary>
public sealed class WindowKeys : IKeySource
{
    public static readonly WindowKeys Instance = new();

    private WindowKeys() { }

    public int Queued(KeyboardKey key) => CaptureKeys.Count(key);
    public bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key);
    public bool Repeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);
    public bool Down(KeyboardKey key) => Raylib.IsKeyDown(key);
}
