using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The forklift's operator panel and help, and career level 8, in English, Spanish, Japanese,
/// French, Italian, German, Chinese, Korean and Russian. Keys the shared table already has are left to it.</summary>
public static class ForkliftStrings
{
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
    };

    public static void Register(StringTable table)
    {
        foreach (var row in Rows)
            if (!table.TryGet(row[0], out _)) table.Add(row[0], row[1..]);
    }

    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
