using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Scenes;

/// <summary>The boost bar of the arena's interface and the icon template it shows running boosts with.</summary>
public static class BoostBarBuilder
{
    // icons are laid out 50 units apart; the holder draws the whole row at this size
    private const float RowScale = 2.2f;

    /// <summary>
    /// "BoostUIMain", the bar the icons are placed in, centred near the top of the screen. It sits inside a
    /// scaled holder so that the bar's own shifts and the icons' spacing grow together and the row stays centred.
    /// </summary>
    public static GameObject Build(World world, GameObject canvasUI)
    {
        var holder = HudPiece.Rect(world, "BoostBar", canvasUI, new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(0, 0));
        holder.Transform.LocalScale = new Vector2(RowScale, RowScale);
        var bar = HudPiece.Rect(world, "BoostUIMain", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46, 46));
        bar.AddComponent<OnBoostUIMain>();
        return bar;
    }

    /// <summary>The "UIBoost" icon template: a dark disc, the boost's picture, and the ring of time left over it.</summary>
    public static GameObject BuildIconTemplate(World world)
    {
        var template = HudPiece.Rect(world, "UIBoost", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46, 46), template: true);
        HudPiece.Image(world, "back", template, new Vector2(46, 46), SpriteNames.Circle, new Color(0, 0, 0, 0.55f));
        var icon = HudPiece.Image(world, "icon", template, new Vector2(34, 34), "", Color.White);
        var ring = HudPiece.Image(world, "circle", template, new Vector2(48, 48), SpriteNames.Ring, new Color(1f, 0.9f, 0.3f));
        ring.Method = FillMethod.Radial360;
        var ui = template.AddComponent<UIBoost>();
        ui.icon = icon.GameObject;
        ui.circle = ring.GameObject;
        return template;
    }
}
