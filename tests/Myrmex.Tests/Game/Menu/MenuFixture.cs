using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Scenes;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Menu;

/// <summary>
/// The "Menu" scene loaded headless after one frame (its set-ups have run). Keys written through
/// <paramref name="settings"/> are the saved progress it finds; <paramref name="beforeLoad"/> may make objects
/// that outlive the load, as the boot scene's "Metrica" and "ADS" do.
/// </summary>
internal sealed class MenuFixture
{
    public const float Frame = 1f / 60f;

    public MenuFixture(Action<SettingsStore>? settings = null, Action<World>? beforeLoad = null, int seed = 1, SettingsStore? store = null,
        IWallClock? clock = null)
    {
        World = store is null ? TestWorld.Create(seed, clock)
            : new World(store, new Platform(new Log(toStderr: false, keepInMemory: true), clock), seed) { ThrowOnComponentError = true };
        settings?.Invoke(World.Settings);
        beforeLoad?.Invoke(World);
        SceneCatalog.Register(World);
        World.LoadSceneNow(MenuScene.Name);
        Step();
        // the colony opens the daily reward at every visit; put away, it no longer holds the camera
        World.Find(Anthill.ObjectName)!.GetComponent<Anthill>()!.ButtonRoom(0);
        Step();
        Menu = World.Find(MenuManager.ObjectName)!.GetComponent<MenuManager>()!;
        Clicks();
    }

    public World World { get; }
    public MenuManager Menu { get; }
    public SettingsStore Settings => World.Settings;

    public void Step(int frames = 1) => World.Frames(frames, Frame);

    /// <summary>An object of the scene by name, shown or not (the engine's own lookup sees only the shown ones).</summary>
    public GameObject Any(string name) =>
        World.Objects.FirstOrDefault(go => go.Name == name && !go.IsDestroyed && !go.PendingDestroy) ?? throw new ArgumentException($"no object \"{name}\"");

    public string Text(string name) => Any(name).GetComponent<UIText>()!.Text;

    public UIInputField Field => Any("InputField").GetComponent<UIInputField>()!;

    /// <summary>Presses a button by its object's name, as a click would.</summary>
    public void Press(string name)
    {
        foreach (var handler in Any(name).GetComponent<UIButton>()!.OnClick) handler();
    }

    public float CameraHeight => World.Find("Main Camera")!.Transform.LocalPosition.Y;

    /// <summary>The menu's clicks asked for since the last call.</summary>
    public int Clicks()
    {
        int n = 0;
        while (World.Audio.TryDequeue(out var r)) if (r.Clip == SoundNames.Click) n++;
        return n;
    }

    /// <summary>Presses the pointer at a window height (pixels from the top), drags it, lifts it.</summary>
    public void Pointer(bool held, float y)
    {
        World.Input.SetPointer(held, new Vector2(World.ScreenSize.X / 2, y));
        Step();
    }

    /// <summary>A press at the middle of the window, dragged by <paramref name="units"/> of camera height (positive moves the camera up), then released.</summary>
    public void Drag(float units, bool release = true)
    {
        float screen = World.ScreenSize.Y, start = screen / 2;
        // the camera moves against the pointer: dragging the pointer down by a twentieth of the screen lifts it one unit
        float end = start + units / MenuManager.DragUnitsPerScreen * screen;
        Pointer(true, start);
        for (int i = 1; i <= 4; i++) Pointer(true, start + (end - start) * i / 4);
        if (release) Pointer(false, end);
    }
}
