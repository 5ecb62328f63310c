/*
 * Builds one static table that pairs each English arena text with its wording in Russian, Arabic,
 * French, Vietnamese and Portuguese, in that order. There is no logic here: the rows are handed to
 * the TranslationTable constructor once, when the class is initialised, and the readonly field
 * keeps that table afterwards. Captions and hints shared with other code take their English from
 * HintTexts, so a rewording there reaches this table too, while the other rows spell the English
 * out themselves.
 */
namespace Myrmex.Game.Content.Translations;

/// <summary>
/// The arena's words: the first-match hint, the interface's captions, the end screen, the leave prompt and the
/// day popups. Messages the match writes as it goes ("NIGHT HAS COME", boost names) stay as they are.
/// </summary>
public static class ArenaTexts
{
    /// <summary>
    /// The five translations are told apart by position alone, and all are strings, so two swapped
    /// ones still compile and show the wrong language. Some rows form one sentence across two lines
    /// and must be reworded together: "WATCH AN ADVERT" runs into "TO PLAY ON WITH YOUR CROWD",
    /// whose Russian opens with "И" (and). Russian and French speak to the player informally here
    /// ("свою толпу", "ta foule"). Translations may repeat, as Vietnamese "NGÀY" does for both DAYS
    /// and DAY, so a translation does not identify its row. Rows are constructor arguments, so the
    /// last takes no trailing comma.
    /// </summary>
    public static readonly TranslationTable Table = new(
        (HintTexts.Steer, new("тяни или WASD — веди свою толпу", "اسحب أو استخدم WASD لقيادة حشدك", "glisse ou WASD pour mener ta foule",
            "kéo hoặc dùng WASD để dẫn đàn", "arraste ou use WASD para guiar o bando")),
        (HintTexts.Eat, new("ешь, чтобы расти", "كل لتكبر", "mange pour grandir", "ăn để lớn lên", "coma para crescer")),
        (HintTexts.Bigger, new("большие толпы едят меньших", "الحشود الكبيرة تأكل الصغيرة", "les grosses foules mangent les petites",
            "đàn lớn ăn đàn nhỏ", "os bandos maiores comem os menores")),
        (HintTexts.ScoreCaption, new("ОЧКИ", "النقاط", "SCORE", "ĐIỂM", "PONTOS")),
        (HintTexts.DayCaption, new("ДО ЗАКАТА", "ما بقي من النهار", "JOUR RESTANT", "CÒN BAN NGÀY", "LUZ DO DIA")),
        (HintTexts.GrowthCaption, new("ЕДА ДО НОВОГО МУРАВЬЯ", "طعام حتى النملة التالية", "VERS LA PROCHAINE FOURMI",
            "THỨC ĂN ĐẾN KIẾN MỚI", "COMIDA ATÉ A PRÓXIMA FORMIGA")),
        (HintTexts.PlayersCaption, new("игроков в этом мире", "لاعبون في هذا العالم الآن", "joueurs dans ce monde",
            "người chơi trong thế giới này", "jogadores neste mundo agora")),

        // the revive button's icon sits where the English word begins: a short word keeps clear of it
        ("REVIVE", new("ОЖИТЬ", "إحياء", "REVIVRE", "SỐNG LẠI", "REVIVER")),
        ("MATCH OVER", new("МАТЧ ОКОНЧЕН", "انتهت المباراة", "FIN DU MATCH", "HẾT TRẬN", "FIM DE PARTIDA")),
        ("CROWD LOST", new("ТОЛПА ПОГИБЛА", "خسرت حشدك", "FOULE PERDUE", "MẤT ĐÀN KIẾN", "BANDO PERDIDO")),
        ("YOUR COLONY KEEPS", new("КОЛОНИЯ ПОЛУЧАЕТ", "تحصل مستعمرتك على", "TA COLONIE GARDE", "TỔ KIẾN NHẬN ĐƯỢC", "SUA COLÔNIA GUARDA")),
        ("DOUBLE EVERYTHING", new("УДВОИТЬ ВСЁ", "ضاعف كل شيء", "TOUT DOUBLER", "NHÂN ĐÔI TẤT CẢ", "DOBRAR TUDO")),
        ("EVERYTHING DOUBLED!", new("ВСЁ УДВОЕНО!", "تمت مضاعفة كل شيء!", "TOUT EST DOUBLÉ !", "ĐÃ NHÂN ĐÔI TẤT CẢ!", "TUDO DOBRADO!")),
        ("TAKE IT", new("ЗАБРАТЬ", "خذها", "PRENDRE", "NHẬN", "PEGAR")),
        ("PLAY AGAIN", new("ЕЩЁ РАЗ", "العب مجددًا", "REJOUER", "CHƠI LẠI", "DE NOVO")),
        ("PLAY ON", new("ДАЛЬШЕ", "واصل", "CONTINUER", "CHƠI TIẾP", "CONTINUAR")),
        ("WATCH AN ADVERT", new("ПОСМОТРИ РЕКЛАМУ", "شاهد إعلانًا", "REGARDE UNE PUB", "XEM QUẢNG CÁO", "ASSISTA A UM ANÚNCIO")),
        ("TO PLAY ON WITH YOUR CROWD", new("И ИГРАЙ ДАЛЬШЕ СО СВОЕЙ ТОЛПОЙ", "لتواصل اللعب مع حشدك", "POUR CONTINUER AVEC TA FOULE",
            "ĐỂ CHƠI TIẾP VỚI ĐÀN CỦA BẠN", "PARA SEGUIR COM SEU BANDO")),
        ("LEAVE THE MATCH?", new("ПОКИНУТЬ МАТЧ?", "مغادرة المباراة؟", "QUITTER LE MATCH ?", "RỜI TRẬN ĐẤU?", "SAIR DA PARTIDA?")),
        ("LEAVE", new("ВЫЙТИ", "غادر", "QUITTER", "RỜI ĐI", "SAIR")),
        ("DAYS", new("ДНИ", "الأيام", "JOURS", "NGÀY", "DIAS")),
        ("DAY", new("ДЕНЬ", "اليوم", "JOUR", "NGÀY", "DIA")),
        ("A NEW DAY", new("НОВЫЙ ДЕНЬ", "يوم جديد", "UN NOUVEAU JOUR", "NGÀY MỚI", "UM NOVO DIA")),
        ("AND A BOOST, AT ONCE", new("И УСИЛЕНИЕ СРАЗУ", "ومعزز في الحال", "ET UN BONUS, TOUT DE SUITE", "VÀ TĂNG LỰC NGAY", "E UM BÔNUS NA HORA")),
        ("+15 ANTS", new("+15 МУРАВЬЁВ", "+15 نملة", "+15 FOURMIS", "+15 KIẾN", "+15 FORMIGAS"))
    );
}
