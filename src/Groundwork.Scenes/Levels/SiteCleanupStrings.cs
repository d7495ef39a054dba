/*
 * Holds the texts of the debris-clearing level, from its title and two tasks to the blade help, in
 * one private table. Register sends the table to StringRows.Register together with the StringTable
 * it is given, and Keys draws the identifiers from the same rows. The help row takes its key from
 * the Help constant, so code that names the constant and the table cannot drift apart.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Career level 7 and the help of the bulldozer whose blade works by physics, in English, Spanish,
/// Japanese, French, Italian, German, Chinese, Korean and Russian.</summary>
public static class SiteCleanupStrings
{
    /// <summary>
    /// Being a const, the value is copied into other assemblies that use it when they are compiled,
    /// so those need a rebuild after a change here.
    /// </summary>
    public const string Help = "help.bulldozer.clear";

    /// <summary>
    /// Ten cells to a row: the key, then nine wordings in the summary's language order, so cell 6
    /// of the title row is the German "Baustelle räumen". The 5 km/h limit and the keys 1–4 in the
    /// help are plain text repeated in each language; a change to the controls has to be carried
    /// into all nine by hand.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "level.7.title", "Site Cleanup", "Limpieza de obra", "現場の片付け", "Nettoyage du chantier", "Pulizia del cantiere", "Baustelle räumen", "清理工地", "현장 정리", "Расчистка площадки" },
        new[] { "level.7.task.clear",
            "Push all the debris out of the marked area with the blade",
            "Empuja con la pala todos los escombros fuera de la zona marcada",
            "ブレードでがれきを全部、印の区域の外へ押し出そう",
            "Poussez tous les gravats hors de la zone marquée avec la lame",
            "Spingi con la lama tutte le macerie fuori dall'area segnata",
            "Schiebe allen Schutt mit dem Schild aus der markierten Fläche",
            "用铲刀把所有碎块推出标记区域",
            "블레이드로 잔해를 모두 표시된 구역 밖으로 밀어내세요",
            "Вытолкните отвалом весь мусор за пределы отмеченной зоны" },
        new[] { "level.7.task.park",
            "Park the bulldozer in the bay",
            "Aparca el bulldozer en la plaza",
            "ブルドーザーを駐車枠に停めよう",
            "Garez le bulldozer sur l'emplacement",
            "Parcheggia il bulldozer nella piazzola",
            "Stelle die Planierraupe in der Parkbucht ab",
            "把推土机停进车位",
            "불도저를 주차 구역에 세우세요",
            "Поставьте бульдозер на стоянку" },
        new[] { Help,
            "Lower the blade to the ground, then drive the debris out of the area. The blade moves only below 5 km/h. Keys 1–4.",
            "Baja la pala al suelo y saca los escombros de la zona. La pala solo se mueve por debajo de 5 km/h. Teclas 1–4.",
            "ブレードを地面まで下げ、がれきを区域の外へ押そう。ブレードは時速5km未満でのみ動く。キー1〜4。",
            "Baissez la lame au sol, puis poussez les gravats hors de la zone. La lame ne bouge que sous 5 km/h. Touches 1–4.",
            "Abbassa la lama a terra e spingi le macerie fuori dall'area. La lama si muove solo sotto i 5 km/h. Tasti 1–4.",
            "Schild auf den Boden senken, dann den Schutt aus der Fläche schieben. Das Schild bewegt sich nur unter 5 km/h. Tasten 1–4.",
            "把铲刀放到地面，再把碎块推出区域。车速低于 5 km/h 时铲刀才会动。按键 1–4。",
            "블레이드를 땅까지 내린 뒤 잔해를 구역 밖으로 미세요. 블레이드는 시속 5km 미만에서만 움직입니다. 키 1–4.",
            "Опустите отвал на землю и вытолкните мусор из зоны. Отвал движется только медленнее 5 км/ч. Клавиши 1–4." },
    };

    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Yields the first cell of each row, four keys in table order with Help last; a row without
    /// cells would throw here during enumeration, not when the property is read.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
