using System.Collections;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The fixed tower crane: while an operator-panel button is held it slews the jib, runs the trolley along
/// it or pays the hook's rope out and in, a fixed speed every frame, the trolley and the rope within their
/// limits. The rope's length is its model's scale. A reset runs trolley and hook back to their rest
/// limits; the slew stays where it is.
/// </summary>
public class staticCraneController : Behaviour
{
    /// <summary>The value a release leaves behind: no button moves anything with it.</summary>
    public const int Released = 10;

    public Transform rotationBody;
    /// <summary>The trolley; it runs along its local Z.</summary>
    public Transform slidingBody;
    /// <summary>The rope model; its local scale Y is the rope length.</summary>
    public Transform rope;
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;
    /// <summary>Units per second.</summary>
    public float slidingSpeed;
    /// <summary>Rope scale per second.</summary>
    public float ropeMovementSpeed;
    public float slidingBodyFarLimit;
    /// <summary>The trolley's rest position.</summary>
    public float slidingBodyNearLimit;
    /// <summary>The shortest rope, its rest length.</summary>
    public float ropeUpLimit;
    public float ropeDownLimit;

    public bool playerNeedsSomething;
    public int pressedValue;

    // ---------- operator panel ----------

    public void startOperation(int value)
    {
        pressedValue = value;
        playerNeedsSomething = true;
    }

    public void stopOperation()
    {
        playerNeedsSomething = false;
        pressedValue = Released;
    }

    public void resetCrane() => StartRoutine(nameof(resetCraneLoop));

    // ---------- every frame ----------

    protected override void OnFrame()
    {
        if (!playerNeedsSomething) return;
        try
        {
            Move(pressedValue, Time.DeltaTime);
        }
        catch (SceneConfigException e)
        {
            // Every frame would fail the same way; once in the log is enough.
            Engine.Log.Once($"{this}: {e.Message}", $"{this} failed in frame: {e.Message}");
        }
    }

    private void Move(int value, float dt)
    {
        switch (value)
        {
            case 0: Need(rotationBody, nameof(rotationBody)).Rotate(0f, 0f, rotationSpeed * dt); break;
            case 1: Need(rotationBody, nameof(rotationBody)).Rotate(0f, 0f, -rotationSpeed * dt); break;
            case 2:
                if (Trolley < slidingBodyFarLimit) Trolley += slidingSpeed * dt;
                break;
            case 3:
                if (Trolley > slidingBodyNearLimit) Trolley -= slidingSpeed * dt;
                break;
            case 4:
                if (RopeLength > ropeUpLimit) RopeLength -= ropeMovementSpeed * dt;
                break;
            case 5:
                if (RopeLength < ropeDownLimit) RopeLength += ropeMovementSpeed * dt;
                break;
        }
    }

    /// <summary>One step a frame until both trolley and rope are at rest; a part that got there stays marked.</summary>
    public IEnumerator resetCraneLoop()
    {
        bool trolleyDone = false, ropeDone = false;
        while (true)
        {
            if (Trolley > slidingBodyNearLimit) Trolley -= slidingSpeed * Time.DeltaTime;
            else trolleyDone = true;
            if (RopeLength > ropeUpLimit) RopeLength -= ropeMovementSpeed * Time.DeltaTime;
            else ropeDone = true;
            yield return null;
            if (trolleyDone && ropeDone)
            {
                yield return null;
                yield break;
            }
        }
    }

    private float Trolley
    {
        get => Need(slidingBody, nameof(slidingBody)).LocalPosition.Z;
        set
        {
            var p = slidingBody.LocalPosition;
            slidingBody.LocalPosition = new Vector3(p.X, p.Y, value);
        }
    }

    private float RopeLength
    {
        get => Need(rope, nameof(rope)).LocalScale.Y;
        set
        {
            var s = rope.LocalScale;
            rope.LocalScale = new Vector3(s.X, value, s.Z);
        }
    }
}
