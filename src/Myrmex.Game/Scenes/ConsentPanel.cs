/*
 * Builds the consent screen and the component that answers it. Build makes an object with GDPR on
 * it, then a dimming full-screen panel on the caller's canvas with a card holding the notice, a
 * policy button and an accept button. The component comes first because both buttons take its
 * methods as their handlers; the finished panel is handed to it last.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Services;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>The consent screen of the boot scene: its object with <see cref="GDPR"/>, and the panel it shows.</summary>
public static class ConsentPanel
{
    public const string ObjectName = "GDPR";
    private static readonly Color Card = new(0.16f, 0.12f, 0.09f, 1f);

    public const string Notice =
        "Myrmex shows adverts to stay free.\nWith your consent, our advert partners may\nuse data from this device to choose them.\n\nYou can read how we handle data\nin our privacy policy.";

    public static GDPR Build(World world, GameObject canvas, string privacyPolicy)
    {
        var gdpr = world.Create(ObjectName).AddComponent<GDPR>();
        gdpr.privacyPolicy = privacyPolicy;

        var panel = FullScreen(world, canvas, "GDPRall");
        panel.AddComponent<UIImage>().Color = new Color(0f, 0f, 0f, 0.65f);
        var card = Piece(world, panel, "card", Centre, Vector2.Zero, new Vector2(960f, 1180f));
        Panel(card, Card);
        Picture(world, card, "shield", new Vector2(200f, 200f), SpriteNames.IconPrivacy, Color.White, new Vector2(0f, 420f));
        // Card heights are tight: the card's top is 590 above its middle, so this title spans 205
        // to 315 there, just under the shield's lower edge at 320.
        Text(Piece(world, card, "title", Top, new Vector2(0f, -330f), new Vector2(880f, 110f)), "YOUR PRIVACY", 80f);
        Text(Piece(world, card, "text", Centre, new Vector2(0f, 20f), new Vector2(880f, 420f)), Notice, 40f,
            TextAlign.Center, new Color(1f, 1f, 1f, 0.85f));
        MenuHud.Button(world, card, "b_terms", Bottom, new Vector2(0f, 300f), new Vector2(640f, 130f), MenuHud.ShopBlue, "PRIVACY POLICY", 48f,
            SpriteNames.IconPrivacy, gdpr.B_readTerms);
        var accept = MenuHud.Button(world, card, "b_accept", Bottom, new Vector2(0f, 130f), new Vector2(640f, 150f), MenuHud.PlayGreen, "ACCEPT", 64f,
            null, gdpr.B_Accept);
        Modal(panel, accept);
        // Build leaves the panel switched on; this reference is how the component reaches it.
        gdpr.GDPRall = panel;
        return gdpr;
    }
}
