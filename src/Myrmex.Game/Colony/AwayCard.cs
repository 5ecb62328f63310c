using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// "While you were away": the card that greets a player coming back to the colony with what it did meanwhile, the
/// leaves its workers gathered and the room kept, the builds that finished, and the leaves lost because the store
/// was full. Its figures are the colony's own replay of the time away (<see cref="Anthill.LastAway"/>), the very
/// numbers written into the store, so the card never says more or less than the colony gained. It opens once a
/// visit, the first time the colony is on screen with no other card over it, and only when there is news.
/// </summary>
public sealed class AwayCard : Component
{
    public const string Title = "WHILE YOU WERE AWAY";
    public const string GatheredText = "+{leaves} leaves gathered";
    public const string BuiltText = "{room}: level {level} built";
    public const string LostText = "{leaves} leaves lost: the store was full";
    public const string NothingLost = "nothing lost: the store had room";
    /// <summary>A gap shorter than this with nothing built is not news (a match, a quick look at the shop).</summary>
    public const double NewsSeconds = 600;
    public const int BuildLines = 4;

    /// <summary>The card itself, hidden until there is news; this watcher stays on to know when to show it.</summary>
    public GameObject? Card;
    public UIText? t_gathered, t_lost;
    public readonly List<UIText> BuildTexts = new(BuildLines);

    private Anthill? _colony;
    private MenuManager? _menu;
    private bool _done;

    /// <summary>The report the card was shown with; null until it opens.</summary>
    public AwayReport? Shown { get; private set; }

    public override void Start()
    {
        _colony = World.Find(Anthill.ObjectName)?.GetComponent<Anthill>();
        _menu = World.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>();
    }

    /// <summary>Whether a report is worth a card: builds finished, leaves lost, or a long absence that gathered leaves.</summary>
    public static bool IsNews(AwayReport r) =>
        r.Builds.Count > 0 || r.LostToFullStore > 0 || (r.Gathered > 0 && r.AwaySeconds >= NewsSeconds);

    public override void Update()
    {
        if (_done || _colony is null || _menu is null) return;
        if (!IsNews(_colony.LastAway)) { _done = true; return; }
        // the colony on screen, nothing else open over it
        if (_menu.anthill != 1 || World.Ui.OpenModals.Count > 0) return;
        _done = true;
        Show(_colony.LastAway);
    }

    private void Show(AwayReport r)
    {
        Shown = r;
        if (t_gathered is not null) t_gathered.Text = Localisation.Compose(World, GatheredText, "leaves", NumberText.Of((int)Math.Min(int.MaxValue, r.Kept)));
        if (t_lost is not null)
            t_lost.Text = r.LostToFullStore > 0
                ? Localisation.Compose(World, LostText, "leaves", NumberText.Of((int)Math.Min(int.MaxValue, r.LostToFullStore)))
                : Localisation.Say(World, NothingLost);
        for (int i = 0; i < BuildTexts.Count; i++)
        {
            var line = BuildTexts[i];
            if (i >= r.Builds.Count) { line.Text = ""; continue; }
            var b = r.Builds[i];
            line.Text = Localisation.Compose(World, BuiltText, "room", Localisation.Say(World, RoomName(b.LevelKey)), "level", NumberText.Of(b.NewLevel));
        }
        Card?.SetActive(true);
        // the colony's gains handed over: the game's small celebration over the leaves' line
        Celebration.Claim(World, t_gathered?.GameObject);
    }

    /// <summary>The card put away: the hill's leaves then count up by what was kept, where the player now looks.</summary>
    public void B_Close()
    {
        Card?.SetActive(false);
        if (Shown is { } r) _colony?.CountGain(Keys.Leaves, (int)Math.Min(int.MaxValue, r.Kept));
    }

    public static string RoomName(string levelKey) => levelKey switch
    {
        Keys.LevelLeaves => "LEAVES ROOM",
        Keys.LevelFood => "FOOD ROOM",
        Keys.LevelFeets => "FEETS ROOM",
        _ => "QUEEN'S ROOM",
    };
}
