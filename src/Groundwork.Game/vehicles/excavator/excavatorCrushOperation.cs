using System.Globalization;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// Both ends of the crushing task. On a heap of material, turning the empty bucket inside it takes a
/// scoop: the crushed load shows in the bucket and the heap shrinks, and the third scoop takes the rest.
/// On the crusher (an instance with a child heap), each lump the operation hub drops out of the tipped
/// bucket raises a dust cloud, grows the output heap and fills the progress display; once all crushers
/// together have received the configured number of lumps, the hub completes the task.
/// </summary>
public class excavatorCrushOperation : Behaviour
{
    public const string BucketTag = "excavatorBucket";
    public const string LumpTag = "excavatorCrushPile";
    /// <summary>How far the bucket must turn after entering, in the x of its rotation, to scoop.</summary>
    public const float TurnToScoop = 0.1f;
    public const int Scoops = 3;
    public const float ScoopShrink = 0.1f;
    public const float GrowthMin = 0.2f, GrowthMax = 0.4f;
    public const float FullSize = 1.2f;
    public const float DustSeconds = 3f;

    public vehiclesFuntionalityControllerScript vehiclesFuntionalityInstance;
    public int triggerCount;
    public Vector3 initialRotation;
    public Vector3 dynamicRotation;
    public int collisionCount;
    public float totalNumberOfCollisionCounts;
    public SceneObject backgroundImage;
    public UiImage imageToShowProgress;

    /// <summary>Lumps received by all crushers together since the last scene load.</summary>
    public static float pilesCollisionCount;

    // The engine whose scene loads reset the count.
    private static Engine _watched;

    private static readonly Random Growth = new();

    static excavatorCrushOperation() => GameRuntime.OnAttach(() =>
    {
        pilesCollisionCount = 0f;
        if (_watched != null) _watched.Scenes.SceneLoaded -= ResetCount;
        _watched = null;
    });

    private static void ResetCount(Scene scene) => pilesCollisionCount = 0f;

    protected override void OnCreated()
    {
        if (ReferenceEquals(_watched, Engine)) return;
        if (_watched != null) _watched.Scenes.SceneLoaded -= ResetCount;
        _watched = Engine;
        Engine.Scenes.SceneLoaded += ResetCount;
    }

    protected override void OnFirstFrame()
    {
        triggerCount = 0;
        collisionCount = 0;
        vehiclesFuntionalityInstance = FindObjectOfType<vehiclesFuntionalityControllerScript>();
    }

    private static bool BucketIsFull => vehiclesFuntionalityControllerScript.excavatorFunctionality.bucketIsFull;

    private vehiclesFuntionalityControllerScript.excavatorFunctionality HubBucket
    {
        get
        {
            var hub = Need(vehiclesFuntionalityInstance, nameof(vehiclesFuntionalityInstance));
            return Need(hub.excavatorFunctionalityObjects, nameof(vehiclesFuntionalityControllerScript.excavatorFunctionalityObjects));
        }
    }

    /// <summary>A lump from the hub lands on the crusher.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        // Any collider, so whatever came in last sets the reference for the bucket's turn.
        initialRotation.X = other.Transform.LocalRotation.X;
        if (Transform.ChildCount == 0 || other.Tag != LumpTag || BucketIsFull) return;
        try
        {
            // Everything this needs is looked up first, so a scene set up wrongly counts nothing.
            var x = HubBucket;
            var dust = Need(x.excavatorParticleSystem, nameof(x.excavatorParticleSystem));
            var progress = Need(imageToShowProgress, nameof(imageToShowProgress));
            bool full = collisionCount + 1 >= totalNumberOfCollisionCounts;
            var frame = full ? Need(backgroundImage, nameof(backgroundImage)) : null;
            var heap = Transform.GetChild(0);

            dust.SetActive(true);
            CallLater(nameof(deactivateParticleSystem), DustSeconds);

            collisionCount++;
            pilesCollisionCount += 1f;
            float ratio = pilesCollisionCount / totalNumberOfCollisionCounts;
            progress.FillAmount = ratio;
            Engine.Log.Info("----------------- " + ratio.ToString(CultureInfo.InvariantCulture));

            if (full)
            {
                // The final size does not depend on how the lumps happened to grow it.
                heap.LocalScale = new Vector3(FullSize, FullSize, FullSize);
                frame.SetActive(false);
                progress.FillAmount = 0f;
            }
            else
            {
                var s = heap.LocalScale;
                heap.LocalScale = new Vector3(s.X + GrowthAmount(), s.Y + GrowthAmount(), 1f);
            }

            Destroy(other.SceneObject);
            if (totalNumberOfCollisionCounts <= pilesCollisionCount) vehiclesFuntionalityInstance.taskCompleted();
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }

    /// <summary>The bucket turning inside the heap takes a scoop, once per fill.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != BucketTag || BucketIsFull) return;
        dynamicRotation.X = other.Transform.LocalRotation.X;
        if (MathF.Abs(MathF.Abs(initialRotation.X) - MathF.Abs(dynamicRotation.X)) <= TurnToScoop) return;
        try
        {
            var inBucket = Need(HubBucket.crushPileExcavatorBucket, nameof(vehiclesFuntionalityControllerScript.excavatorFunctionality.crushPileExcavatorBucket));
            if (triggerCount++ == Scoops - 1)
            {
                Transform.LocalScale = Vector3.Zero;
                SceneObject.SetActive(false);
            }
            else
            {
                Transform.LocalScale -= new Vector3(ScoopShrink, ScoopShrink, 0f);
            }
            inBucket.SetActive(true);
            vehiclesFuntionalityControllerScript.excavatorFunctionality.bucketIsFull = true;
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }

    /// <summary>Ends the dust cloud of a landed lump; a delayed call by this name.</summary>
    public void deactivateParticleSystem()
    {
        try { Need(HubBucket.excavatorParticleSystem, nameof(vehiclesFuntionalityControllerScript.excavatorFunctionality.excavatorParticleSystem)).SetActive(false); }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }

    private static float GrowthAmount() => GrowthMin + (float)Growth.NextDouble() * (GrowthMax - GrowthMin);
}
