using System.Collections;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// One patch of the paving pass. When the paver's distributor reaches it, fresh asphalt slides in over
/// the patch, the heap in the paver's hopper shrinks a little, the level's paved count moves the
/// progress bar and the next objectives appear at their counts.
/// </summary>
public class pavorRoadOperation : Behaviour
{
    public const string DistributorTag = "PavorDistributor";
    public const string MaskProperty = "_Alpha";
    public const float RevealStart = 0.45f;
    public const float RevealStep = 0.03f;
    public static readonly Vector3 PileShrinkStep = new(0.0001f, 0.001f, 0.004f);
    public const float PileShrinkX = 0.002f;
    public const float PileDrop = 0.01f;

    /// <summary>Patches paved since the last scene load.</summary>
    public static float pilesDone;

    // A new session starts at nought too: patches that wake late miss their engine's first scene load.
    static pavorRoadOperation() => GameRuntime.OnAttach(() => pilesDone = 0f);
    private static Engine _watched;

    public bool isCrushPileInPavorToChangeSize = true;
    public SceneObject crushPileInPavor;
    public Material materialToChangeWith;
    public Material orignalMaterial;
    public bool isDone;
    public int[] afterWhenToActivateObjective = Array.Empty<int>();
    public SceneObject[] toActivateObjective = Array.Empty<SceneObject>();
    public SceneObject[] toDeactivateObjects = Array.Empty<SceneObject>();
    public bool isShowProgress;
    public GameControllerScript gameController;
    public float maxPatches = 90f;

    /// <summary>The asphalt this patch shows while it is revealed: its own copy, so patches paved close
    /// together each slide their own mask instead of restarting one shared mask.</summary>
    public Material revealMaterial;

    protected override void OnCreated() => WatchSceneLoads(Engine);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != DistributorTag || isDone) return;
        var renderer = Need(GetComponent<MeshRenderer>(), nameof(MeshRenderer));
        var asphalt = Need(materialToChangeWith, nameof(materialToChangeWith));
        var pile = isCrushPileInPavorToChangeSize ? Need(crushPileInPavor, nameof(crushPileInPavor)) : null;
        var level = isShowProgress ? Need(gameController, nameof(gameController)) : null;

        orignalMaterial = renderer.Material;
        revealMaterial = new Material(asphalt);
        revealMaterial.SetTextureOffset(MaskProperty, new Vector2(RevealStart, 0f));
        renderer.Material = revealMaterial;
        renderer.Enabled = true;
        StartRoutine(reveal(renderer));
        if (pile != null) StartRoutine(shrinkPile(pile.Transform));

        isDone = true;
        pilesDone += 1f;
        level?.SetBarFill(pilesDone / maxPatches);

        var counts = afterWhenToActivateObjective ?? Array.Empty<int>();
        for (int i = 0; i < counts.Length; i++)
            if (pilesDone == counts[i]) At(toActivateObjective, i, nameof(toActivateObjective))?.SetActive(true);
        foreach (var o in toDeactivateObjects ?? Array.Empty<SceneObject>()) o?.SetActive(false);
    }

    private IEnumerator reveal(MeshRenderer renderer)
    {
        while (revealMaterial.GetTextureOffset(MaskProperty).X > 0f)
        {
            var o = revealMaterial.GetTextureOffset(MaskProperty);
            revealMaterial.SetTextureOffset(MaskProperty, new Vector2(o.X - RevealStep, o.Y));
            yield return null;
        }
        renderer.Material = orignalMaterial;
    }

    private IEnumerator shrinkPile(Transform pile)
    {
        float target = pile.LocalScale.X - PileShrinkX;
        while (pile.LocalScale.X > target)
        {
            pile.LocalScale -= PileShrinkStep;
            yield return null;
        }
        pile.LocalPosition -= new Vector3(0f, PileDrop, 0f);
    }

    private static void WatchSceneLoads(Engine engine)
    {
        if (ReferenceEquals(_watched, engine)) return;
        if (_watched != null) _watched.Scenes.SceneLoaded -= ResetCount;
        _watched = engine;
        engine.Scenes.SceneLoaded += ResetCount;
        // A patch first created under a hidden pass misses its own scene's load; a count kept from
        // another engine's scenes means nothing here.
        pilesDone = 0f;
    }

    private static void ResetCount(Scene scene) => pilesDone = 0f;
}
