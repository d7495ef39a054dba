/*
 * Keeps the title and the five task lines of the soil-hauling level in one private table, ordered
 * as the work runs: fill, handover, site, tip, park. Register forwards that table and the caller's
 * StringTable to StringRows.Register. Keys projects the identifiers out of the same rows, so what
 * is listed and what is registered come from a single place.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Career level 3 in English, Spanish, Japanese, French, Italian, German, Chinese, Korean and
/// Russian.</summary>
public static class SoilToSiteStrings
{
    /// <summary>
    /// Each row needs its key followed by nine wordings in the summary's order, because nothing but
    /// the position marks the language: cell 1 of the title row is "Soil to Site" and cell 9 is
    /// "Грунт на объект". The "three bucketfuls" of the fill task is written out in words or digits
    /// in each language, not formatted from a load count, so a different number of loads means
    /// editing all nine cells.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "level.3.title", "Soil to Site", "Tierra a la obra", "土を現場へ", "De la terre au chantier", "Terra al cantiere", "Erde zur Baustelle", "运土到工地", "흙을 현장으로", "Грунт на объект" },
        new[] { "level.3.task.fill",
            "Dig the soil pile and fill the truck with three bucketfuls",
            "Excava el montón de tierra y llena el camión con tres cazos",
            "土の山を掘り、バケット3杯でトラックを満たそう",
            "Creusez le tas de terre et remplissez le camion de trois godets",
            "Scava il mucchio di terra e riempi il camion con tre benne",
            "Grabe den Erdhaufen ab und fülle den Laster mit drei Schaufeln",
            "挖土堆，用三铲土装满卡车",
            "흙더미를 파서 버킷 세 번으로 트럭을 채우세요",
            "Копайте кучу грунта и заполните самосвал тремя ковшами" },
        new[] { "level.3.task.handover",
            "Back the excavator onto the handover point",
            "Lleva la excavadora marcha atrás al punto de relevo",
            "ショベルを後退させて交代地点へ",
            "Reculez la pelleteuse jusqu'au point de relève",
            "Porta l'escavatore in retromarcia al punto di cambio",
            "Setze den Bagger zurück auf den Übergabepunkt",
            "把挖掘机倒到交接点",
            "굴착기를 후진해 교대 지점으로 옮기세요",
            "Отведите экскаватор задним ходом к точке передачи" },
        new[] { "level.3.task.site",
            "Drive the truck to the site",
            "Conduce el camión a la obra",
            "トラックで現場へ向かおう",
            "Conduisez le camion jusqu'au chantier",
            "Guida il camion fino al cantiere",
            "Fahre den Laster zur Baustelle",
            "把卡车开到工地",
            "트럭을 현장으로 모세요",
            "Доведите самосвал до объекта" },
        new[] { "level.3.task.tip",
            "Raise the bed and tip the soil out",
            "Levanta la caja y descarga la tierra",
            "荷台を上げて土を降ろそう",
            "Levez la benne et videz la terre",
            "Alza il cassone e scarica la terra",
            "Kippe die Mulde und lade die Erde ab",
            "升起车斗，把土卸下",
            "적재함을 올려 흙을 쏟으세요",
            "Поднимите кузов и высыпьте грунт" },
        new[] { "level.3.task.park",
            "Park the truck in the bay",
            "Aparca el camión en la plaza",
            "トラックを駐車スペースに停めよう",
            "Garez le camion sur l'emplacement",
            "Parcheggia il camion nello stallo",
            "Parke den Laster in der Bucht",
            "把卡车停进车位",
            "트럭을 주차 구역에 세우세요",
            "Припаркуйте самосвал на стоянке" },
    };

    /// <summary>
    /// Passes the array itself, not a copy, so the rows handed over are the very ones Keys reads.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// A deferred query over the table: it gives six keys, from "level.3.title" to
    /// "level.3.task.park", and repeats the walk for each enumeration.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
