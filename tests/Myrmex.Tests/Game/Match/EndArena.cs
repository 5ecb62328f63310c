using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Game.Services;
using Myrmex.PlatformServices;
using Myrmex.Tests.Game.Services;

namespace Myrmex.Tests.Game.Match;

/// <summary>
/// A peaceful arena (no bots, no enemy units) where a lost crowd is never revived for free (unless asked), with
/// "Metrica" and the advert controller on "ADS" surviving the loads as the boot leaves them, analytics kept in
/// memory and an advert network the test drives (started, a rewarded advert loaded and ready).
/// </summary>
internal sealed class EndArena
{
    public EndArena(int reviveSkill = -1, int dayTimer = 0, Action<SettingsStore>? settings = null, Action<World>? beforeLoad = null)
    {
        Arena = new ArenaFixture(settings: s =>
        {
            s.WriteInt(Keys.SkillRevive, reviveSkill);
            settings?.Invoke(s);
        }, beforeLoad: w =>
        {
            w.Platform.Analytics = Analytics;
            w.Platform.Adverts = Adverts;
            var metrica = w.Create(Metrica.ObjectName);
            metrica.AddComponent<Metrica>();
            w.DontDestroyOnLoad(metrica);
            var ads = w.Create(ads_go.ObjectName);
            ads.AddComponent<ads_go>().adsDelay = AdsDelay;
            w.DontDestroyOnLoad(ads);
            beforeLoad?.Invoke(w);
        });
        // no rivals: the crowd is lost only when a test says so
        Arena.GM.MaxEnemyOnScene = 0;
        Arena.GM.EnemyPrefabs.Clear();
        // nor a next-day offer, whose popup would stop the arena at each dawn
        Arena.GM.RewardNextDay = null;
        Arena.Step();
        // the reporter clears the day length kept in the store at launch, so a short day is set on the match
        if (dayTimer > 0)
        {
            GM.DayLength = GM.timerDay = dayTimer;
            GM.timer_coef = 1f / dayTimer;
        }
        Adverts.Send(AdNotice.SdkInitialized);
        Adverts.RewardedReady = true;
        Adverts.Send(AdNotice.RewardedLoaded);
    }

    public const float AdsDelay = 30f;
    public MemoryAnalytics Analytics { get; } = new();
    public ScriptedAdverts Adverts { get; } = new();

    /// <summary>The reports of one event as "result continue", with the stage number after them for "stage_finish".</summary>
    public List<string> Ends(string name) => Analytics.Events.Where(e => e.Name == name)
        .Select(e => $"{e.Parameters["result"].Text} {e.Parameters["continue"].Int}" + (name == "stage_finish" ? $" {e.Parameters["stage_number"].Int}" : "")).ToList();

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

    /// <summary>Steps frames until <paramref name="done"/> holds; fails the test, naming <paramref name="what"/>, once <paramref name="seconds"/> of game time have gone by without it.</summary>
    public void StepUntil(Func<bool> done, float seconds, string what)
    {
        int frames = (int)MathF.Ceiling(seconds / ArenaFixture.Frame);
        for (int i = 0; i < frames && !done(); i++) Arena.Step();
        if (!done()) Assert.Fail($"{what}: not so after {seconds} s of play");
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
