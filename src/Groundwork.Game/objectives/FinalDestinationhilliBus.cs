using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The hill-bus level's final stop: parked as at <see cref="FinalDestinationCheck"/> for five seconds,
/// the bus is put in place for the closing cutscene and the level clears <see cref="invoketym"/>
/// seconds later.
/// </summary>
public class FinalDestinationhilliBus : Behaviour
{
    public const float HoldTime = 5f;

    public string desiredTag;
    public bool reverseParking;
    public SceneObject parkingSign;
    public SceneObject[] upDownCubes;
    public GameControllerScript gameManagerScript;
    public float invoketym;
    public bool isCutsceneRequired;
    public CutsceneDirector cutscene;
    public Transform truckFinalPosition;

    public bool startTimer;
    public float timer;
    public Transform player;

    // The stop stays in the scene after it is reached; a second hold must not clear the level twice.
    private bool _reached;

    protected override void OnFirstFrame()
    {
        timer = 0f;
        startTimer = false;
        player = FindWithTag("Player")?.Transform;
        CallRepeating(nameof(CheckParking), 5f, 1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_reached || other.Tag != desiredTag) return;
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
        _reached = true;
        CallLater(nameof(nxtlvl), invoketym);
        if (isCutsceneRequired)
        {
            if (player != null && truckFinalPosition != null)
                player.SetPositionAndRotation(truckFinalPosition.Position, truckFinalPosition.Rotation);
            else Engine.Log.Warn($"{this}: 'player' or 'truckFinalPosition' is missing; the bus stays where it is.");
            if (cutscene != null) cutscene.Play();
            else Engine.Log.Warn($"{this}: 'cutscene' is not set.");
        }
        startTimer = false;
        Engine.Log.Info("Next Objective");
    }

    public void nxtlvl()
    {
        if (gameManagerScript != null) gameManagerScript.LevelClear();
        else Engine.Log.Warn($"{this}: 'gameManagerScript' is not set; the level cannot be cleared.");
    }

    public void CheckParking() => ParkingRules.CheckParking(startTimer, parkingSign, upDownCubes);
}
