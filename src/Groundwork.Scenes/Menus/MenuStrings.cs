using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The menus' own strings, added to the game's table where a key is not there yet (the shared table
/// may take some of them over later). Order: English, Spanish, Japanese, French, Italian, German,
/// Chinese, Korean, Russian.
/// </summary>
public static class MenuStrings
{
    private static readonly (string key, string[] text)[] Rows =
    {
        ("MenuSubtitle", new[]
        {
            "Construction Vehicle Simulator", "Simulador de vehículos de construcción", "建設車両シミュレーター",
            "Simulateur d'engins de chantier", "Simulatore di mezzi da cantiere", "Baufahrzeug-Simulator",
            "工程车辆模拟器", "건설 차량 시뮬레이터", "Симулятор строительной техники",
        }),
        ("Vehicles", new[] { "Vehicles", "Vehículos", "車両", "Véhicules", "Veicoli", "Fahrzeuge", "车辆", "차량", "Техника" }),
        ("VehicleExcavator", new[] { "Excavator", "Excavadora", "ショベルカー", "Pelleteuse", "Escavatore", "Bagger", "挖掘机", "굴착기", "Экскаватор" }),
        ("VehicleDumpTruck", new[] { "Dump Truck", "Volquete", "ダンプカー", "Camion-benne", "Autocarro ribaltabile", "Kipper", "自卸车", "덤프트럭", "Самосвал" }),
        ("VehicleTruckCrane", new[] { "Truck Crane", "Grúa móvil", "トラッククレーン", "Grue mobile", "Autogru", "Autokran", "汽车起重机", "트럭 크레인", "Автокран" }),
        ("VehicleBulldozer", new[] { "Bulldozer", "Bulldozer", "ブルドーザー", "Bulldozer", "Bulldozer", "Planierraupe", "推土机", "불도저", "Бульдозер" }),
        ("LinkCommunity", new[] { "Community", "Comunidad", "コミュニティ", "Communauté", "Community", "Community", "社区", "커뮤니티", "Сообщество" }),
        ("LinkPhotos", new[] { "Photos", "Fotos", "写真", "Photos", "Foto", "Fotos", "照片", "사진", "Фото" }),
        ("LinkNews", new[] { "News", "Noticias", "ニュース", "Actualités", "Notizie", "Neuigkeiten", "新闻", "뉴스", "Новости" }),
        ("LoadingHint1", new[]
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
        ("LoadingHint2", new[]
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
        ("LoadingHint3", new[]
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
        ("LoadingHint4", new[]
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

    public static IEnumerable<string> Keys => Rows.Select(r => r.key);

    /// <summary>The loading hints, in the order the menus cycle through them.</summary>
    public static readonly string[] LoadingHints = { "LoadingHint1", "LoadingHint2", "LoadingHint3", "LoadingHint4" };

    /// <summary>Adds every row whose key the table lacks; running it again changes nothing.</summary>
    public static void Register(StringTable table)
    {
        foreach (var (key, text) in Rows)
            if (!table.TryGet(key, out _)) table.Add(key, text);
    }
}
