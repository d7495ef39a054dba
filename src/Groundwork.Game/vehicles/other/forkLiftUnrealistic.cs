using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The forklift whose carriage is moved directly: a hold button raises or lowers it a fixed step a frame
/// between two heights. A pallet picked up by the forks locks the vehicle (driving controls hidden)
/// until the forks are raised to the top; a picture of the forks shows while working them empty.
/// </summary>
public class forkLiftUnrealistic : Behaviour
{
    /// <summary>A load is on the forks.</summary>
    public static bool forkLiftLoaded;

    static forkLiftUnrealistic() => GameRuntime.OnAttach(() => forkLiftLoaded = false);

    public SceneObject forkLift;
    public Transform forks;
    public float operationSpeed;
    public float forkUpperLimit;
    public float forkLowerLimit;
    public SceneObject drivingButtons;
    public SceneObject renderCanvas, renderCamera;
    public SceneCallbackList onLocked = new();
    public SceneCallbackList onUnlocked = new();
    public bool playerNeedsSomething;
    public int buttonPressedValue;
    public bool carLocked;

    // A level starts with empty forks: a load carried out of the last level is not on these forks, and a
    // stale flag would keep the fork picture hidden here until the first drop.
    protected override void OnCreated() => forkLiftLoaded = false;

    // ---------- operator panel ----------

    /// <summary>0 raises, 1 lowers.</summary>
    public void startOperation(int value)
    {
        buttonPressedValue = value;
        playerNeedsSomething = true;
        ShowCameraForklift();
    }

    public void stopOperation() => playerNeedsSomething = false;

    public void ShowCameraForklift()
    {
        Engine.Log.Info("Got here _____ SHow camera Forklift");
        if (renderCamera == null || forkLiftLoaded) return;
        renderCamera.SetActive(true);
        renderCanvas?.SetActive(true);
    }

    public void HideCameraForklift()
    {
        if (renderCamera == null) return;
        renderCamera.SetActive(false);
        renderCanvas?.SetActive(false);
    }

    // ---------- carriage ----------

    protected override void OnFrame()
    {
        if (!playerNeedsSomething) return;
        try
        {
            var t = Need(forks, nameof(forks));
            var p = t.LocalPosition;
            if (buttonPressedValue == 0)
            {
                if (p.Y < forkUpperLimit) t.LocalPosition = p with { Y = p.Y + operationSpeed };
                else if (forkLiftLoaded && carLocked) Unlock();
            }
            else if (buttonPressedValue == 1 && p.Y > forkLowerLimit)
                t.LocalPosition = p with { Y = p.Y - operationSpeed };
        }
        catch (SceneConfigException e)
        {
            Engine.Log.Once($"{this}: {e.Message}", $"{this} failed in frame: {e.Message}");
        }
    }

    private void Unlock()
    {
        carLocked = false;
        var (body, driver) = Vehicle();
        body.IsKinematic = false;
        driver.Enabled = true;
        Need(drivingButtons, nameof(drivingButtons)).SetActive(true);
        onUnlocked.Invoke();
    }

    private (RigidBody, DrivingController) Vehicle()
    {
        var v = Need(forkLift, nameof(forkLift));
        return (Need(v.GetComponent<RigidBody>(), nameof(forkLift) + " rigid body"),
            Need(v.GetComponent<DrivingController>(), nameof(forkLift) + " driving controller"));
    }

    /// <summary>Locks the vehicle for loading: the forks must be raised to the top before it drives again.</summary>
    public void disableForkLiftCamera()
    {
        forkLiftLoaded = true;
        HideCameraForklift();
        var (body, driver) = Vehicle();
        driver.Enabled = false;
        body.IsKinematic = true;
        Need(drivingButtons, nameof(drivingButtons)).SetActive(false);
        carLocked = true;
        onLocked.Invoke();
    }
}
