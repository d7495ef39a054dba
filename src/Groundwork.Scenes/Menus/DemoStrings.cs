/*
 * Holds the attract mode banner as a single row, key first and then its nine translations, which
 * Register passes to the shared row loader and Keys lists by key.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The attract mode's banner in English, Spanish, Japanese, French, Italian, German, Chinese,
/// Korean and Russian.</summary>
public static class DemoStrings
{
    public const string Banner = "demo.banner";

    /// <summary>
    /// The order of the cells decides the language, so a translation must stay in its place.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { Banner,
            "Demo — press any key",
            "Demostración — pulsa cualquier tecla",
            "デモ — 何かキーを押してください",
            "Démo — appuyez sur une touche",
            "Demo — premi un tasto qualsiasi",
            "Demo — beliebige Taste drücken",
            "演示 — 按任意键",
            "데모 — 아무 키나 누르세요",
            "Демо — нажмите любую клавишу" },
    };

    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
