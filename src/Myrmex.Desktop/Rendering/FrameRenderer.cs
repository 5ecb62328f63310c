using Myrmex.Desktop.Hosting;
using Myrmex.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Myrmex.Desktop.Rendering;

/// <summary>Draws one frame of the world: background, sprites, world texts, interface, joystick.</summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Color NoCamera = new(34, 30, 26, 255);

    /// <summary>
    /// Uploads the pictures and the font as soon as the start-up's workers have them; <paramref name="beforeUpload"/>
    /// runs before each upload (the window starts the first world frame on a worker there, once the world is built).
    /// </summary>
    public FrameRenderer(BootJobs jobs, Log log, Action? beforeUpload = null)
    {
        beforeUpload?.Invoke();
        var pixels = jobs.Atlas();
        BootSteps.Mark("waiting for the pictures");
        Atlas = new TextureAtlas(pixels, log);
        BootSteps.Mark("atlas texture");
        beforeUpload?.Invoke();
        var font = jobs.Font();
        BootSteps.Mark("waiting for the font");
        Text = TextRenderer.Load(font, log);
        BootSteps.Mark("font texture");
        // HarfBuzz reads the font file itself (on a worker); it is only asked for lines with right-to-left letters
        if (font is not null) Text.Shaper = jobs.Shaper();
        Quads.Stream = Stream;
        Sprites = new SpriteDrawer(Atlas);
        WorldTexts = new WorldTextDrawer(Text);
        Ui = new UiDrawer(Atlas, Text);
        Joystick = new JoystickDrawer(Atlas);
        Sprites.Motion = Motion;
        Ui.Panels = Motion.Panels;
    }

    /// <summary>Every textured quad of the frame, sent to the GL in runs a texture.</summary>
    public QuadStream Stream { get; } = new();
    public TextureAtlas Atlas { get; }

    /// <summary>Whether the last frame cleared the window first (the bare frame of the render bench does as it did).</summary>
    public bool Cleared { get; private set; } = true;

    public TextRenderer Text { get; }
    public SpriteDrawer Sprites { get; }
    public WorldTextDrawer WorldTexts { get; }
    public UiDrawer Ui { get; }
    public JoystickDrawer Joystick { get; }

    /// <summary>The bursts, the shake, the flashes and the panels' ease drawn over and into the frame.</summary>
    public Motion.MotionLayer Motion { get; } = new();

    /// <summary>Draws the frame; a bench's <paramref name="parts"/> are told where the time went.</summary>
    /// <summary>
    /// The sprites placed, culled and worked out for the world as it stands, without the GL: the window does it
    /// while the GL fills the frame before, and the next <see cref="Draw"/> takes them as they are (nothing runs
    /// between that could move them).
    /// </summary>
    public void Prepare(World world)
    {
        var camera = world.Render.MainCamera;
        Sprites.Now = world.Time.Time;
        if (camera is not null) Sprites.Prepare(world.Render.Sprites, new Viewport(camera, world.ScreenSize, Motion.CameraOffset));
    }

    public void Draw(World world, FrameParts? parts = null)
    {
        var camera = world.Render.MainCamera;
        var view = new Viewport(camera, world.ScreenSize, Motion.CameraOffset);
        if (camera is not null && !Sprites.Prepared) { Sprites.Now = world.Time.Time; Sprites.Prepare(world.Render.Sprites, view); }
        // a floor over the whole window hides the background: clearing it would be filling it for nothing
        Cleared = camera is null || !Sprites.FloorCoversWindow(view);
        if (Cleared) Raylib.ClearBackground(camera is null ? NoCamera : camera.Background.ToRaylib());
        if (camera is not null)
        {
            Sprites.Emit();
            Motion.Particles.DrawWorld(Atlas, view);
            parts?.End(FrameParts.Sprites);
            Stream.Tag = FillMeter.WorldTexts;
            WorldTexts.Draw(world.Render.Texts, view);
            parts?.End(FrameParts.Texts);
        }
        Stream.Tag = FillMeter.Interface;
        Ui.Draw(world.Render.Canvases, world);
        Motion.Particles.DrawScreen(Atlas);
        Joystick.Draw(world.Input.Joystick);
        parts?.End(FrameParts.Interface);
    }

    public void Dispose()
    {
        if (ReferenceEquals(Quads.Stream, Stream)) Quads.Stream = null;
        Stream.Dispose();
        Text.Shaper?.Dispose();
        Text.Dispose();
        Atlas.Dispose();
    }
}
