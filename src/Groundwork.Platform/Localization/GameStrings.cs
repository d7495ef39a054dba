/*
 * Builds the game's table of interface text and shares one instance of it through Game, which runs
 * BuildGame on its first read. BuildGame makes one Add call per key on a local table and returns
 * it when the last key is in. Most texts are shown as they stand; LevelNumber, AdCloseIn and
 * AdRewardIn hold a {0} that must be filled in before display. Units, colours and thresholds are
 * otherwise written into the sentences, so a change to the game's rules or art can need an edit in
 * all nine languages.
 */
namespace Groundwork.Platform;

// Every UI string of the game. One line per key: English, Spanish, Japanese, French, Italian, German,
// Chinese, Korean, Russian. Add new strings here; a test checks each key has all nine.
// Strings with {0} are filled in with Localization.Format.
public sealed partial class StringTable
{
    /// <summary>
    /// Null until Game is first read. Game assigns it only after BuildGame returns, so a build that
    /// throws leaves it null and the next read builds again.
    /// </summary>
    private static StringTable _game;

    /// <summary>The game's table.</summary>
    public static StringTable Game => _game ??= BuildGame();

    private static StringTable BuildGame()
    {
        // Each Add below passes the key and then the texts by position. They are all plain
        // strings, so swapping two still compiles and shows, say, the French text to Spanish
        // players.
        var t = new StringTable();

        // ---- the language itself, named in its own language (the language button) ----
        t.Add("LanguageName", "English", "Español", "日本語", "Français", "Italiano", "Deutsch", "中文", "한국어", "Русский");

        // ---- main menu ----
        t.Add("Play", "Play", "Jugar", "プレイ", "Jouer", "Gioca", "Spielen", "开始", "플레이", "Играть");
        // The mode's name is spelled out again inside UnlockFreeRoam and UnlockRoad ("carrera",
        // "Karriere-Level"), so a new translation here has to be carried over to both by hand.
        t.Add("Career", "Career", "Carrera", "キャリア", "Carrière", "Carriera", "Karriere", "生涯模式", "커리어", "Карьера");
        t.Add("RoadConstruction", "Road Construction", "Construcción de carreteras", "道路工事", "Construction de routes", "Costruzione stradale", "Straßenbau", "道路施工", "도로 건설", "Строительство дорог");
        t.Add("FreeRoam", "Free Roam", "Modo libre", "フリーモード", "Exploration libre", "Giro libero", "Freies Fahren", "自由模式", "자유 주행", "Свободная езда");
        t.Add("Tutorial", "Tutorial", "Tutorial", "チュートリアル", "Tutoriel", "Tutorial", "Tutorial", "教程", "튜토리얼", "Обучение");
        t.Add("Settings", "Settings", "Ajustes", "設定", "Paramètres", "Impostazioni", "Einstellungen", "设置", "설정", "Настройки");
        t.Add("Sound", "Sound", "Sonido", "サウンド", "Son", "Audio", "Ton", "声音", "사운드", "Звук");
        // The on and off states are whole phrases, not "Sound" joined to a shared word, which lets
        // each language inflect: Spanish "activado" agrees with "Sonido", and Russian shortens to
        // "вкл.". EngineOn and EngineOff follow the same pattern.
        t.Add("SoundOn", "Sound On", "Sonido activado", "サウンドオン", "Son activé", "Audio attivo", "Ton an", "声音开", "사운드 켜기", "Звук вкл.");
        t.Add("SoundOff", "Sound Off", "Sonido desactivado", "サウンドオフ", "Son désactivé", "Audio disattivato", "Ton aus", "声音关", "사운드 끄기", "Звук выкл.");
        t.Add("Music", "Music", "Música", "音楽", "Musique", "Musica", "Musik", "音乐", "음악", "Музыка");
        // The word "language" in the reader's current language. LanguageName gives the language's
        // own name instead, such as "Deutsch".
        t.Add("Language", "Language", "Idioma", "言語", "Langue", "Lingua", "Sprache", "语言", "언어", "Язык");
        t.Add("RateUs", "Rate Us", "Valóranos", "評価する", "Notez-nous", "Valutaci", "Bewerte uns", "给我们评分", "평가하기", "Оцените нас");
        // Punctuation is part of each translation: Spanish opens with ¿ and ¡, French sets a space
        // before ? and !, and Japanese and Chinese use full-width marks. Keep these when editing,
        // here and in the other exclamations.
        t.Add("RateUsPrompt", "Enjoying the game? Please rate us!", "¿Te gusta el juego? ¡Valóranos!", "ゲームを楽しんでいますか？ぜひ評価してください！", "Vous aimez le jeu ? Notez-nous !", "Ti piace il gioco? Valutaci!", "Gefällt dir das Spiel? Bitte bewerte uns!", "喜欢这个游戏吗？请给我们评分！", "게임이 재미있나요? 평가해 주세요!", "Нравится игра? Оцените нас!");
        t.Add("Later", "Later", "Más tarde", "あとで", "Plus tard", "Più tardi", "Später", "以后再说", "나중에", "Позже");
        t.Add("MoreGames", "More Games", "Más juegos", "その他のゲーム", "Plus de jeux", "Altri giochi", "Mehr Spiele", "更多游戏", "더 많은 게임", "Другие игры");
        t.Add("Share", "Share", "Compartir", "シェア", "Partager", "Condividi", "Teilen", "分享", "공유", "Поделиться");
        t.Add("Quit", "Quit", "Salir", "終了", "Quitter", "Esci", "Beenden", "退出", "종료", "Выход");
        t.Add("QuitPrompt", "Do you want to quit the game?", "¿Quieres salir del juego?", "ゲームを終了しますか？", "Voulez-vous quitter le jeu ?", "Vuoi uscire dal gioco?", "Möchtest du das Spiel beenden?", "要退出游戏吗？", "게임을 종료하시겠습니까?", "Выйти из игры?");
        // Navigation to the previous screen, not the gear. Reverse has its own key because the
        // words differ: German "Zurück" against "Rückwärts", Japanese "戻る" against "バック".
        t.Add("Back", "Back", "Atrás", "戻る", "Retour", "Indietro", "Zurück", "返回", "뒤로", "Назад");
        t.Add("SelectLevel", "Select Level", "Elige un nivel", "レベル選択", "Choisir un niveau", "Scegli il livello", "Level wählen", "选择关卡", "레벨 선택", "Выбор уровня");
        t.Add("SelectMode", "Select Mode", "Elige un modo", "モード選択", "Choisir un mode", "Scegli la modalità", "Modus wählen", "选择模式", "모드 선택", "Выбор режима");
        t.Add("SelectVehicle", "Select Vehicle", "Elige un vehículo", "車両選択", "Choisir un véhicule", "Scegli il veicolo", "Fahrzeug wählen", "选择车辆", "차량 선택", "Выбор техники");
        t.Add("Level", "Level", "Nivel", "レベル", "Niveau", "Livello", "Level", "关卡", "레벨", "Уровень");
        // The number's place differs by language, so joining Level and a number would not do. With
        // 7 the English gives "Level 7", while the Chinese wraps the number as "第 7 关".
        t.Add("LevelNumber", "Level {0}", "Nivel {0}", "レベル {0}", "Niveau {0}", "Livello {0}", "Level {0}", "第 {0} 关", "레벨 {0}", "Уровень {0}");
        t.Add("Locked", "Locked", "Bloqueado", "ロック中", "Verrouillé", "Bloccato", "Gesperrt", "未解锁", "잠김", "Закрыто");
        // The 10 is written into all nine texts and nothing here ties it to the rule that opens
        // the mode, so the two must be changed together. A new number can also change the grammar:
        // Russian "10 уровней" would become "3 уровня" for 3.
        t.Add("UnlockFreeRoam", "Clear 10 career levels to unlock", "Supera 10 niveles de carrera para desbloquear", "キャリアを10レベルクリアで解放", "Terminez 10 niveaux de carrière pour débloquer", "Supera 10 livelli carriera per sbloccare", "Schließe 10 Karriere-Level ab, um es freizuschalten", "完成 10 个生涯关卡后解锁", "커리어 10레벨을 클리어하면 잠금 해제", "Пройдите 10 уровней карьеры, чтобы открыть");
        // The same sentence as UnlockFreeRoam with 12 in place of 10. The texts don't name the
        // mode they open, so the number is what tells the two apart; check which key is being
        // edited.
        t.Add("UnlockRoad", "Clear 12 career levels to unlock", "Supera 12 niveles de carrera para desbloquear", "キャリアを12レベルクリアで解放", "Terminez 12 niveaux de carrière pour débloquer", "Supera 12 livelli carriera per sbloccare", "Schließe 12 Karriere-Level ab, um es freizuschalten", "完成 12 个生涯关卡后解锁", "커리어 12레벨을 클리어하면 잠금 해제", "Пройдите 12 уровней карьеры, чтобы открыть");
        t.Add("ComingSoon", "Coming Soon", "Próximamente", "近日公開", "Bientôt disponible", "Prossimamente", "Demnächst", "敬请期待", "곧 출시", "Скоро");
        t.Add("TapToContinue", "Tap To Continue", "Toca para continuar", "タップして続ける", "Touchez pour continuer", "Tocca per continuare", "Tippen zum Fortfahren", "点击继续", "탭하여 계속", "Нажмите, чтобы продолжить");
        // The three dots belong to the text in all nine languages, so a caller must not add its
        // own.
        t.Add("Loading", "Loading...", "Cargando...", "読み込み中...", "Chargement...", "Caricamento...", "Wird geladen...", "加载中...", "로딩 중...", "Загрузка...");
        t.Add("Score", "Score", "Puntuación", "スコア", "Score", "Punteggio", "Punkte", "得分", "점수", "Очки");
        // A bare label with no currency sign and no place for an amount. Japanese "所持金" means
        // money in hand, so a sum just earned belongs under Reward or Bonus.
        t.Add("Cash", "Cash", "Dinero", "所持金", "Argent", "Denaro", "Geld", "金钱", "현금", "Деньги");
        // Narrower than the key suggests: the English reads "Level Bonus", and Russian and French
        // also tie it to the level, so a bonus for something else needs its own key.
        t.Add("Bonus", "Level Bonus", "Bonificación", "レベルボーナス", "Bonus du niveau", "Bonus livello", "Level-Bonus", "关卡奖励", "레벨 보너스", "Бонус за уровень");
        t.Add("Reward", "Reward", "Recompensa", "報酬", "Récompense", "Ricompensa", "Belohnung", "奖励", "보상", "Награда");

        // ---- common buttons ----
        t.Add("Yes", "Yes", "Sí", "はい", "Oui", "Sì", "Ja", "是", "예", "Да");
        t.Add("No", "No", "No", "いいえ", "Non", "No", "Nein", "否", "아니요", "Нет");
        t.Add("Ok", "OK", "Aceptar", "OK", "OK", "OK", "OK", "确定", "확인", "ОК");
        t.Add("Close", "Close", "Cerrar", "閉じる", "Fermer", "Chiudi", "Schließen", "关闭", "닫기", "Закрыть");
        // A full message among button captions. The French and German run to about forty
        // characters, so it needs the room of a message and not of a button.
        t.Add("ProgressNotSaved", "Progress cannot be saved", "No se puede guardar el progreso", "進行状況を保存できません", "Impossible d'enregistrer la progression", "Impossibile salvare i progressi", "Fortschritt kann nicht gespeichert werden", "无法保存进度", "진행 상황을 저장할 수 없습니다", "Не удаётся сохранить прогресс");
        t.Add("Skip", "Skip", "Saltar", "スキップ", "Passer", "Salta", "Überspringen", "跳过", "건너뛰기", "Пропустить");
        // Chinese "下一关" means the next level, not just "next". Used for paging or for a following
        // step, this key would read wrongly there, although the other eight texts would fit.
        t.Add("Next", "Next", "Siguiente", "次へ", "Suivant", "Avanti", "Weiter", "下一关", "다음", "Далее");
        // German has "Weiter" both here and for Next, so a screen that shows both keys shows the
        // same German word twice.
        t.Add("Continue", "Continue", "Continuar", "続ける", "Continuer", "Continua", "Weiter", "继续", "계속하기", "Продолжить");

        // ---- pause, level clear, game over ----
        t.Add("Pause", "Pause", "Pausa", "一時停止", "Pause", "Pausa", "Pause", "暂停", "일시 정지", "Пауза");
        // The state, where Pause is the action. Russian uses "Пауза" for both, but the other eight
        // languages need two different texts, so the keys can't be merged.
        t.Add("Paused", "Paused", "En pausa", "一時停止中", "En pause", "In pausa", "Pausiert", "已暂停", "일시 정지됨", "Пауза");
        // Spanish, Chinese and Russian use the same word as for Continue; the rest differ, such as
        // French "Reprendre" against "Continuer". Judge by more than one language before replacing
        // one key with the other.
        t.Add("Resume", "Resume", "Continuar", "再開", "Reprendre", "Riprendi", "Fortsetzen", "继续", "계속", "Продолжить");
        t.Add("Restart", "Restart", "Reiniciar", "リスタート", "Recommencer", "Ricomincia", "Neustart", "重新开始", "다시 시작", "Заново");
        // German "Hauptmenü" and Russian "Меню" say "menu", so this is the way back to the menu.
        // The keyboard's Home key gets its name from KeyNames, not from here.
        t.Add("Home", "Home", "Inicio", "ホーム", "Accueil", "Home", "Hauptmenü", "主页", "홈", "Меню");
        t.Add("LevelClear", "Level Clear", "Nivel superado", "レベルクリア", "Niveau terminé", "Livello completato", "Level geschafft", "过关", "레벨 클리어", "Уровень пройден");
        t.Add("LevelClearCheer", "Great job! The site is ready.", "¡Buen trabajo! La obra está lista.", "よくできました！現場は完成です。", "Bravo ! Le chantier est prêt.", "Ottimo lavoro! Il cantiere è pronto.", "Gut gemacht! Die Baustelle ist fertig.", "干得好！工地已完工。", "잘했어요! 현장이 준비되었습니다.", "Отличная работа! Объект готов.");
        t.Add("GameOver", "Game Over", "Fin del juego", "ゲームオーバー", "Partie terminée", "Game over", "Spiel vorbei", "游戏结束", "게임 오버", "Игра окончена");
        t.Add("GameOverHint", "Try again, you can do it!", "¡Inténtalo de nuevo, tú puedes!", "もう一度挑戦しよう！", "Réessayez, vous y arriverez !", "Riprova, ce la puoi fare!", "Versuch es noch einmal, du schaffst das!", "再试一次，你能行！", "다시 도전하세요, 할 수 있어요!", "Попробуйте ещё раз, у вас получится!");
        t.Add("Controls", "Controls", "Controles", "操作方法", "Commandes", "Comandi", "Steuerung", "操控", "조작", "Управление");
        t.Add("SelectControls", "Select Controls", "Elige los controles", "操作方法を選択", "Choisissez les commandes", "Scegli i comandi", "Steuerung wählen", "选择操控方式", "조작 방식 선택", "Выберите управление");
        t.Add("ControlButtons", "Buttons", "Botones", "ボタン", "Boutons", "Pulsanti", "Tasten", "按钮", "버튼", "Кнопки");
        // Japanese "ハンドル" and Korean "핸들" look like the English "handle" but mean a steering
        // wheel. The grips under Handles therefore use other words, "持ち手" and "손잡이".
        t.Add("ControlSteering", "Steering Wheel", "Volante", "ハンドル", "Volant", "Volante", "Lenkrad", "方向盘", "핸들", "Руль");
        t.Add("ControlTilt", "Tilt", "Inclinación", "傾き", "Inclinaison", "Inclinazione", "Neigen", "重力感应", "기울기", "Наклон");

        // ---- ads and the task skip ----
        t.Add("Advertisement", "Advertisement", "Anuncio", "広告", "Publicité", "Pubblicità", "Werbung", "广告", "광고", "Реклама");
        // The 3 is fixed in the text, with no {0}, so this line can't count down. Another delay
        // means editing all nine texts, or a placeholder as in AdCloseIn.
        t.Add("AdIn3Sec", "Ad in 3 sec", "Anuncio en 3 s", "3秒後に広告", "Pub dans 3 s", "Pubblicità tra 3 s", "Werbung in 3 s", "3秒后播放广告", "3초 후 광고", "Реклама через 3 с");
        // Pass a bare number of seconds. With 5 the English gives "Close in 5", but the Japanese,
        // Chinese and Korean add their own unit, as in "5秒後に閉じる", so an argument such as "5 s"
        // would show the unit twice there.
        t.Add("AdCloseIn", "Close in {0}", "Cerrar en {0}", "{0}秒後に閉じる", "Fermer dans {0}", "Chiudi tra {0}", "Schließen in {0}", "{0}秒后可关闭", "{0}초 후 닫기", "Закрыть через {0}");
        // Takes bare seconds like AdCloseIn. The number comes last in English and first in
        // Chinese, so it can't be appended by the caller.
        t.Add("AdRewardIn", "Reward in {0}", "Recompensa en {0}", "報酬まであと{0}秒", "Récompense dans {0}", "Ricompensa tra {0}", "Belohnung in {0}", "{0}秒后获得奖励", "{0}초 후 보상", "Награда через {0}");
        // The title is a name and stays untranslated, but it is still passed nine times because
        // each language has its own position.
        t.Add("AdHouseTitle", "Groundwork", "Groundwork", "Groundwork", "Groundwork", "Groundwork", "Groundwork", "Groundwork", "Groundwork", "Groundwork");
        t.Add("AdHouseText", "Dig, lift and pave: every machine is waiting for you!", "Excava, levanta y asfalta: ¡todas las máquinas te esperan!", "掘って、持ち上げて、舗装しよう。すべての重機が待っている！", "Creusez, levez, asphaltez : toutes les machines vous attendent !", "Scava, solleva e asfalta: tutte le macchine ti aspettano!", "Graben, heben, asphaltieren: Alle Maschinen warten auf dich!", "挖掘、吊装、铺路：所有机械都在等你！", "파고, 들어 올리고, 포장하세요. 모든 장비가 기다립니다!", "Копайте, поднимайте, укладывайте асфальт — вся техника ждёт вас!");
        // All nine languages speak of a video here and in WatchVideoToSkip, not of an
        // advertisement. Keep the two in step, since the one offers what the other says is
        // missing.
        t.Add("NoAdAvailable", "No video available right now. Please try again later.", "No hay vídeos disponibles ahora. Inténtalo más tarde.", "現在視聴できる動画がありません。後でもう一度お試しください。", "Aucune vidéo disponible pour le moment. Réessayez plus tard.", "Nessun video disponibile ora. Riprova più tardi.", "Gerade ist kein Video verfügbar. Bitte versuche es später noch einmal.", "暂时没有可观看的视频，请稍后再试。", "지금은 볼 수 있는 영상이 없습니다. 나중에 다시 시도하세요.", "Сейчас нет доступных видео. Попробуйте позже.");
        // The word for "task" is the same one that Tasks and TaskComplete use, such as "Aufgabe"
        // or "compito". Change it in all of them at once, or players meet two names for one thing.
        t.Add("SkipTask", "Skip Task", "Saltar tarea", "タスクをスキップ", "Passer la tâche", "Salta compito", "Aufgabe überspringen", "跳过任务", "작업 건너뛰기", "Пропустить задание");
        t.Add("WatchVideoToSkip", "Watch a video to skip this task", "Mira un vídeo para saltar esta tarea", "動画を見てこのタスクをスキップ", "Regardez une vidéo pour passer cette tâche", "Guarda un video per saltare questo compito", "Sieh dir ein Video an, um diese Aufgabe zu überspringen", "观看视频即可跳过此任务", "영상을 보고 이 작업을 건너뛰세요", "Посмотрите видео, чтобы пропустить задание");

        // ---- driving HUD ----
        t.Add("EngineOnOff", "Engine ON/OFF", "Motor ON/OFF", "エンジン ON/OFF", "Moteur ON/OFF", "Motore ON/OFF", "Motor AN/AUS", "引擎 开/关", "엔진 ON/OFF", "Двигатель ВКЛ/ВЫКЛ");
        // Reports the engine's state, where StartEngine is an order to the player and EngineOnOff
        // names the switch. French shows the gap, "Moteur allumé" against "Démarrez le moteur", so
        // none of the three can stand in for another.
        t.Add("EngineOn", "Engine ON", "Motor encendido", "エンジン ON", "Moteur allumé", "Motore acceso", "Motor an", "引擎开启", "엔진 켜짐", "Двигатель вкл.");
        t.Add("EngineOff", "Engine OFF", "Motor apagado", "エンジン OFF", "Moteur éteint", "Motore spento", "Motor aus", "引擎关闭", "엔진 꺼짐", "Двигатель выкл.");
        t.Add("StartEngine", "Start the engine", "Arranca el motor", "エンジンをかけよう", "Démarrez le moteur", "Avvia il motore", "Starte den Motor", "启动引擎", "엔진을 켜세요", "Запустите двигатель");
        t.Add("Speed", "Speed", "Velocidad", "速度", "Vitesse", "Velocità", "Tempo", "速度", "속도", "Скорость");
        // The unit alone, with no place for the number. SpeedMustBeLower repeats the same
        // spellings inside its sentence, including Chinese "公里/小时" and Russian "км/ч", so a new
        // spelling has to go into both.
        t.Add("Kmh", "km/h", "km/h", "km/h", "km/h", "km/h", "km/h", "公里/小时", "km/h", "км/ч");
        // Several languages name the pedal and not the action: German "Gas", Russian "Газ",
        // Japanese "アクセル". The text fits a control but not a sentence that tells the player to
        // speed up.
        t.Add("Accelerate", "Accelerate", "Acelerar", "アクセル", "Accélérer", "Accelera", "Gas", "加速", "가속", "Газ");
        t.Add("Brake", "Brake", "Freno", "ブレーキ", "Frein", "Freno", "Bremse", "刹车", "브레이크", "Тормоз");
        t.Add("Reverse", "Reverse", "Marcha atrás", "バック", "Marche arrière", "Retromarcia", "Rückwärts", "倒车", "후진", "Задний ход");
        t.Add("Camera", "Camera", "Cámara", "カメラ", "Caméra", "Telecamera", "Kamera", "镜头", "카메라", "Камера");
        t.Add("CameraChanged", "Camera View Changed", "Vista de cámara cambiada", "カメラ視点を変更しました", "Vue de la caméra changée", "Visuale cambiata", "Kameraansicht gewechselt", "已切换镜头视角", "카메라 시점 변경", "Вид камеры изменён");
        t.Add("Horn", "Horn", "Claxon", "クラクション", "Klaxon", "Clacson", "Hupe", "喇叭", "경적", "Гудок");
        t.Add("Lights", "Lights", "Luces", "ライト", "Phares", "Luci", "Licht", "车灯", "라이트", "Фары");
        // Each side is a whole phrase because the word for "left" may have to agree: Spanish has
        // "izquierdo" here but "Izquierda" under Left, so joining Left to a common word would give
        // the wrong form.
        t.Add("IndicatorLeft", "Left Indicator", "Intermitente izquierdo", "左ウインカー", "Clignotant gauche", "Freccia sinistra", "Blinker links", "左转向灯", "왼쪽 방향지시등", "Левый поворотник");
        t.Add("IndicatorRight", "Right Indicator", "Intermitente derecho", "右ウインカー", "Clignotant droit", "Freccia destra", "Blinker rechts", "右转向灯", "오른쪽 방향지시등", "Правый поворотник");
        t.Add("Hazard", "Hazard Lights", "Luces de emergencia", "ハザード", "Feux de détresse", "Luci di emergenza", "Warnblinker", "双闪灯", "비상등", "Аварийка");
        t.Add("Wipers", "Wipers", "Limpiaparabrisas", "ワイパー", "Essuie-glaces", "Tergicristalli", "Scheibenwischer", "雨刷", "와이퍼", "Дворники");
        // Means a two-way radio. German "Funk", Japanese "無線", Chinese "对讲机" and Russian "Рация"
        // would all be wrong for a radio that plays music.
        t.Add("Radio", "Radio", "Radio", "無線", "Radio", "Radio", "Funk", "对讲机", "무전", "Рация");
        t.Add("Map", "Map", "Mapa", "マップ", "Carte", "Mappa", "Karte", "地图", "지도", "Карта");
        // The translations speak of putting the vehicle back in place, such as French "Replacer"
        // and Korean "재배치", so the key doesn't fit a reset of settings or of the level.
        t.Add("ResetVehicle", "Reset Vehicle", "Recolocar vehículo", "車両をリセット", "Replacer le véhicule", "Riposiziona veicolo", "Fahrzeug zurücksetzen", "重置车辆", "차량 재배치", "Вернуть технику");

        // ---- operator panels ----
        t.Add("Boom", "Boom", "Pluma", "ブーム", "Flèche", "Braccio", "Ausleger", "大臂", "붐", "Стрела");
        // The outer arm of a digging machine, not a joystick. Spanish and Italian are easy to mix
        // up: Spanish "Brazo" is this part, while Italian "Braccio" is the boom and "Avambraccio"
        // is this one.
        t.Add("Stick", "Stick", "Brazo", "アーム", "Balancier", "Avambraccio", "Stiel", "小臂", "암", "Рукоять");
        // Task.Crush names the same tool with the same words, so a new term here, such as another
        // German word for "Schaufel", belongs in that sentence too.
        t.Add("Bucket", "Bucket", "Cazo", "バケット", "Godet", "Benna", "Schaufel", "铲斗", "버킷", "Ковш");
        t.Add("Rotate", "Rotate", "Girar", "旋回", "Pivoter", "Ruota", "Drehen", "旋转", "회전", "Поворот");
        // A direction, where Raise is the act of lifting: Spanish "Arriba" against "Subir". The
        // caps of the arrow keys don't come from this table; KeyNames gives those, the same in
        // every language.
        t.Add("Up", "Up", "Arriba", "上", "Haut", "Su", "Hoch", "上", "위", "Вверх");
        t.Add("Down", "Down", "Abajo", "下", "Bas", "Giù", "Runter", "下", "아래", "Вниз");
        t.Add("Left", "Left", "Izquierda", "左", "Gauche", "Sinistra", "Links", "左", "왼쪽", "Влево");
        t.Add("Right", "Right", "Derecha", "右", "Droite", "Destra", "Rechts", "右", "오른쪽", "Вправо");
        t.Add("Raise", "Raise", "Subir", "上げる", "Lever", "Alza", "Heben", "升起", "올리기", "Поднять");
        t.Add("Lower", "Lower", "Bajar", "下げる", "Baisser", "Abbassa", "Senken", "降下", "내리기", "Опустить");
        t.Add("Extend", "Extend", "Extender", "伸ばす", "Déployer", "Estendi", "Ausfahren", "伸出", "늘리기", "Выдвинуть");
        t.Add("Retract", "Retract", "Recoger", "縮める", "Rentrer", "Ritrai", "Einfahren", "收回", "줄이기", "Убрать");
        t.Add("Hook", "Hook", "Gancho", "フック", "Crochet", "Gancio", "Haken", "吊钩", "후크", "Крюк");
        t.Add("Outriggers", "Outriggers", "Estabilizadores", "アウトリガー", "Stabilisateurs", "Stabilizzatori", "Stützen", "支腿", "아웃리거", "Опоры");
        // The blade that pushes earth, as German "Schild", Russian "Отвал" and Chinese "推土铲" show.
        // A cutting blade would need its own key.
        t.Add("Blade", "Blade", "Hoja", "ブレード", "Lame", "Lama", "Schild", "推土铲", "블레이드", "Отвал");
        t.Add("Forks", "Forks", "Horquillas", "フォーク", "Fourches", "Forche", "Gabel", "货叉", "포크", "Вилы");
        // French "Benne" here is a truck's tipping bed, while Italian "Benna" under Bucket is a
        // digging bucket. Don't copy one to the other by likeness.
        t.Add("DumpBed", "Dump Bed", "Volquete", "荷台", "Benne", "Cassone", "Kipper", "车斗", "적재함", "Кузов");
        // The drum of a concrete mixer: French "Toupie", Italian "Betoniera" and Chinese "搅拌罐"
        // mean nothing else. The drum of a road roller can't share this key.
        t.Add("Drum", "Drum", "Tambor", "ドラム", "Toupie", "Betoniera", "Trommel", "搅拌罐", "드럼", "Барабан");
        t.Add("Pump", "Pump", "Bomba", "ポンプ", "Pompe", "Pompa", "Pumpe", "泵车", "펌프", "Насос");
        // Japanese "打設" and Korean "타설" are building terms for placing concrete, so the key fits
        // concrete work and not the pouring of other things.
        t.Add("Pour", "Pour", "Verter", "打設", "Couler", "Getta", "Gießen", "浇筑", "타설", "Залить");
        t.Add("Smash", "Smash", "Golpear", "叩き壊す", "Frapper", "Colpisci", "Zuschlagen", "撞击", "부수기", "Удар");
        t.Add("Handles", "Handles", "Mangos", "持ち手", "Poignées", "Manici", "Griffe", "把手", "손잡이", "Ручки");
        // A short caption for a control. Task.Unload is a separate key with a full sentence, so
        // the prefix decides which of the two is shown.
        t.Add("Unload", "Unload", "Descargar", "荷下ろし", "Décharger", "Scarica", "Abladen", "卸货", "하역", "Выгрузить");
        // Chinese "车门" is a vehicle's door, so a door in a building needs another key.
        t.Add("Door", "Door", "Puerta", "ドア", "Porte", "Porta", "Tür", "车门", "문", "Дверь");

        // ---- messages in the level's message panel ----
        t.Add("SpeedMustBeLower", "Speed Must Be Lower Than 2 km/h", "La velocidad debe ser inferior a 2 km/h", "速度を2 km/h未満にしてください", "La vitesse doit être inférieure à 2 km/h", "La velocità deve essere inferiore a 2 km/h", "Die Geschwindigkeit muss unter 2 km/h liegen", "速度必须低于 2 公里/小时", "속도는 2 km/h 미만이어야 합니다", "Скорость должна быть ниже 2 км/ч");
        // Tells the player that what LiftToLock asks for has been done. The English says "Object"
        // in both, while the translations speak of a load or cargo, so the pair suits goods being
        // carried and not just any object.
        t.Add("ObjectLocked", "Object Locked, Good To Go", "Carga asegurada, listo", "荷物を固定しました。出発OK", "Charge verrouillée, c'est parti", "Carico bloccato, si parte", "Last gesichert, los geht's", "货物已固定，可以出发", "화물 고정 완료, 출발하세요", "Груз закреплён, можно ехать");
        t.Add("LiftToLock", "Lift Up To Lock The Object", "Levanta para asegurar la carga", "持ち上げて荷物を固定してください", "Levez pour verrouiller la charge", "Solleva per bloccare il carico", "Anheben, um die Last zu sichern", "抬起以固定货物", "들어 올려 화물을 고정하세요", "Поднимите, чтобы закрепить груз");
        // Every text names both the excavator and the colour blue. Drawing the outline in another
        // colour, or protecting another machine, calls for new wording in all nine.
        t.Add("DontDamageExcavator", "Don't Damage The Excavator, Avoid Blue Outline", "No dañes la excavadora, evita el contorno azul", "ショベルを壊さないで。青い枠を避けてください", "N'abîmez pas la pelleteuse, évitez le contour bleu", "Non danneggiare l'escavatore, evita il contorno blu", "Beschädige den Bagger nicht, meide die blaue Umrandung", "不要损坏挖掘机，避开蓝色轮廓", "굴착기를 손상시키지 마세요. 파란 윤곽을 피하세요", "Не повредите экскаватор, избегайте синего контура");
        t.Add("NextObjective", "Next Objective", "Siguiente objetivo", "次の目標", "Objectif suivant", "Prossimo obiettivo", "Nächstes Ziel", "下一个目标", "다음 목표", "Следующая цель");
        t.Add("TaskComplete", "Task Complete!", "¡Tarea completada!", "タスク完了！", "Tâche terminée !", "Compito completato!", "Aufgabe erledigt!", "任务完成！", "작업 완료!", "Задание выполнено!");
        t.Add("Tasks", "Tasks", "Tareas", "タスク", "Tâches", "Compiti", "Aufgaben", "任务", "작업", "Задания");
        t.Add("Progress", "Progress", "Progreso", "進捗", "Progression", "Progresso", "Fortschritt", "进度", "진행도", "Прогресс");
        t.Add("ExtraTime", "Extra Time!", "¡Tiempo extra!", "延長タイム！", "Temps supplémentaire !", "Tempo extra!", "Extrazeit!", "额外时间！", "추가 시간!", "Дополнительное время!");
        t.Add("TimeUp", "Time's Up", "Se acabó el tiempo", "時間切れ", "Temps écoulé", "Tempo scaduto", "Die Zeit ist um", "时间到", "시간 종료", "Время вышло");
        t.Add("ParkHere", "Park Here", "Aparca aquí", "ここに駐車", "Garez-vous ici", "Parcheggia qui", "Hier parken", "在此停车", "여기에 주차", "Парковка здесь");
        // Unlike ParkHere, this says which way to enter the spot, so a place that must be backed
        // into needs this key. Task.ParkReverse is the longer sentence for the same manoeuvre.
        t.Add("ReverseParkHere", "Reverse Into The Spot", "Aparca marcha atrás", "バックで駐車", "Garez-vous en marche arrière", "Parcheggia in retromarcia", "Rückwärts einparken", "倒车入位", "후진으로 주차", "Заезжайте задним ходом");
        // The direction, right, is part of all nine texts, so a gesture that turned the drum the
        // other way would contradict them.
        t.Add("SwipeToSpin", "Swipe Right To Spin The Drum", "Desliza a la derecha para girar el tambor", "右にスワイプしてドラムを回す", "Glissez vers la droite pour faire tourner la toupie", "Scorri a destra per far girare la betoniera", "Nach rechts wischen, um die Trommel zu drehen", "向右滑动旋转搅拌罐", "오른쪽으로 밀어 드럼을 돌리세요", "Проведите вправо, чтобы вращать барабан");
        // The texts name the band by its green colour and give no figures, so its limits can be
        // changed without touching them, but its colour can't.
        t.Add("KeepDrumSpeed", "Keep The Drum Speed In The Green Band", "Mantén la velocidad del tambor en la franja verde", "ドラムの回転を緑の範囲に保つ", "Gardez la vitesse de la toupie dans la zone verte", "Mantieni la velocità nella fascia verde", "Halte die Trommeldrehzahl im grünen Bereich", "保持搅拌罐转速在绿色区域", "드럼 속도를 초록색 구간에 유지하세요", "Держите скорость барабана в зелёной зоне");
        // French "tr/min", Italian "giri/min" and German "U/min" are units, but Japanese "回転数" and
        // Chinese "转速" mean the speed of rotation itself. It works as a label beside a number; set
        // straight after one, those two would not read as a unit.
        t.Add("Rpm", "RPM", "RPM", "回転数", "tr/min", "giri/min", "U/min", "转速", "RPM", "об/мин");

        // ---- tutorial ----
        t.Add("TutorialWelcome", "Welcome! Let's learn the controls.", "¡Bienvenido! Aprendamos los controles.", "ようこそ！操作を覚えましょう。", "Bienvenue ! Apprenons les commandes.", "Benvenuto! Impariamo i comandi.", "Willkommen! Lernen wir die Steuerung.", "欢迎！来学习操作吧。", "환영합니다! 조작법을 배워 봅시다.", "Добро пожаловать! Изучим управление.");
        // Refers to the button only as the highlighted one, so a single text serves whichever
        // button is lit; without a highlight it tells the player nothing. It asks for a hold, not
        // a tap.
        t.Add("TutorialHoldButton", "Hold the highlighted button", "Mantén pulsado el botón resaltado", "光っているボタンを長押し", "Maintenez le bouton en surbrillance", "Tieni premuto il pulsante evidenziato", "Halte die markierte Taste gedrückt", "按住高亮的按钮", "강조된 버튼을 누르고 계세요", "Удерживайте подсвеченную кнопку");
        t.Add("TutorialWellDone", "Well done!", "¡Bien hecho!", "よくできました！", "Bien joué !", "Ben fatto!", "Gut gemacht!", "做得好！", "잘했어요!", "Отлично!");
        t.Add("TutorialComplete", "Tutorial complete!", "¡Tutorial completado!", "チュートリアル完了！", "Tutoriel terminé !", "Tutorial completato!", "Tutorial abgeschlossen!", "教程完成！", "튜토리얼 완료!", "Обучение завершено!");

        // ---- task texts (levels pick these by key) ----
        t.Add("Task.DriveToArea", "Drive to the marked area and stop", "Conduce hasta la zona marcada y detente", "マークされた場所まで運転して停車", "Conduisez jusqu'à la zone marquée et arrêtez-vous", "Guida fino all'area segnata e fermati", "Fahre zum markierten Bereich und halte an", "开到标记区域并停车", "표시된 구역까지 운전해서 멈추세요", "Доедьте до отмеченной зоны и остановитесь");
        // Levels refer to these keys as plain text, so the compiler won't notice a renamed one;
        // change the levels that use it at the same time.
        t.Add("Task.ParkReverse", "Reverse into the marked parking spot", "Aparca marcha atrás en la plaza marcada", "マークされた駐車スペースにバックで駐車", "Garez-vous en marche arrière sur la place marquée", "Parcheggia in retromarcia nel posto segnato", "Parke rückwärts auf dem markierten Platz", "倒车停入标记车位", "표시된 주차 공간에 후진 주차하세요", "Припаркуйтесь задним ходом на отмеченном месте");
        t.Add("Task.DigAndLoad", "Dig the soil and load it into the truck", "Excava la tierra y cárgala en el camión", "土を掘ってトラックに積み込む", "Creusez la terre et chargez-la dans le camion", "Scava la terra e caricala sul camion", "Grabe die Erde aus und lade sie auf den Lkw", "挖土并装上卡车", "흙을 파서 트럭에 실으세요", "Выкопайте грунт и загрузите его в грузовик");
        // The key says drop, but every text asks the player to set the load down in the zone,
        // which is gentler than letting it fall.
        t.Add("Task.LiftAndDrop", "Lift the load and set it down in the marked zone", "Levanta la carga y déjala en la zona marcada", "荷物を吊り上げてマークされた場所に置く", "Soulevez la charge et posez-la dans la zone marquée", "Solleva il carico e posalo nella zona segnata", "Hebe die Last an und setze sie im markierten Bereich ab", "吊起货物放到标记区域", "화물을 들어 표시된 구역에 내려놓으세요", "Поднимите груз и опустите его в отмеченной зоне");
        t.Add("Task.Crush", "Crush the rocks with the bucket", "Tritura las rocas con el cazo", "バケットで岩を砕く", "Broyez les roches avec le godet", "Frantuma le rocce con la benna", "Zerkleinere die Felsen mit der Schaufel", "用铲斗压碎岩石", "버킷으로 바위를 부수세요", "Раздробите камни ковшом");
        t.Add("Task.Demolish", "Demolish the old building", "Derriba el edificio viejo", "古い建物を解体する", "Démolissez le vieux bâtiment", "Demolisci il vecchio edificio", "Reiße das alte Gebäude ab", "拆除旧建筑", "낡은 건물을 철거하세요", "Снесите старое здание");
        t.Add("Task.PushSoil", "Push the soil into the pit", "Empuja la tierra al foso", "土を穴に押し込む", "Poussez la terre dans la fosse", "Spingi la terra nella buca", "Schiebe die Erde in die Grube", "把土推进坑里", "흙을 구덩이로 밀어 넣으세요", "Столкните грунт в котлован");
        // Uses the same word for the forks as the Forks caption, inflected where the grammar asks
        // for it: Russian "Вилы" becomes "вилами". The player can so match the task to the
        // control.
        t.Add("Task.LiftPallet", "Pick up the pallet with the forks", "Levanta el palé con las horquillas", "フォークでパレットを持ち上げる", "Soulevez la palette avec les fourches", "Solleva il pallet con le forche", "Nimm die Palette mit der Gabel auf", "用货叉叉起托盘", "포크로 팔레트를 들어 올리세요", "Поднимите поддон вилами");
        t.Add("Task.Unload", "Unload at the marked area", "Descarga en la zona marcada", "マークされた場所で荷下ろし", "Déchargez dans la zone marquée", "Scarica nell'area segnata", "Lade im markierten Bereich ab", "在标记区域卸货", "표시된 구역에 하역하세요", "Выгрузите в отмеченной зоне");
        t.Add("Task.MixConcrete", "Spin the drum to mix the concrete", "Gira el tambor para mezclar el hormigón", "ドラムを回してコンクリートを混ぜる", "Faites tourner la toupie pour malaxer le béton", "Fai girare la betoniera per mescolare il calcestruzzo", "Drehe die Trommel, um den Beton zu mischen", "旋转搅拌罐搅拌混凝土", "드럼을 돌려 콘크리트를 섞으세요", "Вращайте барабан, чтобы замесить бетон");
        // Shares its verb with Pour and its noun with Pump in Japanese, Chinese and Korean, so new
        // terms for those captions should be checked against this sentence.
        t.Add("Task.PourConcrete", "Pour the concrete with the pump", "Vierte el hormigón con la bomba", "ポンプでコンクリートを打設する", "Coulez le béton avec la pompe", "Getta il calcestruzzo con la pompa", "Gieße den Beton mit der Pumpe", "用泵车浇筑混凝土", "펌프로 콘크리트를 타설하세요", "Залейте бетон насосом");
        t.Add("Task.FillWheelbarrow", "Fill the wheelbarrow and empty it at the mark", "Llena la carretilla y vacíala en la marca", "一輪車に積んで印の場所で空ける", "Remplissez la brouette et videz-la au repère", "Riempi la carriola e svuotala al segno", "Fülle die Schubkarre und leere sie an der Markierung", "装满手推车并在标记处倒空", "외바퀴 수레를 채워 표시된 곳에 비우세요", "Наполните тачку и опустошите её у метки");
        t.Add("Task.PaveRoad", "Pave the road with the paver", "Asfalta la carretera con la pavimentadora", "フィニッシャーで道路を舗装する", "Asphaltez la route avec le finisseur", "Asfalta la strada con la vibrofinitrice", "Asphaltiere die Straße mit dem Fertiger", "用摊铺机铺设道路", "피니셔로 도로를 포장하세요", "Уложите асфальт укладчиком");
        t.Add("Task.RollRoad", "Roll the fresh asphalt", "Compacta el asfalto nuevo", "新しいアスファルトを転圧する", "Compactez l'asphalte frais", "Compatta l'asfalto fresco", "Walze den frischen Asphalt", "压实新铺的沥青", "새 아스팔트를 다지세요", "Укатайте свежий асфальт");
        // About breaking up an old road surface, not clearing obstacles off a road as the key
        // might suggest.
        t.Add("Task.ClearRoad", "Break up the old road", "Levanta la carretera vieja", "古い道路を取り壊す", "Cassez l'ancienne route", "Demolisci la vecchia strada", "Brich die alte Straße auf", "破除旧路面", "낡은 도로를 부수세요", "Разберите старую дорогу");
        t.Add("Task.DeliverLoad", "Deliver the load to the site", "Lleva la carga a la obra", "荷物を現場まで運ぶ", "Livrez la charge au chantier", "Consegna il carico al cantiere", "Liefere die Last zur Baustelle", "把货物运到工地", "화물을 현장까지 운반하세요", "Доставьте груз на объект");
        // Covers boarding only. Setting passengers down is not mentioned in any language and would
        // need a text of its own.
        t.Add("Task.BusStop", "Pick up the passengers at the bus stop", "Recoge a los pasajeros en la parada", "バス停で乗客を乗せる", "Prenez les passagers à l'arrêt de bus", "Fai salire i passeggeri alla fermata", "Nimm die Fahrgäste an der Haltestelle auf", "在公交站接乘客", "버스 정류장에서 승객을 태우세요", "Заберите пассажиров на остановке");
        // Gives no count of checkpoints, so one text serves routes of any length.
        t.Add("Task.FollowRoute", "Follow the route through the checkpoints", "Sigue la ruta por los puntos de control", "チェックポイントを通ってルートを進む", "Suivez le parcours par les points de contrôle", "Segui il percorso attraverso i checkpoint", "Folge der Route durch die Kontrollpunkte", "沿路线通过检查点", "체크포인트를 따라 경로를 주행하세요", "Следуйте маршруту через контрольные точки");
        t.Add("Task.SwitchVehicle", "Go to the next vehicle", "Ve al siguiente vehículo", "次の車両へ向かう", "Allez au véhicule suivant", "Vai al prossimo veicolo", "Geh zum nächsten Fahrzeug", "前往下一辆车", "다음 차량으로 가세요", "Перейдите к следующей технике");
        // New Add calls have to stand above this return. Game keeps the returned table and does
        // not run this method again once it has one.
        return t;
    }
}
