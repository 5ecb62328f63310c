using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>
/// Holds a stress arena at full population: four times a second every crowd that has lost members in a fight is brought
/// back up to its share, and bots that left or died are replaced on the rings around the player. The fights, the
/// deaths and the pool's churn go on as in play; only the numbers do not run down.
/// </summary>
public sealed class StressKeeper : Component
{
    public const float Interval = 0.25f;
    public int Share;

    private readonly List<GameObject> _leaders = new(32);
    private float _timer;
    private int _nextPlace;
    private GameManager? _gm;

    public override void Start() => _gm = GetComponent<GameManager>();

    public override void Update()
    {
        _timer += World.Time.DeltaTime;
        if (_timer < Interval) return;
        _timer = 0f;
        _leaders.Clear();
        World.FindAllWithTag(Tags.Animal, _leaders);
        int bots = 0;
        foreach (var go in _leaders)
        {
            var c = go.GetComponent<Controll>();
            if (c is null || c.EnemyUnit || c.GameMenu || c.Count < 0) continue;
            if (c.Bot) bots++;
            if (c.Count < Share) c.Count = Share;
        }
        var player = _gm?.PlayerLeader;
        if (player is null) return;
        for (; bots < StressArena.Bots; bots++)
            StressArena.AddBot(World, _gm!, StressArena.BotPlace(player.Transform.Position, _nextPlace++ % StressArena.Bots), Share);
    }
}
