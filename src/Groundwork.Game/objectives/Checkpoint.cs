using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A route of checkpoints (the children of this object, in order) with a progress bar: one checkpoint
/// shows at a time; passing it removes it, shows the next and raises the percentage. After the last
/// one the parking spot shows.
/// </summary>
public class Checkpoint : Behaviour
{
    public Transform[] CPArray = Array.Empty<Transform>();
    public SceneObject CP_Parent;
    public int CPIndex;
    public float totalChild;
    public int percentage;
    public SceneObject parkingSpot;
    public UiText percentageText;
    public UiImage distanceBar;
    public float fillValue;
    public SceneObject extraTimeText;
    public AudioSource checkPointSound;

    protected override void OnFirstFrame()
    {
        CPIndex = 0;
        CP_Parent = SceneObject;
        CPArray = new Transform[Transform.ChildCount];
        for (int i = 0; i < CPArray.Length; i++) CPArray[i] = Transform.GetChild(i);
        totalChild = CPArray.Length;
        foreach (var cp in CPArray) cp.SceneObject.SetActive(false);
        SceneConfig.At(CPArray, 0, nameof(CPArray)).SceneObject.SetActive(true);
    }

    public void ChangeCheckpoint()
    {
        if (CPIndex == totalChild - 1)
        {
            checkPointSound?.Play();
            parkingSpot?.SetActive(true);
            Destroy(CPArray[CPIndex].SceneObject);
            CPIndex += 1;
            fillBar();
        }
        else if (CPIndex < totalChild - 1)
        {
            checkPointSound?.Play();
            Destroy(CPArray[CPIndex].SceneObject);
            CPIndex += 1;
            CPArray[CPIndex].SceneObject.SetActive(true);
            fillBar();
        }
    }

    public void fillBar()
    {
        if (extraTimeText != null)
        {
            extraTimeText.SetActive(true);
            CallLater(nameof(extraTimeTextDisable), 1.5f);
        }
        percentage = (int)(CPIndex / totalChild * 100f);
        if (percentageText != null) percentageText.Text = percentage + "%";
        if (distanceBar != null) distanceBar.FillAmount = percentage * fillValue;
    }

    public void extraTimeTextDisable() => extraTimeText?.SetActive(false);
}
