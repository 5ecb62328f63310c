namespace Myrmex.Game.Content.Translations;

/// <summary>
/// Words the game writes while it plays rather than when a scene is built: the match's messages, the creatures'
/// names, and patterns that take a value. A pattern names its value in braces ("Kill {unit}"); each language puts
/// the braces where its grammar wants them and keeps their names exactly. Values are names or numbers already
/// written in the language's own form.
/// </summary>
public static class PlayTexts
{
    // patterns, by the code that fills them
    public const string Kill = "Kill {unit}";
    public const string Day = "DAY {day}";
    public const string EventDone = "EVENT COMPLETED +{coins} COINS";
    public const string Connected = "CONNECTET TO WORLD #{world}";
    public const string BestPlayers = "Best Players: {count}";
    public const string KillsOfUnit = "{count} {unit}";
    public const string SkipIn = "Skip in {seconds} s";
    public const string RewardIn = "Reward in {seconds} s";
    public const string Buy = "Buy {product} for {price}?";

    public static readonly TranslationTable Table = new(
        // the message plane
        ("NEW DAY", new("НОВЫЙ ДЕНЬ", "يوم جديد", "NOUVEAU JOUR", "NGÀY MỚI", "NOVO DIA")),
        ("NIGHT HAS COME", new("НАСТУПИЛА НОЧЬ", "حل الليل", "LA NUIT EST TOMBÉE", "ĐÊM ĐÃ XUỐNG", "A NOITE CHEGOU")),
        ("SPEED UP", new("УСКОРЕНИЕ", "سرعة أكبر", "ACCÉLÉRATION", "TĂNG TỐC", "MAIS VELOCIDADE")),
        ("FAST GROWTH OF ANTS", new("БЫСТРЫЙ РОСТ МУРАВЬЁВ", "نمو سريع للنمل", "CROISSANCE RAPIDE DES FOURMIS", "KIẾN LỚN NHANH", "CRESCIMENTO RÁPIDO DAS FORMIGAS")),
        ("INCREASED OVERVIEW", new("ШИРОКИЙ ОБЗОР", "رؤية أوسع", "VUE ÉLARGIE", "TẦM NHÌN RỘNG HƠN", "VISÃO AMPLIADA")),
        ("ADDED +2 ANTS", new("+2 МУРАВЬЯ", "أضيفت نملتان", "+2 FOURMIS", "THÊM 2 KIẾN", "+2 FORMIGAS")),
        ("INVULNERABILITY", new("НЕУЯЗВИМОСТЬ", "حصانة", "INVULNÉRABILITÉ", "BẤT KHẢ XÂM PHẠM", "INVENCIBILIDADE")),
        (Day, new("ДЕНЬ {day}", "اليوم {day}", "JOUR {day}", "NGÀY {day}", "DIA {day}")),
        // the chain's payouts are all multiples of five: "монет" is right for each
        (EventDone, new("ЗАДАНИЕ ВЫПОЛНЕНО: +{coins} МОНЕТ", "اكتمل التحدي: +{coins} عملة", "DÉFI RÉUSSI : +{coins} PIÈCES",
            "HOÀN THÀNH THỬ THÁCH: +{coins} XU", "DESAFIO CONCLUÍDO: +{coins} MOEDAS")),
        (Connected, new("ПОДКЛЮЧЕНО К МИРУ №{world}", "متصل بالعالم رقم {world}", "CONNECTÉ AU MONDE N°{world}",
            "ĐÃ VÀO THẾ GIỚI SỐ {world}", "CONECTADO AO MUNDO Nº {world}")),

        // the kill event's line and the leaderboard's heading
        (Kill, new("Убей: {unit}", "اقتل: {unit}", "Tue : {unit}", "Diệt: {unit}", "Mate: {unit}")),
        (BestPlayers, new("Лучшие игроки: {count}", "أفضل اللاعبين: {count}", "Meilleurs joueurs : {count}",
            "Người chơi giỏi: {count}", "Melhores jogadores: {count}")),

        // the creatures, as the kill events and the daily quest name them
        ("Young Larva", new("Молодая личинка", "يرقة صغيرة", "Jeune larve", "Ấu trùng non", "Larva jovem")),
        ("Giant Larva", new("Гигантская личинка", "يرقة عملاقة", "Larve géante", "Ấu trùng khổng lồ", "Larva gigante")),
        ("Bee", new("Пчела", "نحلة", "Abeille", "Ong", "Abelha")),
        ("Termit", new("Термит", "أرضة", "Termite", "Mối", "Cupim")),
        ("Spider", new("Паук", "عنكبوت", "Araignée", "Nhện", "Aranha")),
        ("Scorpion", new("Скорпион", "عقرب", "Scorpion", "Bọ cạp", "Escorpião")),
        ("Crab", new("Краб", "سلطعون", "Crabe", "Cua", "Caranguejo")),
        ("Giant Posion Spider", new("Гигантский ядовитый паук", "عنكبوت سام عملاق", "Araignée venimeuse géante", "Nhện độc khổng lồ", "Aranha venenosa gigante")),
        // a tally rather than a counted noun: the name keeps its own form whatever the number
        (KillsOfUnit, new("{unit} × {count}", "{unit} × {count}", "{unit} × {count}", "{count} {unit}", "{unit} × {count}")),

        // the advert cards' countdowns and the store's question
        (SkipIn, new("Пропуск через {seconds} с", "تخط بعد {seconds} ث", "Passer dans {seconds} s", "Bỏ qua sau {seconds} giây", "Pular em {seconds} s")),
        (RewardIn, new("Награда через {seconds} с", "المكافأة بعد {seconds} ث", "Récompense dans {seconds} s", "Nhận thưởng sau {seconds} giây", "Prêmio em {seconds} s")),
        (Buy, new("Купить «{product}» за {price}?", "شراء {product} مقابل {price}؟", "Acheter {product} pour {price} ?",
            "Mua {product} với giá {price}?", "Comprar {product} por {price}?")),

        // the hidden test panel's switches
        ("ON", new("ВКЛ", "تشغيل", "OUI", "BẬT", "SIM")),
        ("OFF", new("ВЫКЛ", "إيقاف", "NON", "TẮT", "NÃO"))
    );

    /// <summary>The names of the braces in a text ("{unit}" gives "unit"), in order.</summary>
    public static IEnumerable<string> Placeholders(string text)
    {
        for (int open = text.IndexOf('{'); open >= 0; open = text.IndexOf('{', open + 1))
        {
            int close = text.IndexOf('}', open);
            if (close < 0) yield break;
            yield return text[(open + 1)..close];
        }
    }
}
