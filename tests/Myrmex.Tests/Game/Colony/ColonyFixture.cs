using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Colony;

/// <summary>
/// The colony loaded headless as the menu holds it (the menu's match manager, a camera resting at the colony,
/// the "Anthills" scenery), with a clock the test owns. <paramref name="settings"/> writes saved progress before
/// the load; <paramref name="tune"/> may replace the room tables before the colony's set-up reads them.
/// Nothing has run until the first <see cref="Step"/>.
/// </summary>
internal sealed class ColonyFixture
{
    public const float Frame = 1f / 60f;
    public static readonly DateTime Noon = new(2024, 5, 17, 12, 0, 0, DateTimeKind.Utc);

    public ColonyFixture(Action<SettingsStore, ManualWallClock>? settings = null, Action<Anthill>? tune = null, int seed = 1)
    {
        Clock = new ManualWallClock(Noon);
        World = TestWorld.Create(seed, Clock);
        settings?.Invoke(World.Settings, Clock);
        World.RegisterScene("Colony", w =>
        {
            var gm = w.Create(GameManager.ObjectName).AddComponent<GameManager>();
            gm.GameMenu = true;
            w.Create("Main Camera").AddComponent<Camera>().Transform.Position = new Vector2(0f, -14f);
            w.Create("MenuManager").AddComponent<AudioSource>().Clip = SoundNames.Message;
            var anthills = w.Create("Anthills");
            anthills.Transform.Position = new Vector2(0f, -14f);
            AnthillScenery.Build(w, anthills);
        });
        World.LoadSceneNow("Colony");
        Anthill = World.Find(Anthill.ObjectName)!.GetComponent<Anthill>()!;
        tune?.Invoke(Anthill);
    }

    public World World { get; }
    public ManualWallClock Clock { get; }
    public Anthill Anthill { get; }
    public SettingsStore S => World.Settings;

    public void Step(int frames = 1) => World.Frames(frames, Frame);

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>A room's upgrade panel, opened and refreshed.</summary>
    public UpgradeMenu Open(int room)
    {
        Anthill.ButtonRoom(room);
        Step();
        var panel = room switch { 1 => Anthill.leavesRoom, 2 => Anthill.foodRoom, 3 => Anthill.feetsRoom, _ => Anthill.queenRoom };
        return panel!.GetComponent<UpgradeMenu>()!;
    }

    public List<GameObject> Workers()
    {
        var found = new List<GameObject>();
        foreach (var go in World.Objects)
            if (go.Name == "AntWorker(Clone)" && go.Exists()) found.Add(go);
        return found;
    }

    /// <summary>A build stamp taken <paramref name="ago"/> before the clock's present.</summary>
    public static string StampAgo(ManualWallClock clock, TimeSpan ago) => DateStamp.Now(new ManualWallClock(clock.UtcNow - ago));

    public static UIText Text(UIText? t) => t ?? throw new InvalidOperationException("text not set");
}
