/*
 * Builds the template of the rating popup and hands its changeable parts to the RateUsUI component
 * on the root. The stars, the rate button's image and caption, the close button and the store page
 * all go into that component's fields. No press does anything through the code here: the star and
 * close buttons get no listener and the rate button gets an empty action, so the responses have to
 * be attached elsewhere.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Services;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The rating popup's template: a dimmed screen that takes every press, a card with five stars, the rate button
/// (dim until a star is chosen) and a close button. Copies are made under the arena's "CanvasUI".
/// </summary>
public static class RatePopupBuilder
{
    public const string Name = "RateUsUI";
    private static readonly Color Card = new(0.16f, 0.12f, 0.09f, 1f);
    private const float StarSize = 150f, StarGap = 24f;

    public static GameObject Template(World world, string storePage)
    {
        var popup = world.CreateTemplate(Name);
        // Anchors at opposite corners with a zero size make the root cover its whole parent,
        // whatever the window's size.
        var rect = popup.AddComponent<UIRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.Size) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        popup.AddComponent<UIImage>().Color = new Color(0f, 0f, 0f, 0.6f);
        var ui = popup.AddComponent<RateUsUI>();
        ui.storePage = storePage;

        var card = Piece(world, popup, "card", Centre, new Vector2(0f, 40f), new Vector2(940f, 860f));
        Panel(card, Card);
        Text(Piece(world, card, "title", Top, new Vector2(0f, -110f), new Vector2(860f, 110f)), "ENJOYING THE COLONY?", 70f);
        Text(Piece(world, card, "ask", Top, new Vector2(0f, -210f), new Vector2(860f, 70f)), "Tap the stars to rate Myrmex", 42f,
            TextAlign.Center, new Color(1f, 1f, 1f, 0.75f));

        var stars = new UIImage[5];
        // Centre of the first star: -2 * 174 = -348. The third then falls on 0 and the row spans
        // -423 to 423, inside the card's half width of 470.
        float left = -2f * (StarSize + StarGap);
        for (int k = 1; k <= 5; k++)
        {
            // Names count from 1 while the array counts from 0, so "s1" is stars[0] and ends up in
            // ui.s1.
            var star = Piece(world, card, "s" + k, Centre, new Vector2(left + (k - 1) * (StarSize + StarGap), 60f), new Vector2(StarSize, StarSize));
            var image = Image(star, SpriteNames.Star, new Color(1f, 1f, 1f, 0.3f));
            image.RaycastTarget = true;
            star.AddComponent<UIButton>();
            stars[k - 1] = image;
        }
        (ui.s1, ui.s2, ui.s3, ui.s4, ui.s5) = (stars[0], stars[1], stars[2], stars[3], stars[4]);

        var rate = MenuHud.Button(world, card, "b_rateIt", Bottom, new Vector2(0f, 150f), new Vector2(560f, 160f), MenuHud.PlayGreen, "RATE", 64f,
            SpriteNames.Star, static () => { });
        ui.b_rateIt = rate.GameObject.GetComponent<UIImage>();
        // Relies on MenuHud.Button naming its caption child "label"; under another name this
        // lookup would fail while the template is being built.
        ui.text_rateIt = rate.GameObject.Child("label")!.GetComponent<UIText>();

        var close = Piece(world, card, "b_close", TopRight, new Vector2(-40f, -40f), new Vector2(110f, 110f));
        Image(close, SpriteNames.IconClose, Color.White).RaycastTarget = true;
        ui.b_close = close.AddComponent<UIButton>();
        Modal(popup);
        return popup;
    }
}
