/*
 * Supplies a fixed set of translated texts, one row per key, to whichever string table is passed
 * to Register. Keys draws on the same rows, so the listed keys cannot drift from the registered
 * ones. The rows are built once, when the class is initialised, and are not changed here
 * afterwards.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The bulldozer's operator panel and help, and career level 6, in English, Spanish, Japanese,
/// French, Italian, German, Chinese, Korean and Russian.</summary>
public static class BulldozerStrings
{
    /// <summary>
    /// Cell 0 is the key and cells 1 to 9 follow the language order of the class summary: for
    /// "bulldozer.armUp", cell 6 is the German "Heben". Keys are plain literals here, so a renamed
    /// key must also be renamed wherever it is looked up. The load count is written as a word in
    /// each translation of the task, so a new count means editing nine texts.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "bulldozer.armUp", "Lift", "Subir", "上げる", "Lever", "Alza", "Heben", "升起", "올리기", "Поднять" },
        new[] { "bulldozer.armDown", "Lower", "Bajar", "下げる", "Baisser", "Abbassa", "Senken", "放下", "내리기", "Опустить" },
        new[] { "bulldozer.bladeUp", "Tilt back", "Inclinar atrás", "後傾", "Incliner arr.", "Inclina indietro", "Zurückkippen", "后倾", "뒤로 기울임", "Наклон назад" },
        new[] { "bulldozer.bladeDown", "Tilt forward", "Inclinar adel.", "前傾", "Incliner av.", "Inclina avanti", "Vorkippen", "前倾", "앞으로 기울임", "Наклон вперёд" },
        new[] { "help.bulldozer",
            "Drive the blade into a stone heap, push the stones to the drop place. Keys 1–4: blade.",
            "Mete la pala en un montón y empuja las piedras a la descarga. Teclas 1–4: pala.",
            "ブレードを石の山に入れ、置き場まで押そう。キー1〜4：ブレード。",
            "Lame dans un tas, poussez les pierres jusqu'au dépôt. Touches 1–4 : lame.",
            "Lama nel mucchio, spingi le pietre allo scarico. Tasti 1–4: lama.",
            "Schild in den Steinhaufen, Steine zum Abladeplatz schieben. Tasten 1–4: Schild.",
            "铲刀开进石堆，把石头推到卸料处。按键 1–4：铲刀。",
            "블레이드로 돌무더기를 담아 하역 장소로 미세요. 키 1–4: 블레이드.",
            "Отвал в кучу камней, толкайте к месту разгрузки. Клавиши 1–4: отвал." },
        new[] { "level.6.title", "Push It", "Empújalo", "押し出せ", "Poussez", "Spingi", "Schieb es", "推过去", "밀어라", "Толкай" },
        new[] { "level.6.task.carry",
            "Carry four loads of stones with the blade to the drop place",
            "Lleva cuatro cargas de piedras con la pala al punto de descarga",
            "ブレードで石を4回、置き場まで運ぼう",
            "Apportez quatre charges de pierres avec la lame jusqu'au dépôt",
            "Porta quattro carichi di pietre con la lama al punto di scarico",
            "Bringe vier Ladungen Steine mit dem Schild zum Abladeplatz",
            "用铲刀把四堆石头运到卸料处",
            "블레이드로 돌을 네 번 하역 장소까지 옮기세요",
            "Доставьте отвалом четыре кучи камней к месту разгрузки" },
    };

    /// <summary>
    /// The rows go over by reference, not as a copy.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Takes cell 0 of each row on enumeration, so an empty row would throw only then.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
