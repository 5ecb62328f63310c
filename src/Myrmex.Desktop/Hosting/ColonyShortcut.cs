using Myrmex.Engine;
using Myrmex.Game.Colony;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// For looking at the colony from the command line: once the menu is up, sends the camera down to the colony
/// (closing the daily reward popup first) and, when asked, opens one room's panel after the camera arrives.
/// </summary>
public sealed class ColonyShortcut : Component
{
    public int Room;
    private int _frame;

    public static void Engage(World world, int room)
    {
        var go = world.Create("ColonyShortcut");
        world.DontDestroyOnLoad(go);
        go.AddComponent<ColonyShortcut>().Room = room;
    }

    public override void Update()
    {
        var menu = World.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>();
        var anthill = World.Find(Anthill.ObjectName)?.GetComponent<Anthill>();
        if (menu is null || anthill is null) return;
        _frame++;
        if (_frame == 2)
        {
            anthill.ButtonRoom(0);
            menu.MenuState(1);
        }
        else if (_frame > 2 && menu.anthill == 3)
        {
            if (Room > 0) anthill.ButtonRoom(Room);
            World.Destroy(GameObject);
        }
    }
}
