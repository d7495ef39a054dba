/*
 * Holds display text as one private table and gives it out in two ways: the whole table goes to a
 * string table for lookup, and the keys alone can be listed. Both read the same rows, so a row
 * added to the table shows up in both with no other edit. Listing the keys does not depend on
 * registration having run.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The tower crane's operator panel and help, and career level 11, in English, Spanish, Japanese,
/// French, Italian, German, Chinese, Korean and Russian.</summary>
public static class TowerCraneStrings
{
    /// <summary>
    /// Position alone ties a text to its language: index 0 is the key and 1 to 9 follow the
    /// language order given above, so in the "towerCrane.hookUp" row index 3 is "フック上げ" and index 6
    /// is "Haken hoch". A text left out would shift the later ones into the wrong language, and the
    /// compiler accepts rows of unequal length. The help texts quote keys 1–6, so a change to those
    /// keys means editing all nine.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "towerCrane.slewLeft", "Slew left", "Girar izq.", "左旋回", "Tourner à g.", "Ruota a sin.", "Links drehen", "左回转", "왼쪽 선회", "Влево" },
        new[] { "towerCrane.slewRight", "Slew right", "Girar der.", "右旋回", "Tourner à d.", "Ruota a des.", "Rechts drehen", "右回转", "오른쪽 선회", "Вправо" },
        new[] { "towerCrane.trolleyOut", "Trolley out", "Carro fuera", "トロリー出", "Chariot av.", "Carrello fuori", "Katze raus", "小车外移", "트롤리 밖", "Тележка вперёд" },
        new[] { "towerCrane.trolleyIn", "Trolley in", "Carro dentro", "トロリー入", "Chariot arr.", "Carrello dentro", "Katze rein", "小车内移", "트롤리 안", "Тележка назад" },
        new[] { "towerCrane.hookUp", "Hook up", "Gancho arriba", "フック上げ", "Crochet haut", "Gancio su", "Haken hoch", "吊钩升", "후크 올림", "Крюк вверх" },
        new[] { "towerCrane.hookDown", "Hook down", "Gancho abajo", "フック下げ", "Crochet bas", "Gancio giù", "Haken runter", "吊钩降", "후크 내림", "Крюк вниз" },
        new[] { "towerCrane.reset", "Reset", "Recoger", "戻す", "Replier", "Ritira", "Einholen", "复位", "원위치", "Сброс" },
        new[] { "help.towerCrane",
            "Hold the yellow buttons (keys 1–6): slew the jib, run the trolley, lower the hook into the zone.",
            "Mantén los botones amarillos (1–6): gira la pluma, mueve el carro, baja el gancho a la zona.",
            "黄色のボタン（キー1〜6）：ジブを旋回、トロリーを動かし、フックをゾーンへ下ろそう。",
            "Boutons jaunes (1–6) : orientez la flèche, déplacez le chariot, descendez le crochet.",
            "Pulsanti gialli (1–6): ruota il braccio, muovi il carrello, cala il gancio nella zona.",
            "Gelbe Tasten (1–6): Ausleger drehen, Katze fahren, Haken in die Zone senken.",
            "按住黄色按钮（按键 1–6）：回转吊臂，移动小车，把吊钩放进区域。",
            "노란 버튼(키 1–6): 지브를 돌리고 트롤리를 옮겨 후크를 구역에 내리세요.",
            "Жёлтые кнопки (1–6): поверните стрелу, сдвиньте тележку, опустите крюк в зону." },
        new[] { "level.11.title", "Tower Work", "Trabajo en altura", "タワーの仕事", "Travail en hauteur", "Lavoro in quota", "Turmarbeit", "塔吊作业", "타워 작업", "Работа на башне" },
        new[] { "level.11.task.load",
            "Swing the bricks over and lower them into the drop zone",
            "Lleva los ladrillos y bájalos a la zona de descarga",
            "レンガを運んで降ろし場に下ろそう",
            "Amenez les briques et posez-les dans la zone de dépose",
            "Porta i mattoni e calali nella zona di scarico",
            "Schwenke die Ziegel hinüber und setze sie in der Ablagezone ab",
            "把砖块吊过去，放进卸货区",
            "벽돌을 옮겨 하역 구역에 내려놓으세요",
            "Перенесите кирпичи и опустите их в зону разгрузки" },
    };

    /// <summary>
    /// Passes the table itself, not a copy; readonly protects the field, not the array's elements.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Evaluated lazily, picking index 0 afresh on each enumeration, in table order; an empty row
    /// would throw here.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
