/*
 * Provides the titles and tasks of road levels 1 to 3 together with the help lines for the paver
 * and the roller. Each text lives in a row headed by its key, and Register moves the rows into a
 * StringTable, skipping keys that are present. Other code refers to the texts by key alone, so the
 * rows are not private to these three levels: the Grand Opening level shows "road.2.task.roll",
 * "help.paver" and "help.roller" as well. Keys returns the same first column that Register uses.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The road levels' titles, tasks and the paver's and roller's help, in English, Spanish,
/// Japanese, French, Italian, German, Chinese, Korean and Russian. Keys the shared table already has are
/// left to it.</summary>
public static class RoadStrings
{
    /// <summary>
    /// Keep the key first and the nine texts in the order of the class summary, since no language
    /// code is stored beside them. Check who else uses a key before rewording its row:
    /// "road.2.task.roll" must also read correctly in level 14, where the roller follows the paver.
    /// Renaming a key means changing the string in each level that asks for it.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "road.1.title", "First Lane", "Primer carril", "最初の車線", "Première voie", "Prima corsia", "Erste Spur", "第一条车道", "첫 번째 차선", "Первая полоса" },
        new[] { "road.1.task.pave",
            "Pave every patch of the lane, then park the paver in the bay",
            "Asfalta cada tramo del carril y aparca la extendedora en la zona",
            "車線をすべて舗装して、フィニッシャーを駐車枠に停めよう",
            "Asphaltez chaque tronçon de la voie, puis garez le finisseur",
            "Asfalta ogni tratto della corsia, poi parcheggia la vibrofinitrice",
            "Asphaltiere jedes Stück der Spur und parke den Fertiger im Feld",
            "铺好车道的每一块，然后把摊铺机停进车位",
            "차선의 모든 구간을 포장한 뒤 피니셔를 주차 구역에 세우세요",
            "Заасфальтируйте всю полосу и поставьте укладчик на стоянку" },
        new[] { "help.paver",
            "Drive slowly up the lane: the screed lays fresh asphalt behind you.",
            "Avanza despacio por el carril: la regla extiende asfalto detrás.",
            "車線をゆっくり進もう。スクリードが後ろに舗装していく。",
            "Avancez lentement : la table répand l'enrobé derrière vous.",
            "Avanza piano: il banco stende l'asfalto dietro di te.",
            "Fahre langsam die Spur entlang: die Bohle legt Asphalt hinter dir.",
            "沿车道慢慢开：熨平板会在后面铺上新沥青。",
            "차선을 천천히 달리세요. 스크리드가 뒤에 아스팔트를 깝니다.",
            "Езжайте медленно: плита укладывает асфальт позади." },
        new[] { "road.2.title", "Smooth Ride", "Viaje suave", "なめらかな道", "En douceur", "Viaggio liscio", "Glatte Fahrt", "平稳之路", "부드러운 길", "Гладкий путь" },
        new[] { "road.2.task.roll",
            "Roll every patch of the fresh lane",
            "Compacta cada tramo del carril nuevo",
            "新しい車線をすべてローラーで締め固めよう",
            "Compactez chaque tronçon de la voie neuve",
            "Compatta ogni tratto della corsia nuova",
            "Walze jedes Stück der frischen Spur",
            "把新车道的每一块都压实",
            "새 차선의 모든 구간을 다지세요",
            "Укатайте каждый участок новой полосы" },
        new[] { "road.2.task.park",
            "Park the roller in the bay past the lane",
            "Aparca el rodillo en la zona tras el carril",
            "車線の先の駐車枠にローラーを停めよう",
            "Garez le rouleau sur l'aire après la voie",
            "Parcheggia il rullo nell'area dopo la corsia",
            "Parke die Walze im Feld hinter der Spur",
            "把压路机停进车道尽头的车位",
            "차선 끝의 주차 구역에 롤러를 세우세요",
            "Поставьте каток на стоянку за полосой" },
        new[] { "road.3.title", "Pave and Roll", "Asfaltar y compactar", "舗装して締め固め", "Asphalter et compacter", "Stendi e compatta", "Asphaltieren und walzen", "先铺后压", "포장하고 다지기", "Уложить и укатать" },
        new[] { "road.3.task.pave",
            "Pave the lane, then drive the paver to the handover point",
            "Asfalta el carril y lleva la extendedora al punto de relevo",
            "車線を舗装して、フィニッシャーを交代地点へ運ぼう",
            "Asphaltez la voie, puis menez le finisseur au point de relève",
            "Asfalta la corsia, poi porta la vibrofinitrice al punto di cambio",
            "Asphaltiere die Spur und fahre den Fertiger zum Übergabepunkt",
            "铺好车道，然后把摊铺机开到交接点",
            "차선을 포장한 뒤 피니셔를 교대 지점으로 옮기세요",
            "Заасфальтируйте полосу и отведите укладчик к точке смены" },
        new[] { "help.roller",
            "Drive the roller over every patch of the fresh asphalt.",
            "Pasa el rodillo por cada tramo del asfalto nuevo.",
            "新しいアスファルトの上をすべてローラーで走ろう。",
            "Passez le rouleau sur chaque tronçon d'enrobé neuf.",
            "Passa il rullo su ogni tratto di asfalto nuovo.",
            "Fahre die Walze über jedes Stück frischen Asphalt.",
            "开压路机压过每一块新沥青。",
            "롤러로 새 아스팔트의 모든 구간을 지나가세요.",
            "Проедьте катком по каждому участку свежего асфальта." },
    };

    /// <summary>
    /// The table passed in decides what is added: with "help.paver" already in it, that row is
    /// skipped whole, all nine languages together, and the other rows are still considered. Texts
    /// are therefore never merged language by language.
    /// </summary>
    public static void Register(StringTable table)
    {
        // Index 0 serves as the lookup key and the rest as the value. From the ten strings of
        // "road.1.title" the slice copies indexes 1 to 9, "First Lane" to the Russian title, into
        // a new array, so the row itself is not handed over.
        foreach (var row in Rows)
            if (!table.TryGet(row[0], out _)) table.Add(row[0], row[1..]);
    }

    /// <summary>
    /// Yields keys in row order, from "road.1.title" to "help.roller", and does not consult any
    /// table.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
