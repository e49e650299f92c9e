namespace Glyphwick;

/// <summary>
/// The texts of the interface in every catalogue language, row for row with <see cref="GamePlayDataManager.lauguageNames"/>.
/// Outside English the extra-words word is a short "+" form, and the dismiss button of the coins notice says the
/// language's "Close". The game keeps its Latin name where the language writes in Latin letters and is spelled in
/// the script of the others. docs/translations.md says how each row was checked.
/// </summary>
public static class LanguageTexts
{
    public static readonly IReadOnlyList<LanguageTextRow> Rows =
    [
        // 0 English
        new("Experience", "All Categories", "SETTING", "MUSIC", "SOUND", "LANGUAGES", "CLOSE", "Category", "Game", "Levels", "Level",
            "Extra Words.", "Completed", "Home", "Play Level", "Extra\nWords", "Free Coins!", "Claim", "Not enough coins", "No Thanks",
            "Play", "GLYPHWICK", "Word Puzzle Game", "DAILY GIFT", "CHOOSE A FREE GIFT.",
            "Privacy policy", "ON", "OFF", "Back", "Tap a hidden cell to reveal its letter", "Watch a video: +{0}",
            "Thanks for watching", "New words to find"),
        // 1 Arabic
        new("الخبرة", "كل الفئات", "الإعدادات", "الموسيقى", "الصوت", "اللغات", "إغلاق", "فئة", "لعبة", "المستويات", "المستوى",
            "+ كلمات", "مكتمل", "الرئيسية", "العب المستوى", "كلمات\nإضافية", "عملات مجانية!", "استلم", "لا توجد عملات كافية", "إغلاق",
            "العب", "غليفويك", "لعبة ألغاز الكلمات", "الهدية اليومية", "اختر هدية مجانية.",
            "سياسة الخصوصية", "تشغيل", "إيقاف", "رجوع", "انقر على خانة مخفية لكشف حرفها", "شاهد فيديو: +{0}",
            "شكرًا على المشاهدة", "كلمات جديدة بانتظارك"),
        // 2 Bulgarian
        new("Опит", "Всички категории", "НАСТРОЙКИ", "МУЗИКА", "ЗВУК", "ЕЗИЦИ", "ЗАТВОРИ", "Категория", "Игра", "Нива", "Ниво",
            "+ Думи", "Завършено", "Начало", "Играй ниво", "Допълнителни\nдуми", "Безплатни монети!", "Вземи", "Нямате достатъчно монети",
            "ЗАТВОРИ", "Играй", "ГЛИФУИК", "Игра на думи", "ДНЕВЕН ПОДАРЪК", "ИЗБЕРЕТЕ БЕЗПЛАТЕН ПОДАРЪК.",
            "Политика за поверителност", "ВКЛ", "ИЗКЛ", "Назад", "Докоснете скрито поле, за да откриете буквата му", "Гледай видео: +{0}",
            "Благодарим, че гледахте", "Нови думи за откриване"),
        // 3 Catalan
        new("Experiència", "Totes les categories", "CONFIGURACIÓ", "MÚSICA", "SO", "IDIOMES", "TANCA", "Categoria", "Joc", "Nivells",
            "Nivell", "paraules +", "Completat", "Inici", "Juga el nivell", "Paraules\nextra", "Monedes gratis!", "Recull",
            "No tens prou monedes", "TANCA", "Juga", "GLYPHWICK", "Joc de paraules", "REGAL DIARI", "TRIA UN REGAL GRATUÏT.",
            "Política de privadesa", "SÍ", "NO", "Enrere", "Toca una casella amagada per veure'n la lletra", "Mira un vídeo: +{0}",
            "Gràcies per mirar el vídeo", "Paraules noves per trobar"),
        // 4 Chinese
        new("经验", "所有类别", "设置", "音乐", "音效", "语言", "关闭", "类别", "游戏", "关卡", "关卡",
            "+词", "已完成", "主页", "开始关卡", "额外\n词语", "免费金币！", "领取", "金币不足", "关闭",
            "开始", "格利夫威克", "文字解谜游戏", "每日礼物", "选择一份免费礼物。",
            "隐私政策", "开", "关", "返回", "点击一个隐藏的格子，揭开其中的字", "观看视频：+{0}",
            "感谢观看", "新词等你来找"),
        // 5 Croatian
        new("Iskustvo", "Sve kategorije", "POSTAVKE", "GLAZBA", "ZVUK", "JEZICI", "ZATVORI", "Kategorija", "Igra", "Razine", "Razina",
            "+ Riječi", "Završeno", "Početna", "Igraj razinu", "Dodatne\nriječi", "Besplatni novčići!", "Preuzmi", "Nemaš dovoljno novčića",
            "ZATVORI", "Igraj", "GLYPHWICK", "Igra riječi", "DNEVNI POKLON", "ODABERI BESPLATAN POKLON.",
            "Pravila privatnosti", "UKLJ", "ISKLJ", "Natrag", "Dodirni skriveno polje da otkriješ njegovo slovo", "Pogledaj video: +{0}",
            "Hvala na gledanju", "Nove riječi za otkriti"),
        // 6 Czech
        new("Zkušenosti", "Všechny kategorie", "NASTAVENÍ", "HUDBA", "ZVUK", "JAZYKY", "ZAVŘÍT", "Kategorie", "Hra", "Úrovně", "Úroveň",
            "+ Words", "Dokončeno", "Domů", "Hrát úroveň", "Extra\nslova", "Mince zdarma!", "Vyzvednout", "Nedostatek mincí", "ZAVŘÍT",
            "Play", "GLYPHWICK", "Slovní hádanka", "DENNÍ DÁREK", "VYBER SI DÁREK ZDARMA.",
            "Zásady ochrany soukromí", "ZAP", "VYP", "Zpět", "Klepni na skryté políčko a odhal jeho písmeno", "Sleduj video: +{0}",
            "Díky za zhlédnutí", "Nová slova k nalezení"),
        // 7 Danish
        new("Erfaring", "Alle kategorier", "INDSTILLINGER", "MUSIK", "LYD", "SPROG", "LUK", "Kategori", "Spil", "Niveauer", "Niveau",
            "+ Ord", "Gennemført", "Hjem", "Play Level", "Ekstra\nord", "Gratis mønter!", "Hent", "Ikke nok mønter", "LUK",
            "Spil", "GLYPHWICK", "Ordspil", "DAGENS GAVE", "VÆLG EN GRATIS GAVE.",
            "Privatlivspolitik", "TIL", "FRA", "Tilbage", "Tryk på et skjult felt for at se dets bogstav", "Se en video: +{0}",
            "Tak, fordi du så med", "Nye ord at finde"),
        // 8 Dutch
        new("Ervaring", "Alle categorieën", "INSTELLINGEN", "MUZIEK", "GELUID", "TALEN", "SLUITEN", "Categorie", "Spel", "Levels", "Level",
            "+ Woorden", "Voltooid", "Start", "Speel level", "Extra\nwoorden", "Gratis munten!", "Ophalen", "Niet genoeg munten", "SLUITEN",
            "Spelen", "GLYPHWICK", "Woordpuzzel", "DAGELIJKS CADEAU", "KIES EEN GRATIS CADEAU.",
            "Privacybeleid", "AAN", "UIT", "Terug", "Tik op een verborgen vakje om de letter te onthullen", "Bekijk video: +{0}",
            "Bedankt voor het kijken", "Nieuwe woorden om te vinden"),
        // 9 Finnish
        new("Kokemus", "Kaikki kategoriat", "ASETUKSET", "MUSIIKKI", "ÄÄNET", "KIELET", "SULJE", "Kategoria", "Peli", "Tasot", "Taso",
            "+ Sanat", "Suoritettu", "Alkuun", "Pelaa taso", "Lisäsanat", "Ilmaisia kolikoita!", "Lunasta", "Kolikot eivät riitä", "SULJE",
            "Pelaa", "GLYPHWICK", "Sanapeli", "PÄIVÄN LAHJA", "VALITSE ILMAINEN LAHJA.",
            "Tietosuojakäytäntö", "PÄÄLLÄ", "POIS", "Takaisin", "Napauta piilotettua ruutua paljastaaksesi sen kirjaimen", "Katso video: +{0}",
            "Kiitos katselusta", "Uusia sanoja etsittäväksi"),
        // 10 French
        new("Expérience", "Toutes les catégories", "PARAMÈTRES", "MUSIQUE", "SON", "LANGUES", "FERMER", "Catégorie", "Jeu", "Niveaux",
            "Niveau", "+ Mots", "Terminé", "Accueil", "Jouer le niveau", "Mots\nbonus", "Pièces gratuites !", "Récupérer",
            "Pas assez de pièces", "FERMER", "Jouer", "GLYPHWICK", "Jeu de mots", "CADEAU DU JOUR", "CHOISISSEZ UN CADEAU GRATUIT.",
            "Politique de confidentialité", "OUI", "NON", "Retour", "Touchez une case cachée pour révéler sa lettre", "Voir une vidéo : +{0}",
            "Merci d'avoir regardé", "De nouveaux mots à trouver"),
        // 11 German
        new("Erfahrung", "Alle Kategorien", "EINSTELLUNGEN", "MUSIK", "TON", "SPRACHEN", "SCHLIESSEN", "Kategorie", "Spiel", "Level",
            "Level", "+ Wörter", "Geschafft", "Home", "Spiele Level", "Extra-\nWörter", "Gratis-Münzen!", "Abholen", "Nicht genug Münzen",
            "SCHLIESSEN", "Spielen", "GLYPHWICK", "Worträtsel", "TÄGLICHES GESCHENK", "WÄHLE EIN GRATIS-GESCHENK.",
            "Datenschutzerklärung", "AN", "AUS", "Zurück", "Tippe auf ein verdecktes Feld, um seinen Buchstaben aufzudecken", "Video ansehen: +{0}",
            "Danke fürs Zuschauen", "Neue Wörter zu entdecken"),
        // 12 Greek
        new("Εμπειρία", "Όλες οι κατηγορίες", "ΡΥΘΜΙΣΕΙΣ", "ΜΟΥΣΙΚΗ", "ΗΧΟΣ", "ΓΛΩΣΣΕΣ", "ΚΛΕΙΣΙΜΟ", "Κατηγορία", "Παιχνίδι",
            "Επίπεδα", "Επίπεδο", "+ Λέξεις", "Ολοκληρώθηκε", "Αρχική", "Παίξε επίπεδο", "Έξτρα\nλέξεις", "Δωρεάν νομίσματα!", "Παραλαβή",
            "Δεν φτάνουν τα νομίσματα", "ΚΛΕΙΣΙΜΟ", "Παίξε", "ΓΛΙΦΓΟΥΙΚ", "Παιχνίδι λέξεων", "ΗΜΕΡΗΣΙΟ ΔΩΡΟ", "ΔΙΑΛΕΞΕ ΕΝΑ ΔΩΡΕΑΝ ΔΩΡΟ.",
            "Πολιτική απορρήτου", "ΝΑΙ", "ΟΧΙ", "Πίσω", "Πάτησε ένα κρυφό τετράγωνο για να αποκαλύψεις το γράμμα του", "Δες ένα βίντεο: +{0}",
            "Ευχαριστούμε που το είδες", "Νέες λέξεις για να βρεις"),
        // 13 Hebrew
        new("ניסיון", "כל הקטגוריות", "הגדרות", "מוזיקה", "צלילים", "שפות", "סגירה", "קטגוריה", "משחק", "שלבים", "שלב",
            "+ מילים", "הושלם", "בית", "שחק בשלב", "מילים\nנוספות", "מטבעות חינם!", "קבל", "אין מספיק מטבעות", "סגירה",
            "שחק", "גליפוויק", "משחק מילים", "מתנה יומית", "בחר מתנה בחינם.",
            "מדיניות פרטיות", "פועל", "כבוי", "חזרה", "הקש על משבצת מוסתרת כדי לחשוף את האות", "צפה בסרטון: +{0}",
            "תודה על הצפייה", "מילים חדשות מחכות לך"),
        // 14 Portuguese Brazillian
        new("Experiência", "Todas as categorias", "CONFIGURAÇÕES", "MÚSICA", "SOM", "IDIOMAS", "FECHAR", "Categoria", "Jogo", "Níveis",
            "Nível", "+ Palavras", "Concluído", "Início", "Jogar nível", "Palavras\nextras", "Moedas grátis!", "Resgatar",
            "Moedas insuficientes", "FECHAR", "Jogar", "GLYPHWICK", "Jogo de palavras", "PRESENTE DIÁRIO", "ESCOLHA UM PRESENTE GRÁTIS.",
            "Política de privacidade", "SIM", "NÃO", "Voltar", "Toque em uma casa oculta para revelar a letra", "Assistir vídeo: +{0}",
            "Obrigado por assistir", "Novas palavras para encontrar"),
        // 15 Hungarian
        new("Tapasztalat", "Összes kategória", "BEÁLLÍTÁSOK", "ZENE", "HANG", "NYELVEK", "BEZÁRÁS", "Kategória", "Játék", "Levels",
            "Szint", "+ Szavak", "Teljesítve", "Kezdőlap", "szint indítása", "Extra\nszavak", "Ingyen érmék!", "Begyűjtés",
            "Nincs elég érméd", "BEZÁRÁS", "Játék", "GLYPHWICK", "Szójáték", "NAPI AJÁNDÉK", "VÁLASSZ EGY INGYENES AJÁNDÉKOT.",
            "Adatvédelmi irányelvek", "BE", "KI", "Vissza", "Koppints egy rejtett mezőre, hogy felfedd a betűjét", "Nézz videót: +{0}",
            "Köszönjük, hogy megnézted", "Új szavak várnak rád"),
        // 16 Indonesian
        new("Pengalaman", "Semua Kategori", "PENGATURAN", "MUSIK", "SUARA", "BAHASA", "TUTUP", "Kategori", "Permainan", "Level", "Level",
            "+ Kata", "Selesai", "Beranda", "Main Level", "Kata\nEkstra", "Koin Gratis!", "Klaim", "Koin tidak cukup", "TUTUP",
            "Main", "GLYPHWICK", "Permainan Kata", "HADIAH HARIAN", "PILIH HADIAH GRATIS.",
            "Kebijakan Privasi", "NYALA", "MATI", "Kembali", "Ketuk kotak tersembunyi untuk membuka hurufnya", "Tonton video: +{0}",
            "Terima kasih sudah menonton", "Kata baru untuk ditemukan"),
        // 17 Italian
        new("Esperienza", "Tutte le categorie", "IMPOSTAZIONI", "MUSICA", "SUONI", "LINGUE", "CHIUDI", "Categoria", "Gioco", "Livelli",
            "Livello", "+ Parole", "Completato", "Home", "Gioca livello", "Parole\nextra", "Monete gratis!", "Riscuoti",
            "Monete insufficienti", "CHIUDI", "Gioca", "GLYPHWICK", "Gioco di parole", "REGALO GIORNALIERO", "SCEGLI UN REGALO GRATIS.",
            "Informativa sulla privacy", "SÌ", "NO", "Indietro", "Tocca una casella nascosta per scoprirne la lettera", "Guarda video: +{0}",
            "Grazie per la visione", "Nuove parole da trovare"),
        // 18 Japanese
        new("経験値", "すべてのカテゴリー", "設定", "音楽", "効果音", "言語", "閉じる", "カテゴリー", "ゲーム", "レベル", "レベル",
            "+単語", "クリア", "ホーム", "プレイ：レベル", "ボーナス\n単語", "無料コイン！", "受け取る", "コインが足りません", "閉じる",
            "プレイ", "グリフウィック", "ことばパズル", "デイリーギフト", "無料ギフトを選んでください。",
            "プライバシーポリシー", "オン", "オフ", "戻る", "文字を開けたいマスをタップしてください", "動画を見る：+{0}",
            "ご視聴ありがとうございました", "新しい単語を探そう"),
        // 19 Korean
        new("경험치", "모든 카테고리", "설정", "음악", "효과음", "언어", "닫기", "카테고리", "게임", "레벨", "레벨",
            "+ 단어", "완료", "홈", "도전! 레벨", "추가\n단어", "무료 코인!", "받기", "코인이 부족합니다", "닫기",
            "플레이", "글리프윅", "단어 퍼즐", "일일 선물", "무료 선물을 고르세요.",
            "개인정보 처리방침", "켬", "끔", "뒤로", "글자를 열고 싶은 칸을 탭하세요", "동영상 보기: +{0}",
            "시청해 주셔서 감사합니다", "새로운 단어를 찾아보세요"),
        // 20 Malay
        new("Pengalaman", "Semua Kategori", "TETAPAN", "MUZIK", "BUNYI", "BAHASA", "TUTUP", "Kategori", "Permainan", "Tahap", "Tahap",
            "+ Perkataan", "Selesai", "Laman Utama", "Main Tahap", "Perkataan\nTambahan", "Syiling Percuma!", "Tuntut",
            "Syiling tidak mencukupi", "TUTUP", "Main", "GLYPHWICK", "Permainan Perkataan", "HADIAH HARIAN", "PILIH HADIAH PERCUMA.",
            "Dasar Privasi", "HIDUP", "MATI", "Kembali", "Ketik petak tersembunyi untuk membuka hurufnya", "Tonton video: +{0}",
            "Terima kasih kerana menonton", "Perkataan baharu untuk dicari"),
        // 21 Norwegian
        new("Erfaring", "Alle kategorier", "INNSTILLINGER", "MUSIKK", "LYD", "SPRÅK", "LUKK", "Kategori", "Spill", "Nivåer", "Nivå",
            "+ Ord", "Fullført", "Hjem", "Spill nivå", "Ekstra\nord", "Gratis mynter!", "Hent", "Ikke nok mynter", "LUKK",
            "Spill", "GLYPHWICK", "Ordspill", "DAGENS GAVE", "VELG EN GRATIS GAVE.",
            "Personvernerklæring", "PÅ", "AV", "Tilbake", "Trykk på en skjult rute for å se bokstaven", "Se en video: +{0}",
            "Takk for at du så på", "Nye ord å finne"),
        // 22 Polish
        new("Doświadczenie", "Wszystkie kategorie", "USTAWIENIA", "MUZYKA", "DŹWIĘK", "JĘZYKI", "ZAMKNIJ", "Kategoria", "Gra", "Poziomy",
            "Poziom", "+ Słowa", "Ukończono", "Start", "Graj poziom", "Dodatkowe\nsłowa", "Darmowe monety!", "Odbierz", "Za mało monet",
            "ZAMKNIJ", "Graj", "GLYPHWICK", "Gra słowna", "CODZIENNY PREZENT", "WYBIERZ DARMOWY PREZENT.",
            "Polityka prywatności", "WŁ.", "WYŁ.", "Wstecz", "Dotknij ukrytego pola, aby odsłonić jego literę", "Obejrzyj wideo: +{0}",
            "Dzięki za obejrzenie", "Nowe słowa do odkrycia"),
        // 23 Portuguese
        new("Experiência", "Todas as categorias", "DEFINIÇÕES", "MÚSICA", "SOM", "IDIOMAS", "FECHAR", "Categoria", "Jogo", "Níveis",
            "Nível", "+ Palavras", "Concluído", "Início", "Jogar nível", "Palavras\nextra", "Moedas grátis!", "Receber",
            "Moedas insuficientes", "FECHAR", "Jogar", "GLYPHWICK", "Jogo de palavras", "PRENDA DIÁRIA", "ESCOLHE UMA PRENDA GRÁTIS.",
            "Política de privacidade", "SIM", "NÃO", "Voltar", "Toca numa casa escondida para revelar a letra", "Ver vídeo: +{0}",
            "Obrigado por teres visto", "Novas palavras para descobrir"),
        // 24 Romanian
        new("Experiență", "Toate categoriile", "SETĂRI", "MUZICĂ", "SUNET", "LIMBI", "ÎNCHIDE", "Categorie", "Joc", "Niveluri", "Nivel",
            "+ Cuvinte", "Finalizat", "Acasă", "Joacă nivelul", "Cuvinte\nbonus", "Monede gratuite!", "Revendică", "Monede insuficiente",
            "ÎNCHIDE", "Joacă", "GLYPHWICK", "Joc de cuvinte", "CADOUL ZILEI", "ALEGE UN CADOU GRATUIT.",
            "Politica de confidențialitate", "DA", "NU", "Înapoi", "Atinge o căsuță ascunsă ca să-i descoperi litera", "Vezi un video: +{0}",
            "Mulțumim pentru vizionare", "Cuvinte noi de găsit"),
        // 25 Russian
        new("Опыт", "Все категории", "НАСТРОЙКИ", "МУЗЫКА", "ЗВУК", "ЯЗЫКИ", "ЗАКРЫТЬ", "Категория", "Игра", "Уровни", "Уровень",
            "+ Слова", "Пройдено", "Главная", "Играть уровень", "Бонусные\nслова", "Бесплатные монеты!", "Забрать", "Недостаточно монет",
            "ЗАКРЫТЬ", "Играть", "ГЛИФВИК", "Игра в слова", "ЕЖЕДНЕВНЫЙ ПОДАРОК", "ВЫБЕРИТЕ БЕСПЛАТНЫЙ ПОДАРОК.",
            "Политика конфиденциальности", "ВКЛ", "ВЫКЛ", "Назад", "Нажмите на скрытую клетку, чтобы открыть её букву", "Смотреть видео: +{0}",
            "Спасибо за просмотр", "Новые слова ждут вас"),
        // 26 Slovak
        new("Skúsenosti", "Všetky kategórie", "NASTAVENIA", "HUDBA", "ZVUK", "JAZYKY", "ZAVRIEŤ", "Kategória", "Hra", "Úrovne", "Úroveň",
            "+ Words", "Dokončené", "Domov", "Hrať úroveň", "Extra\nslová", "Mince zadarmo!", "Vyzdvihnúť", "Nedostatok mincí", "ZAVRIEŤ",
            "Hrať", "GLYPHWICK", "Slovná hádanka", "DENNÝ DARČEK", "VYBER SI DARČEK ZADARMO.",
            "Zásady ochrany súkromia", "ZAP", "VYP", "Späť", "Ťukni na skryté políčko a odhaľ jeho písmeno", "Pozri si video: +{0}",
            "Vďaka za pozretie", "Nové slová na objavenie"),
        // 27 Spanish
        new("Experiencia", "Todas las categorías", "AJUSTES", "MÚSICA", "SONIDO", "IDIOMAS", "CERRAR", "Categoría", "Juego", "Niveles",
            "Nivel", "Palabras +", "Completado", "Inicio", "Jugar nivel", "Palabras\nextra", "¡Monedas gratis!", "Reclamar",
            "No tienes suficientes monedas", "CERRAR", "Jugar", "GLYPHWICK", "Juego de palabras", "REGALO DIARIO", "ELIGE UN REGALO GRATIS.",
            "Política de privacidad", "SÍ", "NO", "Atrás", "Toca una casilla oculta para descubrir su letra", "Mira un vídeo: +{0}",
            "Gracias por ver el vídeo", "Nuevas palabras por descubrir"),
        // 28 Swedish
        new("Erfarenhet", "Alla kategorier", "INSTÄLLNINGAR", "MUSIK", "LJUD", "SPRÅK", "STÄNG", "Kategori", "Spel", "Nivåer", "Nivå",
            "+ Ord", "Klar", "Hem", "Spela nivå", "Extra\nord", "Gratis mynt!", "Hämta", "Inte tillräckligt med mynt", "STÄNG",
            "Spela", "GLYPHWICK", "Ordspel", "DAGENS GÅVA", "VÄLJ EN GRATIS GÅVA.",
            "Integritetspolicy", "PÅ", "AV", "Tillbaka", "Tryck på en dold ruta för att visa dess bokstav", "Se en video: +{0}",
            "Tack för att du tittade", "Nya ord att hitta"),
        // 29 Thai
        new("ประสบการณ์", "หมวดหมู่ทั้งหมด", "การตั้งค่า", "เพลง", "เสียง", "ภาษา", "ปิด", "หมวดหมู่", "เกม", "ด่าน", "ด่าน",
            "+ คำ", "สำเร็จ", "หน้าหลัก", "เล่นด่าน", "คำ\nพิเศษ", "เหรียญฟรี!", "รับ", "เหรียญไม่พอ", "ปิด",
            "เล่น", "GLYPHWICK", "เกมทายคำศัพท์", "ของขวัญประจำวัน", "เลือกของขวัญฟรีหนึ่งชิ้น",
            "นโยบายความเป็นส่วนตัว", "เปิด", "ปิด", "กลับ", "แตะช่องที่ซ่อนอยู่เพื่อเปิดตัวอักษร", "ดูวิดีโอ: +{0}",
            "ขอบคุณที่รับชม", "คำใหม่รอให้ค้นหา"),
        // 30 Turkish
        new("Deneyim", "Tüm Kategoriler", "AYARLAR", "MÜZİK", "SES", "DİLLER", "KAPAT", "Kategori", "Oyun", "Seviyeler", "Seviye",
            "+ Kelimeler", "Tamamlandı", "Ana Sayfa", "Oyna: Seviye", "Ekstra\nKelimeler", "Ücretsiz Altın!", "Al", "Yeterli altın yok",
            "KAPAT", "Oyna", "GLYPHWICK", "Kelime Oyunu", "GÜNLÜK HEDİYE", "ÜCRETSİZ BİR HEDİYE SEÇ.",
            "Gizlilik politikası", "AÇIK", "KAPALI", "Geri", "Harfini görmek için gizli bir kareye dokun", "Video izle: +{0}",
            "İzlediğin için teşekkürler", "Bulunacak yeni kelimeler"),
        // 31 Ukrainian
        new("Досвід", "Усі категорії", "НАЛАШТУВАННЯ", "МУЗИКА", "ЗВУК", "МОВИ", "ЗАКРИТИ", "Категорія", "Гра", "Рівні", "Рівень",
            "+ Слова", "Пройдено", "Головна", "Грати рівень", "Бонусні\nслова", "Безкоштовні монети!", "Забрати", "Недостатньо монет",
            "ЗАКРИТИ", "Грати", "ГЛІФВІК", "Гра в слова", "ЩОДЕННИЙ ПОДАРУНОК", "ОБЕРІТЬ БЕЗКОШТОВНИЙ ПОДАРУНОК.",
            "Політика конфіденційності", "УВІМК", "ВИМК", "Назад", "Торкніться прихованої клітинки, щоб відкрити її літеру", "Дивись відео: +{0}",
            "Дякуємо за перегляд", "Нові слова чекають на вас"),
        // 32 Lithuanian
        new("Patirtis", "Visos kategorijos", "NUSTATYMAI", "MUZIKA", "GARSAS", "KALBOS", "UŽDARYTI", "Kategorija", "Žaidimas", "Lygiai",
            "Lygis", "+ Žodžiai", "Įveikta", "Pradžia", "Žaisti lygį", "Papildomi\nžodžiai", "Nemokamos monetos!", "Atsiimti",
            "Nepakanka monetų", "UŽDARYTI", "Žaisti", "GLYPHWICK", "Žodžių žaidimas", "DIENOS DOVANA", "PASIRINK NEMOKAMĄ DOVANĄ.",
            "Privatumo politika", "ĮJ.", "IŠJ.", "Atgal", "Bakstelėk paslėptą langelį, kad atidengtum jo raidę", "Vaizdo įrašas: +{0}",
            "Ačiū, kad žiūrėjai", "Nauji žodžiai laukia"),
    ];
}
