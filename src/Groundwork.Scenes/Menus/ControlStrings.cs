/*
 * Holds one table of rows, a lookup key followed by its translations, and offers it in two ways:
 * Register hands the whole table to the shared row loader, and Keys lists just the lookup keys.
 * Nothing here picks a language or fills in a placeholder. Other code refers to an entry by its
 * key: ControlsScreenUi passes "controls.action" for a column head, DesktopScreens passes
 * "controls.bindings" for a pause button, and ControlCatalog stores keys such as "controls.drive"
 * as action labels. Those links are plain strings that the compiler does not check, so a key
 * renamed here has to be renamed there as well.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The Controls and Settings screens' strings, in English, Spanish, Japanese, French, Italian,
/// German, Chinese, Korean and Russian.</summary>
public static class ControlStrings
{
    /// <summary>
    /// Cell 0 of a row is the key and cells 1 to 9 are the translations, in the language order
    /// given above the class, so meaning comes from position alone. In the "controls.drive" row,
    /// cell 1 is "Accelerate", cell 6 is the German "Gas geben" and cell 9 is the Russian "Газ".
    /// Dropping or swapping a cell still compiles, but moves later texts under the wrong language.
    /// Rows wrapped over several lines follow the same count of ten. In "controls.swapped" the {0}
    /// has to survive translation; some languages use it twice, as the German and Japanese do,
    /// where the sentence names the other action again.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "controls.drive", "Accelerate", "Acelerar", "アクセル", "Accélérer", "Accelera", "Gas geben", "加速", "가속", "Газ" },
        new[] { "controls.brake", "Brake / reverse", "Frenar / atrás", "ブレーキ・後退", "Freiner / reculer", "Frena / retromarcia", "Bremsen / rückwärts", "刹车 / 倒车", "브레이크 / 후진", "Тормоз / назад" },
        new[] { "controls.steerLeft", "Steer left", "Girar a la izquierda", "左に曲がる", "Tourner à gauche", "Sterza a sinistra", "Links lenken", "向左转", "왼쪽으로 조향", "Руль влево" },
        new[] { "controls.steerRight", "Steer right", "Girar a la derecha", "右に曲がる", "Tourner à droite", "Sterza a destra", "Rechts lenken", "向右转", "오른쪽으로 조향", "Руль вправо" },
        new[] { "controls.handbrake", "Handbrake", "Freno de mano", "ハンドブレーキ", "Frein à main", "Freno a mano", "Handbremse", "手刹", "핸드브레이크", "Ручной тормоз" },
        new[] { "controls.tiltLeft", "Tilt left", "Inclinar a la izquierda", "左に傾ける", "Incliner à gauche", "Inclina a sinistra", "Nach links neigen", "向左倾斜", "왼쪽으로 기울이기", "Наклон влево" },
        new[] { "controls.tiltRight", "Tilt right", "Inclinar a la derecha", "右に傾ける", "Incliner à droite", "Inclina a destra", "Nach rechts neigen", "向右倾斜", "오른쪽으로 기울이기", "Наклон вправо" },
        new[] { "controls.engine", "Engine", "Motor", "エンジン", "Moteur", "Motore", "Motor", "引擎", "엔진", "Двигатель" },
        new[] { "controls.camera", "Camera", "Cámara", "カメラ", "Caméra", "Telecamera", "Kamera", "摄像机", "카메라", "Камера" },
        new[] { "controls.horn", "Horn", "Bocina", "クラクション", "Klaxon", "Clacson", "Hupe", "喇叭", "경적", "Гудок" },
        new[] { "controls.lights", "Lights", "Luces", "ライト", "Phares", "Luci", "Licht", "车灯", "전조등", "Фары" },
        new[] { "controls.reset", "Reset vehicle", "Reiniciar vehículo", "車両を戻す", "Replacer le véhicule", "Riposiziona il mezzo", "Fahrzeug zurücksetzen", "重置车辆", "차량 되돌리기", "Вернуть машину" },
        new[] { "controls.pause", "Pause", "Pausa", "ポーズ", "Pause", "Pausa", "Pause", "暂停", "일시 정지", "Пауза" },
        new[] { "controls.pickButton", "Pick an on-screen button", "Elegir un botón en pantalla", "画面のボタンを選ぶ", "Choisir un bouton à l'écran",
            "Scegli un pulsante sullo schermo", "Knopf auf dem Bildschirm wählen", "选择屏幕按钮", "화면 버튼 고르기", "Выбрать кнопку на экране" },
        new[] { "controls.driving", "Driving", "Conducción", "運転", "Conduite", "Guida", "Fahren", "驾驶", "운전", "Вождение" },
        new[] { "controls.vehicle", "Vehicle and camera", "Vehículo y cámara", "車両とカメラ", "Véhicule et caméra", "Mezzo e telecamera", "Fahrzeug und Kamera", "车辆与摄像机", "차량과 카메라", "Машина и камера" },
        new[] { "controls.pump", "Concrete pump", "Bomba de hormigón", "コンクリートポンプ", "Pompe à béton", "Pompa per calcestruzzo", "Betonpumpe", "混凝土泵", "콘크리트 펌프", "Бетононасос" },
        new[] { "controls.towerCrane", "Tower crane", "Grúa torre", "タワークレーン", "Grue à tour", "Gru a torre", "Turmdrehkran", "塔吊", "타워 크레인", "Башенный кран" },
        new[] { "controls.wreckingCrane", "Wrecking crane", "Grúa de demolición", "解体クレーン", "Grue de démolition", "Gru da demolizione", "Abrisskran", "拆除起重机", "철거 크레인", "Кран с шар-бабой" },
        new[] { "controls.blaster", "Blaster", "Dinamitero", "発破技師", "Boutefeu", "Fochino", "Sprengmeister", "爆破员", "발파공", "Взрывник" },
        new[] { "controls.spinDrum", "Spin the drum", "Girar el tambor", "ドラムを回す", "Tourner la toupie", "Gira la betoniera", "Trommel drehen", "转动搅拌罐", "드럼 돌리기", "Вращать барабан" },
        new[] { "controls.action", "Action", "Acción", "操作", "Action", "Azione", "Aktion", "动作", "동작", "Действие" },
        new[] { "controls.key", "Key", "Tecla", "キー", "Touche", "Tasto", "Taste", "按键", "키", "Клавиша" },
        new[] { "controls.altKey", "Second key", "Segunda tecla", "予備キー", "Seconde touche", "Secondo tasto", "Zweite Taste", "备用键", "보조 키", "Вторая клавиша" },
        new[] { "controls.pad", "Gamepad", "Mando", "ゲームパッド", "Manette", "Gamepad", "Gamepad", "手柄", "게임패드", "Геймпад" },
        new[] { "controls.pressKey", "Press a key", "Pulsa una tecla", "キーを押す", "Appuyez sur une touche", "Premi un tasto", "Taste drücken", "请按键", "키를 누르세요", "Нажмите клавишу" },
        new[] { "controls.pressButton", "Press a button", "Pulsa un botón", "ボタンを押す", "Appuyez sur un bouton", "Premi un pulsante", "Knopf drücken", "请按按钮", "버튼을 누르세요", "Нажмите кнопку" },
        new[] { "controls.hint", "Choose a control, then press the new key or button. Esc cancels.",
            "Elige un control y pulsa la nueva tecla o botón. Esc cancela.",
            "操作を選び、新しいキーかボタンを押します。Escで取り消し。",
            "Choisissez une commande, puis la nouvelle touche ou le bouton. Échap annule.",
            "Scegli un comando, poi premi il nuovo tasto o pulsante. Esc annulla.",
            "Wähle eine Belegung und drücke die neue Taste oder den Knopf. Esc bricht ab.",
            "选择一项，然后按下新的键或按钮。Esc 取消。",
            "항목을 고른 뒤 새 키나 버튼을 누르세요. Esc로 취소.",
            "Выберите действие и нажмите новую клавишу или кнопку. Esc — отмена." },
        new[] { "controls.swapped", "Taken from {0}, which now has the old one.", "Quitado de {0}, que recibe el anterior.",
            "{0} から移し、{0} には前の割り当てを渡しました。", "Pris à {0}, qui reçoit l'ancienne.", "Tolto a {0}, che riceve il precedente.",
            "Von {0} übernommen; {0} hat nun die alte.", "已从 {0} 移来，{0} 改用原来的。", "{0}에서 가져왔고, {0}에는 이전 것을 줬어요.",
            "Взято у «{0}», ему отдано прежнее." },
        new[] { "controls.bindings", "Keys and pad", "Teclas y mando", "キーとパッド", "Touches et manette", "Tasti e gamepad", "Tasten und Pad", "按键与手柄", "키와 패드", "Клавиши и геймпад" },
        new[] { "controls.resetDefaults", "Reset to defaults", "Restablecer", "初期設定に戻す", "Par défaut", "Ripristina", "Standard", "恢复默认", "기본값으로", "По умолчанию" },
        new[] { "settings.fullscreen", "Full screen", "Pantalla completa", "フルスクリーン", "Plein écran", "Schermo intero", "Vollbild", "全屏", "전체 화면", "Во весь экран" },
        new[] { "settings.master", "Master volume", "Volumen general", "全体の音量", "Volume général", "Volume generale", "Gesamtlautstärke", "总音量", "전체 음량", "Общая громкость" },
        new[] { "settings.music", "Music volume", "Volumen de música", "音楽の音量", "Volume musique", "Volume musica", "Musiklautstärke", "音乐音量", "음악 음량", "Громкость музыки" },
        new[] { "settings.effects", "Effects volume", "Volumen de efectos", "効果音の音量", "Volume effets", "Volume effetti", "Effektlautstärke", "音效音量", "효과음 음량", "Громкость эффектов" },
        new[] { "settings.shadows", "Shadows", "Sombras", "影", "Ombres", "Ombre", "Schatten", "阴影", "그림자", "Тени" },
        new[] { "settings.renderScale", "Render scale", "Escala de render", "描画解像度", "Échelle de rendu", "Scala di rendering", "Renderskalierung", "渲染比例", "렌더 배율", "Масштаб рендера" },
        new[] { "settings.off", "Off", "No", "オフ", "Non", "No", "Aus", "关", "끔", "Выкл." },
        new[] { "settings.on", "On", "Sí", "オン", "Oui", "Sì", "An", "开", "켬", "Вкл." },
        new[] { "settings.low", "Low", "Bajas", "低", "Basses", "Basse", "Niedrig", "低", "낮음", "Низкие" },
        new[] { "settings.high", "High", "Altas", "高", "Hautes", "Alte", "Hoch", "高", "높음", "Высокие" },
        new[] { "settings.windowHint", "F11 or Alt+Enter switches full screen; the window keeps its size.",
            "F11 o Alt+Intro cambia a pantalla completa; la ventana recuerda su tamaño.",
            "F11 か Alt+Enter でフルスクリーン。ウィンドウの大きさは記憶されます。",
            "F11 ou Alt+Entrée : plein écran ; la fenêtre garde sa taille.",
            "F11 o Alt+Invio: schermo intero; la finestra ricorda le dimensioni.",
            "F11 oder Alt+Enter schaltet Vollbild; das Fenster behält seine Größe.",
            "F11 或 Alt+Enter 切换全屏；窗口大小会被记住。",
            "F11 또는 Alt+Enter로 전체 화면; 창 크기는 기억돼요.",
            "F11 или Alt+Enter — во весь экран; размер окна запоминается." },
    };

    /// <summary>
    /// Reads cell 0 of the rows in table order, from "controls.drive" to "settings.windowHint".
    /// Select is lazy, so the table is walked again on each enumeration, and a row with no cells
    /// would throw only when the walk reaches it, not when the property is read. Nothing removes
    /// duplicates: a key entered in two rows would come out twice. The list covers this table
    /// alone, so a page title such as "tutorial.crane", which ControlCatalog.Groups also uses, is
    /// not in it, while "controls.towerCrane" is.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);

    /// <summary>
    /// Passes the table on as it stands, with no check for a short row, an empty cell or a repeated
    /// key, so such a mistake reaches StringRows.Register unchanged. The target table comes from
    /// the caller and nothing is remembered between calls, so the same rows can be registered into
    /// more than one table. DemoStrings sends rows of the same shape through the same loader. The
    /// cell order is therefore a convention shared between the classes: another language would mean
    /// one more cell in the rows of both tables, at the same position, and a loader that reads it.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);
}
