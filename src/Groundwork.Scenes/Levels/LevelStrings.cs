/*
 * Holds the wording that LevelTemplate and LevelKit put on screen, as one table in memory. Rows is
 * private, so no text is read from here directly: code passes a key, either one of the constants
 * or a literal such as "help.drive", to UiFactory or through LevelOptions. Register hands the
 * whole table to a StringTable, and Keys lists the first column of the same table, so the two
 * cannot disagree about which keys exist. The class keeps no other state. A new text needs a row
 * here, and a constant only if code should refer to it by name.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The level template's and the levels' own strings, in English, Spanish, Japanese, French,
/// Italian, German, Chinese, Korean and Russian, with the words the menus and the tutorial share.</summary>
public static class LevelStrings
{
    // The level's words; the common.* ones the menus and the tutorial use too.
    public const string
        Tasks = "level.tasks", SummaryOk = "level.summary.ok", Skip = "common.skip",
        ControlsTitle = "level.controls.title", ButtonsScheme = "level.controls.buttons",
        WheelScheme = "level.controls.wheel", TiltScheme = "level.controls.tilt", Home = "common.home",
        Restart = "level.restart", Resume = "level.resume", Pause = "level.pause", Language = "common.language",
        Sound = "common.sound", Controls = "common.controls", ClearTitle = "level.clear.title", Next = "common.next",
        GameOverTitle = "level.gameOver.title", Tutorial = "common.tutorial", RatePrompt = "level.rate.prompt",
        NoVideo = "level.notice.noVideo", NoInternet = "level.notice.noInternet", Loading = "common.loading",
        Engine = "level.engine", TaskSkipped = "level.notice.taskSkipped", ComingSoon = "common.comingSoon",
        Back = "common.back", Ok = "common.ok", SpeedUnit = "level.speedUnit";

    /// <summary>
    /// A row is a key followed by nine texts, ten strings in all, in the language order of the
    /// class summary. Nothing in a row names its language, so position alone tells them apart: in
    /// the speed unit's row the first eight texts are "km/h" and the ninth, the Russian one, is
    /// "км/ч". Leaving a text out would shift the later ones by one language, so a row needs all
    /// nine even where they are equal. Engine in this table is the string constant declared above,
    /// not the platform type of the same name.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { Tasks, "Tasks", "Tareas", "タスク", "Tâches", "Compiti", "Aufgaben", "任务", "작업", "Задания" },
        new[] { SummaryOk, "OK", "Vale", "OK", "OK", "OK", "OK", "好的", "확인", "ОК" },
        new[] { Skip, "Skip", "Saltar", "スキップ", "Passer", "Salta", "Überspringen", "跳过", "건너뛰기", "Пропустить" },
        new[] { ControlsTitle, "Choose your controls", "Elige los controles", "操作方法を選んでください", "Choisissez les commandes", "Scegli i comandi", "Steuerung wählen", "选择操控方式", "조작 방식을 선택하세요", "Выберите управление" },
        new[] { ButtonsScheme, "Buttons", "Botones", "ボタン", "Boutons", "Pulsanti", "Tasten", "按钮", "버튼", "Кнопки" },
        new[] { WheelScheme, "Steering wheel", "Volante", "ハンドル", "Volant", "Volante", "Lenkrad", "方向盘", "핸들", "Руль" },
        new[] { TiltScheme, "Tilt", "Inclinación", "傾き", "Inclinaison", "Inclinazione", "Neigen", "重力感应", "기울기", "Наклон" },
        new[] { Home, "Home", "Inicio", "ホーム", "Accueil", "Home", "Hauptmenü", "主页", "홈", "Меню" },
        new[] { Restart, "Restart", "Reiniciar", "リスタート", "Recommencer", "Ricomincia", "Neustart", "重新开始", "다시 시작", "Заново" },
        new[] { Resume, "Resume", "Continuar", "再開", "Reprendre", "Riprendi", "Fortsetzen", "继续", "계속", "Продолжить" },
        new[] { Pause, "Pause", "Pausa", "一時停止", "Pause", "Pausa", "Pause", "暂停", "일시 정지", "Пауза" },
        new[] { Language, "Language", "Idioma", "言語", "Langue", "Lingua", "Sprache", "语言", "언어", "Язык" },
        new[] { Sound, "Sound", "Sonido", "サウンド", "Son", "Audio", "Ton", "声音", "사운드", "Звук" },
        new[] { Controls, "Controls", "Controles", "操作方法", "Commandes", "Comandi", "Steuerung", "操控", "조작", "Управление" },
        new[] { SpeedUnit, "km/h", "km/h", "km/h", "km/h", "km/h", "km/h", "km/h", "km/h", "км/ч" },
        new[] { ClearTitle, "Level clear!", "¡Nivel superado!", "レベルクリア！", "Niveau réussi !", "Livello completato!", "Level geschafft!", "关卡完成！", "레벨 클리어!", "Уровень пройден!" },
        new[] { "clear.score", "Score", "Puntuación", "スコア", "Score", "Punteggio", "Punkte", "得分", "점수", "Очки" },
        new[] { "clear.cash", "Cash", "Dinero", "所持金", "Argent", "Denaro", "Geld", "金钱", "현금", "Деньги" },
        new[] { "clear.rate", "Rate us", "Valóranos", "評価する", "Notez-nous", "Valutaci", "Bewerte uns", "给我们评分", "평가하기", "Оценить" },
        new[] { "clear.share", "Share", "Compartir", "シェア", "Partager", "Condividi", "Teilen", "分享", "공유", "Поделиться" },
        new[] { "rate.later", "Later", "Más tarde", "あとで", "Plus tard", "Più tardi", "Später", "以后再说", "나중에", "Позже" },
        new[] { "hint.startEngine", "Start the engine", "Arranca el motor", "エンジンをかけよう", "Démarrez le moteur", "Avvia il motore", "Starte den Motor", "先启动引擎", "시동을 거세요", "Заведите двигатель" },
        new[] { "clear.follow", "Follow us", "Síguenos", "フォローする", "Suivez-nous", "Seguici", "Folge uns", "关注我们", "팔로우하기", "Подписаться" },
        new[] { Next, "Next", "Siguiente", "次へ", "Suivant", "Avanti", "Weiter", "下一关", "다음", "Далее" },
        new[] { GameOverTitle, "Game over", "Fin del juego", "ゲームオーバー", "Partie terminée", "Game over", "Spiel vorbei", "游戏结束", "게임 오버", "Игра окончена" },
        new[] { Tutorial, "Tutorial", "Tutorial", "チュートリアル", "Tutoriel", "Tutorial", "Tutorial", "教程", "튜토리얼", "Обучение" },
        new[] { RatePrompt, "Enjoying Groundwork? Rate us!", "¿Te gusta Groundwork? ¡Valóranos!", "Groundworkを評価してください！", "Vous aimez Groundwork ? Notez-nous !", "Ti piace Groundwork? Valutaci!", "Gefällt dir Groundwork? Bewerte uns!", "喜欢 Groundwork 吗？给我们评分吧！", "Groundwork가 마음에 드세요? 평가해 주세요!", "Нравится Groundwork? Оцените нас!" },
        new[] { NoVideo, "No video available right now", "No hay vídeos disponibles", "現在視聴できる動画はありません", "Aucune vidéo disponible", "Nessun video disponibile", "Gerade kein Video verfügbar", "暂时没有可用的视频", "지금은 볼 수 있는 영상이 없습니다", "Сейчас нет доступных видео" },
        new[] { NoInternet, "No internet connection", "Sin conexión a internet", "インターネットに接続されていません", "Pas de connexion internet", "Nessuna connessione a internet", "Keine Internetverbindung", "没有网络连接", "인터넷 연결이 없습니다", "Нет подключения к интернету" },
        new[] { Loading, "Loading...", "Cargando...", "読み込み中...", "Chargement...", "Caricamento...", "Wird geladen...", "加载中...", "로딩 중...", "Загрузка..." },
        new[] { Engine, "Start engine", "Arrancar motor", "エンジン始動", "Démarrer le moteur", "Avvia il motore", "Motor starten", "启动引擎", "시동 걸기", "Завести двигатель" },
        new[] { TaskSkipped, "Task skipped", "Tarea saltada", "タスクをスキップしました", "Tâche passée", "Compito saltato", "Aufgabe übersprungen", "已跳过任务", "과제를 건너뛰었습니다", "Задание пропущено" },
        new[] { "hint.tilt", "Tilt to steer (Q / E)", "Inclina para girar (Q / E)", "傾けて操作 (Q / E)", "Inclinez pour tourner (Q / E)", "Inclina per sterzare (Q / E)", "Neigen zum Lenken (Q / E)", "倾斜以转向 (Q / E)", "기울여서 조향 (Q / E)", "Наклоняйте для поворота (Q / E)" },
        new[] { "camera.changed", "Camera changed", "Cámara cambiada", "カメラ切替", "Caméra changée", "Telecamera cambiata", "Kamera gewechselt", "已切换视角", "카메라 변경", "Камера сменена" },
        new[] { "help.drive", "Hold the green pedal to drive, the red one to brake and reverse; steer with the arrows.", "Mantén el pedal verde para avanzar y el rojo para frenar y dar marcha atrás; gira con las flechas.", "緑のペダルで前進、赤のペダルでブレーキと後退。矢印で操作します。", "Maintenez la pédale verte pour avancer, la rouge pour freiner et reculer ; tournez avec les flèches.", "Tieni premuto il pedale verde per avanzare, quello rosso per frenare e fare retromarcia; sterza con le frecce.", "Grünes Pedal halten zum Fahren, rotes zum Bremsen und Rückwärtsfahren; mit den Pfeilen lenken.", "按住绿色踏板前进，红色踏板刹车和倒车；用箭头转向。", "초록 페달을 누르면 전진, 빨간 페달은 브레이크와 후진입니다. 화살표로 조향하세요.", "Держите зелёную педаль, чтобы ехать, красную — чтобы тормозить и ехать назад; рулите стрелками." },
        new[] { ComingSoon, "Coming Soon", "Próximamente", "近日公開", "Bientôt disponible", "Prossimamente", "Demnächst", "敬请期待", "곧 출시", "Скоро" },
        new[] { Ok, "OK", "Aceptar", "OK", "OK", "OK", "OK", "确定", "확인", "ОК" },
        new[] { Back, "Back", "Atrás", "戻る", "Retour", "Indietro", "Zurück", "返回", "뒤로", "Назад" },
        new[] { "level.untitled", "Mission", "Misión", "ミッション", "Mission", "Missione", "Einsatz", "任务", "임무", "Задание" },
        new[] { "level.1.title", "First Load", "Primera carga", "はじめての積み込み", "Premier chargement", "Primo carico", "Die erste Ladung", "第一车货", "첫 번째 적재", "Первый груз" },
        new[] { "level.1.task.gate", "Drive the dump truck to the quarry gate", "Lleva el camión volquete a la entrada de la cantera", "ダンプカーを採石場の入口まで運転しよう", "Conduisez le camion-benne jusqu'à l'entrée de la carrière", "Guida il camion ribaltabile fino all'ingresso della cava", "Fahre den Kipper zum Tor des Steinbruchs", "把自卸车开到采石场大门", "덤프트럭을 채석장 입구까지 운전하세요", "Доведите самосвал до ворот карьера" },
        new[] { "level.1.task.bay", "Reverse into the loading bay", "Entra marcha atrás en la zona de carga", "バックで積み込み場に駐車しよう", "Garez-vous en marche arrière dans la zone de chargement", "Parcheggia in retromarcia nell'area di carico", "Rückwärts in die Ladebucht einparken", "倒车进入装货区", "후진으로 적재장에 주차하세요", "Заедьте задним ходом в зону погрузки" },
        new[] { "level.handover.title", "Handover drill", "Práctica de relevo", "乗り換え練習", "Exercice de relais", "Prova di cambio", "Übergabe-Übung", "换车练习", "교대 연습", "Учебная пересадка" },
        new[] { "level.handover.task.point", "Park the truck at the handover point", "Aparca el camión en el punto de relevo", "トラックを乗り換え地点に停めよう", "Garez le camion au point de relais", "Parcheggia il camion al punto di cambio", "Parke den Lkw am Übergabepunkt", "把卡车停在换车点", "트럭을 교대 지점에 세우세요", "Поставьте грузовик в точке пересадки" },
        new[] { "level.handover.task.finish", "Drive the bulldozer to the finish", "Lleva el bulldozer a la meta", "ブルドーザーをゴールまで運転しよう", "Conduisez le bulldozer jusqu'à l'arrivée", "Guida il bulldozer fino al traguardo", "Fahre die Planierraupe zum Ziel", "把推土机开到终点", "불도저를 결승점까지 운전하세요", "Доведите бульдозер до финиша" },
    };

    /// <summary>
    /// Passes the rows over in one call and does not remember which tables it has filled, so each
    /// StringTable needs its own call. LevelTemplate makes its captions with an empty text and a
    /// key: the start hint is created with "" and "hint.startEngine", whose row holds "Start the
    /// engine" for English. Keys written as literals there, in LevelKit ("help.drive") and in
    /// LevelOptions ("level.untitled") have no constant, so the compiler does not notice when one
    /// is renamed in the table; the use has to be changed by hand.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Takes element 0 of each row, so literal keys such as "clear.score" come out along with those
    /// that have a constant, in table order: "level.tasks" first, "level.handover.task.finish"
    /// last. The query is lazy: reading the property does no work, and each pass over the result
    /// walks the rows again. Nothing removes duplicates, so a key entered in two rows is listed
    /// twice. A row with no strings at all would throw only when the walk reaches it.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
