namespace Myrmex.Game.Content.Translations;

/// <summary>
/// The words a priced button writes in play when it sells nothing: a full room, a pack only part of which would
/// fit, a product already bought. "{0}" stands for the amount that still fits.
/// </summary>
public static class SpendingTexts
{
    public static readonly TranslationTable Table = new(
        (Colony.StockRoom.FullText, new("СКЛАД ПОЛОН", "المخزن ممتلئ", "RÉSERVE PLEINE", "KHO ĐÃ ĐẦY", "DEPÓSITO CHEIO")),
        (Colony.StockRoom.OnlyFitsText, new("ВЛЕЗЕТ ЛИШЬ {0}", "يتسع لـ {0} فقط", "PLACE POUR {0}", "CHỈ VỪA {0}", "SÓ CABEM {0}")),
        (Colony.Anthill.QueenFullText, new("КОМНАТА ПОЛНА", "الغرفة ممتلئة", "SALLE PLEINE", "PHÒNG ĐÃ ĐẦY", "SALA CHEIA")),
        (Services.OwnedProductButton.OwnedText, new("КУПЛЕНО", "تم الشراء", "ACHETÉ", "ĐÃ MUA", "ADQUIRIDO"))
    );
}
