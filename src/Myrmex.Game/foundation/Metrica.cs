using Myrmex.Engine;

namespace Myrmex.Game.Foundation;

/// <summary>The analytics reporter on the scene object "Metrica"; the game reports through it only where it exists.</summary>
public sealed class Metrica : Component
{
    public void level_start(int level_number, string level_name, int level_count, int level_loop) { }
    public void stage_start(int level_loop) { }
    public void stage_finish(int stage_number, string winlose, int continuesDay, int score, Match.GameManager GM) { }
    public void task_complete(int stage_number, string task_type, string task_name, int task_reward) { }
    public void rate_us(string show_reason, int rate_result) { }
    public void hard_currency(string item_id, int value, string category) { }
    public void menu_action(string action_type, string change_id) { }
}
