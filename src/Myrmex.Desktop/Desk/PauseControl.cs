using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Desk;

/// <summary>
/// Stops the world while the window is away or the player asks: losing the focus pauses, getting it back resumes
/// what the focus paused; P pauses a match and resumes any pause; a click resumes. The world's own pause stands
/// game time still without touching the time scale, so every popup's rule is left as it was.
/// </summary>
public sealed class PauseControl
{
    private bool _byFocus;

    public bool Paused { get; private set; }

    /// <summary>One frame's say: is the window focused, was P pressed, was the pointer pressed.</summary>
    public void Step(World world, bool focused, bool pausePressed, bool clicked)
    {
        if (!focused)
        {
            if (!Paused) { Paused = true; _byFocus = true; }
        }
        else if (Paused && _byFocus) Resume();
        else if (Paused && (pausePressed || clicked)) Resume();
        else if (!Paused && pausePressed && InMatch(world)) Paused = true;
        world.Paused = Paused;
    }

    private void Resume()
    {
        Paused = false;
        _byFocus = false;
    }

    /// <summary>The arena is where P pauses; elsewhere nothing moves on its own that a pause would save.</summary>
    public static bool InMatch(World world)
    {
        foreach (var look in ArenaLooks.All) if (look.SceneName == world.SceneName) return true;
        return false;
    }
}
