using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Game.Colony;

/// <summary>
/// The free-spider popup over the menu: an advert for 20 more ants at the start of a match, which then starts.
/// It is offered from the first match on; before any match it takes itself away unseen.
/// </summary>
public sealed class FreeSpiderBonus : Component
{
    public const string Placement = "free_ants_start";

    public override void Start()
    {
        if (World.Settings.ReadInt(Keys.LevelCount) == 0) World.Destroy(GameObject);
    }

    public void B_Close()
    {
        Report("reject");
        World.Destroy(GameObject);
    }

    /// <summary>Asks for the advert; the popup stays while it plays, and a reward starts the match.</summary>
    public void B_GetIt()
    {
        Report("accept");
        World.Find(GameManager.ObjectName)?.GetComponent<GameManager>()?.B_StartAntsReward();
    }

    private void Report(string result) =>
        World.Find("Metrica")?.GetComponent<Metrica>()?.pop_up("spider", "click", result);
}
