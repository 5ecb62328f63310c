using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

public sealed partial class MenuManager
{
    public const int DailyGold = 800, DailyFood = 50, DailyFeets = 75;

    /// <summary>
    /// The daily reward, once its advert was watched: gold, food and feets (cut to the rooms' limits at the colony's
    /// next refresh), the colony's panels closed and today marked as paid.
    /// </summary>
    public void GetDailyReward()
    {
        var s = World.Settings;
        SetGold(DailyGold);
        s.AddInt(Keys.Food, DailyFood);
        s.AddInt(Keys.Feets, DailyFeets);
        (AHM ?? World.Find(Anthill.ObjectName)?.GetComponent<Anthill>())?.ButtonRoom(0);
        s.WriteInt(Keys.DailyRewardWindow, LocalDay.Today(World.Platform.Clock));
        // the hill's room says at once that today's gift is taken
        World.Find("room_reward")?.GetComponent<DailyRewardSign>()?.Show();
        Celebration.Claim(World);
    }
}
