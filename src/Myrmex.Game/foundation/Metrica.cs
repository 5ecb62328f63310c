using Myrmex.Engine;

namespace Myrmex.Game.Foundation;

/// <summary>The analytics reporter on the scene object "Metrica"; the game reports through it only where it exists.</summary>
public sealed class Metrica : Component
{
    public void level_start(int level_number, string level_name, int level_count, int level_loop) { }
    public void stage_start(int level_loop) { }
    public void hard_currency(string item_id, int value, string category) { }
}
