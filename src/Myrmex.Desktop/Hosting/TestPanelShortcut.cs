using Myrmex.Engine;
using Myrmex.Game.Colony;

namespace Myrmex.Desktop.Hosting;

/// <summary>For looking at the hidden test panel from the command line: once the menu is up it opens, as its nickname code would.</summary>
public sealed class TestPanelShortcut : Component
{
    private int _frame;

    public static void Engage(World world)
    {
        var go = world.Create("TestPanelShortcut");
        world.DontDestroyOnLoad(go);
        go.AddComponent<TestPanelShortcut>();
    }

    public override void Update()
    {
        var menu = World.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>();
        var anthill = World.Find(Anthill.ObjectName)?.GetComponent<Anthill>();
        if (menu is null) return;
        if (++_frame < 2) return;
        anthill?.ButtonRoom(0); // the daily reward put away first
        menu.MenuState(999);
        World.Destroy(GameObject);
    }
}
