using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Match;

/// <summary>
/// Plays the arena by itself, through the joystick as a player would: like a bot it chases a smaller crowd for
/// the first seconds of each cycle, runs from a bigger one close by, else goes for the nearest food, else wanders
/// to random points. It outlives scene loads. When the crowd is lost it goes through the end screen as a player
/// would: every other loss it takes the revive when an advert is ready, otherwise it declines, doubles the totals
/// when it can, and plays again; each new day's offer is taken when an advert is ready, else declined. From
/// <see cref="RecklessAfter"/> into a match it goes for the biggest crowd in sight instead of running from it, so
/// matches do end; one still going at <see cref="MatchSeconds"/> is left through the leave prompt (and the menu's
/// play button brings the pilot back to a new one). An
/// unattended run so goes through revives, declines, doubles and restarts, match after match.
/// </summary>
public sealed class Autopilot : Component
{
    public const string ObjectName = "Autopilot";
    /// <summary>A lost crowd with no end screen (a free revive on its way) is given this long before the arena starts again.</summary>
    public const float RestartDelay = 3f;
    /// <summary>The pause between two presses on the end screen, so a watcher sees each panel.</summary>
    public const float PressPause = 0.8f;
    public const float DoubledPause = 2.5f;
    /// <summary>A match this long is started afresh: a careful pilot can outlive every rival for hours.</summary>
    public const float MatchSeconds = 360f;
    /// <summary>From this long into a match the pilot picks fights with bigger crowds.</summary>
    public const float RecklessAfter = 90f;
    private const float SightRange = 18f, DangerRange = 6f, WanderReach = 50f;

    private readonly List<GameObject> _seen = new(64);
    private GameManager? _gm;
    private Vector2 _goal;
    private float _timerDecide, _timerChase, _timerRestart, _timerMatch, _timerPress;
    private bool _ledACrowd;
    private OnGameFinished? _screen;
    private bool _askedRevive, _askedDouble;

    /// <summary>Matches restarted so far.</summary>
    public int Restarts { get; private set; }
    /// <summary>End screens met, revives asked for, declines and doubles asked for.</summary>
    public int Losses { get; private set; }
    public int Revives { get; private set; }
    public int Declines { get; private set; }
    public int Doubles { get; private set; }
    /// <summary>New days' offers taken or declined.</summary>
    public int NextDays { get; private set; }

    /// <summary>Called on each arena this pilot meets, its first included, before the pilot steers in it.</summary>
    public Action<World>? ArenaFound { get; set; }

    /// <summary>Puts a pilot into play that survives scene loads.</summary>
    public static Autopilot Engage(World world, Action<World>? arenaFound = null)
    {
        var go = world.Create(ObjectName);
        world.DontDestroyOnLoad(go);
        var pilot = go.AddComponent<Autopilot>();
        pilot.ArenaFound = arenaFound;
        return pilot;
    }

    public override void Update()
    {
        if (!_gm.Exists() && !FindArena()) { PlayFromMenu(); return; }
        _timerMenu = 0f;
        var dawn = World.Find(NextDayPopup)?.GetComponent<Colony.RewardNextDay>();
        if (dawn is not null) { NextDay(dawn); return; }
        var gm = _gm!;
        var input = World.Input;
        var leader = gm.PlayerLeader;
        if (leader is null)
        {
            input.SetStick(Vector2.Zero);
            var screen = World.Find(OnGameFinished.ObjectName)?.GetComponent<OnGameFinished>();
            if (screen is not null) { _timerRestart = 0f; EndScreen(screen); }
            else if (_ledACrowd) Restart();
            return;
        }
        _ledACrowd = true;
        _timerRestart = 0f;
        float dt = World.Time.DeltaTime;
        _timerMatch += dt;
        if (_timerMatch > MatchSeconds) { Leave(gm); return; }
        _timerDecide -= dt;
        _timerChase += dt;
        if (_timerDecide < 0f) Decide(leader);
        Vector2 way = _goal - leader.Transform.Position;
        input.SetStick(way.LengthSquared() > 0.01f ? Vector2.Normalize(way) : Vector2.Zero);
    }

    // a launch boots into the menu: the pilot presses play there after a moment, as a player would
    private float _timerMenu;

    private void PlayFromMenu()
    {
        var menu = World.Find("MenuManager")?.GetComponent<Myrmex.Game.Colony.MenuManager>();
        if (menu is null) { _timerMenu = 0f; return; }
        _timerMenu += World.Time.UnscaledDeltaTime;
        if (_timerMenu < 1.5f) return;
        _timerMenu = 0f;
        menu.MenuState(2);
    }

    private bool FindArena()
    {
        _gm = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (_gm is null || _gm.GameMenu) { _gm = null; return false; }
        _timerRestart = 0f;
        _timerDecide = 0f;
        _timerMatch = 0f;
        _ledACrowd = false;
        ArenaFound?.Invoke(World);
        return true;
    }

    /// <summary>One frame on the end screen: revive every other loss when an advert is ready, else decline, double and play again.</summary>
    private void EndScreen(OnGameFinished screen)
    {
        if (!ReferenceEquals(screen, _screen))
        {
            _screen = screen;
            _askedRevive = _askedDouble = false;
            _timerPress = 0f;
            Losses++;
        }
        _timerPress += World.Time.DeltaTime;
        // the doubled totals are given a longer look before the restart
        if (_timerPress < (screen.Doubled ? DoubledPause : PressPause) || !screen.DeclineShown) return;
        _timerPress = 0f;
        if (!screen.Declined)
        {
            // an advert asked for and not paid (closed early, failed to show) is followed by the decline
            if (!_askedRevive && Losses % 2 == 1 && AdvertReady && Press(screen, "b_revive")) { _askedRevive = true; Revives++; return; }
            if (Press(screen, "b_noRevive")) Declines++;
            return;
        }
        if (!_askedDouble && !screen.Doubled && AdvertReady && Press(screen, "b_reward")) { _askedDouble = true; Doubles++; return; }
        if (Press(screen, "b_restart"))
        {
            Restarts++;
            _ledACrowd = false;
            World.Log.Info($"autoplay: the crowd is lost; \"{World.SceneName}\" is played again (restart {Restarts}; revives {Revives}, declines {Declines}, doubles {Doubles})");
        }
    }

    private const string NextDayPopup = "RewardNextDay(Clone)";

    /// <summary>The new day's offer stops the arena: the pilot takes it when an advert is ready, else declines once it may.</summary>
    private void NextDay(Colony.RewardNextDay popup)
    {
        World.Input.SetStick(Vector2.Zero);
        // the arena's time stands still under the popup: the pause is counted in real time
        _timerPress += World.Time.UnscaledDeltaTime;
        if (_timerPress < PressPause) return;
        _timerPress = 0f;
        if (AdvertReady && ScreenButtons.Press(popup.GameObject, "b_getit")) { NextDays++; return; }
        if (ScreenButtons.Press(popup.GameObject, "b_noThx")) NextDays++;
    }

    private bool AdvertReady => World.Find(Services.ads_go.ObjectName)?.GetComponent<Services.ads_go>()?.rewardReady == true;

    private static bool Press(OnGameFinished screen, string name) => ScreenButtons.Press(screen.GameObject, name);

    private void Restart()
    {
        _timerRestart += World.Time.DeltaTime;
        if (_timerRestart < RestartDelay) return;
        StartAgain("the crowd is lost");
    }

    /// <summary>The match has run its time: the leave prompt, and its leave button on the next frame.</summary>
    private void Leave(GameManager gm)
    {
        World.Input.SetStick(Vector2.Zero);
        var prompt = World.Find(ExitMenu.ObjectName);
        if (prompt is null) { gm.B_ExitMenu(); return; }
        if (!ScreenButtons.Press(prompt, "ButtonExit")) return;
        Restarts++;
        _ledACrowd = false;
        World.Log.Info($"autoplay: the match has run its time; the pilot leaves \"{World.SceneName}\" (restart {Restarts})");
    }

    private void StartAgain(string why)
    {
        _timerRestart = 0f;
        _ledACrowd = false;
        Restarts++;
        World.Log.Info($"autoplay: {why}; arena \"{World.SceneName}\" starts again (restart {Restarts})");
        World.LoadScene(World.SceneName);
    }

    private void Decide(Controll leader)
    {
        Vector2 own = leader.Transform.Position;
        _timerDecide = 0.3f;
        if (_timerChase > Controll.ChaseCycleSeconds) _timerChase = 0f;
        _seen.Clear();
        World.FindAllWithTag(Tags.Animal, _seen);
        GameObject? prey = null, danger = null, biggest = null;
        float preyDist = SightRange, dangerDist = DangerRange;
        int biggestCount = leader.Count;
        foreach (var go in _seen)
        {
            var other = go.GetComponent<Controll>();
            if (other is null || other == leader) continue;
            float d = Vector2.Distance(own, go.Transform.Position);
            if (other.Count > biggestCount && d < SightRange) { biggest = go; biggestCount = other.Count; }
            if (other.Count > leader.Count) { if (d < dangerDist) { danger = go; dangerDist = d; } }
            else if (d < preyDist) { prey = go; preyDist = d; }
        }
        if (biggest is not null && _timerMatch > RecklessAfter) { _goal = biggest.Transform.Position; return; }
        if (danger is not null) { _goal = own + (own - danger.Transform.Position) * 4f; return; }
        if (prey is not null && _timerChase < Controll.ChaseSeconds) { _goal = prey.Transform.Position; return; }
        if (NearestFood(own, out var food)) { _goal = food; return; }
        var r = World.Random;
        _goal = own + new Vector2(r.Range(-WanderReach, WanderReach), r.Range(-WanderReach, WanderReach));
        _timerDecide = r.Range(0.3f, 2f);
    }

    private bool NearestFood(Vector2 own, out Vector2 at) => NearestFood(World, _seen, own, SightRange, out at);

    /// <summary>The nearest food within <paramref name="range"/> of <paramref name="own"/>, looked up through <paramref name="scratch"/>; the novice looks the same way.</summary>
    internal static bool NearestFood(World world, List<GameObject> scratch, Vector2 own, float range, out Vector2 at)
    {
        scratch.Clear();
        world.FindAllWithTag(Tags.Pickup, scratch);
        at = default;
        float best = range;
        foreach (var go in scratch)
        {
            float d = Vector2.Distance(own, go.Transform.Position);
            if (d < best) { best = d; at = go.Transform.Position; }
        }
        return best < range;
    }
}
