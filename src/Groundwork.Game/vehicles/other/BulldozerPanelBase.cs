using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// What both bulldozer controllers do with their operator panel: the held value, the outline on the
/// part it moves (arm for 1 and 2, blade for 3 and 4) and the first-release report to the tutorial.
/// </summary>
public abstract class BulldozerPanelBase : Behaviour
{
    public const float OutlineWidth = 0.05f;

    public SceneObject bullDozerArm;
    public SceneObject bullDozerCup;
    public Material toBeChangeWith;

    public Material tempMaterial;
    public int canvasButtonValue;
    public bool playerNeedsRotation;
    public int collisionValue;
    public List<int> CanvasbuttonsPressed = new();
    public List<int> materialsChangedList = new();

    [NonSerialized] private readonly TutorialSubscription _tutorial = new();

    /// <summary>Raises this controller's own class-wide button event.</summary>
    protected abstract void RaiseButtonEvent();

    protected override void OnCreated()
    {
        _tutorial.Subscribe(makingListEmpty, deactivateDelegate);
        try { Need(toBeChangeWith, nameof(toBeChangeWith)).SetFloat("_Outline", OutlineWidth); }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }

    public void startRotating(int val)
    {
        try
        {
            if (materialsChangedList.Count > 0)
            {
                Restore();
                materialsChangedList.Clear();
            }
            materialsChangedList.Add(val);
            playerNeedsRotation = true;
            canvasButtonValue = val;
            var r = OutlinedRenderer(val);
            if (r == null) return;
            tempMaterial = r.Material;
            var outline = Need(toBeChangeWith, nameof(toBeChangeWith));
            outline.MainTexture = tempMaterial?.MainTexture;
            r.Material = outline;
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }

    public void stopRotating()
    {
        playerNeedsRotation = false;
        try { Restore(); }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
        if (!CanvasbuttonsPressed.Contains(canvasButtonValue))
        {
            CanvasbuttonsPressed.Add(canvasButtonValue);
            RaiseButtonEvent();
        }
    }

    private void Restore()
    {
        var r = OutlinedRenderer(canvasButtonValue);
        // Only put back a material that was taken off; before any highlight there is nothing to restore.
        if (r != null && tempMaterial != null && ReferenceEquals(r.Material, toBeChangeWith)) r.Material = tempMaterial;
    }

    /// <summary>Contact state from the limiter: 1 touching, 2 contact ended.</summary>
    public void collisionTookPlace(int val) => collisionValue = val;

    public void makingListEmpty() => CanvasbuttonsPressed.Clear();

    public void deactivateDelegate()
    {
        _tutorial.Unsubscribe();
    }

    public void mainMenu() => Engine.Scenes.LoadScene(0);

    /// <summary>The part a value moves, or null for a value that moves nothing.</summary>
    protected (SceneObject part, string field) PartOf(int value) => value switch
    {
        1 or 2 => (bullDozerArm, nameof(bullDozerArm)),
        3 or 4 => (bullDozerCup, nameof(bullDozerCup)),
        _ => (null, null),
    };

    /// <summary>The part's own renderer, or the first child's where the part is a pivot.</summary>
    private MeshRenderer OutlinedRenderer(int value)
    {
        var (part, field) = PartOf(value);
        if (field == null) return null;
        var o = Need(part, field);
        var r = o.GetComponent<MeshRenderer>();
        if (r != null) return r;
        if (o.Transform.ChildCount == 0) throw new SceneConfigException($"{field} has no renderer");
        return Need(o.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>(), field + " first child renderer");
    }

    protected override void OnDestroyed()
    {
        // Gone with its scene: the tutorial's events must not keep calling into it.
        if (_tutorial.IsSubscribed) deactivateDelegate();
    }
}
