namespace Groundwork.Platform;

// Every UI string of the game. One line per key: English, Spanish, Japanese, French, Italian, German,
// Chinese, Korean, Russian. Add new strings here; a test checks each key has all nine.
public sealed partial class StringTable
{
    private static StringTable _game;

    /// <summary>The game's table.</summary>
    public static StringTable Game => _game ??= BuildGame();

    private static StringTable BuildGame()
    {
        var t = new StringTable();
        t.Add("Pause", "Pause", "Pausa", "一時停止", "Pause", "Pausa", "Pause", "暂停", "일시 정지", "Пауза");
        t.Add("Resume", "Resume", "Continuar", "再開", "Reprendre", "Riprendi", "Fortsetzen", "继续", "계속", "Продолжить");
        return t;
    }
}
