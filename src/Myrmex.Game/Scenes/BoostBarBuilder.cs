using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>The boost bar of the arena's interface and the icon template it shows running boosts with.</summary>
public static class BoostBarBuilder
{
    // icons are laid out 50 units apart; the holder draws the whole row at this size
    public const float RowScale = 2.2f;
    private const float LiftFromBottom = 290f;

    /// <summary>
    /// "BoostUIMain", the bar the icons are placed in, centred low on the screen just over the growth bar. It sits inside a
    /// scaled holder so that the bar's own shifts and the icons' spacing grow together and the row stays centred.
    /// </summary>
    public static GameObject Build(World world, GameObject canvasUI)
    {
        var holder = Piece(world, canvasUI, "BoostBar", Bottom, new Vector2(0, LiftFromBottom), Vector2.Zero);
        holder.Transform.LocalScale = new Vector2(RowScale, RowScale);
        var bar = Piece(world, holder, "BoostUIMain", Centre, Vector2.Zero, new Vector2(46, 46));
        bar.AddComponent<OnBoostUIMain>();
        return bar;
    }

    /// <summary>The "UIBoost" icon template: a dark disc, the boost's picture, and the ring of time left over it.</summary>
    public static GameObject BuildIconTemplate(World world)
    {
        var template = Template(world, "UIBoost", new Vector2(46, 46));
        Picture(world, template, "back", new Vector2(46, 46), SpriteNames.Circle, new Color(0, 0, 0, 0.8f));
        var icon = Picture(world, template, "icon", new Vector2(34, 34), "", Color.White);
        var ring = Picture(world, template, "circle", new Vector2(48, 48), SpriteNames.Ring, new Color(1f, 0.9f, 0.3f));
        ring.Method = FillMethod.Radial360;
        var ui = template.AddComponent<UIBoost>();
        ui.icon = icon.GameObject;
        ui.circle = ring.GameObject;
        return template;
    }
}
