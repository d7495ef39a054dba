/*
 * Holds the on-screen wording for the concrete mixer, the pump and one career level as a table in
 * memory, one row per text. Each row starts with its lookup key, taken from the public constants,
 * so calling code and table share one spelling. Register passes the whole table to StringRows,
 * which works on the StringTable it is given, and Keys reads the first column back out. Nothing
 * here changes after type initialisation, so the two members can be used in either order.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The mixer's and the pump's controls and help, and career level 9, in English, Spanish,
/// Japanese, French, Italian, German, Chinese, Korean and Russian.</summary>
public static class MixerStrings
{
    /// <summary>
    /// Being const, these values are compiled into any assembly that uses them, so after changing
    /// one, rebuild its users too or they keep asking for the old key.
    /// </summary>
    public const string Pour = "mixer.pour", SwingPipe = "mixer.swing", DrumSpeed = "mixer.rpm", Mix = "mixer.mix", SwipeHint = "mixer.swipe";
    /// <summary>
    /// The text under this key quotes the Pour label in each language ("press Pour", "pulsa
    /// Verter"), so reword the two rows together.
    /// </summary>
    public const string PumpHelp = "help.pump";
    public const string Title = "level.9.title", TaskMix = "level.9.task.mix", TaskSwing = "level.9.task.swing", TaskPour = "level.9.task.pour";

    /// <summary>
    /// Position alone ties a text to its language: index 0 is the key, then 1 English, 2 Spanish, 3
    /// Japanese, 4 French, 5 Italian, 6 German, 7 Chinese, 8 Korean, 9 Russian. In the Pour row,
    /// for example, index 6 gives "Gießen". Keep ten entries per row, since a dropped one moves
    /// each later language one place left and the compiler accepts it.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { Pour, "Pour", "Verter", "打設", "Couler", "Getta", "Gießen", "浇筑", "타설", "Залить" },
        new[] { SwingPipe, "Hold and slide to swing the pipe", "Mantén y desliza para girar el tubo", "押したまま動かしてパイプを旋回",
            "Maintenez et glissez pour pivoter le tuyau", "Tieni premuto e scorri per ruotare il tubo", "Halten und schieben: Rohr schwenken",
            "按住滑动以转动泵管", "누른 채 밀어 배관을 돌리세요", "Удерживайте и ведите, чтобы повернуть трубу" },
        new[] { DrumSpeed, "Drum speed", "Velocidad del tambor", "ドラム回転", "Vitesse du tambour", "Velocità tamburo", "Trommeltempo", "搅拌筒转速", "드럼 속도", "Скорость барабана" },
        new[] { Mix, "Mix", "Mezcla", "練り混ぜ", "Malaxage", "Impasto", "Mischung", "搅拌", "혼합", "Замес" },
        new[] { SwipeHint, "Swipe right across the screen →", "Desliza a la derecha por la pantalla →", "画面を右へスワイプ →",
            "Balayez l'écran vers la droite →", "Scorri lo schermo verso destra →", "Über den Bildschirm nach rechts wischen →",
            "在屏幕上向右滑动 →", "화면을 오른쪽으로 밀어요 →", "Проведите по экрану вправо →" },
        new[] { PumpHelp,
            "Swing the pipe over the form with the slider, then press Pour.",
            "Gira el tubo sobre el encofrado con el control deslizante y pulsa Verter.",
            "スライダーでパイプを型枠の上へ旋回し、「打設」を押そう。",
            "Pivotez le tuyau au-dessus du coffrage avec le curseur, puis appuyez sur Couler.",
            "Ruota il tubo sopra la cassaforma con il cursore, poi premi Getta.",
            "Schwenke das Rohr mit dem Schieber über die Schalung und drücke Gießen.",
            "用滑块把泵管转到模板上方，然后按“浇筑”。",
            "슬라이더로 배관을 거푸집 위로 돌린 뒤 타설을 누르세요.",
            "Поверните трубу ползунком над опалубкой и нажмите «Залить»." },
        new[] { Title, "Fresh Concrete", "Hormigón fresco", "生コンクリート", "Béton frais", "Calcestruzzo fresco", "Frischer Beton", "新鲜混凝土", "신선한 콘크리트", "Свежий бетон" },
        new[] { TaskMix,
            "Spin the drum until the mix is ready",
            "Gira el tambor hasta que la mezcla esté lista",
            "練り上がるまでドラムを回そう",
            "Tournez le tambour jusqu'à ce que le béton soit prêt",
            "Gira il tamburo finché l'impasto è pronto",
            "Dreh die Trommel, bis die Mischung fertig ist",
            "转动搅拌筒直到搅拌完成",
            "혼합이 끝날 때까지 드럼을 돌리세요",
            "Вращайте барабан, пока смесь не готова" },
        new[] { TaskSwing,
            "Swing the pump's pipe over the form",
            "Gira el tubo de la bomba sobre el encofrado",
            "ポンプのパイプを型枠の上へ旋回しよう",
            "Pivotez le tuyau de la pompe au-dessus du coffrage",
            "Ruota il tubo della pompa sopra la cassaforma",
            "Schwenke das Pumpenrohr über die Schalung",
            "把泵管转到模板上方",
            "펌프 배관을 거푸집 위로 돌리세요",
            "Поверните трубу насоса над опалубкой" },
        new[] { TaskPour,
            "Pour the concrete into the form",
            "Vierte el hormigón en el encofrado",
            "型枠にコンクリートを流し込もう",
            "Coulez le béton dans le coffrage",
            "Getta il calcestruzzo nella cassaforma",
            "Gieße den Beton in die Schalung",
            "把混凝土浇入模板",
            "거푸집에 콘크리트를 타설하세요",
            "Залейте бетон в опалубку" },
    };

    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Evaluated lazily in row order, running over the table again on each enumeration; a new row
    /// shows up here without further edits.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
