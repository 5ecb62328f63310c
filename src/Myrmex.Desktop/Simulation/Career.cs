using Myrmex.Desktop.Hosting;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Desktop.Simulation;

/// <summary>
/// One simulated player from a new start: a world of its own (in-memory save, its own seed, a wall clock that
/// moves only between matches), matches played to their end by the autopilot, which takes revives as an
/// advert-watching player would, and the spending policy between them.
/// </summary>
public sealed class Career
{
    /// <summary>The colony's wall clock moves this far between two matches: a player's short break.</summary>
    public static readonly TimeSpan BetweenMatches = TimeSpan.FromMinutes(30);
    /// <summary>A match that has not ended after this much game time is cut off (the autopilot leaves at 6 minutes).</summary>
    public const long FramesPerMatchAtMost = 60 * 60 * 15;

    private readonly int _index, _matches, _seed;
    private readonly string _scratch;
    private readonly List<MatchResult> _results = new();
    private readonly SimClock _clock = new();
    private World _world = null!;
    private GameManager? _gm;
    private int _days, _score, _level, _revivesBefore;
    private int _gold, _leaves, _food, _feets;
    private readonly KillTally _kills = new();
    private long _frames, _matchStart;
    private readonly long _framesAtMost;

    public Career(int index, int matches, int seed, string scratch, long framesPerMatchAtMost = FramesPerMatchAtMost)
    {
        _framesAtMost = framesPerMatchAtMost;
        _index = index;
        _matches = matches;
        _seed = seed;
        _scratch = scratch;
    }

    /// <summary>The seed of career <paramref name="index"/> of a report seeded <paramref name="seed"/>; the same whatever runs it.</summary>
    public static int SeedFor(int seed, int index) => unchecked(seed * 1_000_003 + index * 7919 + 17);

    public List<MatchResult> Play(Action? matchDone = null)
    {
        Directory.CreateDirectory(_scratch);
        using var log = new Log(toStderr: false);
        var settings = new SettingsStore(null, log);
        _world = new World(settings, new Platform(log, _clock), _seed);
        SceneCatalog.Register(_world);
        using var services = Services.Start(_world, _scratch, new Options { Autoplay = true, Headless = true }, log);
        // a new player's start: the boot, then the menu, where the autopilot presses play
        string first = SceneCatalog.FirstScene!;
        SceneCatalog.Launch(_world, first);
        _world.LoadSceneNow(first);
        Autopilot? pilot = null;
        pilot = Autopilot.Engage(_world, w => ArenaFound(w, pilot!, matchDone));
        // the colony's first stocks (25 food, a worker) are the new colony's, not the first match's earnings:
        // the menu's colony would seed them only after the stocks are remembered
        Seeding.FirstColonyStart(settings);
        Remember();
        while (_results.Count < _matches)
        {
            _world.Tick(HeadlessRun.FrameTime);
            while (_world.Audio.TryDequeue(out _)) { }
            _world.Motion.Clear();
            _frames++;
            if (_gm.Exists()) { _days = Math.Max(_days, _gm!.dayCount); _score = Math.Max(_score, _gm.totalScore); _level = Math.Max(_level, _gm.levelCount); }
            // a match that never ends is counted as it stands, and the arena is started again
            // the arena it leaves is already counted, so the next one's arrival ends nothing
            if (_frames - _matchStart > _framesAtMost) { EndMatch(pilot); _gm = null; _world.LoadScene("Game"); matchDone?.Invoke(); }
        }
        return _results;
    }

    private void ArenaFound(World world, Autopilot pilot, Action? matchDone)
    {
        var gm = world.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (ReferenceEquals(gm, _gm)) return;
        if (_gm is not null && _results.Count < _matches) { EndMatch(pilot); matchDone?.Invoke(); }
        _gm = gm;
        if (gm is not null) _kills.Watch(gm);
    }

    private void EndMatch(Autopilot pilot)
    {
        var s = _world.Settings;
        int gold = s.ReadInt(Keys.Gold) - _gold, leaves = s.ReadInt(Keys.Leaves) - _leaves, food = s.ReadInt(Keys.Food) - _food, feets = s.ReadInt(Keys.Feets) - _feets;
        // the break: the wall clock moves on, the colony gathers and cuts as it does when the player comes back,
        // then the policy spends
        _clock.UtcNow += BetweenMatches;
        int gathered = (int)Math.Min(int.MaxValue, ColonyBreak.Return(s, _clock, _world.Log, out long lost));
        SpendingPolicy.Spend(s, _clock, _world.Log);
        _results.Add(new MatchResult(_index, _results.Count + 1, _days, _score, Math.Max(_level, s.ReadInt(Keys.LevelCount)), _kills.BotKills, _kills.UnitKills,
            _kills.UnitsByKind(), gold, leaves, food, feets, gathered, (int)Math.Min(int.MaxValue, lost),
            pilot.Revives - _revivesBefore, s.ReadInt(Keys.Gold), s.ReadInt(Keys.UpgradeCount),
            SpendingPolicy.SkillLevels(s), SpendingPolicy.RoomLevels(s), s.ReadInt(Keys.Queen), (int)(_frames - _matchStart)));
        _revivesBefore = pilot.Revives;
        Remember();
    }

    private void Remember()
    {
        var s = _world.Settings;
        (_gold, _leaves, _food, _feets) = (s.ReadInt(Keys.Gold), s.ReadInt(Keys.Leaves), s.ReadInt(Keys.Food), s.ReadInt(Keys.Feets));
        _kills.Reset();
        _days = _score = _level = 0;
        _matchStart = _frames;
    }
}
