using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Scenes;

namespace Myrmex.Desktop.Hosting;

/// <summary>For looking at the permanent upgrades from the command line: once the menu is up, its upgrade panel opens.</summary>
public sealed class UpgradesShortcut : Component
{
    private int _frame;

    public static void Engage(World world)
    {
        var go = world.Create("UpgradesShortcut");
        world.DontDestroyOnLoad(go);
        go.AddComponent<UpgradesShortcut>();
    }

    public override void Update()
    {
        var menu = World.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>();
        if (menu is null) return;
        if (++_frame < 3) return;
        World.Find(Anthill.ObjectName)?.GetComponent<Anthill>()?.ButtonRoom(0); // the daily reward put away first
        MenuPanels.OpenUpgrades(menu);
        World.Destroy(GameObject);
    }
}
