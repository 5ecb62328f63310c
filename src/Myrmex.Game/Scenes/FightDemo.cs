using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>
/// A staged fight for looking at combat: once the player's crowd is in play it grows to 16, a bot of 6 stands
/// just ahead and a bot of 40 waits to one side. The player is steered into the small crowd through the stick and
/// lets go when their leaders meet; once the small crowd is dead the big one comes for the player.
/// </summary>
public sealed class FightDemo : Component
{
    public const string ObjectName = "FightDemo";
    public const int PlayerCount = 16, SmallCount = 6, BigCount = 40;
    // the crowd grows first and its members hatch and gather; the bots come once it has
    private const float GrowTime = 1f, StageTime = 3.5f, LetGoReach = 0.9f;
    private static readonly Vector2 SmallOffset = new(0f, 4f), BigOffset = new(9f, -3f);

    private GameManager? _gm;
    private Controll? _small, _big;
    private float _bigSpeed, _inPlay;
    private bool _grown, _staged, _chasing;

    /// <summary>The stick this demo holds; zero while it lets go.</summary>
    public Vector2 Stick { get; private set; }

    public static FightDemo Engage(World world)
    {
        var go = world.Create(ObjectName);
        world.DontDestroyOnLoad(go);
        return go.AddComponent<FightDemo>();
    }

    public override void Update()
    {
        if (!_gm.Exists())
        {
            _gm = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
            _grown = _staged = _chasing = false;
            _inPlay = 0f;
        }
        var player = _gm?.PlayerLeader;
        if (_gm is null || player is null) { Hold(Vector2.Zero); return; }
        if (!_staged)
        {
            if (player.ControlActive) _inPlay += World.Time.DeltaTime;
            if (!_grown && _inPlay > GrowTime)
            {
                _grown = true;
                player.Count = PlayerCount;
            }
            if (_inPlay > StageTime) Stage(_gm, player);
            return;
        }
        Steer(player);
    }

    private void Stage(GameManager gm, Controll player)
    {
        _staged = true;
        var at = player.Transform;
        _small = Bot(gm, at.Position + at.Right * SmallOffset.X + at.Up * SmallOffset.Y, SmallCount);
        _big = Bot(gm, at.Position + at.Right * BigOffset.X + at.Up * BigOffset.Y, BigCount);
        if (_big is not null)
        {
            // it waits where it stands until the small crowd is dead
            _bigSpeed = _big.Speed;
            _big.Speed = 0f;
        }
        World.Log.Info($"fight demo: staged at frame {World.Time.FrameCount}");
    }

    private Controll? Bot(GameManager gm, Vector2 at, int count)
    {
        if (gm.Character is null) return null;
        var bot = World.Instantiate(gm.Character, at, 0f).GetComponent<Controll>();
        if (bot is null) return null;
        bot.Bot = true;
        bot.Count = count;
        bot.SetAttackRange(2f);
        gm.EnemyCount += 1;
        return bot;
    }

    private void Steer(Controll player)
    {
        if (_small.Exists() && _small!.Enabled)
        {
            var way = _small.Transform.Position - player.Transform.Position;
            Hold(way.Length() > LetGoReach ? Vector2.Normalize(way) : Vector2.Zero);
            return;
        }
        Hold(Vector2.Zero);
        if (_chasing || !_big.Exists()) return;
        _chasing = true;
        _big!.Speed = _bigSpeed;
        _big.timerBot = 0f;
        _big.timerBotAttack = 0f;
        World.Log.Info($"fight demo: the small crowd is dead at frame {World.Time.FrameCount}; the big one comes");
    }

    private void Hold(Vector2 stick)
    {
        Stick = stick;
        World.Input.SetStick(stick);
    }
}
