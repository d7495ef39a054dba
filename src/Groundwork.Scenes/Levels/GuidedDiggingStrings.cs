using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Career level 4 and its help, in English, Spanish, Japanese, French, Italian, German, Chinese,
/// Korean and Russian.</summary>
public static class GuidedDiggingStrings
{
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
        new[] { "help.guidedDigging",
            "Follow the orange line to the glowing heap; the yellow arrows show which way to move the arm.",
            "Sigue la línea naranja hasta el montón que brilla; las flechas amarillas indican hacia dónde mover el brazo.",
            "オレンジの線をたどって光る山へ。黄色の矢印がアームを動かす向きを示します。",
            "Suivez la ligne orange jusqu'au tas lumineux ; les flèches jaunes montrent où bouger le bras.",
            "Segui la linea arancione fino al cumulo luminoso; le frecce gialle indicano dove muovere il braccio.",
            "Folge der orangen Linie zum leuchtenden Haufen; die gelben Pfeile zeigen, wohin der Arm muss.",
            "沿着橙色线找到发光的土堆；黄色箭头提示机械臂该往哪边动。",
            "주황색 선을 따라 빛나는 흙더미로 가세요. 노란 화살표가 팔을 움직일 방향을 알려 줍니다.",
            "Следуйте оранжевой линии к светящейся куче; жёлтые стрелки подскажут, куда двигать стрелу." },
    };

    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
