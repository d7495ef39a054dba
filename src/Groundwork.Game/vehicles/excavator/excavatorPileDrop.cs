using System.Collections;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The bed of a dump truck taking soil from the excavator. Tipping a full bucket over it empties the
/// bucket: a lump falls toward the bed for up to two seconds, then the soil in the bed grows and the
/// progress image fills; at the configured number of drops the scene's completion callbacks run.
/// </summary>
public class excavatorPileDrop : Behaviour
{
    /// <summary>The bucket empties when the x of its rotation falls below this.</summary>
    public const float TipToEmpty = -0.2f;
    public const float LumpSpeed = 5f;
    public const float LumpSeconds = 2f;

    public SceneObject dumperTruckBucketPile;
    public SceneObject excavatorBucketPile;
    public Vector3 sizeToReduce;
    public string tagToDetect;
    public SceneObject pileToInstantiate;
    public Transform pointOfPileInstantiation;
    public Transform positionInDumperTruck;
    public float totalObjects;
    public UiImage imageToShowProgress;
    public SceneCallbackList onCompleteEvent = new();
    public float pileCounter;

    protected override void OnFirstFrame() => pileCounter = 0f;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != tagToDetect) return;
        if (excavatorPilePick.BucketCurl(other) >= TipToEmpty) return;
        if (!excavatorPilePick.bucketIsFull) return;
        var template = Need(pileToInstantiate, nameof(pileToInstantiate));
        var from = Need(pointOfPileInstantiation, nameof(pointOfPileInstantiation));
        var target = Need(positionInDumperTruck, nameof(positionInDumperTruck));
        var bucketPile = Need(excavatorBucketPile, nameof(excavatorBucketPile));
        excavatorPilePick.bucketIsFull = false;
        bucketPile.SetActive(false);
        var lump = Engine.Copy(template, from.Position, from.Rotation, target.Parent?.SceneObject);
        // Templates wait hidden in the scene; the copy is the soil that fell.
        lump.SetActive(true);
        StartRoutine(stonePosition(lump.Transform, target));
    }

    /// <summary>The lump travels toward the bed for at most two seconds, then becomes part of the soil
    /// in the bed.</summary>
    public IEnumerator stonePosition(Transform lump, Transform target)
    {
        float t = 0f;
        while (lump.LocalPosition != target.LocalPosition && t <= 1f)
        {
            lump.LocalPosition = MathUtil.MoveTowards(lump.LocalPosition, target.LocalPosition, LumpSpeed * Time.DeltaTime);
            t += Time.DeltaTime / LumpSeconds;
            yield return null;
        }
        Destroy(lump.SceneObject);
        var bed = Need(dumperTruckBucketPile, nameof(dumperTruckBucketPile)).Transform;
        bed.LocalScale += sizeToReduce;
        pileCounter += 1f;
        if (imageToShowProgress != null) imageToShowProgress.FillAmount = pileCounter / totalObjects;
        else Engine.Log.Once($"{this}.imageToShowProgress", $"{this}: 'imageToShowProgress' is not set; the progress does not show.");
        if (pileCounter >= totalObjects) onCompleteEvent.Invoke();
        yield return null;
    }
}
