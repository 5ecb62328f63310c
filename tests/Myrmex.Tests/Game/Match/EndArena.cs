using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Game.Services;

namespace Myrmex.Tests.Game.Match;

/// <summary>
/// A peaceful arena (no bots, no enemy units) where a lost crowd is never revived for free (unless asked), with the advert controller on "ADS"
/// surviving the loads as the boot leaves it.
/// </summary>
internal sealed class EndArena
{
    public EndArena(int reviveSkill = -1, int dayTimer = 0, Action<SettingsStore>? settings = null, Action<World>? beforeLoad = null)
    {
        Arena = new ArenaFixture(settings: s =>
        {
            s.WriteInt(Keys.SkillRevive, reviveSkill);
            if (dayTimer > 0) s.WriteInt(Keys.DayTimer, dayTimer);
            settings?.Invoke(s);
        }, beforeLoad: w =>
        {
            var ads = w.Create(ads_go.ObjectName);
            ads.AddComponent<ads_go>();
            w.DontDestroyOnLoad(ads);
            beforeLoad?.Invoke(w);
        });
        // no rivals: the crowd is lost only when a test says so
        Arena.GM.MaxEnemyOnScene = 0;
        Arena.GM.EnemyPrefabs.Clear();
        // nor a next-day offer, whose popup would stop the arena at each dawn
        Arena.GM.RewardNextDay = null;
        Arena.Step();
    }

    public ArenaFixture Arena { get; }
    public World World => Arena.World;
    public SettingsStore Settings => World.Settings;

    /// <summary>The match manager of the scene loaded now (a restart makes a new one).</summary>
    public GameManager GM => World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;

    public ads_go Ads => World.Find(ads_go.ObjectName)!.GetComponent<ads_go>()!;

    public OnGameFinished? Screen => World.Find(OnGameFinished.ObjectName)?.GetComponent<OnGameFinished>();

    /// <summary>Kills the player's crowd and waits for the end screen to be set up.</summary>
    public OnGameFinished Lose()
    {
        GM.Player!.GetComponent<Controll>()!.Count = -1;
        for (int i = 0; i < 120 && Screen is null; i++) Arena.Step();
        return Screen ?? throw new InvalidOperationException("no end screen after the loss");
    }

    /// <summary>Waits out the decline button and declines.</summary>
    public OnGameFinished Decline()
    {
        var screen = Screen ?? Lose();
        Arena.Seconds(OnGameFinished.DeclineDelay + 0.1f);
        screen.B_NoRevive(null);
        Arena.Step();
        return screen;
    }

    /// <summary>Live leaders of the player's crowd (neither bots nor enemy units, not dying).</summary>
    public int PlayerLeaders() => Arena.Leaders(c => !c.Bot && !c.EnemyUnit && !c.Dead).Count;

    public static GameObject? Descendant(GameObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            var inner = Descendant(child.GameObject, name);
            if (inner is not null) return inner;
        }
        return null;
    }
}
