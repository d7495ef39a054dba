/*
 * Keeps the digger's wording in one static table, which Register passes on to StringRows for a
 * given StringTable and from which Keys lists the identifiers. The two members are independent and
 * neither changes the rows, so they can be used in any order.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The excavator's operator panel and help, and career level 2, in English, Spanish, Japanese,
/// French, Italian, German, Chinese, Korean and Russian.</summary>
public static class ExcavatorStrings
{
    /// <summary>
    /// Column 0 is the key and columns 1 to 9 follow the summary's language order, so
    /// "excavator.boomUp" has German "Ausleger hoch" at index 6. The eight "excavator." rows are
    /// the single movements; "help.excavator" speaks of keys 1–8 in all nine texts, so adding or
    /// removing a movement button also means rewording that help. The three loads of
    /// "level.2.task.load" are likewise fixed in the sentences, not filled in from a value.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "excavator.swingLeft", "Swing left", "Girar izq.", "左旋回", "Pivoter à g.", "Ruota a sin.", "Links drehen", "左转", "왼쪽 선회", "Влево" },
        new[] { "excavator.swingRight", "Swing right", "Girar der.", "右旋回", "Pivoter à d.", "Ruota a des.", "Rechts drehen", "右转", "오른쪽 선회", "Вправо" },
        new[] { "excavator.boomUp", "Boom up", "Pluma arriba", "ブーム上げ", "Flèche haut", "Braccio su", "Ausleger hoch", "动臂升", "붐 올림", "Стрела вверх" },
        new[] { "excavator.boomDown", "Boom down", "Pluma abajo", "ブーム下げ", "Flèche bas", "Braccio giù", "Ausleger runter", "动臂降", "붐 내림", "Стрела вниз" },
        new[] { "excavator.stickIn", "Arm in", "Brazo dentro", "アーム引き", "Bras rentré", "Avambr. dentro", "Stiel ran", "斗杆收", "암 당김", "Рукоять к себе" },
        new[] { "excavator.stickOut", "Arm out", "Brazo fuera", "アーム伸ばし", "Bras sorti", "Avambr. fuori", "Stiel raus", "斗杆伸", "암 뻗기", "Рукоять от себя" },
        new[] { "excavator.bucketCurl", "Scoop", "Recoger", "すくう", "Cueillir", "Raccogli", "Schaufeln", "收斗", "퍼 담기", "Черпать" },
        new[] { "excavator.bucketDump", "Tip out", "Vaciar", "あける", "Vider", "Svuota", "Auskippen", "卸料", "쏟기", "Высыпать" },
        new[] { "help.excavator",
            "Hold the yellow buttons (keys 1–8) to move the arm. Scoop a load, tip it into the truck bed.",
            "Mantén los botones amarillos (1–8) para mover el brazo. Carga y vacía en el camión.",
            "黄色のボタン（キー1〜8）でアームを動かそう。荷をすくってトラックの荷台にあけよう。",
            "Maintenez les boutons jaunes (1–8) pour bouger le bras. Chargez, puis videz dans la benne.",
            "Tieni premuti i pulsanti gialli (1–8) per muovere il braccio. Carica e svuota nel cassone.",
            "Halte die gelben Tasten (1–8), um den Arm zu bewegen. Aufnehmen und in die Mulde kippen.",
            "按住黄色按钮（按键 1–8）操作机械臂。铲起一斗料，倒进卡车车斗。",
            "노란 버튼(키 1–8)으로 팔을 움직이세요. 짐을 퍼서 트럭 적재함에 쏟으세요.",
            "Жёлтые кнопки (1–8) двигают стрелу. Зачерпните груз и высыпьте в кузов." },
        new[] { "level.2.title", "Dig and Load", "Cavar y cargar", "掘って積み込み", "Creuser et charger", "Scava e carica", "Graben und laden", "挖掘装车", "파서 싣기", "Копай и грузи" },
        new[] { "level.2.task.load",
            "Scoop three loads and tip them into the truck bed",
            "Recoge tres cargas y vacíalas en la caja del camión",
            "荷を3回すくってトラックの荷台にあけよう",
            "Ramassez trois charges et videz-les dans la benne du camion",
            "Raccogli tre carichi e svuotali nel cassone del camion",
            "Nimm drei Ladungen auf und kippe sie in die Mulde des Lkw",
            "铲起三斗料，倒进卡车车斗",
            "짐을 세 번 퍼서 트럭 적재함에 쏟으세요",
            "Зачерпните три ковша и высыпьте их в кузов грузовика" },
    };

    /// <summary>
    /// Hands over all eleven rows in one call; there is no way here to register the panel texts
    /// without those of level 2.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Projects the first string of the rows without copying the translations; enumeration happens
    /// in the caller, and a second access starts a fresh query.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
