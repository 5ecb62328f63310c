using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// For looking at the arena's warning from the command line: four seconds into an arena (the opening message gone), a crowd bigger than the
/// player's is put out of sight above the screen, coming at the player, so the edge arrow and the count colours
/// show; a smaller one is put beside the player for the friendly colour.
/// </summary>
public sealed class RivalShortcut : Component
{
    private const float After = 4f;
    private float _inArena;

    public static void Engage(World world)
    {
        var go = world.Create("RivalShortcut");
        world.DontDestroyOnLoad(go);
        go.AddComponent<RivalShortcut>();
    }

    public override void Update()
    {
        var gm = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (gm is null || gm.GameMenu || gm.Character is null || gm.Player?.GetComponent<Controll>() is not { } player) return;
        _inArena += World.Time.UnscaledDeltaTime;
        if (_inArena < After) return;
        Vector2 at = player.Transform.Position;
        Put(gm, at + new Vector2(4f, 14f), player.Count + 18, facing: at);
        Put(gm, at + new Vector2(-2.5f, -3f), Math.Max(1, player.Count - 2), facing: at + new Vector2(-20f, -20f));
        World.Destroy(GameObject);
    }

    private void Put(GameManager gm, Vector2 at, int count, Vector2 facing)
    {
        var bot = World.Instantiate(gm.Character!, at, MathX.HeadingTo(at, facing)).GetComponent<Controll>()!;
        bot.Bot = true;
        bot.Count = count;
        gm.EnemyCount += 1;
    }
}
