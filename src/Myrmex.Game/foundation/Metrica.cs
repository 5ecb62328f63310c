using Myrmex.Engine;

namespace Myrmex.Game.Foundation;

/// <summary>The analytics reporter on the scene object "Metrica"; the game reports through it only where it exists.</summary>
public sealed class Metrica : Component
{
    /// <summary>The reporter is made once per launch, so this is where the test toggles start cleared.</summary>
    public override void Awake() => Seeding.LaunchReset(World.Settings);

    public void level_start(int level_number, string level_name, int level_count, int level_loop) { }
    public void stage_start(int level_loop) { }
    public void stage_finish(int stage_number, string winlose, int continuesDay, int score, Match.GameManager GM) { }
    public void task_complete(int stage_number, string task_type, string task_name, int task_reward) { }
    public void level_finish(int level_number, string level_name, int level_count, string winlose, int continues, int level_day, int score, Match.GameManager GM) { }
    public void pop_up(string pop_up_id, string show_reason, string result) { }
    public void hard_currency(string item_id, int value, string category) { }
}
