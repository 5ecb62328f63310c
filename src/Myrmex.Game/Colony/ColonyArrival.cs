using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>
/// Carried over a scene load to the menu: once the menu is up, sends the camera down to the colony (putting the
/// open room away first) and, when asked, opens one room's panel after the camera arrives. The finish panel's
/// COLONY button sends the player here, and the command line's look at the colony uses it too.
/// </summary>
public sealed class ColonyArrival : Component
{
    public const string ObjectName = "ColonyArrival";
    public int Room;
    private int _frame;

    /// <summary>Asks for the colony once; a second ask before the menu is up (two presses) changes nothing.</summary>
    public static void Engage(World world, int room = 0)
    {
        if (world.Find(ObjectName) is not null) return;
        var go = world.Create(ObjectName);
        world.DontDestroyOnLoad(go);
        go.AddComponent<ColonyArrival>().Room = room;
    }

    public override void Update()
    {
        var menu = World.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>();
        var anthill = World.Find(Anthill.ObjectName)?.GetComponent<Anthill>();
        if (menu is null || anthill is null) return;
        _frame++;
        // the menu's own start opens the main menu; the turn to the colony comes after it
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
