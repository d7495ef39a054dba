using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Hides its own object (and, if asked, some others) a while after each time it is enabled.</summary>
public class deactivator : Behaviour
{
    public float deativateAfter;
    public bool deactivateExtraObjects;
    public Transform[] extraObjectes = System.Array.Empty<Transform>();

    protected override void OnEnabled() => CallLater(nameof(disableObject), deativateAfter);

    public void disableObject()
    {
        SceneObject.SetActive(false);
        if (!deactivateExtraObjects || extraObjectes == null) return;
        foreach (var t in extraObjectes)
            if (t != null) t.SceneObject.SetActive(false);
    }
}
