using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Match;

/// <summary>
/// The leave prompt of the arena: what the match has earned so far, a button to play on and one to leave for
/// the colony. The arena keeps running behind it.
/// </summary>
public sealed class ExitMenu : Component
{
    public const string ObjectName = "ExitMenu";
    public const string PopUpId = "click_home";

    public UIText? t_gold, t_leaves, t_food, t_feets;
    public GameManager? GM;

    public override void Start()
    {
        GameObject.Name = ObjectName;
        GM = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (GM is null) return;
        Show(t_gold, GM.goldIncome);
        Show(t_leaves, GM.leavesIncome);
        Show(t_food, GameManager.FoodForScore(GM.totalScore, GM.food_coef));
        Show(t_feets, GM.feetsIncome);
    }

    /// <summary>Back to the match.</summary>
    public void ButtonClose()
    {
        Report("reject");
        World.Destroy(GameObject);
    }

    /// <summary>Ends the match and leaves for the colony; the earnings are already in the stores.</summary>
    public void ButtonExit()
    {
        Report("accept");
        GM?.B_Menu();
    }

    private void Report(string result) => World.Find("Metrica")?.GetComponent<Metrica>()?.pop_up(PopUpId, "click", result);

    private void Show(UIText? text, int value)
    {
        if (text is not null) text.Text = World.Platform.Numbers.Of(value);
    }
}
