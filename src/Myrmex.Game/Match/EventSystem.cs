using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>
/// The chain of kill events, beside the match manager on "GameManager": whenever no event is armed it arms the
/// next one of its list and shows it in "EventText". After handing out the last entry it takes its label away
/// and retires; that last event stays armed and still pays when completed.
/// </summary>
public sealed class EventSystem : Component
{
    public GameManager? GM;
    public List<string> eventName = new();
    public List<int> eventCoins = new();
    public UIText? t_eventName;
    public UIText? t_eventCoins;
    public int eventNum;

    public override void Start()
    {
        GM = GetComponent<GameManager>();
        if (GM is null || GM.GameMenu)
        {
            World.Destroy(this);
            return;
        }
        t_eventName = World.Find("t_eventName")?.GetComponent<UIText>();
        t_eventCoins = World.Find("t_eventCoins")?.GetComponent<UIText>();
    }

    public override void Update()
    {
        if (GM is null || GM.EventName.Length != 0) return;
        if (eventNum >= eventName.Count)
        {
            // an empty list has nothing to hand out
            Retire();
            return;
        }
        string next = eventName[eventNum];
        int coins = eventNum < eventCoins.Count ? eventCoins[eventNum] : 0;
        GM.EventName = next;
        GM.EventCoins = coins;
        if (t_eventName is not null) t_eventName.Text = MatchTexts.Kill(World, next);
        if (t_eventCoins is not null) t_eventCoins.Text = World.Platform.Numbers.Of(coins);
        eventNum += 1;
        if (eventNum >= eventName.Count) Retire();
    }

    private void Retire()
    {
        World.Destroy(World.Find("EventText"));
        World.Destroy(this);
    }
}
