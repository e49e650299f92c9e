/*
 * Holds the wording of the interface as a fixed table with one record per language, found by
 * position alone. The number that picks a row is the one GameLanguage.Index returns and the
 * preference store keeps, and it also picks the language's name and culture in
 * GamePlayDataManager. Nothing here looks up or checks that number: GameLanguage turns a stored
 * value outside the catalogue into 0, which is the English row. Number 13, for example, gives the
 * name "Hebrew", the culture "he-IL" and the Hebrew texts, and GameLanguage.ReadsReversed(13) is
 * true. The table holds no state that changes during play.
 */
namespace Glyphwick;

/// <summary>
/// The texts of the interface in every catalogue language, row for row with <see cref="GamePlayDataManager.lauguageNames"/>.
/// Outside English the extra-words word is a short "+" form, and the dismiss button of the coins notice says the
/// language's "Close". The game keeps its Latin name where the language writes in Latin letters and is spelled in
/// the script of the others. docs/translations.md says how each row was checked.
/// </summary>
public static class LanguageTexts
{
    /// <summary>
    /// Row order is a contract: a row inserted or moved without the same change in lauguageNames
    /// and languageCultures shows one language's words under another's name and casing rules, and
    /// the reversed indices 1, 13 and 15 would then point at the wrong rows. The 33 rows run from 0
    /// to 32, so reading Rows[33] throws; pass an index that GameLanguage.IsInCatalogue accepts.
    /// The texts within a row are matched to LanguageTextRow by position and are all strings, so
    /// two swapped texts still compile and only show up on screen. The "\n" inside a text is a real
    /// line break in the label.
    /// </summary>
    public static readonly IReadOnlyList<LanguageTextRow> Rows =
    [
        // 0 English
        new("Experience", "All Categories", "SETTING", "MUSIC", "SOUND", "LANGUAGES", "CLOSE", "Category", "Game", "Levels", "Level",
            "Extra Words.", "Completed", "Home", "Play Level", "Extra\nWords", "Free Coins!", "Claim", "Not enough coins", "No Thanks",
            "Play", "GLYPHWICK", "Word Puzzle Game", "DAILY GIFT", "CHOOSE A FREE GIFT.",
            "Your save could not be read in full. The old file is kept here:",
            "cannot save: disk full"),
        // 1 Arabic
        new("الخبرة", "كل الفئات", "الإعدادات", "الموسيقى", "الصوت", "اللغات", "إغلاق", "فئة", "لعبة", "المستويات", "المستوى",
            "+ كلمات", "مكتمل", "الرئيسية", "العب المستوى", "كلمات\nإضافية", "عملات مجانية!", "استلم", "لا توجد عملات كافية", "إغلاق",
            "العب", "غليفويك", "لعبة ألغاز الكلمات", "الهدية اليومية", "اختر هدية مجانية.",
            "تعذّرت قراءة حفظك بالكامل. الملف القديم محفوظ هنا:",
            "تعذّر الحفظ: القرص ممتلئ"),
        // 2 Bulgarian
        new("Опит", "Всички категории", "НАСТРОЙКИ", "МУЗИКА", "ЗВУК", "ЕЗИЦИ", "ЗАТВОРИ", "Категория", "Игра", "Нива", "Ниво",
            "+ Думи", "Завършено", "Начало", "Играй ниво", "Допълнителни\nдуми", "Безплатни монети!", "Вземи", "Нямате достатъчно монети",
            "ЗАТВОРИ", "Играй", "ГЛИФУИК", "Игра на думи", "ДНЕВЕН ПОДАРЪК", "ИЗБЕРЕТЕ БЕЗПЛАТЕН ПОДАРЪК.",
            "Записът ви не можа да бъде прочетен изцяло. Старият файл е запазен тук:",
            "Не може да се запише: дискът е пълен"),
        // 3 Catalan
        new("Experiència", "Totes les categories", "CONFIGURACIÓ", "MÚSICA", "SO", "IDIOMES", "TANCA", "Categoria", "Joc", "Nivells",
            "Nivell", "paraules +", "Completat", "Inici", "Juga el nivell", "Paraules\nextra", "Monedes gratis!", "Recull",
            "No tens prou monedes", "TANCA", "Juga", "GLYPHWICK", "Joc de paraules", "REGAL DIARI", "TRIA UN REGAL GRATUÏT.",
            "La partida desada no s'ha pogut llegir sencera. El fitxer antic es conserva aquí:",
            "No es pot desar: el disc és ple"),
        // 4 Chinese
        new("经验", "所有类别", "设置", "音乐", "音效", "语言", "关闭", "类别", "游戏", "关卡", "关卡",
            "+词", "已完成", "主页", "开始关卡", "额外\n词语", "免费金币！", "领取", "金币不足", "关闭",
            "开始", "格利夫威克", "文字解谜游戏", "每日礼物", "选择一份免费礼物。",
            "无法完整读取你的存档。旧文件保存在：",
            "无法保存：磁盘已满"),
        // 5 Croatian
        new("Iskustvo", "Sve kategorije", "POSTAVKE", "GLAZBA", "ZVUK", "JEZICI", "ZATVORI", "Kategorija", "Igra", "Razine", "Razina",
            "+ Riječi", "Završeno", "Početna", "Igraj razinu", "Dodatne\nriječi", "Besplatni novčići!", "Preuzmi", "Nemaš dovoljno novčića",
            "ZATVORI", "Igraj", "GLYPHWICK", "Igra riječi", "DNEVNI POKLON", "ODABERI BESPLATAN POKLON.",
            "Spremljena igra nije se mogla pročitati u cijelosti. Stara datoteka čuva se ovdje:",
            "Spremanje nije moguće: disk je pun"),
        // 6 Czech
        new("Zkušenosti", "Všechny kategorie", "NASTAVENÍ", "HUDBA", "ZVUK", "JAZYKY", "ZAVŘÍT", "Kategorie", "Hra", "Úrovně", "Úroveň",
            "+ Words", "Dokončeno", "Domů", "Hrát úroveň", "Extra\nslova", "Mince zdarma!", "Vyzvednout", "Nedostatek mincí", "ZAVŘÍT",
            "Play", "GLYPHWICK", "Slovní hádanka", "DENNÍ DÁREK", "VYBER SI DÁREK ZDARMA.",
            "Uloženou hru nešlo přečíst celou. Starý soubor je uložen zde:",
            "Nelze uložit: disk je plný"),
        // 7 Danish
        new("Erfaring", "Alle kategorier", "INDSTILLINGER", "MUSIK", "LYD", "SPROG", "LUK", "Kategori", "Spil", "Niveauer", "Niveau",
            "+ Ord", "Gennemført", "Hjem", "Play Level", "Ekstra\nord", "Gratis mønter!", "Hent", "Ikke nok mønter", "LUK",
            "Spil", "GLYPHWICK", "Ordspil", "DAGENS GAVE", "VÆLG EN GRATIS GAVE.",
            "Dit gemte spil kunne ikke læses helt. Den gamle fil er gemt her:",
            "Kan ikke gemme: disken er fuld"),
        // 8 Dutch
        new("Ervaring", "Alle categorieën", "INSTELLINGEN", "MUZIEK", "GELUID", "TALEN", "SLUITEN", "Categorie", "Spel", "Levels", "Level",
            "+ Woorden", "Voltooid", "Start", "Speel level", "Extra\nwoorden", "Gratis munten!", "Ophalen", "Niet genoeg munten", "SLUITEN",
            "Spelen", "GLYPHWICK", "Woordpuzzel", "DAGELIJKS CADEAU", "KIES EEN GRATIS CADEAU.",
            "Je opgeslagen spel kon niet volledig worden gelezen. Het oude bestand staat hier:",
            "Opslaan lukt niet: de schijf is vol"),
        // 9 Finnish
        new("Kokemus", "Kaikki kategoriat", "ASETUKSET", "MUSIIKKI", "ÄÄNET", "KIELET", "SULJE", "Kategoria", "Peli", "Tasot", "Taso",
            "+ Sanat", "Suoritettu", "Alkuun", "Pelaa taso", "Lisäsanat", "Ilmaisia kolikoita!", "Lunasta", "Kolikot eivät riitä", "SULJE",
            "Pelaa", "GLYPHWICK", "Sanapeli", "PÄIVÄN LAHJA", "VALITSE ILMAINEN LAHJA.",
            "Tallennusta ei voitu lukea kokonaan. Vanha tiedosto on tallessa täällä:",
            "Tallennus ei onnistu: levy on täynnä"),
        // 10 French
        new("Expérience", "Toutes les catégories", "PARAMÈTRES", "MUSIQUE", "SON", "LANGUES", "FERMER", "Catégorie", "Jeu", "Niveaux",
            "Niveau", "+ Mots", "Terminé", "Accueil", "Jouer le niveau", "Mots\nbonus", "Pièces gratuites !", "Récupérer",
            "Pas assez de pièces", "FERMER", "Jouer", "GLYPHWICK", "Jeu de mots", "CADEAU DU JOUR", "CHOISISSEZ UN CADEAU GRATUIT.",
            "Ta sauvegarde n'a pas pu être lue entièrement. L'ancien fichier est conservé ici :",
            "Impossible d'enregistrer : disque plein"),
        // 11 German
        new("Erfahrung", "Alle Kategorien", "EINSTELLUNGEN", "MUSIK", "TON", "SPRACHEN", "SCHLIESSEN", "Kategorie", "Spiel", "Level",
            "Level", "+ Wörter", "Geschafft", "Home", "Spiele Level", "Extra-\nWörter", "Gratis-Münzen!", "Abholen", "Nicht genug Münzen",
            "SCHLIESSEN", "Spielen", "GLYPHWICK", "Worträtsel", "TÄGLICHES GESCHENK", "WÄHLE EIN GRATIS-GESCHENK.",
            "Dein Spielstand konnte nicht vollständig gelesen werden. Die alte Datei liegt hier:",
            "Speichern nicht möglich: Datenträger voll"),
        // 12 Greek
        new("Εμπειρία", "Όλες οι κατηγορίες", "ΡΥΘΜΙΣΕΙΣ", "ΜΟΥΣΙΚΗ", "ΗΧΟΣ", "ΓΛΩΣΣΕΣ", "ΚΛΕΙΣΙΜΟ", "Κατηγορία", "Παιχνίδι",
            "Επίπεδα", "Επίπεδο", "+ Λέξεις", "Ολοκληρώθηκε", "Αρχική", "Παίξε επίπεδο", "Έξτρα\nλέξεις", "Δωρεάν νομίσματα!", "Παραλαβή",
            "Δεν φτάνουν τα νομίσματα", "ΚΛΕΙΣΙΜΟ", "Παίξε", "ΓΛΙΦΓΟΥΙΚ", "Παιχνίδι λέξεων", "ΗΜΕΡΗΣΙΟ ΔΩΡΟ", "ΔΙΑΛΕΞΕ ΕΝΑ ΔΩΡΕΑΝ ΔΩΡΟ.",
            "Η αποθήκευσή σου δεν διαβάστηκε ολόκληρη. Το παλιό αρχείο φυλάσσεται εδώ:",
            "Δεν είναι δυνατή η αποθήκευση: ο δίσκος είναι γεμάτος"),
        // 13 Hebrew
        new("ניסיון", "כל הקטגוריות", "הגדרות", "מוזיקה", "צלילים", "שפות", "סגירה", "קטגוריה", "משחק", "שלבים", "שלב",
            "+ מילים", "הושלם", "בית", "שחק בשלב", "מילים\nנוספות", "מטבעות חינם!", "קבל", "אין מספיק מטבעות", "סגירה",
            "שחק", "גליפוויק", "משחק מילים", "מתנה יומית", "בחר מתנה בחינם.",
            "לא ניתן היה לקרוא את השמירה במלואה. הקובץ הישן נשמר כאן:",
            "לא ניתן לשמור: הדיסק מלא"),
        // 14 Portuguese Brazillian
        new("Experiência", "Todas as categorias", "CONFIGURAÇÕES", "MÚSICA", "SOM", "IDIOMAS", "FECHAR", "Categoria", "Jogo", "Níveis",
            "Nível", "+ Palavras", "Concluído", "Início", "Jogar nível", "Palavras\nextras", "Moedas grátis!", "Resgatar",
            "Moedas insuficientes", "FECHAR", "Jogar", "GLYPHWICK", "Jogo de palavras", "PRESENTE DIÁRIO", "ESCOLHA UM PRESENTE GRÁTIS.",
            "Não foi possível ler todo o seu jogo salvo. O arquivo antigo está guardado aqui:",
            "Não foi possível salvar: disco cheio"),
        // 15 Hungarian
        new("Tapasztalat", "Összes kategória", "BEÁLLÍTÁSOK", "ZENE", "HANG", "NYELVEK", "BEZÁRÁS", "Kategória", "Játék", "Levels",
            "Szint", "+ Szavak", "Teljesítve", "Kezdőlap", "szint indítása", "Extra\nszavak", "Ingyen érmék!", "Begyűjtés",
            "Nincs elég érméd", "BEZÁRÁS", "Játék", "GLYPHWICK", "Szójáték", "NAPI AJÁNDÉK", "VÁLASSZ EGY INGYENES AJÁNDÉKOT.",
            "A mentést nem sikerült teljesen beolvasni. A régi fájl itt maradt meg:",
            "Nem sikerült menteni: a lemez megtelt"),
        // 16 Indonesian
        new("Pengalaman", "Semua Kategori", "PENGATURAN", "MUSIK", "SUARA", "BAHASA", "TUTUP", "Kategori", "Permainan", "Level", "Level",
            "+ Kata", "Selesai", "Beranda", "Main Level", "Kata\nEkstra", "Koin Gratis!", "Klaim", "Koin tidak cukup", "TUTUP",
            "Main", "GLYPHWICK", "Permainan Kata", "HADIAH HARIAN", "PILIH HADIAH GRATIS.",
            "Simpanan permainanmu tidak dapat dibaca sepenuhnya. File lama disimpan di sini:",
            "Tidak dapat menyimpan: disk penuh"),
        // 17 Italian
        new("Esperienza", "Tutte le categorie", "IMPOSTAZIONI", "MUSICA", "SUONI", "LINGUE", "CHIUDI", "Categoria", "Gioco", "Livelli",
            "Livello", "+ Parole", "Completato", "Home", "Gioca livello", "Parole\nextra", "Monete gratis!", "Riscuoti",
            "Monete insufficienti", "CHIUDI", "Gioca", "GLYPHWICK", "Gioco di parole", "REGALO GIORNALIERO", "SCEGLI UN REGALO GRATIS.",
            "Non è stato possibile leggere tutto il salvataggio. Il vecchio file è conservato qui:",
            "Impossibile salvare: disco pieno"),
        // 18 Japanese
        new("経験値", "すべてのカテゴリー", "設定", "音楽", "効果音", "言語", "閉じる", "カテゴリー", "ゲーム", "レベル", "レベル",
            "+単語", "クリア", "ホーム", "プレイ：レベル", "ボーナス\n単語", "無料コイン！", "受け取る", "コインが足りません", "閉じる",
            "プレイ", "グリフウィック", "ことばパズル", "デイリーギフト", "無料ギフトを選んでください。",
            "セーブデータを完全には読み込めませんでした。古いファイルの保存先：",
            "保存できません：ディスクがいっぱいです"),
        // 19 Korean
        new("경험치", "모든 카테고리", "설정", "음악", "효과음", "언어", "닫기", "카테고리", "게임", "레벨", "레벨",
            "+ 단어", "완료", "홈", "도전! 레벨", "추가\n단어", "무료 코인!", "받기", "코인이 부족합니다", "닫기",
            "플레이", "글리프윅", "단어 퍼즐", "일일 선물", "무료 선물을 고르세요.",
            "저장 데이터를 모두 읽지 못했습니다. 이전 파일은 여기에 보관되어 있습니다:",
            "저장할 수 없습니다: 디스크가 가득 찼습니다"),
        // 20 Malay
        new("Pengalaman", "Semua Kategori", "TETAPAN", "MUZIK", "BUNYI", "BAHASA", "TUTUP", "Kategori", "Permainan", "Tahap", "Tahap",
            "+ Perkataan", "Selesai", "Laman Utama", "Main Tahap", "Perkataan\nTambahan", "Syiling Percuma!", "Tuntut",
            "Syiling tidak mencukupi", "TUTUP", "Main", "GLYPHWICK", "Permainan Perkataan", "HADIAH HARIAN", "PILIH HADIAH PERCUMA.",
            "Simpanan permainan anda tidak dapat dibaca sepenuhnya. Fail lama disimpan di sini:",
            "Tidak dapat menyimpan: cakera penuh"),
        // 21 Norwegian
        new("Erfaring", "Alle kategorier", "INNSTILLINGER", "MUSIKK", "LYD", "SPRÅK", "LUKK", "Kategori", "Spill", "Nivåer", "Nivå",
            "+ Ord", "Fullført", "Hjem", "Spill nivå", "Ekstra\nord", "Gratis mynter!", "Hent", "Ikke nok mynter", "LUKK",
            "Spill", "GLYPHWICK", "Ordspill", "DAGENS GAVE", "VELG EN GRATIS GAVE.",
            "Det lagrede spillet kunne ikke leses helt. Den gamle filen er tatt vare på her:",
            "Kan ikke lagre: disken er full"),
        // 22 Polish
        new("Doświadczenie", "Wszystkie kategorie", "USTAWIENIA", "MUZYKA", "DŹWIĘK", "JĘZYKI", "ZAMKNIJ", "Kategoria", "Gra", "Poziomy",
            "Poziom", "+ Słowa", "Ukończono", "Start", "Graj poziom", "Dodatkowe\nsłowa", "Darmowe monety!", "Odbierz", "Za mało monet",
            "ZAMKNIJ", "Graj", "GLYPHWICK", "Gra słowna", "CODZIENNY PREZENT", "WYBIERZ DARMOWY PREZENT.",
            "Nie udało się w pełni odczytać zapisu gry. Stary plik zachowano tutaj:",
            "Nie można zapisać: dysk jest pełny"),
        // 23 Portuguese
        new("Experiência", "Todas as categorias", "DEFINIÇÕES", "MÚSICA", "SOM", "IDIOMAS", "FECHAR", "Categoria", "Jogo", "Níveis",
            "Nível", "+ Palavras", "Concluído", "Início", "Jogar nível", "Palavras\nextra", "Moedas grátis!", "Receber",
            "Moedas insuficientes", "FECHAR", "Jogar", "GLYPHWICK", "Jogo de palavras", "PRENDA DIÁRIA", "ESCOLHE UMA PRENDA GRÁTIS.",
            "Não foi possível ler todo o jogo guardado. O ficheiro antigo está guardado aqui:",
            "Não é possível guardar: disco cheio"),
        // 24 Romanian
        new("Experiență", "Toate categoriile", "SETĂRI", "MUZICĂ", "SUNET", "LIMBI", "ÎNCHIDE", "Categorie", "Joc", "Niveluri", "Nivel",
            "+ Cuvinte", "Finalizat", "Acasă", "Joacă nivelul", "Cuvinte\nbonus", "Monede gratuite!", "Revendică", "Monede insuficiente",
            "ÎNCHIDE", "Joacă", "GLYPHWICK", "Joc de cuvinte", "CADOUL ZILEI", "ALEGE UN CADOU GRATUIT.",
            "Salvarea nu a putut fi citită în întregime. Fișierul vechi este păstrat aici:",
            "Nu se poate salva: discul este plin"),
        // 25 Russian
        new("Опыт", "Все категории", "НАСТРОЙКИ", "МУЗЫКА", "ЗВУК", "ЯЗЫКИ", "ЗАКРЫТЬ", "Категория", "Игра", "Уровни", "Уровень",
            "+ Слова", "Пройдено", "Главная", "Играть уровень", "Бонусные\nслова", "Бесплатные монеты!", "Забрать", "Недостаточно монет",
            "ЗАКРЫТЬ", "Играть", "ГЛИФВИК", "Игра в слова", "ЕЖЕДНЕВНЫЙ ПОДАРОК", "ВЫБЕРИТЕ БЕСПЛАТНЫЙ ПОДАРОК.",
            "Сохранение не удалось прочитать полностью. Старый файл сохранён здесь:",
            "Не удаётся сохранить: диск заполнен"),
        // 26 Slovak
        new("Skúsenosti", "Všetky kategórie", "NASTAVENIA", "HUDBA", "ZVUK", "JAZYKY", "ZAVRIEŤ", "Kategória", "Hra", "Úrovne", "Úroveň",
            "+ Words", "Dokončené", "Domov", "Hrať úroveň", "Extra\nslová", "Mince zadarmo!", "Vyzdvihnúť", "Nedostatok mincí", "ZAVRIEŤ",
            "Hrať", "GLYPHWICK", "Slovná hádanka", "DENNÝ DARČEK", "VYBER SI DARČEK ZADARMO.",
            "Uloženú hru sa nepodarilo prečítať celú. Starý súbor je uložený tu:",
            "Nedá sa uložiť: disk je plný"),
        // 27 Spanish
        new("Experiencia", "Todas las categorías", "AJUSTES", "MÚSICA", "SONIDO", "IDIOMAS", "CERRAR", "Categoría", "Juego", "Niveles",
            "Nivel", "Palabras +", "Completado", "Inicio", "Jugar nivel", "Palabras\nextra", "¡Monedas gratis!", "Reclamar",
            "No tienes suficientes monedas", "CERRAR", "Jugar", "GLYPHWICK", "Juego de palabras", "REGALO DIARIO", "ELIGE UN REGALO GRATIS.",
            "No se pudo leer toda la partida guardada. El archivo antiguo se conserva aquí:",
            "No se puede guardar: disco lleno"),
        // 28 Swedish
        new("Erfarenhet", "Alla kategorier", "INSTÄLLNINGAR", "MUSIK", "LJUD", "SPRÅK", "STÄNG", "Kategori", "Spel", "Nivåer", "Nivå",
            "+ Ord", "Klar", "Hem", "Spela nivå", "Extra\nord", "Gratis mynt!", "Hämta", "Inte tillräckligt med mynt", "STÄNG",
            "Spela", "GLYPHWICK", "Ordspel", "DAGENS GÅVA", "VÄLJ EN GRATIS GÅVA.",
            "Det sparade spelet kunde inte läsas helt. Den gamla filen finns kvar här:",
            "Kan inte spara: disken är full"),
        // 29 Thai
        new("ประสบการณ์", "หมวดหมู่ทั้งหมด", "การตั้งค่า", "เพลง", "เสียง", "ภาษา", "ปิด", "หมวดหมู่", "เกม", "ด่าน", "ด่าน",
            "+ คำ", "สำเร็จ", "หน้าหลัก", "เล่นด่าน", "คำ\nพิเศษ", "เหรียญฟรี!", "รับ", "เหรียญไม่พอ", "ปิด",
            "เล่น", "GLYPHWICK", "เกมทายคำศัพท์", "ของขวัญประจำวัน", "เลือกของขวัญฟรีหนึ่งชิ้น",
            "ไม่สามารถอ่านข้อมูลที่บันทึกไว้ได้ทั้งหมด ไฟล์เดิมถูกเก็บไว้ที่นี่:",
            "บันทึกไม่ได้: ดิสก์เต็ม"),
        // 30 Turkish
        new("Deneyim", "Tüm Kategoriler", "AYARLAR", "MÜZİK", "SES", "DİLLER", "KAPAT", "Kategori", "Oyun", "Seviyeler", "Seviye",
            "+ Kelimeler", "Tamamlandı", "Ana Sayfa", "Oyna: Seviye", "Ekstra\nKelimeler", "Ücretsiz Altın!", "Al", "Yeterli altın yok",
            "KAPAT", "Oyna", "GLYPHWICK", "Kelime Oyunu", "GÜNLÜK HEDİYE", "ÜCRETSİZ BİR HEDİYE SEÇ.",
            "Kayıtlı oyun tamamen okunamadı. Eski dosya burada saklanıyor:",
            "Kaydedilemiyor: disk dolu"),
        // 31 Ukrainian
        new("Досвід", "Усі категорії", "НАЛАШТУВАННЯ", "МУЗИКА", "ЗВУК", "МОВИ", "ЗАКРИТИ", "Категорія", "Гра", "Рівні", "Рівень",
            "+ Слова", "Пройдено", "Головна", "Грати рівень", "Бонусні\nслова", "Безкоштовні монети!", "Забрати", "Недостатньо монет",
            "ЗАКРИТИ", "Грати", "ГЛІФВІК", "Гра в слова", "ЩОДЕННИЙ ПОДАРУНОК", "ОБЕРІТЬ БЕЗКОШТОВНИЙ ПОДАРУНОК.",
            "Збереження не вдалося прочитати повністю. Старий файл збережено тут:",
            "Не вдається зберегти: диск заповнений"),
        // 32 Lithuanian
        new("Patirtis", "Visos kategorijos", "NUSTATYMAI", "MUZIKA", "GARSAS", "KALBOS", "UŽDARYTI", "Kategorija", "Žaidimas", "Lygiai",
            "Lygis", "+ Žodžiai", "Įveikta", "Pradžia", "Žaisti lygį", "Papildomi\nžodžiai", "Nemokamos monetos!", "Atsiimti",
            "Nepakanka monetų", "UŽDARYTI", "Žaisti", "GLYPHWICK", "Žodžių žaidimas", "DIENOS DOVANA", "PASIRINK NEMOKAMĄ DOVANĄ.",
            "Išsaugoto žaidimo nepavyko perskaityti visiškai. Senas failas laikomas čia:",
            "Nepavyksta išsaugoti: diskas pilnas"),
    ];
}
