/*
 * Pairs the English texts shown around start-up with their Russian, Arabic, French, Vietnamese and
 * Portuguese wordings, always in that order, in one table built when the class is initialised. The
 * long consent notice takes its English from Scenes.ConsentPanel.Notice, which keeps the row in
 * step with the panel's own text; the other rows write their English out here.
 */
namespace Myrmex.Game.Content.Translations;

/// <summary>The boot's words, the consent and rating prompts, and the network gate's.</summary>
public static class BootTexts
{
    /// <summary>
    /// In the notice, "*" stands where a space would otherwise part two words, and "**" parts the
    /// paragraph on advertising from the one on the policy; dropping a mark would run words
    /// together. Each language places its own marks to keep the pieces to roughly forty characters,
    /// so their number may differ: Arabic has three single ones, the others four. Russian and
    /// French address the reader formally here ("вашего", "votre"). Translations carry the sense
    /// rather than each word: for "Check your Wi-Fi or mobile data and try again", Russian, French
    /// and Portuguese give only the check. The name Myrmex stays in Latin letters throughout.
    /// </summary>
    public static readonly TranslationTable Table = new(
        ("waking the colony...", new("колония просыпается...", "المستعمرة تستيقظ...", "la colonie s'éveille...", "tổ kiến đang thức dậy...", "a colônia está acordando...")),
        ("YOUR PRIVACY", new("ВАШИ ДАННЫЕ", "خصوصيتك", "VIE PRIVÉE", "QUYỀN RIÊNG TƯ", "PRIVACIDADE")),
        (Scenes.ConsentPanel.Notice, new(
            "Myrmex показывает рекламу, чтобы*оставаться бесплатной. С вашего согласия*рекламные партнёры могут использовать*данные этого устройства для её выбора.**Как мы обращаемся с данными,*читайте в политике конфиденциальности.",
            "يعرض Myrmex الإعلانات ليبقى مجانيًا.*بموافقتك، قد يستخدم شركاؤنا الإعلانيون*بيانات هذا الجهاز لاختيارها.**اقرأ كيف نتعامل مع البيانات*في سياسة الخصوصية.",
            "Myrmex affiche des pubs pour rester gratuit.*Avec votre accord, nos partenaires*publicitaires peuvent utiliser les données*de cet appareil pour les choisir.**Notre usage des données est décrit*dans la politique de confidentialité.",
            "Myrmex hiển thị quảng cáo để miễn phí.*Nếu bạn đồng ý, đối tác quảng cáo có thể*dùng dữ liệu trên thiết bị này để chọn*quảng cáo.**Cách chúng tôi xử lý dữ liệu có trong*chính sách quyền riêng tư.",
            "O Myrmex mostra anúncios para ser grátis.*Com o seu consentimento, os parceiros*de anúncios podem usar dados deste*aparelho para escolhê-los.**Veja como tratamos os dados*na nossa política de privacidade.")),
        ("PRIVACY POLICY", new("ПОЛИТИКА ДАННЫХ", "سياسة الخصوصية", "CONFIDENTIALITÉ", "CHÍNH SÁCH", "PRIVACIDADE")),
        ("ACCEPT", new("ПРИНЯТЬ", "موافق", "ACCEPTER", "ĐỒNG Ý", "ACEITAR")),
        ("ENJOYING THE COLONY?", new("НРАВИТСЯ КОЛОНИЯ?", "هل تستمتع بالمستعمرة؟", "LA COLONIE VOUS PLAÎT ?", "BẠN THÍCH TỔ KIẾN?", "CURTINDO A COLÔNIA?")),
        ("Tap the stars to rate Myrmex", new("Нажмите на звёзды, чтобы оценить Myrmex", "اضغط على النجوم لتقييم Myrmex", "Touchez les étoiles pour noter Myrmex",
            "Chạm vào sao để đánh giá Myrmex", "Toque nas estrelas para avaliar o Myrmex")),
        ("RATE", new("ОЦЕНИТЬ", "قيّم", "NOTER", "ĐÁNH GIÁ", "AVALIAR")),

        ("CONNECTING", new("ПОДКЛЮЧЕНИЕ", "جارٍ الاتصال", "CONNEXION", "ĐANG KẾT NỐI", "CONECTANDO")),
        ("No internet connection", new("Нет подключения к интернету", "لا يوجد اتصال بالإنترنت", "Pas de connexion Internet", "Không có kết nối mạng", "Sem conexão com a internet")),
        ("Check your Wi-Fi or mobile data and try again", new("Проверьте Wi-Fi или мобильные данные", "تحقق من Wi-Fi أو بيانات الجوال وحاول مجددًا",
            "Vérifiez le Wi-Fi ou les données mobiles", "Kiểm tra Wi-Fi hoặc dữ liệu di động rồi thử lại", "Verifique o Wi-Fi ou os dados móveis")),
        ("RECONNECT", new("ПОВТОРИТЬ", "أعد الاتصال", "RÉESSAYER", "KẾT NỐI LẠI", "RECONECTAR")),
        ("The colony needs the network to play", new("Колонии нужна сеть для игры", "تحتاج المستعمرة إلى الشبكة للعب", "La colonie a besoin du réseau pour jouer",
            "Tổ kiến cần mạng để chơi", "A colônia precisa da internet para jogar"))
    );
}
