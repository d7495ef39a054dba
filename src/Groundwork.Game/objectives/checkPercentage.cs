using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>How much of an area has been cleared: other components remove its pieces, the share of
/// removed pieces shows as a percentage.</summary>
public class checkPercentage : Behaviour
{
    public Transform cultivationObject;
    public UiText percentageText;
    public float totalChild;
    public int percentage;

    protected override void OnFirstFrame() =>
        totalChild = SceneConfig.Need(cultivationObject, nameof(cultivationObject)).ChildCount;

    protected override void OnFrame()
    {
        if (cultivationObject == null || totalChild <= 0) return;
        float remaining = cultivationObject.ChildCount;
        percentage = 100 - (int)(remaining / totalChild * 100f);
        if (percentageText != null) percentageText.Text = percentage + "%";
    }
}
