using Myrmex.Engine;
using Myrmex.Game.Match;

namespace Myrmex.Desktop.Hosting;

/// <summary>For looking at the end screen from the command line: two seconds into an arena, the match ends as if the crowd were lost.</summary>
public sealed class EndScreenShortcut : Component
{
    private const float After = 2f;
    private float _inArena;

    public static void Engage(World world)
    {
        var go = world.Create("EndScreenShortcut");
        world.DontDestroyOnLoad(go);
        go.AddComponent<EndScreenShortcut>();
    }

    public override void Update()
    {
        var gm = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (gm is null || gm.GameMenu) return;
        _inArena += World.Time.UnscaledDeltaTime;
        if (_inArena < After) return;
        gm.GameFinished();
        World.Destroy(GameObject);
    }
}
