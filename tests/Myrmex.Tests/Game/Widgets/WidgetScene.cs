using Myrmex.Engine;
using Myrmex.Game.Match;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Widgets;

/// <summary>
/// A small arena for the widgets: a "GameManager" that does no match work (GameMenu), a "CanvasUI", and whatever
/// the test builds on them. Settings are written before the scene loads, as the menu would have left them.
/// </summary>
internal static class WidgetScene
{
    public static World Load(Action<World, GameManager, GameObject> build, Action<SettingsStore>? settings = null, int seed = 1)
    {
        var world = TestWorld.Create(seed);
        settings?.Invoke(world.Settings);
        world.RegisterScene("Test", w =>
        {
            var gm = w.Create("GameManager").AddComponent<GameManager>();
            gm.GameMenu = true;
            var canvas = w.Create("CanvasUI");
            canvas.AddComponent<Canvas>();
            build(w, gm, canvas);
        });
        world.LoadSceneNow("Test");
        return world;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public static void Run(this World world, float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        world.Frames(frames, dt);
    }
}
