/*
 * Translates by position rather than by key: an English name is turned into its index in the
 * English list, and the same index is read from the row of the wanted language. The tables are
 * built once, when the class is initialised, and the lookup only reads them afterwards. Everything
 * rests on the rows staying aligned, since nothing checks their length or order: a swapped pair
 * shows the wrong name silently, and a row that is too short throws only when a missing position
 * is asked for. Lookup runs from English only, so a translated name may repeat within its row or
 * across languages.
 */
namespace Glyphwick;

/// <summary>
/// The pack and category names of the catalogue in every language, looked up by the English name the catalogue
/// holds. Each row follows <see cref="EnglishNames"/>: a pack's name, then its five categories. A name the table does
/// not know is shown as the catalogue has it. docs/translations.md says how the names were chosen.
/// </summary>
public static class CatalogueNames
{
    /// <summary>
    /// The order here is the key to every row below: pack p, counted from 0, has its name at 6p and
    /// its categories at 6p + 1 to 6p + 5. "Coral" is the second category of the third pack, so it
    /// sits at 12 + 2 = 14. Inserting, removing or moving a name means doing the same at that
    /// position in all the other rows. The field must also stay declared above the two that use it,
    /// because static initialisers run in textual order: the English row would otherwise hold null,
    /// and building the index would throw.
    /// </summary>
    public static readonly IReadOnlyList<string> EnglishNames =
    [
        "Sunrise", "Dawn", "First Light", "Word List", "Morning", "Daybreak",
        "Meadow", "Clover", "Blossom", "Seed List", "Orchard", "Harvest",
        "Lagoon", "Ripple", "Coral", "Shell List", "Tide", "Reef",
        "Canyon", "Mesa", "Ridge", "Stone List", "Dune", "Ember",
        "Aurora", "Glow", "Comet", "Star List", "Nebula", "Zenith",
        "Summit", "Foothill", "Glacier", "Peak List", "Crest", "Pinnacle",
    ];

    /// <summary>One row per catalogue language, row for row with <see cref="GamePlayDataManager.lauguageNames"/>.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> Rows =
    [
        // 0 English
        EnglishNames,
        // 1 Arabic
        [
            "شروق", "فجر", "أول الضوء", "قائمة الكلمات", "صباح", "بزوغ النهار",
            "مرج", "برسيم", "أزهار", "قائمة البذور", "بستان", "حصاد",
            "بحيرة", "تموّج", "مرجان", "قائمة الأصداف", "مدّ", "شعاب",
            "أخدود", "هضبة", "حافة الجبل", "قائمة الحجارة", "كثيب", "جمرة",
            "شفق", "وهج", "مذنّب", "قائمة النجوم", "سديم", "كبد السماء",
            "قمة", "سفح", "نهر جليدي", "قائمة القمم", "ذروة", "أعلى نقطة",
        ],
        // 2 Bulgarian
        [
            "Изгрев", "Зора", "Първа светлина", "Списък с думи", "Утро", "Разсъмване",
            "Ливада", "Детелина", "Цъфтеж", "Списък със семена", "Овощна градина", "Жътва",
            "Лагуна", "Вълнички", "Корал", "Списък с миди", "Прилив", "Риф",
            "Каньон", "Плато", "Хребет", "Списък с камъни", "Дюна", "Жарава",
            "Северно сияние", "Блясък", "Комета", "Списък със звезди", "Мъглявина", "Зенит",
            "Връх", "Подножие", "Ледник", "Списък с върхове", "Гребен", "Висини",
        ],
        // 3 Catalan
        [
            "Sortida del sol", "Alba", "Primera llum", "Llista de paraules", "Matí", "Trenc d'alba",
            "Prat", "Trèvol", "Flor", "Llista de llavors", "Fruiterar", "Collita",
            "Llacuna", "Onada", "Corall", "Llista de petxines", "Marea", "Escull",
            "Congost", "Altiplà", "Carena", "Llista de pedres", "Duna", "Brasa",
            "Aurora", "Resplendor", "Cometa", "Llista d'estrelles", "Nebulosa", "Zenit",
            "Cim", "Falda", "Glacera", "Llista de cims", "Cresta", "Agulla",
        ],
        // 4 Chinese
        [
            "日出", "黎明", "曙光", "词语列表", "清晨", "破晓",
            "草地", "三叶草", "繁花", "种子列表", "果园", "丰收",
            "泻湖", "涟漪", "珊瑚", "贝壳列表", "潮汐", "礁石",
            "峡谷", "台地", "山脊", "石头列表", "沙丘", "余烬",
            "极光", "微光", "彗星", "星星列表", "星云", "天顶",
            "巅峰", "山麓", "冰川", "山峰列表", "峰顶", "绝顶",
        ],
        // 5 Croatian
        [
            "Izlazak sunca", "Zora", "Prvo svjetlo", "Popis riječi", "Jutro", "Svitanje",
            "Livada", "Djetelina", "Cvat", "Popis sjemenki", "Voćnjak", "Žetva",
            "Laguna", "Mreškanje", "Koralj", "Popis školjki", "Plima", "Greben",
            "Kanjon", "Visoravan", "Hrbat", "Popis kamenja", "Dina", "Žar",
            "Aurora", "Sjaj", "Kometa", "Popis zvijezda", "Maglica", "Zenit",
            "Vrh", "Podnožje", "Ledenjak", "Popis vrhova", "Sljeme", "Vrhunac",
        ],
        // 6 Czech
        [
            "Východ slunce", "Úsvit", "První paprsky", "Seznam slov", "Ráno", "Rozbřesk",
            "Louka", "Jetel", "Květ", "Seznam semínek", "Sad", "Žně",
            "Laguna", "Vlnky", "Korál", "Seznam mušlí", "Příliv", "Útes",
            "Kaňon", "Stolová hora", "Hřeben", "Seznam kamenů", "Duna", "Žár",
            "Polární záře", "Třpyt", "Kometa", "Seznam hvězd", "Mlhovina", "Zenit",
            "Vrchol", "Podhůří", "Ledovec", "Seznam štítů", "Hřbet", "Skalní věž",
        ],
        // 7 Danish
        [
            "Solopgang", "Daggry", "Første lys", "Ordliste", "Morgen", "Morgengry",
            "Eng", "Kløver", "Blomstring", "Frøliste", "Frugthave", "Høst",
            "Lagune", "Krusning", "Koral", "Muslingeliste", "Tidevand", "Rev",
            "Kløft", "Plateau", "Højdedrag", "Stenliste", "Klit", "Gløder",
            "Nordlys", "Skær", "Komet", "Stjerneliste", "Stjernetåge", "Zenit",
            "Bjergtop", "Bakkefod", "Gletsjer", "Tindeliste", "Kam", "Tinde",
        ],
        // 8 Dutch
        [
            "Zonsopgang", "Dageraad", "Eerste licht", "Woordenlijst", "Ochtend", "Ochtendgloren",
            "Weide", "Klaver", "Bloesem", "Zadenlijst", "Boomgaard", "Oogst",
            "Lagune", "Rimpeling", "Koraal", "Schelpenlijst", "Getij", "Rif",
            "Kloof", "Tafelberg", "Bergrug", "Stenenlijst", "Duin", "Sintel",
            "Noorderlicht", "Gloed", "Komeet", "Sterrenlijst", "Nevel", "Zenit",
            "Bergtop", "Heuvelland", "Gletsjer", "Toppenlijst", "Kam", "Piek",
        ],
        // 9 Finnish
        [
            "Auringonnousu", "Aamunkoitto", "Ensivalo", "Sanalista", "Aamu", "Sarastus",
            "Niitty", "Apila", "Kukinta", "Siemenlista", "Hedelmätarha", "Sato",
            "Laguuni", "Väre", "Koralli", "Simpukkalista", "Vuorovesi", "Riutta",
            "Kanjoni", "Pöytävuori", "Selänne", "Kivilista", "Dyyni", "Hiillos",
            "Revontulet", "Hehku", "Komeetta", "Tähtilista", "Tähtisumu", "Zeniitti",
            "Huippu", "Vuorenjuuri", "Jäätikkö", "Huippulista", "Harjanne", "Huipennus",
        ],
        // 10 French
        [
            "Lever du soleil", "Aube", "Première lueur", "Liste de mots", "Matin", "Point du jour",
            "Prairie", "Trèfle", "Floraison", "Liste de graines", "Verger", "Moisson",
            "Lagune", "Remous", "Corail", "Liste de coquilles", "Marée", "Récif",
            "Canyon", "Plateau", "Arête", "Liste de pierres", "Dune", "Braise",
            "Aurore boréale", "Halo", "Comète", "Liste d'étoiles", "Nébuleuse", "Zénith",
            "Sommet", "Contrefort", "Glacier", "Liste de pics", "Crête", "Cime",
        ],
        // 11 German
        [
            "Sonnenaufgang", "Morgengrauen", "Erstes Licht", "Wortliste", "Morgen", "Tagesanbruch",
            "Wiese", "Klee", "Blüte", "Samenliste", "Obstgarten", "Ernte",
            "Lagune", "Wellenspiel", "Koralle", "Muschelliste", "Gezeiten", "Riff",
            "Schlucht", "Tafelberg", "Bergrücken", "Steinliste", "Düne", "Glut",
            "Polarlicht", "Schimmer", "Komet", "Sternenliste", "Sternnebel", "Zenit",
            "Gipfel", "Vorgebirge", "Gletscher", "Gipfelliste", "Grat", "Felsnadel",
        ],
        // 12 Greek
        [
            "Ανατολή", "Αυγή", "Πρώτο φως", "Λίστα λέξεων", "Πρωί", "Χαράματα",
            "Λιβάδι", "Τριφύλλι", "Άνθιση", "Λίστα σπόρων", "Περιβόλι", "Θερισμός",
            "Λιμνοθάλασσα", "Κυματάκι", "Κοράλλι", "Λίστα κοχυλιών", "Παλίρροια", "Ύφαλος",
            "Φαράγγι", "Οροπέδιο", "Κορυφογραμμή", "Λίστα πέτρων", "Αμμόλοφος", "Θράκα",
            "Σέλας", "Λάμψη", "Κομήτης", "Λίστα αστεριών", "Νεφέλωμα", "Ζενίθ",
            "Κορυφή", "Πρόποδες", "Παγετώνας", "Λίστα κορυφών", "Ράχη", "Βουνοκορφή",
        ],
        // 13 Hebrew
        [
            "זריחה", "שחר", "אור ראשון", "רשימת מילים", "בוקר", "עלות השחר",
            "אחו", "תלתן", "פריחה", "רשימת זרעים", "בוסתן", "קציר",
            "לגונה", "אדווה", "אלמוג", "רשימת צדפים", "גאות", "שונית",
            "קניון", "רמה", "רכס", "רשימת אבנים", "דיונה", "גחלת",
            "זוהר צפוני", "נוגה", "שביט", "רשימת כוכבים", "ערפילית", "זנית",
            "פסגה", "מרגלות ההר", "קרחון", "רשימת פסגות", "רום", "שיא",
        ],
        // 14 Portuguese Brazillian
        [
            "Nascer do sol", "Alvorada", "Primeira luz", "Lista de palavras", "Manhã", "Amanhecer",
            "Campina", "Trevo", "Florada", "Lista de sementes", "Pomar", "Colheita",
            "Laguna", "Ondulação", "Coral", "Lista de conchas", "Maré", "Recife",
            "Cânion", "Planalto", "Serra", "Lista de pedras", "Duna", "Brasa",
            "Aurora", "Brilho", "Cometa", "Lista de estrelas", "Nebulosa", "Zênite",
            "Cume", "Sopé", "Geleira", "Lista de picos", "Crista", "Pináculo",
        ],
        // 15 Hungarian
        [
            "Napkelte", "Hajnal", "Első fény", "Szólista", "Reggel", "Pirkadat",
            "Rét", "Lóhere", "Virágzás", "Maglista", "Gyümölcsös", "Aratás",
            "Lagúna", "Fodrozás", "Korall", "Kagylólista", "Árapály", "Zátony",
            "Kanyon", "Fennsík", "Gerinc", "Kőlista", "Dűne", "Parázs",
            "Sarki fény", "Ragyogás", "Üstökös", "Csillaglista", "Csillagköd", "Zenit",
            "Hegytető", "Előhegy", "Gleccser", "Csúcslista", "Orom", "Csúcspont",
        ],
        // 16 Indonesian
        [
            "Matahari Terbit", "Fajar", "Cahaya Pertama", "Daftar Kata", "Pagi", "Dini Hari",
            "Padang Rumput", "Semanggi", "Mekar", "Daftar Benih", "Kebun Buah", "Panen",
            "Laguna", "Riak", "Karang", "Daftar Kerang", "Pasang", "Terumbu",
            "Ngarai", "Plato", "Punggungan", "Daftar Batu", "Bukit Pasir", "Bara",
            "Aurora", "Pendar", "Komet", "Daftar Bintang", "Nebula", "Zenit",
            "Puncak", "Kaki Bukit", "Gletser", "Daftar Puncak", "Mahkota", "Puncak Tertinggi",
        ],
        // 17 Italian
        [
            "Levar del sole", "Alba", "Prima luce", "Lista di parole", "Mattino", "Far del giorno",
            "Prato", "Trifoglio", "Fioritura", "Lista di semi", "Frutteto", "Raccolto",
            "Laguna", "Increspatura", "Corallo", "Lista di conchiglie", "Marea", "Scogliera",
            "Canyon", "Altopiano", "Crinale", "Lista di pietre", "Duna", "Brace",
            "Aurora boreale", "Bagliore", "Cometa", "Lista di stelle", "Nebulosa", "Zenit",
            "Vetta", "Pedemonte", "Ghiacciaio", "Lista di cime", "Cresta", "Pinnacolo",
        ],
        // 18 Japanese
        [
            "日の出", "夜明け", "朝焼け", "単語リスト", "朝", "明け方",
            "草原", "クローバー", "花盛り", "種リスト", "果樹園", "収穫",
            "ラグーン", "さざ波", "サンゴ", "貝殻リスト", "潮", "岩礁",
            "峡谷", "台地", "尾根", "石リスト", "砂丘", "残り火",
            "オーロラ", "輝き", "彗星", "星リスト", "星雲", "天頂",
            "山頂", "山麓", "氷河", "峰リスト", "稜線", "最高峰",
        ],
        // 19 Korean
        [
            "해돋이", "새벽", "첫 햇살", "단어 목록", "아침", "동틀 녘",
            "초원", "클로버", "꽃망울", "씨앗 목록", "과수원", "수확",
            "석호", "물결", "산호", "조개 목록", "밀물", "암초",
            "협곡", "고원", "능선", "돌 목록", "모래언덕", "불씨",
            "오로라", "광채", "혜성", "별 목록", "성운", "천정",
            "정상", "산기슭", "빙하", "봉우리 목록", "산마루", "최고봉",
        ],
        // 20 Malay
        [
            "Matahari Terbit", "Fajar", "Cahaya Pertama", "Senarai Perkataan", "Pagi", "Dinihari",
            "Padang Rumput", "Semanggi", "Kembang", "Senarai Benih", "Dusun", "Tuaian",
            "Lagun", "Riak", "Karang", "Senarai Kerang", "Air Pasang", "Terumbu",
            "Kanyon", "Tanah Tinggi", "Rabung", "Senarai Batu", "Bukit Pasir", "Bara",
            "Aurora", "Sinar", "Komet", "Senarai Bintang", "Nebula", "Zenit",
            "Puncak", "Kaki Bukit", "Glasier", "Senarai Puncak", "Mercu", "Kemuncak",
        ],
        // 21 Norwegian
        [
            "Soloppgang", "Daggry", "Første lys", "Ordliste", "Morgen", "Morgengry",
            "Eng", "Kløver", "Blomstring", "Frøliste", "Frukthage", "Innhøsting",
            "Lagune", "Krusning", "Korall", "Skjelliste", "Tidevann", "Rev",
            "Juv", "Platå", "Ås", "Steinliste", "Sanddyne", "Glør",
            "Nordlys", "Glød", "Komet", "Stjerneliste", "Stjernetåke", "Senit",
            "Fjelltopp", "Fjellfot", "Isbre", "Tindeliste", "Fjellkam", "Fjellspiss",
        ],
        // 22 Polish
        [
            "Wschód słońca", "Świt", "Pierwsze światło", "Lista słów", "Poranek", "Brzask",
            "Łąka", "Koniczyna", "Kwitnienie", "Lista nasion", "Sad", "Żniwa",
            "Laguna", "Fale", "Koral", "Lista muszli", "Przypływ", "Rafa",
            "Kanion", "Płaskowyż", "Grzbiet", "Lista kamieni", "Wydma", "Żar",
            "Zorza", "Blask", "Kometa", "Lista gwiazd", "Mgławica", "Zenit",
            "Szczyt", "Podnóże", "Lodowiec", "Lista szczytów", "Grań", "Wierzchołek",
        ],
        // 23 Portuguese
        [
            "Nascer do sol", "Alvorada", "Primeira luz", "Lista de palavras", "Manhã", "Amanhecer",
            "Prado", "Trevo", "Floração", "Lista de sementes", "Pomar", "Colheita",
            "Lagoa", "Ondulação", "Coral", "Lista de conchas", "Maré", "Recife",
            "Desfiladeiro", "Planalto", "Serra", "Lista de pedras", "Duna", "Brasa",
            "Aurora", "Brilho", "Cometa", "Lista de estrelas", "Nebulosa", "Zénite",
            "Cume", "Sopé", "Glaciar", "Lista de picos", "Crista", "Pináculo",
        ],
        // 24 Romanian
        [
            "Răsărit", "Zori", "Prima lumină", "Listă de cuvinte", "Dimineață", "Crăpat de ziuă",
            "Pajiște", "Trifoi", "Înflorire", "Listă de semințe", "Livadă", "Recoltă",
            "Lagună", "Unde", "Coral", "Listă de scoici", "Maree", "Recif",
            "Canion", "Platou", "Culme", "Listă de pietre", "Dună", "Jar",
            "Auroră", "Strălucire", "Cometă", "Listă de stele", "Nebuloasă", "Zenit",
            "Vârf", "Coline", "Ghețar", "Listă de vârfuri", "Creastă", "Pisc",
        ],
        // 25 Russian
        [
            "Восход", "Заря", "Первый луч", "Список слов", "Утро", "Рассвет",
            "Луг", "Клевер", "Цветение", "Список семян", "Сад", "Урожай",
            "Лагуна", "Рябь", "Коралл", "Список ракушек", "Прилив", "Риф",
            "Каньон", "Плато", "Хребет", "Список камней", "Дюна", "Жар",
            "Северное сияние", "Свечение", "Комета", "Список звёзд", "Туманность", "Зенит",
            "Вершина", "Предгорье", "Ледник", "Список пиков", "Гребень", "Пик",
        ],
        // 26 Slovak
        [
            "Východ slnka", "Úsvit", "Prvé lúče", "Zoznam slov", "Ráno", "Brieždenie",
            "Lúka", "Ďatelina", "Kvet", "Zoznam semien", "Sad", "Žatva",
            "Lagúna", "Vlnky", "Koral", "Zoznam mušlí", "Príliv", "Útes",
            "Kaňon", "Plošina", "Hrebeň", "Zoznam kameňov", "Duna", "Žiar",
            "Polárna žiara", "Jas", "Kométa", "Zoznam hviezd", "Hmlovina", "Zenit",
            "Vrchol", "Podhorie", "Ľadovec", "Zoznam štítov", "Temeno", "Končiar",
        ],
        // 27 Spanish
        [
            "Salida del sol", "Alba", "Primera luz", "Lista de palabras", "Mañana", "Amanecer",
            "Pradera", "Trébol", "Floración", "Lista de semillas", "Huerto", "Cosecha",
            "Laguna", "Onda", "Coral", "Lista de conchas", "Marea", "Arrecife",
            "Cañón", "Meseta", "Sierra", "Lista de piedras", "Duna", "Brasa",
            "Aurora", "Resplandor", "Cometa", "Lista de estrellas", "Nebulosa", "Cénit",
            "Cumbre", "Falda", "Glaciar", "Lista de picos", "Cresta", "Pináculo",
        ],
        // 28 Swedish
        [
            "Soluppgång", "Gryning", "Första ljuset", "Ordlista", "Morgon", "Dagning",
            "Äng", "Klöver", "Blomning", "Frölista", "Fruktträdgård", "Skörd",
            "Lagun", "Krusning", "Korall", "Snäcklista", "Tidvatten", "Rev",
            "Kanjon", "Platå", "Ås", "Stenlista", "Sanddyn", "Glöd",
            "Norrsken", "Sken", "Komet", "Stjärnlista", "Nebulosa", "Zenit",
            "Bergstopp", "Fjällfot", "Glaciär", "Fjälltoppslista", "Kam", "Tinne",
        ],
        // 29 Thai
        [
            "พระอาทิตย์ขึ้น", "รุ่งอรุณ", "แสงแรก", "รายการคำ", "ยามเช้า", "ฟ้าสาง",
            "ทุ่งหญ้า", "โคลเวอร์", "ดอกไม้บาน", "รายการเมล็ดพันธุ์", "สวนผลไม้", "เก็บเกี่ยว",
            "ลากูน", "ระลอกคลื่น", "ปะการัง", "รายการเปลือกหอย", "น้ำขึ้น", "แนวหิน",
            "หุบผา", "ที่ราบสูง", "สันเขา", "รายการหิน", "เนินทราย", "ถ่านแดง",
            "แสงเหนือ", "แสงเรือง", "ดาวหาง", "รายการดาว", "เนบิวลา", "กลางฟ้า",
            "ยอดเขา", "เชิงเขา", "ธารน้ำแข็ง", "รายการยอดเขา", "ยอดผา", "ยอดสูงสุด",
        ],
        // 30 Turkish
        [
            "Gün Doğumu", "Şafak", "İlk Işık", "Kelime Listesi", "Sabah", "Tan Vakti",
            "Çayır", "Yonca", "Çiçek", "Tohum Listesi", "Meyve Bahçesi", "Hasat",
            "Lagün", "Dalgacık", "Mercan", "Kabuk Listesi", "Gelgit", "Resif",
            "Kanyon", "Plato", "Sırt", "Taş Listesi", "Kum Tepesi", "Kor",
            "Kuzey Işıkları", "Parıltı", "Kuyrukluyıldız", "Yıldız Listesi", "Bulutsu", "Zenit",
            "Zirve", "Dağ Eteği", "Buzul", "Doruk Listesi", "Tepe", "Şahika",
        ],
        // 31 Ukrainian
        [
            "Схід сонця", "Зоря", "Перший промінь", "Список слів", "Ранок", "Світанок",
            "Луг", "Конюшина", "Цвітіння", "Список насіння", "Сад", "Жнива",
            "Лагуна", "Брижі", "Корал", "Список мушель", "Приплив", "Риф",
            "Каньйон", "Плато", "Хребет", "Список каменів", "Дюна", "Жар",
            "Північне сяйво", "Світіння", "Комета", "Список зірок", "Туманність", "Зеніт",
            "Вершина", "Передгір’я", "Льодовик", "Список піків", "Гребінь", "Пік",
        ],
        // 32 Lithuanian
        [
            "Saulėtekis", "Aušra", "Pirmoji šviesa", "Žodžių sąrašas", "Rytas", "Prašvitimas",
            "Pieva", "Dobilas", "Žydėjimas", "Sėklų sąrašas", "Sodas", "Derlius",
            "Lagūna", "Raibuliai", "Koralas", "Kriauklių sąrašas", "Potvynis", "Rifas",
            "Kanjonas", "Plynaukštė", "Kalnagūbris", "Akmenų sąrašas", "Kopa", "Žarija",
            "Pašvaistė", "Švytėjimas", "Kometa", "Žvaigždžių sąrašas", "Ūkas", "Zenitas",
            "Viršūnė", "Papėdė", "Ledynas", "Viršūnių sąrašas", "Ketera", "Smailė",
        ],
    ];

    /// <summary>
    /// Inverts the English list into name to position, so that a lookup needs no search; "Coral"
    /// maps to 14, and with language 11 that reads "Koralle". Names have to be unique, because
    /// ToDictionary throws on a repeated key, and in a static initialiser that makes the whole
    /// class unusable. The ordinal comparison matches exact spelling and case, so "coral" is not
    /// found and comes back unchanged. Language 0 never reaches this index, as the English name is
    /// already the answer; a negative index, or one of 33 and above, skips it too. A null name
    /// throws when the language index is from 1 to 32.
    /// </summary>
    private static readonly Dictionary<string, int> Positions = EnglishNames
        .Select((name, position) => (name, position))
        .ToDictionary(entry => entry.name, entry => entry.position, StringComparer.Ordinal);

    /// <summary>The name of a pack or category as the language shows it; a name not in the table, or a language outside it, as it is.</summary>
    public static string Of(string catalogueName, int languageIndex) =>
        languageIndex > 0 && languageIndex < Rows.Count && Positions.TryGetValue(catalogueName, out var position)
            ? Rows[languageIndex][position]
            : catalogueName;
}
