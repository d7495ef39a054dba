/*
 * Holds the title and the four task lines of road level 6 in nine languages, one row per key.
 * Register walks the rows and hands each to the caller's StringTable unless the key is there
 * already, and Keys exposes the first column of the same rows. Both read one private array, so a
 * row added there reaches both without further change.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The titles and tasks of the road levels where a second machine brings or takes material:
/// asphalt by truck, road signs by forklift, trench spoil by excavator and truck; in English, Spanish,
/// Japanese, French, Italian, German, Chinese, Korean and Russian.</summary>
public static class RoadHaulStrings
{
    /// <summary>
    /// Each row has ten strings: the key at index 0, then the texts in the order the class summary
    /// names the languages. A new row must fill all nine in that order, because the position alone
    /// tells which language a text belongs to.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "road.6.title", "Asphalt Run", "Viaje de asfalto", "アスファルト便", "Tournée d'enrobé", "Corsa d'asfalto", "Asphaltfahrt", "沥青运送", "아스팔트 운반", "Рейс с асфальтом" },
        new[] { "road.6.task.reverse",
            "Back the dump truck up to the paver's hopper",
            "Lleva el volquete marcha atrás hasta la tolva",
            "ダンプを後退させてフィニッシャーのホッパーへ",
            "Reculez le camion jusqu'à la trémie du finisseur",
            "Porta il camion in retro fino alla tramoggia",
            "Setze den Kipper rückwärts an den Fertiger",
            "把自卸车倒到摊铺机料斗前",
            "덤프트럭을 후진해 피니셔 호퍼에 대세요",
            "Подайте самосвал задом к бункеру укладчика" },
        new[] { "road.6.task.tip",
            "Raise the bed and tip the asphalt into the hopper",
            "Levanta la caja y vierte el asfalto en la tolva",
            "荷台を上げてアスファルトをホッパーへ",
            "Levez la benne et videz l'enrobé dans la trémie",
            "Alza il cassone e scarica l'asfalto nella tramoggia",
            "Kippe den Asphalt in den Kübel des Fertigers",
            "升起车斗，把沥青倒进料斗",
            "적재함을 올려 아스팔트를 호퍼에 부으세요",
            "Поднимите кузов и высыпьте асфальт в бункер" },
        new[] { "road.6.task.clear",
            "Drive the truck clear of the lane into its bay",
            "Saca el camión del carril hasta su zona",
            "トラックを車線の外の駐車枠へ",
            "Dégagez le camion de la voie jusqu'à son aire",
            "Sposta il camion fuori corsia nella sua area",
            "Fahre den Kipper von der Spur in sein Feld",
            "把卡车开离车道，停进车位",
            "트럭을 차선 밖 주차 구역으로 빼세요",
            "Уведите самосвал с полосы на стоянку" },
        new[] { "road.6.task.pave",
            "Pave the lane, then park the paver in the bay",
            "Asfalta el carril y aparca la extendedora",
            "車線を舗装してフィニッシャーを駐車しよう",
            "Asphaltez la voie, puis garez le finisseur",
            "Asfalta la corsia, poi parcheggia la finitrice",
            "Asphaltiere die Spur und parke den Fertiger",
            "铺好车道，再把摊铺机停进车位",
            "차선을 포장하고 피니셔를 세우세요",
            "Уложите полосу и поставьте укладчик" },
    };

    /// <summary>
    /// Keeps whatever text the table already has for a key, so when two sources share a key the one
    /// registered first wins.
    /// </summary>
    public static void Register(StringTable table)
    {
        // The lookup is only an existence test and its value is discarded. The range skips the
        // key, so "road.6.title" is stored with "Asphalt Run" first and the Russian text ninth.
        foreach (var row in Rows)
            if (!table.TryGet(row[0], out _)) table.Add(row[0], row[1..]);
    }

    /// <summary>
    /// Includes keys that Register passed over, so it tells what this class offers, not what it put
    /// in a table.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
