/*
 * Draws the joystick in four layers, back to front: base disc, ring, knob shadow, knob, all sized
 * from the stick's radius and skipped while it is inactive.
 */
using Myrmex.Desktop.Art;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Myrmex.Desktop.Rendering;

/// <summary>The floating joystick: a ring where the press landed and a knob that follows the drag.</summary>
public sealed class JoystickDrawer
{
    private readonly TextureAtlas _atlas;
    private readonly AtlasRegion _ring, _disc;

    public JoystickDrawer(TextureAtlas atlas)
    {
        _atlas = atlas;
        _ring = atlas.Find(SpriteNames.Ring).First;
        _disc = atlas.Find(SpriteNames.Circle).First;
    }

    public void Draw(FloatingJoystick stick)
    {
        if (!stick.Active) return;
        float r = stick.Radius;
        var o = stick.Origin;
        var tex = _atlas.TextureOf(_disc);
        Quads.Stretch(tex, _disc, new Rectangle(o.X - r, o.Y - r, r * 2, r * 2), new Color(0, 0, 0, 60));
        // The ring is scaled by its own reach, apart from the base disc's radius.
        float ring = r * FloatingJoystick.RingReach;
        Quads.Stretch(_atlas.TextureOf(_ring), _ring, new Rectangle(o.X - ring, o.Y - ring, ring * 2, ring * 2), new Color(255, 255, 255, 170));
        float k = r * 0.45f;
        var p = stick.Knob;
        // The shadow is 1.15 times the knob and sits lower: at radius 100 the knob's half-width is
        // 45, and the shadow reaches 45 above its centre but 58.5 below.
        Quads.Stretch(tex, _disc, new Rectangle(p.X - k * 1.15f, p.Y - k * 1.0f, k * 2.3f, k * 2.3f), new Color(0, 0, 0, 70));
        Quads.Stretch(tex, _disc, new Rectangle(p.X - k, p.Y - k, k * 2, k * 2), new Color(255, 250, 240, 220));
    }
}
