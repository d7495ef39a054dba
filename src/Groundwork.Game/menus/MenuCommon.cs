using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>What both main menus do alike: the click, the career grid's pages and the loading figure.</summary>
internal static class MenuCommon
{
    public static void PlayClick(Component menu, AudioClip click)
    {
        if (click == null) return;
        menu.GetComponent<AudioSource>()?.PlayOneShot(click);
    }

    /// <summary>Shows the page <paramref name="step"/> away from the current one, wrapping over three
    /// pages; false (with a log line) when the scene has fewer pages.</summary>
    public static bool TurnPage(SceneObject[] pages, ref int current, ref int previous, int step, DevLog log)
    {
        int old = current;
        int page = old + step;
        if (page < 0) page = 2;
        else if (page >= 3) page = 0;
        if (pages == null || old < 0 || old >= pages.Length || page >= pages.Length)
        {
            log.Error($"Career grid has {pages?.Length ?? 0} pages; cannot turn from page {old} to {page}.");
            return false;
        }
        previous = old;
        current = page;
        pages[old]?.SetActive(false);
        pages[page]?.SetActive(true);
        return true;
    }

    /// <summary>The loading figure one frame on: fast to 60, slower to 80, creeping to 100.</summary>
    public static float NextCounter(float value)
    {
        if (value < 60f) return value + 2f;
        if (value < 80f) return value + 0.5f;
        if (value < 100f) return value + 0.05f;
        return value;
    }
}
