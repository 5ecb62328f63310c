namespace Myrmex.Game.Content.Translations;

/// <summary>
/// The words that show the player's progress in the colony: the card of what happened while the player was away.
/// Patterns name their values in braces, as the arena's do.
/// </summary>
public static class ProgressTexts
{
    public static readonly TranslationTable Table = new(
        (Colony.AwayCard.Title, new("ПОКА ТЕБЯ НЕ БЫЛО", "أثناء غيابك", "PENDANT TON ABSENCE", "KHI BẠN VẮNG MẶT", "ENQUANTO VOCÊ ESTAVA FORA")),
        (Colony.AwayCard.GatheredText, new("+{leaves} листьев собрано", "جُمعت +{leaves} ورقة", "+{leaves} feuilles récoltées", "Đã gom +{leaves} lá", "+{leaves} folhas coletadas")),
        (Colony.AwayCard.BuiltText, new("{room}: построен уровень {level}", "{room}: اكتمل المستوى {level}", "{room} : niveau {level} construit",
            "{room}: đã xây xong cấp {level}", "{room}: nível {level} construído")),
        (Colony.AwayCard.LostText, new("{leaves} листьев пропало: склад был полон", "ضاعت {leaves} ورقة: كان المخزن ممتلئًا",
            "{leaves} feuilles perdues : la réserve était pleine", "Mất {leaves} lá: kho đã đầy", "{leaves} folhas perdidas: o depósito estava cheio")),
        (Colony.AwayCard.NothingLost, new("ничего не пропало: на складе было место", "لم يضع شيء: كان في المخزن متسع",
            "rien de perdu : la réserve avait de la place", "không mất gì: kho còn chỗ", "nada perdido: o depósito tinha espaço")),
        (Scenes.AwayCardBuilder.OkText, new("ОТЛИЧНО", "رائع", "SUPER", "TUYỆT", "ÓTIMO"))
    );
}
