using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The level's final parking spot: the vehicle parks (in reverse where asked) and stays five seconds,
/// then the level is cleared. The parking sign shows while it stays; the bobbing markers go away.
/// </summary>
public class FinalDestinationCheck : Behaviour
{
    public const float HoldTime = 5f;

    public string desiredTag;
    public bool reverseParking;
    public SceneObject parkingSign;
    public SceneObject[] upDownCubes;
    public GameControllerScript gameManagerScript;

    public bool startTimer;
    public float timer;

    protected override void OnFirstFrame()
    {
        timer = 0f;
        startTimer = false;
        CallRepeating(nameof(CheckParking), 5f, 1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != desiredTag) return;
        if (!ParkingRules.Admits(this, other, reverseParking)) return;
        startTimer = true;
        ParkingRules.PlayParkSound(this, other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != desiredTag) return;
        startTimer = false;
        timer = 0f;
    }

    protected override void OnFrame()
    {
        if (!startTimer) return;
        timer += Time.DeltaTime;
        if (timer < HoldTime) return;
        startTimer = false;
        Destroy(SceneObject);
        if (gameManagerScript != null) gameManagerScript.LevelClear();
        else Engine.Log.Warn($"{this}: 'gameManagerScript' is not set; the level cannot be cleared.");
        Engine.Log.Info("Next Objective");
    }

    public void CheckParking() => ParkingRules.CheckParking(startTimer, parkingSign, upDownCubes);
}
