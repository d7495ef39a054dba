using System.Collections;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// One patch of the rolling pass. When the roller's detector reaches it, a pressed sheen sweeps across
/// the patch, the level's rolled count fills the progress display, and the last patch completes the
/// task. A rolled patch stops detecting once its sweep ends.
/// </summary>
public class rollerRoadOperation : Behaviour
{
    public const string MaskProperty = "_Alpha";
    public const float SweepEnd = -0.45f;
    public const float SweepStep = 0.01f;
    public const float ProgressDelay = 3f;

    /// <summary>Patches rolled since the last scene load.</summary>
    public static float progress;
    private static Engine _watched;

    // A new session starts at nought too: patches that wake late (under a hidden objective) miss the
    // first scene load of their engine.
    static rollerRoadOperation() => GameRuntime.OnAttach(() => progress = 0f);

    public Material toChangeWith;
    public Material tempMaterial;
    public float numberOfPatches;
    public SceneObject toActivateObjective;
    public string tagToBeDetected;
    public SceneObject backgroundImage;
    public UiImage imageToShowProgress;
    public bool updateInfoPanel = true;
    public int infoPanelImageNumber;
    public bool isInfoPanelToPopedup;
    public GameControllerScript gameManagerScript;
    public bool isDone;

    /// <summary>This patch's own copy of the sheen, so neighbouring sweeps do not restart each other.</summary>
    public Material sweepMaterial;

    protected override void OnCreated() => WatchSceneLoads(Engine);

    protected override void OnEnabled()
    {
        gameManagerScript = FindObjectOfType<GameControllerScript>();
        CallLater(nameof(activateProgressBar), ProgressDelay);
    }

    public void activateProgressBar()
    {
        var panel = Need(backgroundImage, nameof(backgroundImage));
        if (panel.ActiveSelf) return;
        var fill = Need(imageToShowProgress, nameof(imageToShowProgress));
        panel.SetActive(true);
        fill.FillAmount = 0f;
        fill.SceneObject.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != tagToBeDetected || isDone) return;
        var renderer = Need(GetComponent<MeshRenderer>(), nameof(MeshRenderer));
        var sheen = Need(toChangeWith, nameof(toChangeWith));
        var fill = Need(imageToShowProgress, nameof(imageToShowProgress));

        tempMaterial = renderer.Material;
        sweepMaterial = new Material(sheen);
        sweepMaterial.SetTextureOffset(MaskProperty, Vector2.Zero);
        renderer.Material = sweepMaterial;
        renderer.Enabled = true;
        StartRoutine(roll(renderer));

        isDone = true;
        progress += 1f;
        fill.FillAmount = progress / numberOfPatches;
        if (progress != numberOfPatches) return;

        toActivateObjective?.SetActive(true);
        gameManagerScript ??= FindObjectOfType<GameControllerScript>();
        if (updateInfoPanel) Need(gameManagerScript, nameof(gameManagerScript)).TaskCompleted(infoPanelImageNumber);
        if (isInfoPanelToPopedup) Need(gameManagerScript, nameof(gameManagerScript)).infoPanelActivationObjectiveComplete();
        Need(backgroundImage, nameof(backgroundImage)).SetActive(false);
        fill.FillAmount = 0f;
        fill.SceneObject.SetActive(false);
    }

    private IEnumerator roll(MeshRenderer renderer)
    {
        while (sweepMaterial.GetTextureOffset(MaskProperty).X > SweepEnd)
        {
            var o = sweepMaterial.GetTextureOffset(MaskProperty);
            sweepMaterial.SetTextureOffset(MaskProperty, new Vector2(o.X - SweepStep, o.Y));
            yield return null;
        }
        renderer.Material = tempMaterial;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
    }

    private static void WatchSceneLoads(Engine engine)
    {
        if (ReferenceEquals(_watched, engine)) return;
        if (_watched != null) _watched.Scenes.SceneLoaded -= ResetCount;
        _watched = engine;
        engine.Scenes.SceneLoaded += ResetCount;
        // A patch first created under a hidden pass misses its own scene's load; a count kept from
        // another engine's scenes means nothing here.
        progress = 0f;
    }

    private static void ResetCount(Scene scene) => progress = 0f;
}
