/*
 * Holds the translated title, task and two guidance hints of the guided digging level. Each row is
 * a key followed by nine translations, and Register hands the whole set to the shared StringRows
 * helper, which works on the given table. Keys exposes the first column of the same rows, so the
 * two cannot drift apart.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Career level 4 and its help, in English, Spanish, Japanese, French, Italian, German, Chinese,
/// Korean and Russian.</summary>
public static class GuidedDiggingStrings
{
    /// <summary>
    /// Translations follow the language order of the class summary, and only their position tells
    /// them apart, so a new row needs its key first and then nine texts. The two hints name what
    /// the player sees: an orange line, a glowing heap and yellow arrows. If those colours change
    /// in the level, all nine texts of the hint have to change with them.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "level.4.title", "Guided Digging", "Excavación guiada", "ガイド付き掘削", "Creusage guidé", "Scavo guidato", "Geführtes Graben", "引导挖掘", "안내 굴착", "Копание по подсказкам" },
        new[] { "level.4.task.dig",
            "Scoop each marked heap and tip it into the truck bed",
            "Recoge cada montón marcado y vacíalo en la caja del camión",
            "印の付いた山をすくってトラックの荷台にあけよう",
            "Ramassez chaque tas marqué et videz-le dans la benne",
            "Raccogli ogni cumulo segnato e svuotalo nel cassone",
            "Nimm jeden markierten Haufen auf und kippe ihn in die Mulde",
            "铲起每个标记的土堆，倒进卡车车斗",
            "표시된 흙더미를 퍼서 트럭 적재함에 쏟으세요",
            "Зачерпните каждую отмеченную кучу и высыпьте в кузов" },
        new[] { "hint.guideLine",
            "Follow the orange line to the glowing heap.",
            "Sigue la línea naranja hasta el montón que brilla.",
            "オレンジの線をたどって光る山へ。",
            "Suivez la ligne orange jusqu'au tas lumineux.",
            "Segui la linea arancione fino al cumulo luminoso.",
            "Folge der orangen Linie zum leuchtenden Haufen.",
            "沿着橙色线找到发光的土堆。",
            "주황색 선을 따라 빛나는 흙더미로 가세요.",
            "Следуйте оранжевой линии к светящейся куче." },
        new[] { "hint.guideArrows",
            "The yellow arrows show which way to move the arm.",
            "Las flechas amarillas indican hacia dónde mover el brazo.",
            "黄色の矢印がアームを動かす向きを示します。",
            "Les flèches jaunes montrent où bouger le bras.",
            "Le frecce gialle indicano dove muovere il braccio.",
            "Die gelben Pfeile zeigen, wohin der Arm muss.",
            "黄色箭头提示机械臂该往哪边动。",
            "노란 화살표가 팔을 움직일 방향을 알려 줍니다.",
            "Жёлтые стрелки подскажут, куда двигать стрелу." },
    };

    /// <summary>
    /// Passes the rows whole, key included, so the helper relies on the key standing first.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Takes element 0 of each row, the key, and leaves the translations out.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
