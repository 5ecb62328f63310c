/*
 * Maps each English text the menu scene draws to its wording in five languages, so that the
 * English itself serves as the key and no separate identifiers are needed. The class holds data
 * only: SceneTexts does the joining, adding CommonTexts and ProgressTexts to this table for the
 * scene named "Menu", and putting it first in the merged All table and in the Each list. Words
 * such as PLAY, SHOP and COLONY are therefore absent here, since the menu gets them from
 * CommonTexts. Texts that take a value while the game runs live in the pattern tables; the rows
 * here are fixed sentences, numbers included.
 */
namespace Myrmex.Game.Content.Translations;

/// <summary>
/// The menu's and the colony's words: the main menu, the upgrade and shop panels, the rooms and their panels, the
/// skills, the quests and the daily reward. The hidden test panel is a developer's tool and stays in English.
/// </summary>
public static class MenuTexts
{
    /// <summary>
    /// Each row gives the English key, then Russian, Arabic, French, Vietnamese and Portuguese; the
    /// five are told apart by position alone, so swapping two still compiles and shows the wrong
    /// language. Keys must match the drawn text exactly: "BUILDING" names a skill while
    /// "BUILDING..." marks work in progress, and "Quit?" and "QUIT" are separate rows. Numbers are
    /// plain text, so a changed amount means editing the key and all five wordings, grammar
    /// included: Russian has "3 РЕКЛАМЫ" but would need "5 РЕКЛАМ". TRANSFORMATION and TRANSFORM
    /// look like duplicates, yet their Portuguese differs.
    /// </summary>
    public static readonly TranslationTable Table = new(
        // the main menu
        ("LEAD THE SWARM", new("ВЕДИ РОЙ", "قد السرب", "MÈNE L'ESSAIM", "DẪN ĐẦU BẦY KIẾN", "LIDERE O ENXAME")),
        ("YOUR NAME", new("ТВОЁ ИМЯ", "اسمك", "TON NOM", "TÊN CỦA BẠN", "SEU NOME")),
        ("UPGRADES", new("УЛУЧШЕНИЯ", "التطويرات", "AMÉLIORER", "NÂNG CẤP", "MELHORIAS")),
        ("FREE GOLD", new("ЗОЛОТО ДАРОМ", "ذهب مجاني", "OR GRATUIT", "VÀNG MIỄN PHÍ", "OURO GRÁTIS")),
        ("BONUS ANTS", new("БОНУС-МУРАВЬИ", "نمل إضافي", "FOURMIS BONUS", "KIẾN THƯỞNG", "FORMIGAS BÔNUS")),
        ("Quit?", new("Выйти?", "خروج؟", "Quitter ?", "Thoát?", "Sair?")),
        ("QUIT", new("ВЫЙТИ", "خروج", "QUITTER", "THOÁT", "SAIR")),
        ("STAY", new("ОСТАТЬСЯ", "ابق", "RESTER", "Ở LẠI", "FICAR")),

        // permanent upgrades
        ("START CROWD", new("ТОЛПА", "حشد البداية", "FOULE", "ĐÀN KIẾN", "BANDO")),
        ("ants at the start", new("муравьёв на старте", "نمل في البداية", "fourmis au départ", "kiến khi bắt đầu", "formigas no início")),
        ("GROWTH", new("РОСТ", "النمو", "CROISSANCE", "LỚN NHANH", "CRESCIMENTO")),
        ("faster growing", new("быстрее растёт", "نمو أسرع", "pousse plus vite", "lớn nhanh hơn", "cresce mais rápido")),
        ("SPEED", new("СКОРОСТЬ", "السرعة", "VITESSE", "TỐC ĐỘ", "VELOCIDADE")),
        ("faster steps", new("быстрее шаг", "خطوات أسرع", "pas plus rapides", "bước nhanh hơn", "passos mais rápidos")),
        ("Upgrades last for every match", new("Улучшения действуют во всех матчах", "تبقى التطويرات في كل مباراة", "Les améliorations valent pour chaque match",
            "Nâng cấp có hiệu lực mọi trận", "As melhorias valem em toda partida")),

        // the shop
        ("BUY", new("КУПИТЬ", "شراء", "ACHETER", "MUA", "COMPRAR")),
        // four digits stand ungrouped, as every number below ten thousand does
        ("NO ADS + 1000", new("БЕЗ РЕКЛАМЫ + 1000", "بلا إعلانات + 1000", "SANS PUB + 1000", "KHÔNG QC + 1000", "SEM ANÚNCIOS + 1000")),
        ("1200 gold", new("1200 золота", "1200 ذهب", "1200 or", "1200 vàng", "1200 ouro")),

        // the hidden test panel
        ("TEST PANEL", new("ПАНЕЛЬ ТЕСТА", "لوحة الاختبار", "PANNEAU DE TEST", "BẢNG THỬ NGHIỆM", "PAINEL DE TESTE")),
        ("Hide arena interface", new("Скрыть интерфейс арены", "إخفاء واجهة الساحة", "Masquer l'interface de l'arène", "Ẩn giao diện đấu trường", "Ocultar a interface da arena")),
        ("Hide crowd markers", new("Скрыть метки толп", "إخفاء علامات الحشود", "Masquer les repères des foules", "Ẩn dấu hiệu đàn kiến", "Ocultar marcadores dos bandos")),
        ("More food", new("Больше еды", "طعام أكثر", "Plus de nourriture", "Thêm thức ăn", "Mais comida")),
        ("Day length, seconds", new("Длина дня, секунд", "طول اليوم بالثواني", "Durée du jour, en secondes", "Độ dài ngày, giây", "Duração do dia, segundos")),
        ("SWITCH", new("ПЕРЕКЛ.", "تبديل", "BASCULER", "ĐỔI", "ALTERNAR")),
        ("RESET PROGRESS", new("СБРОСИТЬ ПРОГРЕСС", "إعادة ضبط التقدم", "RÉINITIALISER", "XÓA TIẾN TRÌNH", "ZERAR PROGRESSO")),
        ("FULL COLONY", new("ПОЛНАЯ КОЛОНИЯ", "مستعمرة كاملة", "COLONIE PLEINE", "TỔ KIẾN ĐẦY ĐỦ", "COLÔNIA COMPLETA")),
        ("These settings last until the game restarts", new("Эти настройки действуют до перезапуска игры", "تبقى هذه الإعدادات حتى إعادة تشغيل اللعبة",
            "Ces réglages durent jusqu'au redémarrage du jeu", "Các cài đặt này giữ đến khi khởi động lại trò chơi", "Estes ajustes valem até o jogo reiniciar")),
        ("STOCK UP FOR GOLD", new("ЗАПАСЫ ЗА ЗОЛОТО", "مؤن مقابل الذهب", "DES VIVRES CONTRE DE L'OR", "MUA HÀNG BẰNG VÀNG", "ESTOQUE POR OURO")),

        // the colony's rooms
        ("LEAVES ROOM", new("КЛАДОВАЯ ЛИСТЬЕВ", "غرفة الأوراق", "SALLE DES FEUILLES", "PHÒNG LÁ", "SALA DAS FOLHAS")),
        ("FOOD ROOM", new("КЛАДОВАЯ ЕДЫ", "غرفة الطعام", "SALLE DES VIVRES", "PHÒNG THỨC ĂN", "SALA DA COMIDA")),
        ("FEETS ROOM", new("КЛАДОВАЯ ЛАПОК", "غرفة الأرجل", "SALLE DES PATTES", "PHÒNG CHÂN", "SALA DAS PATAS")),
        ("QUEEN'S ROOM", new("ПОКОИ КОРОЛЕВЫ", "غرفة الملكة", "CHAMBRE DE LA REINE", "PHÒNG KIẾN CHÚA", "SALA DA RAINHA")),
        ("LEAVES", new("ЛИСТЬЯ", "الأوراق", "FEUILLES", "LÁ", "FOLHAS")),
        ("FOOD", new("ЕДА", "الطعام", "VIVRES", "THỨC ĂN", "COMIDA")),
        ("FEETS", new("ЛАПКИ", "الأرجل", "PATTES", "CHÂN", "PATAS")),
        ("QUEEN", new("КОРОЛЕВА", "الملكة", "REINE", "KIẾN CHÚA", "RAINHA")),
        ("LABORATORY", new("ЛАБОРАТОРИЯ", "المختبر", "LABORATOIRE", "PHÒNG THÍ NGHIỆM", "LABORATÓRIO")),
        ("TRANSFORMATION", new("ПРЕВРАЩЕНИЕ", "التحول", "MUTATION", "BIẾN HÌNH", "TRANSFORMAÇÃO")),
        ("TRANSFORM", new("ПРЕВРАЩЕНИЕ", "التحول", "MUTATION", "BIẾN HÌNH", "MUTAÇÃO")),
        ("DAILY REWARD", new("НАГРАДА ДНЯ", "مكافأة اليوم", "CADEAU DU JOUR", "QUÀ HẰNG NGÀY", "PRÊMIO DIÁRIO")),
        ("DAILY QUESTS", new("ЗАДАНИЯ ДНЯ", "مهام اليوم", "QUÊTES DU JOUR", "NHIỆM VỤ NGÀY", "MISSÕES DIÁRIAS")),
        ("LEVEL", new("УРОВЕНЬ", "المستوى", "NIVEAU", "CẤP", "NÍVEL")),
        ("STORES", new("ЗАПАС", "المخزون", "STOCK", "KHO", "ESTOQUE")),
        ("WORKERS", new("РАБОЧИЕ", "العمال", "OUVRIÈRES", "THỢ", "OPERÁRIAS")),
        ("NEW WORKER", new("НОВЫЙ РАБОЧИЙ", "عامل جديد", "OUVRIÈRE", "THỢ MỚI", "OPERÁRIA")),
        ("UPGRADE", new("УЛУЧШИТЬ", "تطوير", "AMÉLIORER", "NÂNG CẤP", "MELHORAR")),
        ("BUILDING...", new("СТРОЙКА...", "جار البناء...", "CHANTIER...", "ĐANG XÂY...", "OBRAS...")),
        ("MIN LEFT", new("МИН. ОСТАЛОСЬ", "دقيقة متبقية", "MIN RESTANTES", "PHÚT CÒN LẠI", "MIN RESTANTES")),
        ("MIN", new("МИН", "دقيقة", "MIN", "PHÚT", "MIN")),
        ("FINISH", new("ГОТОВО", "إنهاء", "FINIR", "XONG NGAY", "CONCLUIR")),
        ("MAX", new("МАКС", "الأقصى", "MAX", "TỐI ĐA", "MÁX")),
        ("HIGHEST LEVEL", new("МАКС. УРОВЕНЬ", "أعلى مستوى", "NIVEAU MAX", "CẤP CAO NHẤT", "NÍVEL MÁXIMO")),
        ("THIS ROOM IS FULLY BUILT", new("КОМНАТА ПОСТРОЕНА ПОЛНОСТЬЮ", "اكتمل بناء هذه الغرفة", "PIÈCE ENTIÈREMENT BÂTIE", "PHÒNG ĐÃ XÂY XONG",
            "SALA TOTALMENTE CONSTRUÍDA")),
        ("COLLECT", new("СОБРАТЬ", "اجمع", "RÉCOLTER", "THU HOẠCH", "COLETAR")),
        ("CLAIM", new("ЗАБРАТЬ", "استلم", "PRENDRE", "NHẬN", "PEGAR")),

        // skills
        ("LEARN", new("ИЗУЧИТЬ", "تعلم", "APPRENDRE", "HỌC", "APRENDER")),
        ("STORAGE", new("СКЛАД", "التخزين", "STOCKAGE", "KHO CHỨA", "ARMAZÉM")),
        ("BUILDING", new("СТРОЙКА", "البناء", "CHANTIER", "XÂY DỰNG", "OBRAS")),
        ("GOLD", new("ЗОЛОТО", "الذهب", "OR", "VÀNG", "OURO")),
        ("TWINS", new("БЛИЗНЕЦЫ", "توائم", "JUMEAUX", "SINH ĐÔI", "GÊMEOS")),
        ("SIGHT", new("ОБЗОР", "الرؤية", "VUE", "TẦM NHÌN", "VISÃO")),
        // written by the skills panel as a skill is chosen
        ("WORKERS GATHER LEAVES FASTER, EVEN AWAY", new("РАБОЧИЕ СОБИРАЮТ ЛИСТЬЯ БЫСТРЕЕ, ДАЖЕ БЕЗ ТЕБЯ", "يجمع العمال الأوراق أسرع حتى في غيابك",
            "LES OUVRIÈRES RÉCOLTENT PLUS VITE, MÊME SANS TOI", "THỢ HÁI LÁ NHANH HƠN, CẢ KHI VẮNG BẠN", "AS OPERÁRIAS COLHEM MAIS RÁPIDO, ATÉ LONGE")),
        ("EVERY ROOM HOLDS 5 % MORE A LEVEL", new("КАЖДАЯ КОМНАТА ВМЕЩАЕТ НА 5 % БОЛЬШЕ ЗА УРОВЕНЬ", "كل غرفة تتسع 5 % أكثر لكل مستوى",
            "CHAQUE SALLE CONTIENT 5 % DE PLUS PAR NIVEAU", "MỖI PHÒNG CHỨA THÊM 5 % MỖI CẤP", "CADA SALA GUARDA 5 % A MAIS POR NÍVEL")),
        ("ROOMS ARE BUILT 5 % SOONER A LEVEL", new("КОМНАТЫ СТРОЯТСЯ НА 5 % БЫСТРЕЕ ЗА УРОВЕНЬ", "تبنى الغرف أسرع بـ 5 % لكل مستوى",
            "LES SALLES SE BÂTISSENT 5 % PLUS VITE PAR NIVEAU", "PHÒNG XÂY NHANH HƠN 5 % MỖI CẤP", "AS SALAS FICAM PRONTAS 5 % ANTES POR NÍVEL")),
        ("MORE FOOD FROM EVERY MATCH'S SCORE", new("БОЛЬШЕ ЕДЫ ЗА ОЧКИ КАЖДОГО МАТЧА", "طعام أكثر من نقاط كل مباراة",
            "PLUS DE VIVRES GRÂCE AU SCORE DE CHAQUE MATCH", "THÊM THỨC ĂN TỪ ĐIỂM MỖI TRẬN", "MAIS COMIDA PELOS PONTOS DE CADA PARTIDA")),
        ("ONE MORE GOLD ON EVERY COIN, A LEVEL", new("+1 ЗОЛОТО С КАЖДОЙ МОНЕТЫ ЗА УРОВЕНЬ", "ذهبة إضافية من كل عملة لكل مستوى",
            "UN OR DE PLUS PAR PIÈCE, PAR NIVEAU", "THÊM 1 VÀNG MỖI ĐỒNG XU, MỖI CẤP", "UM OURO A MAIS POR MOEDA, POR NÍVEL")),
        ("A GROWING CROWD MAY HATCH ONE MORE ANT", new("РАСТУЩАЯ ТОЛПА МОЖЕТ ВЫВЕСТИ ЕЩЁ МУРАВЬЯ", "قد يفقس الحشد النامي نملة إضافية",
            "UNE FOULE QUI GRANDIT PEUT FAIRE ÉCLORE UNE FOURMI DE PLUS", "ĐÀN ĐANG LỚN CÓ THỂ NỞ THÊM MỘT KIẾN", "UM BANDO QUE CRESCE PODE CHOCAR MAIS UMA")),
        ("A BEATEN CROWD MAY RISE AGAIN, FREE", new("РАЗБИТАЯ ТОЛПА МОЖЕТ ОЖИТЬ БЕСПЛАТНО", "قد ينهض الحشد المهزوم مجددا مجانا",
            "UNE FOULE VAINCUE PEUT SE RELEVER, GRATUITEMENT", "ĐÀN BỊ HẠ CÓ THỂ HỒI SINH MIỄN PHÍ", "UM BANDO DERROTADO PODE VOLTAR, GRÁTIS")),
        ("SEE A LITTLE MORE OF THE ARENA", new("ВИДНО ЧУТЬ БОЛЬШЕ АРЕНЫ", "شاهد جزءا أكبر من الساحة",
            "VOIS UN PEU PLUS DE L'ARÈNE", "NHÌN RỘNG HƠN MỘT CHÚT", "VEJA UM POUCO MAIS DA ARENA")),

        // skins
        ("COLOUR", new("ЦВЕТ", "اللون", "COULEUR", "MÀU", "COR")),
        ("SKIN", new("ОБЛИК", "المظهر", "TENUE", "DIỆN MẠO", "VISUAL")),
        ("STRIPES", new("ПОЛОСКИ", "خطوط", "RAYURES", "SỌC", "LISTRAS")),
        ("STAR", new("ЗВЕЗДА", "نجمة", "ÉTOILE", "NGÔI SAO", "ESTRELA")),
        ("SPOT", new("ПЯТНО", "بقعة", "TACHE", "ĐỐM", "PINTA")),
        ("CROWN", new("КОРОНА", "تاج", "COURONNE", "VƯƠNG MIỆN", "COROA")),
        ("YOUR CROWD WEARS IT IN THE NEXT MATCH", new("ТОЛПА НАДЕНЕТ ЭТО В СЛЕДУЮЩЕМ МАТЧЕ", "سيرتديه حشدك في المباراة القادمة",
            "TA FOULE LE PORTERA AU PROCHAIN MATCH", "ĐÀN KIẾN SẼ MẶC Ở TRẬN SAU", "SEU BANDO USA NA PRÓXIMA PARTIDA")),

        // quests, rewards and bonuses
        ("HUNT", new("ОХОТА", "صيد", "CHASSE", "SĂN", "CAÇA")),
        ("BEAT 10 ENEMY CROWDS", new("ПОБЕДИ 10 ВРАЖЕСКИХ ТОЛП", "اهزم 10 حشود معادية", "BATS 10 FOULES ENNEMIES", "HẠ 10 ĐÀN ĐỊCH", "VENÇA 10 BANDOS RIVAIS")),
        ("WATCH 3 ADVERTS", new("ПОСМОТРИ 3 РЕКЛАМЫ", "شاهد 3 إعلانات", "REGARDE 3 PUBS", "XEM 3 QUẢNG CÁO", "ASSISTA 3 ANÚNCIOS")),
        ("ALL THREE DONE", new("ВСЕ ТРИ ГОТОВЫ", "أنجزت الثلاث", "LES TROIS FAITES", "XONG CẢ BA", "AS TRÊS FEITAS")),
        ("A NEW GIFT EVERY DAY", new("НОВЫЙ ПОДАРОК КАЖДЫЙ ДЕНЬ", "هدية جديدة كل يوم", "UN CADEAU CHAQUE JOUR", "QUÀ MỚI MỖI NGÀY", "UM PRESENTE POR DIA")),
        ("START YOUR NEXT MATCH BIGGER", new("НАЧНИ СЛЕДУЮЩИЙ МАТЧ СИЛЬНЕЕ", "ابدأ مباراتك القادمة أكبر", "COMMENCE LE PROCHAIN MATCH PLUS GROS",
            "VÀO TRẬN SAU VỚI ĐÀN LỚN HƠN", "COMECE A PRÓXIMA PARTIDA MAIOR")),
        ("+20 ANTS", new("+20 МУРАВЬЁВ", "+20 نملة", "+20 FOURMIS", "+20 KIẾN", "+20 FORMIGAS"))
    );
}
