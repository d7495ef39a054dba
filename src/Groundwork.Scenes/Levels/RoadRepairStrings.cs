/*
 * Carries the wording for two road levels: a title and a paving task for level 7, and a title with
 * six tasks for level 10. The texts sit in a private array of rows that is only data; they reach a
 * StringTable when Register is called with it. Register leaves existing entries alone, and Keys
 * gives the row keys without needing a table, so it can be read before or after registering.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The titles and tasks of the road levels that mend and finish an existing road: potholes
/// filled by wheelbarrow, a bridge base poured by mixer and pump, a barrier set by crane; in English,
/// Spanish, Japanese, French, Italian, German, Chinese, Korean and Russian.</summary>
public static class RoadRepairStrings
{
    /// <summary>
    /// A row is matched to its languages by position only: index 0 is the key, 1 English, 2
    /// Spanish, 3 Japanese, 4 French, 5 Italian, 6 German, 7 Chinese, 8 Korean and 9 Russian. Rows
    /// are separate arrays, so the compiler accepts one with a text too few; count ten strings when
    /// adding or editing one. The order of the rows themselves matters only to the order in which
    /// they are added and listed.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "road.7.title", "Bridge Base", "Base del puente", "橋の基礎", "Base du pont", "Base del ponte", "Brückenfundament", "桥梁基础", "교량 기초", "Основание моста" },
        new[] { "road.7.task.pave",
            "Pave the bridge lane and park",
            "Asfalta el carril del puente y aparca",
            "橋の車線を舗装して停めよう",
            "Asphaltez la voie du pont et garez-vous",
            "Asfalta la corsia del ponte e parcheggia",
            "Asphaltiere die Brückenspur und parke",
            "铺好桥上车道并停车",
            "다리 차선을 포장하고 주차하세요",
            "Заасфальтируйте мост и встаньте на стоянку" },
        new[] { "road.10.title", "Patchwork", "Parcheo", "穴埋め", "Rapiéçage", "Rattoppi", "Flickwerk", "补坑", "땜질 보수", "Ямочный ремонт" },
        new[] { "road.10.task.first",
            "Push the barrow to the first pothole",
            "Lleva la carretilla al primer bache",
            "一輪車を最初の穴まで押そう",
            "Poussez la brouette au premier nid-de-poule",
            "Spingi la carriola alla prima buca",
            "Schiebe die Schubkarre zum ersten Schlagloch",
            "把手推车推到第一个坑",
            "수레를 첫 번째 구멍으로 미세요",
            "Довезите тачку до первой ямы" },
        new[] { "road.10.task.empty",
            "Set the barrow down and empty it into the pothole",
            "Baja la carretilla y vacíala en el bache",
            "一輪車を下ろして穴に空けよう",
            "Posez la brouette et videz-la dans le trou",
            "Posa la carriola e svuotala nella buca",
            "Setze die Karre ab und kippe sie ins Loch",
            "放下手推车，把料倒进坑里",
            "수레를 내려 구멍에 비우세요",
            "Опустите тачку и высыпьте её в яму" },
        new[] { "road.10.task.fill",
            "Fill the barrow again at the gravel pile",
            "Vuelve a llenar la carretilla en el montón",
            "砂利の山で一輪車を満たそう",
            "Remplissez la brouette au tas de gravier",
            "Riempi di nuovo la carriola al mucchio",
            "Fülle die Karre am Kieshaufen neu",
            "在砂石堆旁再装满手推车",
            "자갈 더미에서 수레를 다시 채우세요",
            "Снова наполните тачку у кучи" },
        new[] { "road.10.task.second",
            "Fill the second pothole",
            "Rellena el segundo bache",
            "二つ目の穴を埋めよう",
            "Comblez le second nid-de-poule",
            "Riempi la seconda buca",
            "Fülle das zweite Schlagloch",
            "填好第二个坑",
            "두 번째 구멍을 메우세요",
            "Засыпьте вторую яму" },
        new[] { "road.10.task.roll",
            "Roll both filled potholes flat with the roller",
            "Compacta los dos baches con el rodillo",
            "ローラーで埋めた穴を二つとも締め固めよう",
            "Compactez les deux trous au rouleau",
            "Compatta le due buche con il rullo",
            "Walze beide gefüllten Löcher platt",
            "用压路机压平两个填好的坑",
            "롤러로 메운 구멍 두 곳을 다지세요",
            "Укатайте обе засыпанные ямы катком" },
        new[] { "road.10.task.park",
            "Park the roller in the bay",
            "Aparca el rodillo en la zona",
            "ローラーを駐車枠に停めよう",
            "Garez le rouleau sur l'aire",
            "Parcheggia il rullo nell'area",
            "Parke die Walze im Feld",
            "把压路机停进车位",
            "롤러를 주차 구역에 세우세요",
            "Поставьте каток на стоянку" },
    };

    /// <summary>
    /// Changes the table it is given and keeps no record of it, so several tables can be filled
    /// from the same rows. A key found in the table keeps its present texts, even where they differ
    /// from those here.
    /// </summary>
    public static void Register(StringTable table)
    {
        // The test runs row by row just before each add, so a key repeated within the rows would
        // keep its first texts. For "road.10.title" the slice passes "Patchwork" through to the
        // Russian text, leaving out the key.
        foreach (var row in Rows)
            if (!table.TryGet(row[0], out _)) table.Add(row[0], row[1..]);
    }

    /// <summary>
    /// The query is lazy: it runs over the rows each time it is enumerated and builds no list of
    /// its own.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
