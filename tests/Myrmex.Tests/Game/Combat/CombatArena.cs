using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Combat;

/// <summary>
/// A bare arena floor for fights: the real leader templates, member pool and blood, a match manager that runs
/// no match of its own (no spawns, no day clock), and nothing else. Crowds are put down where a test wants them;
/// bots stand still unless given a speed, so only the fight moves anything.
/// </summary>
internal sealed class CombatArena
{
    public const float Frame = 1f / 60f;

    public World World { get; }
    public GameManager GM { get; private set; } = null!;
    private GameObject _player = null!, _bot = null!;
    private List<GameObject> _units = null!;

    public CombatArena(int seed = 1, int members = 200)
    {
        World = TestWorld.Create(seed);
        World.RegisterScene("Combat", w =>
        {
            Layers.Apply(w.Physics);
            GM = w.Create(GameManager.ObjectName).AddComponent<GameManager>();
            GM.GameMenu = true; // the hub's fields are read and written, its match never runs
            GM.eatPerMinion = ArenaTuning.EatPerMinion;
            GM.eatPerMother = ArenaTuning.EatPerMother;
            GM.SkinColor.AddRange(ArenaTuning.SkinColors);
            GM.scoreText = FloatingTextTemplate.Build(w);
            var blood = ArenaPools.BloodTemplate(w);
            ArenaPools.Build(w, members, blood);
            _player = LeaderTemplates.BuildPlayer(w, blood);
            _bot = LeaderTemplates.BuildBot(w, blood);
            _units = LeaderTemplates.BuildEnemies(w, blood);
        });
        World.LoadSceneNow("Combat");
    }

    /// <summary>The player's leader with <paramref name="count"/> members (kept as a revived leader keeps its count).</summary>
    public Controll Player(Vector2 at, int count)
    {
        var leader = World.Instantiate(_player, at, 0f).GetComponent<Controll>()!;
        leader.revived = true;
        leader.Count = count;
        return leader;
    }

    /// <summary>A bot crowd, standing still (speed 0) unless told otherwise.</summary>
    public Controll Bot(Vector2 at, int count, float speed = 0f)
    {
        var leader = World.Instantiate(_bot, at, 0f).GetComponent<Controll>()!;
        leader.Bot = true;
        leader.Count = count;
        leader.Speed = speed;
        GM.EnemyCount += 1;
        return leader;
    }

    /// <summary>The bot template, for leaders made or taken by hand.</summary>
    public GameObject BotTemplate => _bot;
    /// <summary>The first enemy kind's template.</summary>
    public GameObject UnitTemplate => _units[0];

    /// <summary>A bot taken from the bot template's pool, as the match and the stress arena send them in.</summary>
    public Controll PooledBot(Vector2 at, int count, float speed = 0f)
    {
        var leader = World.Pool(_bot).TakeAsNew(at, 0f).GetComponent<Controll>()!;
        leader.Bot = true;
        leader.Count = count;
        leader.Speed = speed;
        GM.EnemyCount += 1;
        return leader;
    }

    /// <summary>An enemy unit of the first kind with the given size and count.</summary>
    public Controll Unit(Vector2 at, int count, int unitCrowd = 6, string name = "Young Larva")
    {
        var unit = World.Instantiate(_units[0], at, 0f).GetComponent<Controll>()!;
        unit.Count = count;
        unit.UnitCrowd = unitCrowd;
        unit.UnitName = name;
        return unit;
    }

    public void Step(int frames = 1) => World.Frames(frames, Frame);

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Members in play named after a crowd.</summary>
    public List<Minion> MembersOf(Controll leader)
    {
        var found = new List<Minion>();
        foreach (var go in World.Objects)
        {
            var m = go.GetComponent<Minion>();
            if (m is not null && m.letsGo && go.Name == leader.uniqueName) found.Add(m);
        }
        return found;
    }

    /// <summary>Corpses lying in the arena: everything fading with <see cref="OnDeathAnt"/> except blood.</summary>
    public List<GameObject> Corpses()
    {
        var found = new List<GameObject>();
        foreach (var go in World.Objects)
            if (go.Exists() && go.Name != "Blood(Clone)" && go.GetComponent<OnDeathAnt>() is not null) found.Add(go);
        return found;
    }

    public int Key(string key) => World.Settings.ReadInt(key);
}
