/*
 * Holds a fixed table of translated texts and hands it to a string table on request. Register
 * passes the whole table on through StringRows, while Keys reads the first column of the same
 * rows, so a row added to the table reaches both without further edits. Nothing is registered
 * until Register is called, and the class keeps no state that changes.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The wheelbarrow's controls and help, and career level 10, in English, Spanish, Japanese,
/// French, Italian, German, Chinese, Korean and Russian.</summary>
public static class BarrowStrings
{
    /// <summary>
    /// These constants are the first cells of their rows, so code using them looks up the same key
    /// that is registered.
    /// </summary>
    public const string Lift = "barrow.lift", Empty = "barrow.empty", Help = "help.wheelbarrow";
    /// <summary>
    /// The level number is spelled out in each key, so renumbering the level means changing these
    /// values together.
    /// </summary>
    public const string Title = "level.10.title", TaskFirst = "level.10.task.first", TaskEmpty = "level.10.task.empty",
        TaskFill = "level.10.task.fill", TaskSecond = "level.10.task.second";

    /// <summary>
    /// Column order carries the meaning: cell 0 is the key, cells 1 to 9 the languages in the order
    /// of the class summary. In the Title row, cell 4 is the French "Brouette". The compiler does
    /// not check row length, so a missing cell would shift later languages by one. The help texts
    /// quote the Lift and Empty labels in each language; change a label and its help together.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { Lift, "Lift", "Levantar", "持ち上げ", "Soulever", "Solleva", "Anheben", "抬起", "들기", "Поднять" },
        new[] { Empty, "Empty", "Vaciar", "空ける", "Vider", "Svuota", "Leeren", "倒空", "비우기", "Высыпать" },
        new[] { Help,
            "Hold Lift to raise the handles and drive; let go to set the barrow down. Empty tips the load out at a patch.",
            "Mantén Levantar para alzar los mangos y avanzar; suelta para apoyarla. Vaciar vuelca la carga en un parche.",
            "「持ち上げ」を押したまま走ろう。離すと下ろす。補修箇所で「空ける」で荷を降ろそう。",
            "Maintenez Soulever pour lever les poignées et rouler ; relâchez pour poser. Vider verse la charge sur une zone.",
            "Tieni Solleva per alzare le maniglie e muoverti; rilascia per appoggiare. Svuota scarica il carico sulla zona.",
            "Halte Anheben, um die Griffe zu heben und zu fahren; loslassen setzt ab. Leeren kippt die Ladung aus.",
            "按住“抬起”抬起把手前进；松开放下推车。在修补处按“倒空”倒出货物。",
            "들기를 누른 채 손잡이를 들고 이동하세요. 놓으면 내려놓습니다. 보수 자리에서 비우기로 쏟으세요.",
            "Держите «Поднять», чтобы поднять ручки и ехать; отпустите, чтобы поставить. «Высыпать» высыпает груз." },
        new[] { Title, "Barrow Run", "Carretilla", "一輪車で運べ", "Brouette", "Carriola", "Schubkarren", "推车运料", "외바퀴 수레", "Тачка" },
        new[] { TaskFirst,
            "Push the barrow to the first patch",
            "Empuja la carretilla al primer parche",
            "一つ目の補修箇所まで押そう",
            "Poussez la brouette jusqu'à la première zone",
            "Spingi la carriola alla prima zona",
            "Schieb die Karre zur ersten Stelle",
            "把推车推到第一个修补处",
            "수레를 첫 보수 자리로 미세요",
            "Довезите тачку до первого участка" },
        new[] { TaskEmpty,
            "Empty the barrow onto the patch",
            "Vacía la carretilla en el parche",
            "補修箇所に荷を空けよう",
            "Videz la brouette sur la zone",
            "Svuota la carriola sulla zona",
            "Leere die Karre auf die Stelle",
            "把推车倒空在修补处",
            "보수 자리에 수레를 비우세요",
            "Высыпьте тачку на участок" },
        new[] { TaskFill,
            "Fill it again at the sand pile",
            "Vuelve a llenarla en el montón de arena",
            "砂山でもう一度積もう",
            "Remplissez-la au tas de sable",
            "Riempila di nuovo al mucchio di sabbia",
            "Füll sie am Sandhaufen wieder",
            "到沙堆重新装满",
            "모래 더미에서 다시 채우세요",
            "Снова наполните у кучи песка" },
        new[] { TaskSecond,
            "Empty it on the second patch",
            "Vacíala en el segundo parche",
            "二つ目の補修箇所で空けよう",
            "Videz-la sur la seconde zone",
            "Svuotala sulla seconda zona",
            "Leere sie an der zweiten Stelle",
            "在第二个修补处倒空",
            "두 번째 보수 자리에 비우세요",
            "Высыпьте на втором участке" },
    };

    /// <summary>
    /// Passes the rows as they stand, key cell included.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Evaluated lazily in row order, starting with "barrow.lift"; a repeated key would appear
    /// twice.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
