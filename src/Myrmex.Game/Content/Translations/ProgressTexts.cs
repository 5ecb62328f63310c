/*
 * Supplies translations for colony texts whose English is declared by the classes that use it,
 * such as Colony.AwayCard and Colony.DailyReward. Each row is keyed by that class's own member
 * instead of a retyped sentence, so rewording the English there moves the key along with it, while
 * the five translations here still have to be revised by hand. The table reaches the player
 * through SceneTexts, which joins it to the "Menu" scene's words and to the All table; the arena
 * scenes' own tables leave it out. Many rows are patterns, and their brace names tie each
 * translation to the values the game fills in.
 */
namespace Myrmex.Game.Content.Translations;

/// <summary>
/// The words that show the player's progress in the colony: the card of what happened while the player was away, the
/// previews of the next levels, the claimed quests and gift and the time until the next.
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
        (Colony.StockTips.Leaves, new("ЛИСТЬЯ: их собирают рабочие, даже пока тебя нет. Из них строят комнаты.",
            "الأوراق: يجمعها عمالك حتى في غيابك. بها تُبنى الغرف.",
            "FEUILLES : tes ouvrières les récoltent, même en ton absence. Elles servent à bâtir les salles.",
            "LÁ: kiến thợ gom lá, cả khi bạn vắng mặt. Lá dùng để xây phòng.",
            "FOLHAS: suas operárias as coletam, mesmo quando você não está. Com elas se constroem as salas.")),
        (Colony.StockTips.Food, new("ЕДА: её приносят очки, набранные на арене. На неё покупают рабочих и навыки.",
            "الطعام: تجلبه نقاطك في الساحة. تشتري به النمل العامل والمهارات.",
            "VIVRES : ton score dans l'arène les rapporte. Ils achètent des ouvrières et des talents.",
            "THỨC ĂN: điểm của bạn ở đấu trường mang về. Dùng để mua kiến thợ và kỹ năng.",
            "COMIDA: sua pontuação na arena a traz para casa. Ela compra operárias e habilidades.")),
        (Colony.StockTips.Feets, new("ЛАПКИ: их дают победы над чужими толпами и существами на арене. На них учат навыки.",
            "الأرجل: تكسبها بهزيمة الحشود والمخلوقات في الساحة. بها تتعلم المهارات.",
            "PATTES : gagnées en battant foules rivales et créatures dans l'arène. Elles apprennent les talents.",
            "CHÂN: thắng đám kiến đối thủ và sinh vật ở đấu trường để nhận. Dùng để học kỹ năng.",
            "PATAS: ganhas vencendo multidões rivais e criaturas na arena. Com elas se aprendem habilidades.")),
        (Colony.UpgradePreview.GrowText, new("+1 муравей на старте: {now} → {next}", "+1 نملة عند البداية: {now} ← {next}",
            "+1 fourmi au départ : {now} → {next}", "+1 kiến lúc bắt đầu: {now} → {next}", "+1 formiga no início: {now} → {next}")),
        (Colony.UpgradePreview.EatText, new("+2 % к росту: {now} % → {next} %", "+2 % نمو: {now} % ← {next} %",
            "+2 % de croissance : {now} % → {next} %", "+2 % tăng trưởng: {now} % → {next} %", "+2 % de crescimento: {now} % → {next} %")),
        (Colony.UpgradePreview.SpeedText, new("+1 % к скорости: {now} % → {next} %", "+1 % سرعة: {now} % ← {next} %",
            "+1 % de vitesse : {now} % → {next} %", "+1 % tốc độ: {now} % → {next} %", "+1 % de velocidade: {now} % → {next} %")),
        (Colony.SkillPreview.NextText, new("УРОВЕНЬ {now} → {next}: {effect}", "المستوى {now} ← {next}: {effect}",
            "NIVEAU {now} → {next} : {effect}", "CẤP {now} → {next}: {effect}", "NÍVEL {now} → {next}: {effect}")),
        (Colony.QuestCountdown.NextText, new("НОВЫЕ ЗАДАНИЯ ЧЕРЕЗ {hours} Ч {minutes} МИН", "مهام جديدة بعد {hours} س {minutes} د",
            "NOUVELLES QUÊTES DANS {hours} H {minutes} MIN", "NHIỆM VỤ MỚI SAU {hours} GIỜ {minutes} PHÚT", "NOVAS MISSÕES EM {hours} H {minutes} MIN")),
        (Colony.DailyReward.NextText, new("СЛЕДУЮЩИЙ ПОДАРОК ЧЕРЕЗ {hours} Ч {minutes} МИН", "الهدية التالية بعد {hours} س {minutes} د",
            "PROCHAIN CADEAU DANS {hours} H {minutes} MIN", "QUÀ TIẾP THEO SAU {hours} GIỜ {minutes} PHÚT", "PRÓXIMO PRESENTE EM {hours} H {minutes} MIN")),
        (Colony.DailyRewardSign.ReadyText, new("ГОТОВО", "جاهزة", "PRÊT", "SẴN SÀNG", "PRONTO")),
        (Colony.DailyRewardSign.TakenText, new("\u2713 ЧЕРЕЗ {hours} Ч {minutes} МИН", "\u2713 بعد {hours} س {minutes} د",
            "\u2713 DANS {hours} H {minutes} MIN", "\u2713 SAU {hours} GIỜ {minutes} PHÚT", "\u2713 EM {hours} H {minutes} MIN")),
        (Colony.DailyQuest.ClaimedText, new("\u2713 ПОЛУЧЕНО", "\u2713 تم الاستلام", "\u2713 REÇU", "\u2713 ĐÃ NHẬN", "\u2713 RESGATADO")),
        (Scenes.AwayCardBuilder.OkText, new("ОТЛИЧНО", "رائع", "SUPER", "TUYỆT", "ÓTIMO"))
    );
}
