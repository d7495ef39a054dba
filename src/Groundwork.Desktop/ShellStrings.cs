using Groundwork.Platform;

namespace Groundwork.Desktop;

/// <summary>The shell's own texts, in the nine languages of <see cref="Localization.Languages"/>.</summary>
internal static class ShellStrings
{
    public const string ProgressNotSaved = "shell.progressNotSaved";

    private static readonly string[][] Rows =
    {
        new[] { ProgressNotSaved, "Progress cannot be saved", "No se puede guardar el progreso", "進行状況を保存できません", "Impossible d'enregistrer la progression", "Impossibile salvare i progressi", "Fortschritt kann nicht gespeichert werden", "无法保存进度", "진행 상황을 저장할 수 없습니다", "Не удаётся сохранить прогресс" },
    };

    // In the game's table as soon as the shell is loaded, before the fonts gather their glyphs.
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => StringRows.Register(StringTable.Game, Rows);
}
