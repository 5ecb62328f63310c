using System.Diagnostics;
using Myrmex.Engine;
using Myrmex.Game.Colony;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The menu's measure (after the boot has opened it): its frames drawn without the frame cap, then play pressed as a click would, timed from the
/// start of that frame to the first arena frame shown and to the first arena frame that runs its set-ups.
/// </summary>
public sealed class MenuBench
{
    /// <summary>Arena frames drawn after the switch before the run ends.</summary>
    public const int ArenaFrames = 60;

    private readonly int _menuFrames;
    private long _pressTicks = -1;
    private int _arenaShown, _menuShown;

    public MenuBench(int menuFrames) => _menuFrames = menuFrames;

    public FrameTimes Menu { get; } = new();
    public double ToArenaShownMs { get; private set; } = double.NaN;
    public double ToArenaRunningMs { get; private set; } = double.NaN;
    /// <summary>The run ends this many frames after the arena is in play.</summary>
    public bool Done => _arenaShown >= ArenaFrames;

    /// <summary>Before the world's frame: once the menu has been shown its frames, play is pressed.</summary>
    public void BeforeFrame(World world, long startTicks)
    {
        if (_menuShown < _menuFrames || _pressTicks >= 0) return;
        var menu = world.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>();
        if (menu is null) return;
        _pressTicks = startTicks;
        menu.MenuState(2);
    }

    /// <summary>After a frame of <paramref name="shownScene"/> is shown, with its whole time.</summary>
    public void AfterFrame(string shownScene, long frameTicks, long nowTicks, int sprites)
    {
        if (_pressTicks < 0)
        {
            if (shownScene != "Menu") return;
            Menu.Add(frameTicks, sprites);
            _menuShown++;
            return;
        }
        if (shownScene != "Game") return;
        _arenaShown++;
        double ms = (nowTicks - _pressTicks) * 1000.0 / Stopwatch.Frequency;
        if (_arenaShown == 1) ToArenaShownMs = ms;
        if (_arenaShown == 2) ToArenaRunningMs = ms;
    }

    public string Summary() =>
        $"menu {Menu.Summary()}\nbench-menu: play pressed to the first arena frame shown {ToArenaShownMs:F1} ms, to the first arena frame running {ToArenaRunningMs:F1} ms";
}
