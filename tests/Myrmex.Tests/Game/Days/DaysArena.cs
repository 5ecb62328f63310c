using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Days;

/// <summary>
/// A small arena for the day clock, kill events and boosts: the match manager with its widgets as plain
/// interface objects, the player's leader, the boost bar and the camera. The match manager's own per-frame
/// step is kept out of it (its day flag is off); <see cref="ClockDriver"/> runs the clock as that step does.
/// </summary>
internal sealed class DaysArena
{
    public const string LeaderName = "Main12345678";

    public World World { get; }
    public GameManager GM { get; private set; } = null!;
    public Controll Leader { get; private set; } = null!;
    public GameObject BoostBar { get; private set; } = null!;
    public CameraMovement Camera { get; private set; } = null!;
    public InfoPlane Plane { get; private set; } = null!;
    public UIText PlaneText { get; private set; } = null!;

    public DaysArena(float dayLength = 60f, bool clock = true, bool metrica = false, Action<World, GameManager>? extra = null)
    {
        World = TestWorld.WithScene(w => Build(w, dayLength, clock, metrica, extra));
        World.Tick(1f / 60f);
        // the leader's own set-up has run by now; these are the values it plays with
        Leader.Speed = 4f;
        Leader.eatCoef = 1f;
        Leader.Count = 10;
    }

    public void Frames(int n) => World.Frames(n);

    /// <summary>Runs whole frames of 1/60 s for about <paramref name="seconds"/>.</summary>
    public void Seconds(float seconds) => World.Frames((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Runs frames of 1/60 s while <paramref name="going"/> holds, calling <paramref name="eachFrame"/> before each;
    /// fails, rather than hanging, when it still holds after <paramref name="maxFrames"/>.
    /// </summary>
    public void FramesWhile(Func<bool> going, int maxFrames, string what, Action? eachFrame = null)
    {
        for (int n = 0; going(); n++)
        {
            if (n == maxFrames) Assert.Fail($"{what} had not happened after {maxFrames} frames");
            eachFrame?.Invoke();
            Frames(1);
        }
    }

    public int CountAlive(string name)
    {
        int n = 0;
        foreach (var go in World.Objects) if (go.Name == name && go.Exists()) n++;
        return n;
    }

    public List<GameObject> Icons()
    {
        var icons = new List<GameObject>();
        foreach (var t in BoostBar.Transform.Children) if (t.GameObject.Exists()) icons.Add(t.GameObject);
        return icons;
    }

    /// <summary>Drops a boost pickup of the match's list on <paramref name="at"/>; it is taken on the next physics step.</summary>
    public GameObject DropBoost(int index, Vector2 at) => World.Instantiate(GM.BoostPrefabs[index], at, 0f);

    public GameObject DropBoost(int index) => DropBoost(index, Leader.Transform.Position);

    private void Build(World w, float dayLength, bool clock, bool metrica, Action<World, GameManager>? extra)
    {
        var canvas = w.Create("CanvasUI");
        canvas.AddComponent<Canvas>();

        var gmObject = w.Create("GameManager");
        GM = gmObject.AddComponent<GameManager>();
        gmObject.AddComponent<AudioSource>().Clip = "boost";
        GM.DayLength = dayLength;
        GM.timerDay = dayLength;
        GM.timer_coef = 1f / dayLength;
        GM.dayCount = 1;
        GM.levelLoop = 1;
        GM.t_timer = Widget<UIText>(w, canvas, "t_timer");
        GM.t_day = Widget<UIText>(w, canvas, "t_day");
        GM.timer_move = Widget<UIImage>(w, canvas, "timer_move");
        GM.timer_bg = Widget<UIImage>(w, canvas, "timer_bg");
        GM.timer_bg.Color = new Color(0.2f, 0.2f, 0.2f);
        GM.full_dark = Widget<UIImage>(w, canvas, "full_dark");
        GM.full_dark.Color = Color.Clear;
        GM.dark_day = Widget<UIImage>(w, canvas, "dark_day").GameObject;
        GM.dark_day.Transform.LocalScale = new Vector2(22f, 44f);

        Plane = w.Create("InfoPlane", canvas).AddComponent<InfoPlane>();
        PlaneText = Widget<UIText>(w, Plane.GameObject, "text");
        Plane.t_info = PlaneText.GameObject;
        Plane.ColorTemplate.AddRange(new[] { Color.White, Color.Yellow, Color.Green });
        GM.InfoPlane = Plane;
        GM.scoreBoard = w.Create("ScoreBoard", canvas).AddComponent<ScoreBoard>();

        GM.HoleStart = w.CreateTemplate("HoleStart");
        GM.HoleEnd = w.CreateTemplate("HoleEnd");
        GM.scoreText = w.CreateTemplate("scoreText");
        w.CreateTemplate("text", GM.scoreText).AddComponent<TextMesh>();
        GM.BoostPrefabs = BoostTemplates.Build(w);
        GM.UIBoost = BoostBarBuilder.BuildIconTemplate(w);
        BoostBar = BoostBarBuilder.Build(w, canvas);
        GM.BoostUIMain = BoostBar;
        if (metrica) GM.metrica = w.Create("Metrica").AddComponent<Myrmex.Game.Foundation.Metrica>();
        if (clock) gmObject.AddComponent<ClockDriver>();

        var cameraObject = w.Create("Main Camera");
        cameraObject.AddComponent<Camera>();
        Camera = cameraObject.AddComponent<CameraMovement>();

        var leader = w.Create(LeaderName);
        leader.Tag = "AnimalTag";
        leader.Layer = 8;
        leader.Transform.Position = new Vector2(3, -2);
        leader.Transform.Rotation = 30f;
        leader.AddComponent<CircleCollider2D>().Radius = 0.5f;
        Leader = leader.AddComponent<Controll>();
        GM.Player = leader;
        extra?.Invoke(w, GM);
    }

    private static T Widget<T>(World w, GameObject parent, string name) where T : Component, new()
    {
        var go = w.Create(name, parent);
        go.AddComponent<UIRect>();
        return go.AddComponent<T>();
    }
}

/// <summary>Runs the day clock every frame while the player's crowd is in play, as the match manager's step does.</summary>
internal sealed class ClockDriver : Component
{
    private GameManager? _gm;

    public override void Awake() => _gm = GetComponent<GameManager>();

    public override void Update()
    {
        if (_gm is not null && _gm.Player.Exists()) _gm.DayClockStep(World.Time.DeltaTime);
    }
}
