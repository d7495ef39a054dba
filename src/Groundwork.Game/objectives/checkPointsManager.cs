using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A route the guidance arrow leads along: the children of <see cref="checkPointsParent"/>, in order.
/// Each checkpoint's trigger advances the route; the manager shows the next one and aims the arrow.
/// </summary>
public class checkPointsManager : Behaviour
{
    public Transform checkPointsParent;
    public Transform[] checkPointsArray = Array.Empty<Transform>();
    public int totalCheckpoints;
    public int counter;
    public lookAtArrow arrow;

    protected override void OnFirstFrame()
    {
        var parent = SceneConfig.Need(checkPointsParent, nameof(checkPointsParent));
        checkPointsArray = new Transform[parent.ChildCount];
        for (int i = 0; i < checkPointsArray.Length; i++) checkPointsArray[i] = parent.GetChild(i);
        totalCheckpoints = checkPointsArray.Length;
        arrow = FindObjectOfType<lookAtArrow>();
        counter = 0;
        if (arrow != null && totalCheckpoints > 0) arrow.target = checkPointsArray[0];
    }

    public void changeCheckPoint(int counter)
    {
        // Past the end the arrow keeps its last (destroyed) target and stops turning.
        if (counter >= checkPointsArray.Length) return;
        checkPointsArray[counter].SceneObject.SetActive(true);
        if (arrow != null) arrow.target = checkPointsArray[counter];
    }
}
