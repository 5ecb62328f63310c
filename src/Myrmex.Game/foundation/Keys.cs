namespace Myrmex.Game.Foundation;

/// <summary>Names of the saved progress keys.</summary>
public static class Keys
{
    public const string Gold = "Gold";
    public const string Leaves = "t_leaves";
    public const string StageGlobalCount = "stage_global_count";
    public const string TargetKills = "targetKills";
}
