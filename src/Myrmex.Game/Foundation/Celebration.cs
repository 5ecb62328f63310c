using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Game.Foundation;

/// <summary>
/// The small celebration of a reward taken or something bought: its sound and a burst on the interface, over the
/// button pressed when there is one, else over the middle of the screen. One call wherever a gain is handed over.
/// </summary>
public static class Celebration
{
    public static void Claim(World world, GameObject? near = null) => Celebrate(world, SoundNames.Claim, MotionKind.Claim, near);

    /// <summary>Something bought; <paramref name="sound"/> false where the purchase already has a sound of its own (a skill learnt).</summary>
    public static void Purchase(World world, GameObject? near = null, bool sound = true) =>
        Celebrate(world, sound ? SoundNames.Purchase : null, MotionKind.Purchase, near);

    private static void Celebrate(World world, string? sound, MotionKind kind, GameObject? near)
    {
        if (sound is not null) EventSound.Play(world, sound);
        var rect = near?.GetComponent<UIRect>();
        var screen = world.ScreenSize;
        var at = screen / 2f;
        if (rect is not null && near!.ActiveInHierarchy)
        {
            // the interface counts up from the bottom in its own units; the burst is placed in window pixels
            var r = rect.ScreenRect;
            float scale = rect.Canvas?.Scale ?? 1f;
            at = new Vector2((r.X + r.Width / 2f) * scale, screen.Y - (r.Y + r.Height / 2f) * scale);
        }
        world.Motion.Celebrate(kind, at);
    }
}
