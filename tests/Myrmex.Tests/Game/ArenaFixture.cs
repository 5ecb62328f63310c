using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game;

/// <summary>
/// An arena scene loaded headless with a seed, an in-memory store and a clock the test owns. Keys written
/// through <paramref name="settings"/> before the load are seen by the set-ups, as saved progress would be;
/// <paramref name="beforeLoad"/> may make objects that outlive the load (such as "Metrica").
/// </summary>
internal sealed class ArenaFixture
{
    public const float Frame = 1f / 60f;

    public ArenaFixture(string scene = "Game", int seed = 1, Action<SettingsStore>? settings = null, ManualWallClock? clock = null, Action<World>? beforeLoad = null)
    {
        Clock = clock ?? new ManualWallClock(new DateTime(2024, 5, 17, 12, 0, 0, DateTimeKind.Utc));
        World = TestWorld.Create(seed, Clock);
        settings?.Invoke(World.Settings);
        beforeLoad?.Invoke(World);
        SceneCatalog.Register(World);
        World.LoadSceneNow(scene);
        GM = World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
    }

    public World World { get; }
    public ManualWallClock Clock { get; }
    public GameManager GM { get; }

    /// <summary>The player's leader, once its set-up has run (after the first frame).</summary>
    public Controll Player => GM.Player!.GetComponent<Controll>()!;

    public void Step(int frames = 1, float dt = Frame) => World.Frames(frames, dt);

    /// <summary>Steps whole seconds of frames.</summary>
    public void Seconds(float seconds, float dt = Frame) => Step((int)MathF.Ceiling(seconds / dt), dt);

    /// <summary>Holds the pointer down on the arena with the joystick pushed by (h, v), or lifts it.</summary>
    public void Touch(bool held, Vector2 axes = default)
    {
        World.Input.SetPointer(held, new Vector2(270, 480));
        World.Input.SetKeys(axes);
    }

    /// <summary>Live leaders that are bots, or that are enemy units.</summary>
    public List<Controll> Leaders(Func<Controll, bool> which)
    {
        var found = new List<Controll>();
        foreach (var go in World.Objects)
        {
            var c = go.GetComponent<Controll>();
            if (c is not null && go.Exists() && which(c)) found.Add(c);
        }
        return found;
    }
}
