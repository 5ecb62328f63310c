namespace Myrmex.Game.Content;

/// <summary>Drawing order in the arena, lowest first: ground, dressing, shadows, pickups, members, leaders, effects.</summary>
public static class SortingOrders
{
    public const int Ground = -40;
    /// <summary>Soft blotches over the soil, and the duller band beyond the edge stones just over them.</summary>
    public const int GroundPatch = -38;
    public const int Decoration = -30;
    public const int Hole = -15;
    public const int Shadow = -10;
    public const int Pickup = 0;
    /// <summary>Members draw at 2; one in five is lifted to 3 when it joins a crowd.</summary>
    public const int Member = 2;
    public const int Leader = 5;
    public const int Effect = 8;
    /// <summary>The edge arrows, over everything in the arena.</summary>
    public const int Marker = 20;
}
