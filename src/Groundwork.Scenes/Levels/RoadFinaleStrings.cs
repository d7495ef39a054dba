/*
 * Supplies the texts of road level 13 as rows of one key followed by its translations, and copies
 * them into a shared StringTable on request. Register adds only keys the table lacks, while Keys
 * lists every key held here whether or not it was added.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The last road levels' titles and tasks, in English, Spanish, Japanese, French, Italian,
/// German, Chinese, Korean and Russian. Keys the shared table already has are left to it.</summary>
public static class RoadFinaleStrings
{
    /// <summary>
    /// Column order is the contract: the key, then English, Spanish, Japanese, French, Italian,
    /// German, Chinese, Korean, Russian. Nothing here checks it, so a swapped or dropped text would
    /// shift the later languages.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "road.13.title", "Full Rebuild", "Reconstrucción total", "全面改修", "Réfection complète", "Rifacimento totale", "Kompletter Neubau", "全面重建", "전면 재시공", "Полная перестройка" },
        new[] { "road.13.task.dozer",
            "Back the bulldozer off to its handover point",
            "Retira el buldócer a su punto de relevo",
            "ブルドーザーを交代地点へ下げよう",
            "Reculez le bulldozer jusqu'à son point de relève",
            "Porta indietro il bulldozer al suo punto di cambio",
            "Fahre die Planierraupe zu ihrem Übergabepunkt",
            "把推土机退到它的交接点",
            "불도저를 교대 지점으로 물리세요",
            "Отведите бульдозер к его точке смены" },
        new[] { "road.13.task.park",
            "Park the roller in the bay beside the new road",
            "Aparca el rodillo en la zona junto a la carretera nueva",
            "新しい道の横の駐車枠にローラーを停めよう",
            "Garez le rouleau sur l'aire près de la route neuve",
            "Parcheggia il rullo nell'area accanto alla strada nuova",
            "Parke die Walze im Feld neben der neuen Straße",
            "把压路机停进新路旁的车位",
            "새 도로 옆 주차 구역에 롤러를 세우세요",
            "Поставьте каток на стоянку у новой дороги" },
    };

    public static void Register(StringTable table)
    {
        // For "road.13.title", row[1..] is a new array of nine texts starting with "Full Rebuild".
        foreach (var row in Rows)
            if (!table.TryGet(row[0], out _)) table.Add(row[0], row[1..]);
    }

    /// <summary>
    /// Reads the first column afresh on each enumeration.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
