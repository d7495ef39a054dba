/*
 * Supplies the forklift's labels, two alternative help texts and the wording of level 8 from one
 * static table. Register gives the table to StringRows to be entered in a StringTable, and Keys
 * exposes the identifiers alone. Code that wants a text must use the exact key string, and the
 * choice between the two helps is made by whoever names the key, not here.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The forklift's operator panel and help, and career level 8, in English, Spanish, Japanese,
/// French, Italian, German, Chinese, Korean and Russian.</summary>
public static class ForkliftStrings
{
    /// <summary>
    /// Ten strings to a row, key first, then the languages in the summary's order. "help.forklift"
    /// tells the player to hold key 1 until the truck can drive, while "help.forklift.physics" has
    /// key 1 held until the pallet locks and key 2 until it lets go; they are separate entries, so
    /// a change to the controls may touch both. The helps also quote the button labels: German
    /// "Gabel hoch (1)" repeats index 6 of "forklift.forksUp", so a renamed label should be carried
    /// into them. The dots in a key are just characters and nest nothing in this array.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "forklift.forksUp", "Forks up", "Horquillas arriba", "フォーク上げ", "Fourches haut", "Forche su", "Gabel hoch", "货叉升", "포크 올림", "Вилы вверх" },
        new[] { "forklift.forksDown", "Forks down", "Horquillas abajo", "フォーク下げ", "Fourches bas", "Forche giù", "Gabel runter", "货叉降", "포크 내림", "Вилы вниз" },
        new[] { "help.forklift",
            "Drive the low forks into the pallet, hold Forks up (key 1) until you can drive, then take it to the bay.",
            "Mete las horquillas bajas en el palé, mantén Arriba (1) hasta poder conducir y llévalo a la zona.",
            "低いフォークをパレットに差し込み、走れるまでフォーク上げ（1）を押し続けて置き場へ運ぼう。",
            "Glissez les fourches basses sous la palette, maintenez Haut (1) puis portez-la à la zone.",
            "Infila le forche basse nel bancale, tieni Su (1) finché puoi guidare e portalo all'area.",
            "Fahre die tiefe Gabel in die Palette, halte Gabel hoch (1), bis du fahren kannst, dann ab zur Ablage.",
            "把放低的货叉插进托盘，按住货叉升（1）直到可以行驶，再送到货位。",
            "낮춘 포크를 팔레트에 넣고, 주행할 수 있을 때까지 포크 올림(1)을 누른 뒤 구역으로 옮기세요.",
            "Заведите опущенные вилы под поддон, держите «Вверх» (1), пока не сможете ехать, и везите в зону." },
        new[] { "help.forklift.physics",
            "Drive the low forks under the pallet, hold Forks up (key 1) until it locks, carry it to the bay and lower it (key 2) until it lets go.",
            "Mete las horquillas bajas bajo el palé, mantén Arriba (1) hasta que se fije, llévalo a la zona y baja (2) hasta soltarlo.",
            "低いフォークをパレットの下に入れ、固定されるまでフォーク上げ（1）、置き場で離れるまでフォーク下げ（2）。",
            "Glissez les fourches sous la palette, maintenez Haut (1) jusqu'au verrouillage, puis Bas (2) dans la zone pour la lâcher.",
            "Infila le forche sotto il bancale, tieni Su (1) finché si blocca, portalo all'area e tieni Giù (2) finché si stacca.",
            "Fahre die Gabel unter die Palette, halte Gabel hoch (1), bis sie einrastet, und in der Ablage Gabel runter (2), bis sie loslässt.",
            "把低货叉插到托盘下，按住货叉升（1）直到锁住，运到货位后按住货叉降（2）直到放下。",
            "낮춘 포크를 팔레트 밑에 넣고 고정될 때까지 포크 올림(1), 구역에서 놓일 때까지 포크 내림(2)을 누르세요.",
            "Заведите вилы под поддон, держите «Вверх» (1) до фиксации, в зоне держите «Вниз» (2), пока он не отцепится." },
        new[] { "level.8.title", "Pallets", "Palés", "パレット", "Palettes", "Bancali", "Paletten", "托盘", "팔레트", "Поддоны" },
        new[] { "level.8.task.pallet",
            "Lift the pallet onto the forks and set it down in the bay",
            "Sube el palé a las horquillas y déjalo en la zona",
            "パレットをフォークに載せて置き場に降ろそう",
            "Chargez la palette sur les fourches et déposez-la dans la zone",
            "Carica il bancale sulle forche e posalo nell'area",
            "Nimm die Palette auf die Gabel und setze sie in der Ablage ab",
            "把托盘叉上货叉，放到货位里",
            "팔레트를 포크에 올려 구역에 내려놓으세요",
            "Поднимите поддон на вилы и поставьте его в зону" },
        new[] { "level.8.task.yard",
            "Lift the yard pallet and lower it in the yard bay",
            "Levanta el palé del patio y bájalo en su zona",
            "ヤードのパレットを持ち上げて置き場に降ろそう",
            "Levez la palette de la cour et posez-la dans sa zone",
            "Solleva il bancale del piazzale e posalo nell'area",
            "Heb die Hofpalette an und setze sie in der Hofablage ab",
            "叉起堆场托盘，放到堆场货位",
            "야드 팔레트를 들어 야드 구역에 내려놓으세요",
            "Поднимите поддон во дворе и опустите его в зоне" },
        new[] { "level.8.task.handover",
            "Back off the pallet onto the green point",
            "Retrocede del palé hasta el punto verde",
            "パレットから緑の地点までバックしよう",
            "Reculez hors de la palette jusqu'au point vert",
            "Arretra dal bancale fino al punto verde",
            "Setze von der Palette auf den grünen Punkt zurück",
            "从托盘倒车到绿色地点",
            "팔레트에서 초록 지점까지 후진하세요",
            "Отъедьте задним ходом к зелёной точке" },
    };

    /// <summary>
    /// Sends the eight rows, both help variants included, to the table the caller supplies; the
    /// array stays shared with Keys, so it should not be altered after start-up.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Yields the keys in row order, from "forklift.forksUp" to "level.8.task.handover". Nothing is
    /// checked for duplicates, and a row without a first string would fail only during enumeration.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
