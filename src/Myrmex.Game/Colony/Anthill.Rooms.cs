using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Game.Colony;

public sealed partial class Anthill
{
    /// <summary>
    /// Opens a room's panel (1 leaves, 2 food, 3 feets, 4 queen, 5 transformation, 6 laboratory, 7 shop,
    /// 8 daily quests, 9 daily reward) with the resource panel, or with 0 closes them all. A press that ends a
    /// drag of the camera opens nothing.
    /// </summary>
    public void ButtonRoom(int num)
    {
        if (swiped) return;
        foreach (var panel in Panels()) Close(panel);
        if (num == 0)
        {
            resources?.SetActive(false);
            resourcesActive = false;
            blockSwipe = false;
        }
        else
        {
            resources?.SetActive(true);
            resourcesActive = true;
            blockSwipe = true;
            ShowCounters();
            var opened = num switch
            {
                1 => leavesRoom, 2 => foodRoom, 3 => feetsRoom, 4 => queenRoom, 5 => transformRoom,
                6 => laboratoryRoom, 7 => shopRoom, 8 => dailyRoom, 9 => dailyReward, _ => null,
            };
            if (opened is not null)
            {
                opened.SetActive(true);
                PopIn(opened);
                if (num == 9) opened.GetComponent<DailyReward>()?.StartIt();
            }
        }
        PlayClick();
    }

    private GameObject?[] Panels() => new[] { leavesRoom, foodRoom, feetsRoom, queenRoom, laboratoryRoom, transformRoom, dailyRoom, dailyReward, shopRoom };

    private void PopIn(GameObject panel) => panel.AddComponent<ScaleZeroPos>();

    // a panel closed while it still grows rests at its full size, so it opens again with a single growth
    private void Close(GameObject? panel)
    {
        if (panel is null) return;
        panel.SetActive(false);
        var growing = panel.GetComponent<ScaleZeroPos>();
        if (growing is null) return;
        World.Destroy(growing);
        panel.Transform.LocalScale = System.Numerics.Vector2.One;
    }

    // the counters show the stocks as the panel opens, at once, not a second later
    internal void ShowCounters()
    {
        Counter(tm_leaves, Keys.Leaves);
        Counter(tm_food, Keys.Food);
        Counter(tm_feets, Keys.Feets);
    }

    private void Counter(UIText? counter, string stockKey)
    {
        if (counter is null) return;
        int stock = World.Settings.ReadInt(stockKey);
        ShowCounter(counter, stock, stock >= StockRoom.Limit(World, stockKey), count: false);
    }
}
