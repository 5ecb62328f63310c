/*
 * Holds the wording for screens that belong to no single scene: adverts, the sandbox purchase
 * dialog, the pause overlay and the settings panel. That is why SceneTexts.For never joins this
 * table to a scene; its rows are reached through SceneTexts.All, where they are merged with the
 * other tables, or through SceneTexts.Each, where the table stands alone. Sharing one merged table
 * means a key added here can meet the same English in another table, so check the others before
 * adding a short, common word. As in the sibling tables, translations follow the key in the order
 * Russian, Arabic, French, Vietnamese, Portuguese.
 */
namespace Myrmex.Game.Content.Translations;

/// <summary>
/// The words of the services' own screens: the house advert cards and banner, and the sandbox store's purchase
/// dialog, and the desktop's pause overlay and settings panel. The advert network's debugging screen is a developer's tool and stays in English.
/// </summary>
public static class ServiceTexts
{
    /// <summary>
    /// Four advert texts span two lines: their English keys hold a real \n, while each translation
    /// marks its single break with an asterisk, so a new two-line row should follow the same form
    /// and an asterisk cannot serve as ordinary punctuation there. Letter case matters: "On" gives
    /// "Вкл" here, while "ON" in PlayTexts gives "ВКЛ", and both end up in SceneTexts.All.
    /// "Confirm" is worded for the purchase dialog, its Russian being "Купить" (buy), so reusing
    /// that key for another question would mislead Russian players. In the keyboard hint Tab keeps
    /// its name throughout, but French renames Enter and Esc to Entrée and Échap.
    /// </summary>
    public static readonly TranslationTable Table = new(
        ("WATCH FOR A REWARD", new("СМОТРИ И ПОЛУЧИ НАГРАДУ", "شاهد لتحصل على مكافأة", "REGARDE POUR UNE RÉCOMPENSE", "XEM ĐỂ NHẬN THƯỞNG", "ASSISTA E GANHE")),
        ("A WORD FROM THE COLONY", new("СЛОВО КОЛОНИИ", "كلمة من المستعمرة", "UN MOT DE LA COLONIE", "LỜI NHẮN TỪ TỔ KIẾN", "RECADO DA COLÔNIA")),
        ("BUILD YOUR COLONY", new("ПОСТРОЙ КОЛОНИЮ", "ابن مستعمرتك", "BÂTIS TA COLONIE", "XÂY TỔ KIẾN", "CONSTRUA SUA COLÔNIA")),
        ("Rooms, workers and stores\nthat fill while you are away", new("Комнаты, рабочие и запасы,*которые растут без тебя", "غرف وعمال ومخازن*تمتلئ وأنت غائب",
            "Des salles, des ouvrières et des réserves*qui se remplissent en ton absence", "Phòng, thợ và kho*đầy lên cả khi bạn vắng mặt", "Salas, operárias e estoques*que enchem enquanto você está fora")),
        ("LEARN NEW SKILLS", new("ИЗУЧАЙ НАВЫКИ", "تعلم مهارات جديدة", "APPRENDS DES TALENTS", "HỌC KỸ NĂNG MỚI", "APRENDA HABILIDADES")),
        ("Faster harvests, bigger stores,\na second life in the arena", new("Быстрее сбор, больше запасы,*вторая жизнь на арене", "حصاد أسرع ومخازن أكبر*وحياة ثانية في الساحة",
            "Récoltes plus rapides, plus de réserves,*une seconde vie dans l'arène", "Thu hoạch nhanh hơn, kho lớn hơn,*thêm mạng trong đấu trường", "Colheitas mais rápidas, estoques maiores,*uma segunda vida na arena")),
        ("GROW A HUGE CROWD", new("ВЫРАСТИ ОГРОМНУЮ ТОЛПУ", "كون حشدا ضخما", "FAIS GRANDIR TA FOULE", "NUÔI ĐÀN KIẾN KHỔNG LỒ", "CRIE UM BANDO ENORME")),
        ("Eat, hatch and swarm\nevery rival off the board", new("Ешь, выводи потомство*и сметай соперников", "كل وافقس واكتسح*كل منافس",
            "Mange, fais éclore*et balaie tous tes rivaux", "Ăn, nở trứng và quét sạch*mọi đối thủ", "Coma, choque ovos*e varra os rivais")),
        ("SURVIVE THE NIGHT", new("ПЕРЕЖИВИ НОЧЬ", "انج من الليل", "SURVIS À LA NUIT", "SỐNG SÓT QUA ĐÊM", "SOBREVIVA À NOITE")),
        ("Spiders and scorpions come out\nafter dark: be ready", new("Пауки и скорпионы выходят*в темноте: будь готов", "العناكب والعقارب تخرج*بعد حلول الظلام: كن مستعدا",
            "Araignées et scorpions sortent*à la nuit tombée : sois prêt", "Nhện và bọ cạp xuất hiện*khi trời tối: hãy sẵn sàng", "Aranhas e escorpiões saem*no escuro: fique pronto")),
        ("AD", new("РЕКЛАМА", "إعلان", "PUB", "QUẢNG CÁO", "ANÚNCIO")),
        ("LEARN MORE", new("ПОДРОБНЕЕ", "اعرف المزيد", "EN SAVOIR PLUS", "TÌM HIỂU THÊM", "SAIBA MAIS")),
        ("Play on: your colony is waiting", new("Играй дальше: колония ждёт", "واصل اللعب: مستعمرتك بانتظارك", "Continue : ta colonie t'attend",
            "Chơi tiếp: tổ kiến đang chờ", "Continue: sua colônia espera")),
        ("Thanks! The colony says hello.", new("Спасибо! Колония передаёт привет.", "شكرا! المستعمرة تحييك.", "Merci ! La colonie te salue.",
            "Cảm ơn! Tổ kiến gửi lời chào.", "Obrigado! A colônia manda um oi.")),
        ("Reward earned: close to collect", new("Награда получена: закрой, чтобы забрать", "حصلت على المكافأة: أغلق لاستلامها",
            "Récompense gagnée : ferme pour la prendre", "Đã có thưởng: đóng để nhận", "Prêmio ganho: feche para pegar")),
        ("Tap X to skip", new("Нажми X, чтобы пропустить", "اضغط X للتخطي", "Touche X pour passer", "Chạm X để bỏ qua", "Toque no X para pular")),

        // the desktop's pause overlay and settings panel
        ("Paused", new("Пауза", "إيقاف مؤقت", "Pause", "Tạm dừng", "Pausado")),
        ("Click or press P to play on", new("Щёлкни или нажми P, чтобы продолжить", "انقر أو اضغط P للمتابعة", "Clique ou appuie sur P pour continuer",
            "Nhấp chuột hoặc nhấn P để chơi tiếp", "Clique ou aperte P para continuar")),
        ("Sound off", new("Звук выключен", "الصوت مغلق", "Son coupé", "Đã tắt âm thanh", "Som desligado")),
        ("Sound on", new("Звук включён", "الصوت مفعل", "Son activé", "Đã bật âm thanh", "Som ligado")),
        ("Settings", new("Настройки", "الإعدادات", "Réglages", "Cài đặt", "Configurações")),
        ("Volume", new("Громкость", "مستوى الصوت", "Volume", "Âm lượng", "Volume")),
        ("Mute", new("Без звука", "كتم الصوت", "Muet", "Tắt tiếng", "Mudo")),
        ("Music", new("Музыка", "الموسيقى", "Musique", "Nhạc", "Música")),
        ("Effects", new("Эффекты", "المؤثرات", "Effets", "Hiệu ứng", "Efeitos")),
        ("Reduce motion", new("Меньше движения", "تقليل الحركة", "Moins d’animations", "Giảm chuyển động", "Menos movimento")),
        ("Full screen", new("Весь экран", "ملء الشاشة", "Plein écran", "Toàn màn hình", "Tela cheia")),
        ("On", new("Вкл", "تشغيل", "Oui", "Bật", "Sim")),
        ("Off", new("Выкл", "إيقاف", "Non", "Tắt", "Não")),
        ("Back", new("Назад", "رجوع", "Retour", "Quay lại", "Voltar")),
        ("Tab or arrows move, Enter changes, Esc closes", new("Tab или стрелки — выбор, Enter — изменить, Esc — закрыть",
            "Tab أو الأسهم للتنقل، Enter للتغيير، Esc للإغلاق", "Tab ou flèches : choisir, Entrée : changer, Échap : fermer",
            "Tab hoặc mũi tên để chọn, Enter để đổi, Esc để đóng", "Tab ou setas movem, Enter muda, Esc fecha")),

        ("SANDBOX STORE", new("ТЕСТОВЫЙ МАГАЗИН", "متجر تجريبي", "BOUTIQUE DE TEST", "CỬA HÀNG THỬ", "LOJA DE TESTE")),
        ("Test purchase: no real money is taken", new("Тестовая покупка: деньги не списываются", "شراء تجريبي: لا تخصم أي أموال",
            "Achat test : aucun argent réel n'est pris", "Mua thử: không trừ tiền thật", "Compra de teste: nenhum dinheiro é cobrado")),
        ("Cancel", new("Отмена", "إلغاء", "Annuler", "Hủy", "Cancelar")),
        ("Confirm", new("Купить", "تأكيد", "Confirmer", "Xác nhận", "Confirmar"))
    );
}
