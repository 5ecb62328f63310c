namespace Myrmex.Game.Content;

/// <summary>
/// Names of the colony's pictures: the hill in cross-section, its rooms' furnishings, the worker ant and the
/// build sign. Rooms are drawn as seen from the side, the way the hill is cut open.
/// </summary>
public static class ColonySprites
{
    public const string Soil = "colony_soil";          // tileable earth of the cut, dark and grainy
    public const string Mound = "colony_mound";        // the hill above ground, with its entrance
    public const string Chamber = "colony_chamber";    // an oval hollow in the soil, its floor lit
    public const string Tunnel = "colony_tunnel";      // a straight passage, stretched between rooms
    public const string Surface = "colony_surface";    // the grass edge along the top of the cut

    public const string Leaves = "room_leaves";        // a heap of cut leaves
    public const string Food = "room_food";            // seeds, crumbs and a berry
    public const string Feets = "room_feets";          // a bundle of bug legs
    public const string Queen = "room_queen";          // the queen on her eggs
    public const string Laboratory = "room_lab";       // flasks and a mushroom culture
    public const string Transform = "room_transform";  // a cocoon with colour drops
    public const string Quests = "room_quests";        // a board with three ticked notes
    public const string Shop = "room_shop";            // an open chest of coins
    public const string Reward = "room_reward";        // a wrapped gift
    public const string Repair = "icon_repair";        // hammer and plank: a build is running
    public const string LevelBadge = "colony_badge";   // round plate behind a room's level
    public const string Clock = "icon_clock";

    /// <summary>The worker ant walking, seen from above as in the arena; its one state is "minion_running".</summary>
    public const string Worker = "ant_worker";
    /// <summary>The leaf a worker holds up over its head.</summary>
    public const string CarriedLeaf = "worker_leaf";
}
