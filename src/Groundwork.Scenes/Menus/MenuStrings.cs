/*
 * Holds the menu texts as one table and feeds it to the string table the UI reads by key. Menu
 * code passes a key constant as a localization key, and the text is looked up by that key rather
 * than written into the control. MenuScenes.Register calls Register here before it registers the
 * menu scenes, so the texts are in place before a menu is built. The languages are told apart only
 * by their position in a row, so the order given below has to hold in each row.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The menus' own strings. Order: English, Spanish, Japanese, French, Italian, German,
/// Chinese, Korean, Russian.
/// </summary>
public static class MenuStrings
{
    /// <summary>
    /// Each constant here has its own row in Rows, and the row names the constant, so changing a
    /// key's value changes both together. A new constant needs a new row as well, or there is no
    /// text to register for it. The loading hints have no constants: their keys are written out as
    /// literals in Rows and again in LoadingHints, and the two spellings must match. As these are
    /// compile-time constants, another assembly that uses them has to be rebuilt after a value
    /// changes.
    /// </summary>
    public const string
        LanguageName = "menu.languageName", Play = "menu.play", Career = "menu.career",
        RoadConstruction = "menu.roadConstruction", FreeRoam = "menu.freeRoam", Settings = "menu.settings",
        Music = "menu.music", MoreGames = "menu.moreGames", Share = "menu.share", SelectLevel = "menu.selectLevel",
        SelectMode = "menu.selectMode", Level = "menu.level", UnlockFreeRoam = "menu.unlock.freeRoam",
        UnlockRoad = "menu.unlock.road", TapToContinue = "menu.tapToContinue", Continue = "menu.continue",
        Subtitle = "menu.subtitle", Vehicles = "menu.vehicles", VehicleExcavator = "menu.vehicle.excavator",
        VehicleDumpTruck = "menu.vehicle.dumpTruck", VehicleTruckCrane = "menu.vehicle.truckCrane",
        VehicleBulldozer = "menu.vehicle.bulldozer", LinkCommunity = "menu.link.community",
        LinkPhotos = "menu.link.photos", LinkNews = "menu.link.news";

    /// <summary>
    /// One row per key, with nine texts each. Nothing in this class checks the count, so leaving
    /// one out shifts the later languages: without the Japanese entry, French would land in the
    /// Japanese place. The first row gives each language's name in that language, so it should not
    /// be translated. The unlock texts have the numbers 10 and 12 typed into all nine versions, so
    /// a changed threshold means editing each of them. "Level" stands alone because
    /// MenuUi.LevelButton draws the number as a separate text beneath it.
    /// </summary>
    private static readonly (string key, string[] text)[] Rows =
    {
        (LanguageName, new[] { "English", "Español", "日本語", "Français", "Italiano", "Deutsch", "中文", "한국어", "Русский" }),
        (Play, new[] { "Play", "Jugar", "プレイ", "Jouer", "Gioca", "Spielen", "开始", "플레이", "Играть" }),
        (Career, new[] { "Career", "Carrera", "キャリア", "Carrière", "Carriera", "Karriere", "生涯模式", "커리어", "Карьера" }),
        (RoadConstruction, new[] { "Road Construction", "Construcción de carreteras", "道路工事", "Construction de routes", "Costruzione stradale", "Straßenbau", "道路施工", "도로 건설", "Строительство дорог" }),
        (FreeRoam, new[] { "Free Roam", "Modo libre", "フリーモード", "Exploration libre", "Giro libero", "Freies Fahren", "自由模式", "자유 주행", "Свободная езда" }),
        (Settings, new[] { "Settings", "Ajustes", "設定", "Paramètres", "Impostazioni", "Einstellungen", "设置", "설정", "Настройки" }),
        (Music, new[] { "Music", "Música", "音楽", "Musique", "Musica", "Musik", "音乐", "음악", "Музыка" }),
        (MoreGames, new[] { "More Games", "Más juegos", "その他のゲーム", "Plus de jeux", "Altri giochi", "Mehr Spiele", "更多游戏", "더 많은 게임", "Другие игры" }),
        (Share, new[] { "Share", "Compartir", "シェア", "Partager", "Condividi", "Teilen", "分享", "공유", "Поделиться" }),
        (SelectLevel, new[] { "Select Level", "Elige un nivel", "レベル選択", "Choisir un niveau", "Scegli il livello", "Level wählen", "选择关卡", "레벨 선택", "Выбор уровня" }),
        (SelectMode, new[] { "Select Mode", "Elige un modo", "モード選択", "Choisir un mode", "Scegli la modalità", "Modus wählen", "选择模式", "모드 선택", "Выбор режима" }),
        (Level, new[] { "Level", "Nivel", "レベル", "Niveau", "Livello", "Level", "关卡", "레벨", "Уровень" }),
        (UnlockFreeRoam, new[] { "Clear 10 career levels to unlock", "Supera 10 niveles de carrera para desbloquear", "キャリアを10レベルクリアで解放", "Terminez 10 niveaux de carrière pour débloquer", "Supera 10 livelli carriera per sbloccare", "Schließe 10 Karriere-Level ab, um es freizuschalten", "完成 10 个生涯关卡后解锁", "커리어 10레벨을 클리어하면 잠금 해제", "Пройдите 10 уровней карьеры, чтобы открыть" }),
        (UnlockRoad, new[] { "Clear 12 career levels to unlock", "Supera 12 niveles de carrera para desbloquear", "キャリアを12レベルクリアで解放", "Terminez 12 niveaux de carrière pour débloquer", "Supera 12 livelli carriera per sbloccare", "Schließe 12 Karriere-Level ab, um es freizuschalten", "完成 12 个生涯关卡后解锁", "커리어 12레벨을 클리어하면 잠금 해제", "Пройдите 12 уровней карьеры, чтобы открыть" }),
        (TapToContinue, new[] { "Tap To Continue", "Toca para continuar", "タップして続ける", "Touchez pour continuer", "Tocca per continuare", "Tippen zum Fortfahren", "点击继续", "탭하여 계속", "Нажмите, чтобы продолжить" }),
        (Continue, new[] { "Continue", "Continuar", "続ける", "Continuer", "Continua", "Weiter", "继续", "계속하기", "Продолжить" }),
        (Subtitle, new[]
        {
            "Construction Vehicle Simulator", "Simulador de vehículos de construcción", "建設車両シミュレーター",
            "Simulateur d'engins de chantier", "Simulatore di mezzi da cantiere", "Baufahrzeug-Simulator",
            "工程车辆模拟器", "건설 차량 시뮬레이터", "Симулятор строительной техники",
        }),
        (Vehicles, new[] { "Vehicles", "Vehículos", "車両", "Véhicules", "Veicoli", "Fahrzeuge", "车辆", "차량", "Техника" }),
        (VehicleExcavator, new[] { "Excavator", "Excavadora", "ショベルカー", "Pelleteuse", "Escavatore", "Bagger", "挖掘机", "굴착기", "Экскаватор" }),
        (VehicleDumpTruck, new[] { "Dump Truck", "Volquete", "ダンプカー", "Camion-benne", "Autocarro ribaltabile", "Kipper", "自卸车", "덤프트럭", "Самосвал" }),
        (VehicleTruckCrane, new[] { "Truck Crane", "Grúa móvil", "トラッククレーン", "Grue mobile", "Autogru", "Autokran", "汽车起重机", "트럭 크레인", "Автокран" }),
        (VehicleBulldozer, new[] { "Bulldozer", "Bulldozer", "ブルドーザー", "Bulldozer", "Bulldozer", "Planierraupe", "推土机", "불도저", "Бульдозер" }),
        (LinkCommunity, new[] { "Community", "Comunidad", "コミュニティ", "Communauté", "Community", "Community", "社区", "커뮤니티", "Сообщество" }),
        (LinkPhotos, new[] { "Photos", "Fotos", "写真", "Photos", "Foto", "Fotos", "照片", "사진", "Фото" }),
        (LinkNews, new[] { "News", "Noticias", "ニュース", "Actualités", "Notizie", "Neuigkeiten", "新闻", "뉴스", "Новости" }),
        ("menu.loadingHint.1", new[]
        {
            "Hold a button to keep a machine moving; let go to stop.",
            "Mantén pulsado un botón para mover la máquina; suéltalo para parar.",
            "ボタンを押し続けると機械が動き、離すと止まります。",
            "Maintenez un bouton pour faire bouger l'engin ; relâchez-le pour l'arrêter.",
            "Tieni premuto un pulsante per muovere il mezzo; rilascialo per fermarlo.",
            "Halte eine Taste gedrückt, um die Maschine zu bewegen; lass los, um anzuhalten.",
            "按住按钮让机械持续动作，松开即停止。",
            "버튼을 누르고 있으면 장비가 움직이고, 떼면 멈춥니다.",
            "Удерживайте кнопку, чтобы машина двигалась; отпустите, чтобы остановить.",
        }),
        ("menu.loadingHint.2", new[]
        {
            "Park slowly: the marker turns green when you are in place.",
            "Aparca despacio: la marca se pone verde cuando estás en tu sitio.",
            "ゆっくり駐車しましょう。位置が合うとマーカーが緑になります。",
            "Garez-vous doucement : le repère devient vert quand vous êtes en place.",
            "Parcheggia piano: il segnale diventa verde quando sei in posizione.",
            "Parke langsam: Die Markierung wird grün, wenn du richtig stehst.",
            "慢慢停车：到位后标记会变成绿色。",
            "천천히 주차하세요. 제자리에 오면 표시가 초록색으로 바뀝니다.",
            "Паркуйтесь медленно: метка станет зелёной, когда вы на месте.",
        }),
        ("menu.loadingHint.3", new[]
        {
            "Clear career levels to unlock free roam and road construction.",
            "Supera niveles de carrera para desbloquear el modo libre y la construcción de carreteras.",
            "キャリアのレベルをクリアすると、フリーモードと道路工事が解放されます。",
            "Terminez des niveaux de carrière pour débloquer l'exploration libre et la construction de routes.",
            "Supera i livelli carriera per sbloccare il giro libero e la costruzione stradale.",
            "Schließe Karriere-Level ab, um freies Fahren und den Straßenbau freizuschalten.",
            "完成生涯关卡即可解锁自由模式和道路施工。",
            "커리어 레벨을 클리어하면 자유 주행과 도로 건설이 열립니다.",
            "Проходите уровни карьеры, чтобы открыть свободную езду и строительство дорог.",
        }),
        ("menu.loadingHint.4", new[]
        {
            "Switch the camera view to see where the load goes.",
            "Cambia la vista de la cámara para ver adónde va la carga.",
            "カメラの視点を切り替えて、荷物の行き先を確認しましょう。",
            "Changez de vue pour voir où va la charge.",
            "Cambia visuale per vedere dove va il carico.",
            "Wechsle die Kameraansicht, um zu sehen, wohin die Ladung kommt.",
            "切换摄像机视角，看清货物要放到哪里。",
            "카메라 시점을 바꿔 짐이 갈 곳을 확인하세요.",
            "Переключите вид камеры, чтобы увидеть, куда везти груз.",
        }),
    };

    /// <summary>
    /// The keys in row order, from "menu.languageName" to "menu.loadingHint.4", with the hints
    /// included although they have no constants. The query is lazy and walks Rows again on each
    /// enumeration, so a caller that needs the keys repeatedly or by index should copy them into a
    /// list. A key entered twice in Rows would also come out twice, as nothing here removes
    /// duplicates.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r.key);

    /// <summary>The loading hints, in the order the menus cycle through them.</summary>
    public static readonly string[] LoadingHints = { "menu.loadingHint.1", "menu.loadingHint.2", "menu.loadingHint.3", "menu.loadingHint.4" };

    /// <summary>
    /// Flattens each row into a single array with the key in front, the shape passed to
    /// StringRows.Register. The Play row becomes "menu.play", "Play", "Jugar" and so on to
    /// "Играть": ten items, with the key at index 0, English at 1 and Russian at 9. Prepend and
    /// ToArray build a new array, so Rows itself stays unchanged. A language added to the rows must
    /// therefore go at the end, or the index of those after it moves.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows.Select(r => r.text.Prepend(r.key).ToArray()));
}
