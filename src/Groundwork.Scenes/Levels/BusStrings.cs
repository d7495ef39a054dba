/*
 * Keeps a level's title and task texts as rows of translations, which Register forwards to a
 * string table and Keys reduces to their key column. Both work from the one array, so they cover
 * the same four entries.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Career level 17 in English, Spanish, Japanese, French, Italian, German, Chinese, Korean and
/// Russian.</summary>
public static class BusStrings
{
    /// <summary>
    /// The key comes first, then nine texts in the order of the class summary; position alone ties
    /// a text to its language. In the title row, cell 1 is "Hill Bus" and cell 9 "Автобус на холм".
    /// A new language therefore needs a cell at the same position in every row.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "level.17.title", "Hill Bus", "Autobús de la colina", "丘のバス", "Le bus de la colline", "L'autobus della collina", "Der Bergbus", "山坡巴士", "언덕 버스", "Автобус на холм" },
        new[] { "level.17.task.stop1",
            "Stop the bus at the first bus stop",
            "Detén el autobús en la primera parada",
            "最初のバス停にバスを止めよう",
            "Arrêtez le bus au premier arrêt",
            "Ferma l'autobus alla prima fermata",
            "Halte den Bus an der ersten Haltestelle",
            "把巴士停在第一个车站",
            "첫 번째 정류장에 버스를 세우세요",
            "Остановите автобус на первой остановке" },
        new[] { "level.17.task.stop2",
            "Stop at the second bus stop past the pond",
            "Para en la segunda parada, pasado el estanque",
            "池の先の2番目のバス停に止まろう",
            "Arrêtez-vous au deuxième arrêt après l'étang",
            "Fermati alla seconda fermata dopo lo stagno",
            "Halte an der zweiten Haltestelle am Teich",
            "在池塘边的第二个车站停车",
            "연못 옆 두 번째 정류장에 서세요",
            "Остановитесь на второй остановке у пруда" },
        new[] { "level.17.task.hill",
            "Park at the hill stop, the end of the line",
            "Aparca en la parada de la colina, final de línea",
            "終点の丘のバス停に駐車しよう",
            "Garez-vous à l'arrêt de la colline, le terminus",
            "Parcheggia alla fermata della collina, il capolinea",
            "Parke an der Bergstation, der Endhaltestelle",
            "停在终点站山坡车站",
            "종점인 언덕 정류장에 주차하세요",
            "Припаркуйтесь на конечной остановке у холма" },
    };

    /// <summary>
    /// Call this before the level's texts are looked up in that table.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Yields "level.17.title" first, then the three task keys, and runs the projection afresh on
    /// each enumeration.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
