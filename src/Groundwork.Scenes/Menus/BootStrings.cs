/*
 * Supplies the texts of the boot scene's low-memory panel, keyed by two constants that the scene
 * passes as localization keys, and hands them to the string table through StringRows.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The boot scene's low-memory note in English, Spanish, Japanese, French, Italian, German,
/// Chinese, Korean and Russian.</summary>
public static class BootStrings
{
    /// <summary>
    /// LowMemory keys the panel's message and PlayAnyway the button that opens the menu regardless.
    /// </summary>
    public const string LowMemory = "boot.lowMemory", PlayAnyway = "boot.playAnyway";

    /// <summary>
    /// Each row is a key followed by nine texts in the summary's language order, so a new language
    /// needs an entry at the same position in both rows.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { LowMemory,
            "This computer has less memory than the game needs; it may run slowly.",
            "Este ordenador tiene menos memoria de la que necesita el juego; puede ir lento.",
            "このコンピューターはゲームに必要なメモリが足りません。動作が遅くなることがあります。",
            "Cet ordinateur a moins de mémoire que le jeu n'en demande ; il peut être lent.",
            "Questo computer ha meno memoria di quella richiesta dal gioco; potrebbe essere lento.",
            "Dieser Computer hat weniger Speicher, als das Spiel braucht; es kann langsam laufen.",
            "这台电脑的内存少于游戏所需，运行可能会变慢。",
            "이 컴퓨터는 게임에 필요한 메모리보다 적어 느리게 실행될 수 있습니다.",
            "На этом компьютере меньше памяти, чем нужно игре; она может работать медленно." },
        new[] { PlayAnyway, "Play anyway", "Jugar de todos modos", "このままプレイ", "Jouer quand même", "Gioca comunque", "Trotzdem spielen", "仍然开始", "그래도 플레이", "Всё равно играть" },
    };

    public static void Register(StringTable table) => StringRows.Register(table, Rows);
}
