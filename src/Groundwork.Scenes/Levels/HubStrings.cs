/*
 * Holds the translated labels for raising and lowering the dump truck's bed, the load label, a
 * help line, and the titles and tasks of the tipping and spoil test levels. Each row starts with
 * its key, followed by nine translations. Register gives the rows and the target table to the
 * shared StringRows helper, and Keys returns the first column of the same rows. Some keys are
 * constants of this class, some come from SpoilTestLevel and the tipping level's are written out
 * in place.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The unloading controls' strings and those of the tipping and spoil test levels, in English, Spanish,
/// Japanese, French, Italian, German, Chinese, Korean and Russian.</summary>
public static class HubStrings
{
    /// <summary>
    /// Constants because the rows below and the code that shows the controls have to agree on the
    /// exact key.
    /// </summary>
    public const string BedUp = "hub.bed.up", BedDown = "hub.bed.down", Load = "hub.load";
    /// <summary>
    /// Its text quotes the two bed labels, which ties this row to those of BedUp and BedDown.
    /// </summary>
    public const string DumpTruckHelp = "help.dumptruck";

    /// <summary>
    /// Each row is the key and nine texts in the class summary's language order. The help text
    /// repeats the button labels word for word, for example "Bed up" in English and „Mulde hoch“ in
    /// German, so rewording a label means rewording the help in that language as well, or it names
    /// a button the player cannot find. The spoil rows take their keys from SpoilTestLevel, so a
    /// key changed there carries over here, whereas the "level.tipping" keys are literals that must
    /// be kept in step by hand.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { BedUp, "Bed up", "Subir caja", "荷台を上げる", "Lever la benne", "Alza cassone", "Mulde hoch", "升起车斗", "적재함 올리기", "Поднять кузов" },
        new[] { BedDown, "Bed down", "Bajar caja", "荷台を下げる", "Baisser la benne", "Abbassa cassone", "Mulde runter", "放下车斗", "적재함 내리기", "Опустить кузов" },
        new[] { Load, "Load", "Carga", "積荷", "Charge", "Carico", "Ladung", "货物", "적재물", "Груз" },
        new[] { DumpTruckHelp,
            "In the tipping area, Bed up tips the load out and Bed down lowers the bed.",
            "En la zona de descarga, «Subir caja» vuelca la carga y «Bajar caja» la baja.",
            "荷降ろし場では「荷台を上げる」で積荷を降ろし、「荷台を下げる」で戻します。",
            "Zone de déchargement : « Lever la benne » vide la charge, « Baisser la benne » la rabaisse.",
            "Nell'area di scarico «Alza cassone» scarica, «Abbassa cassone» lo riabbassa.",
            "Im Abladebereich kippt „Mulde hoch“ die Ladung aus, „Mulde runter“ senkt sie.",
            "在卸货区，“升起车斗”倒出货物，“放下车斗”放回车斗。",
            "하역 구역에서 '적재함 올리기'로 짐을 쏟고 '적재함 내리기'로 내립니다.",
            "В зоне разгрузки «Поднять кузов» высыпает груз, «Опустить кузов» опускает его." },
        new[] { "level.tipping.title", "Tipping drill", "Práctica de descarga", "荷降ろし練習", "Exercice de déchargement", "Prova di scarico", "Abkipp-Übung", "卸货练习", "하역 연습", "Учебная разгрузка" },
        new[] { "level.tipping.task.area", "Drive the loaded truck to the tipping area", "Lleva el camión cargado a la zona de descarga", "積荷を載せたトラックを荷降ろし場まで運転しよう", "Conduisez le camion chargé jusqu'à la zone de déchargement", "Porta il camion carico nell'area di scarico", "Fahre den beladenen Lkw zum Abladebereich", "把装满货的卡车开到卸货区", "짐을 실은 트럭을 하역 구역까지 운전하세요", "Доведите гружёный самосвал до зоны разгрузки" },
        new[] { "level.tipping.task.tip", "Raise the bed and tip the load out", "Sube la caja y vuelca la carga", "荷台を上げて積荷を降ろそう", "Levez la benne et videz la charge", "Alza il cassone e rovescia il carico", "Hebe die Mulde und kippe die Ladung aus", "升起车斗，把货物倒出来", "적재함을 올려 짐을 쏟으세요", "Поднимите кузов и высыпьте груз" },
        new[] { "level.tipping.task.park", "Lower the bed and park in the marked bay", "Baja la caja y aparca en la plaza marcada", "荷台を下げて印の場所に駐車しよう", "Baissez la benne et garez-vous sur l'emplacement marqué", "Abbassa il cassone e parcheggia nello spazio segnato", "Senke die Mulde und parke in der markierten Bucht", "放下车斗，停进标记的车位", "적재함을 내리고 표시된 곳에 주차하세요", "Опустите кузов и встаньте на отмеченное место" },
        new[] { SpoilTestLevel.TitleKey, "Spoil drill", "Práctica de vertido", "残土降ろし練習", "Exercice de déblai", "Prova di scarico terra", "Aushub-Übung", "弃土练习", "토사 하역 연습", "Учебный отвал" },
        new[] { SpoilTestLevel.DriveTask, "Drive the soil to the spoil spot", "Lleva la tierra al punto de vertido", "土を残土置き場まで運ぼう", "Amenez la terre au point de déblai", "Porta la terra al punto di scarico", "Fahre die Erde zur Abladestelle", "把土运到弃土点", "흙을 토사장까지 운반하세요", "Довезите грунт до места отвала" },
        new[] { SpoilTestLevel.TipTask, "Raise the bed to tip the soil", "Sube la caja para verter la tierra", "荷台を上げて土を降ろそう", "Levez la benne pour vider la terre", "Alza il cassone per scaricare la terra", "Hebe die Mulde und kippe die Erde ab", "升起车斗倒出泥土", "적재함을 올려 흙을 쏟으세요", "Поднимите кузов и высыпьте грунт" },
    };

    /// <summary>
    /// Hands over the table and the complete rows; the helper does the adding, so a new string
    /// needs only a new row.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Gives the first element of each row, including the keys borrowed from SpoilTestLevel. The
    /// rows are walked again on each enumeration.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
