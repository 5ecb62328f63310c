namespace Myrmex.Game.Content.Translations;

/// <summary>Words more than one scene shows: the play and shop buttons, the decline, the revive.</summary>
public static class CommonTexts
{
    public static readonly TranslationTable Table = new(
        ("PLAY", new("ИГРАТЬ", "العب", "JOUER", "CHƠI", "JOGAR")),
        ("SHOP", new("МАГАЗИН", "المتجر", "BOUTIQUE", "CỬA HÀNG", "LOJA")),
        ("COLONY", new("КОЛОНИЯ", "المستعمرة", "COLONIE", "TỔ KIẾN", "COLÔNIA")),
        ("REVIVE", new("ВОЗРОДИТЬ", "إحياء", "RÉANIMER", "HỒI SINH", "REVIVER")),
        ("NO, THANKS", new("НЕТ, СПАСИБО", "لا، شكرًا", "NON MERCI", "KHÔNG, CẢM ƠN", "NÃO, OBRIGADO"))
    );
}
