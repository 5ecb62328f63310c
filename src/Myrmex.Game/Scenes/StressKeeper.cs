using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>
/// Holds a stress arena at full population: four times a second it looks over the crowds and replaces bots that
/// left or died on the rings around the player (at most one a frame, starting small); every frame it gives back a
/// few members to crowds that lost them in a fight, until each is at its share again. The fights, the deaths and
/// the pool's churn go on as in play; only the numbers do not run down, and no frame carries a whole top-up.
/// </summary>
public sealed class StressKeeper : Component
{
    public const float Interval = 0.25f;
    /// <summary>Members given back a frame, over all crowds: several times what the fights take.</summary>
    public const int MembersPerFrame = 12;
    public int Share;

    private readonly List<Controll> _crowds = new(32);
    private readonly List<GameObject> _found = new(32);
    private float _timer;
    private int _nextPlace, _nextCrowd, _missingBots;
    private GameManager? _gm;

    public override void Start() => _gm = GetComponent<GameManager>();

    public override void Update()
    {
        _timer += World.Time.DeltaTime;
        if (_timer >= Interval)
        {
            _timer = 0f;
            LookOver();
        }
        var player = _gm?.PlayerLeader;
        if (player is null) return;
        if (_missingBots > 0)
        {
            _missingBots--;
            StressArena.AddBot(World, _gm!, StressArena.BotPlace(player.Transform.Position, _nextPlace++ % StressArena.Bots), 1);
        }
        GiveBack();
    }

    private void LookOver()
    {
        _found.Clear();
        _crowds.Clear();
        World.FindAllWithTag(Tags.Animal, _found);
        int bots = 0;
        foreach (var go in _found)
        {
            var c = go.GetComponent<Controll>();
            if (c is null || c.EnemyUnit || c.GameMenu || c.Count < 0) continue;
            if (c.Bot) bots++;
            _crowds.Add(c);
        }
        _missingBots = Math.Max(0, StressArena.Bots - bots);
    }

    // round the crowds, one member at a time, so the members come out of the pool spread over frames
    private void GiveBack()
    {
        int given = 0, looked = 0;
        while (given < MembersPerFrame && looked < _crowds.Count)
        {
            if (_nextCrowd >= _crowds.Count) _nextCrowd = 0;
            var c = _crowds[_nextCrowd++];
            if (c.Exists() && c.Count >= 0 && c.Count < Share) { c.Count += 1; given++; looked = 0; }
            else looked++;
        }
    }
}
