using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// A soil pile to dig from. Curling the empty bucket inside the pile, a little further than it was
/// turned when it came in, fills it: the soil shows in the bucket and the pile shrinks.
/// </summary>
public class excavatorPilePick : Behaviour
{
    /// <summary>How much further the bucket must curl after entering, in the x of its rotation.</summary>
    public const float CurlToFill = 0.1f;

    public SceneObject excavatorBucketPile;
    public Vector3 sizeToReduce;
    public string tagToDetect;
    public float initialXValue;

    /// <summary>The bucket holds soil; shared by every pile and every drop spot.</summary>
    public static bool bucketIsFull;

    static excavatorPilePick() => GameRuntime.OnAttach(() => bucketIsFull = false);

    /// <summary>The detector collider sits two levels under the turning bucket part.</summary>
    public static float BucketCurl(Collider detector)
    {
        var parent = detector.Transform.Parent?.Parent;
        if (parent == null) throw new SceneConfigException($"the detector '{detector.Name}' has no grandparent bucket part");
        return parent.LocalRotation.X;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != tagToDetect || bucketIsFull) return;
        initialXValue = BucketCurl(other) + CurlToFill;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != tagToDetect) return;
        if (BucketCurl(other) <= initialXValue || bucketIsFull) return;
        bucketIsFull = true;
        Need(excavatorBucketPile, nameof(excavatorBucketPile)).SetActive(true);
        Transform.LocalScale -= sizeToReduce;
    }
}
