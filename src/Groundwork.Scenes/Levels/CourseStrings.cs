using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Free roam's checkpoint course in English, Spanish, Japanese, French, Italian, German,
/// Chinese, Korean and Russian.</summary>
public static class CourseStrings
{
    public const string ExtraTime = "course.extraTime", Complete = "course.complete", TimeUp = "course.timeUp";

    private static readonly string[][] Rows =
    {
        new[] { ExtraTime, "Extra time!", "¡Tiempo extra!", "タイム追加！", "Temps bonus !", "Tempo extra!", "Extrazeit!", "加时！", "추가 시간!", "Дополнительное время!" },
        new[] { Complete, "Course complete!", "¡Circuito completado!", "コース完走！", "Parcours terminé !", "Percorso completato!", "Strecke geschafft!", "赛道完成！", "코스 완주!", "Трасса пройдена!" },
        new[] { TimeUp, "Time's up!", "¡Se acabó el tiempo!", "時間切れ！", "Temps écoulé !", "Tempo scaduto!", "Zeit abgelaufen!", "时间到！", "시간 초과!", "Время вышло!" },
    };

    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
