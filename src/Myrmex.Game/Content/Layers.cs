using Myrmex.Engine;

namespace Myrmex.Game.Content;

/// <summary>Physics layers of the arena and which of them meet.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Leader = 8;   // leader bodies, tag "AnimalTag"
    public const int Member = 9;   // member bodies, tag "MinionTag"
    public const int Zone = 10;    // attack zones
    public const int Pickup = 11;  // food, gold, leaves, boosts
    public const int Unit = 12;    // reserved

    /// <summary>
    /// Members never meet members (a crowd of hundreds would cost the most and mean nothing); pickups and zones
    /// meet leaders and members; leaders meet everything of the arena's own.
    /// </summary>
    public static void Apply(Physics2D physics)
    {
        int[] arena = { Leader, Member, Zone, Pickup };
        foreach (int a in arena)
            foreach (int b in arena) physics.SetLayersMeet(a, b, false);
        physics.SetLayersMeet(Leader, Leader, true);
        physics.SetLayersMeet(Leader, Member, true);
        physics.SetLayersMeet(Leader, Pickup, true);
        physics.SetLayersMeet(Leader, Zone, true);
        physics.SetLayersMeet(Pickup, Member, true);
        physics.SetLayersMeet(Zone, Member, true);
    }
}
