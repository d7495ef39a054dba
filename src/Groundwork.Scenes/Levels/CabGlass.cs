using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Clears a cab's windows while the chase camera sits in that cab: from outside the glass is tinted so
/// the cab reads as glazed, from the seat a tint would darken the whole view, so each pane's
/// <see cref="carInterior"/> puts on its clear set (1) in the cab view and its tinted set (0) otherwise.
/// </summary>
public sealed class CabGlass : Behaviour
{
    public const int Tinted = 0, Clear = 1;
    public static readonly Color ClearTint = new(200, 225, 240, 40);

    public Transform vehicle;
    public carInterior[] panes = Array.Empty<carInterior>();

    private ChaseCamera _chase;
    private int _applied = Tinted;

    protected override void OnFirstFrame()
    {
        _chase = FindObjectOfType<ChaseCamera>();
        if (vehicle != null && panes.Length == 0) FitPanes();
    }

    protected override void OnFrame()
    {
        if (_chase == null) return;
        bool inCab = _chase.CurrentTarget == vehicle && _chase.CurrentView?.Name == MachineViews.CabView;
        int set = inCab ? Clear : Tinted;
        if (set == _applied) return;
        _applied = set;
        foreach (var pane in panes)
        {
            pane.index = set;
            pane.toggleMaterial();
        }
    }

    /// <summary>The material name the vehicle builder gives its windows.</summary>
    public const string GlassMaterial = "glass";

    /// <summary>Watches the view for the machine's windows (the parts painted with the builder's glass,
    /// gathered on the first frame so that parts a level adds later are among them).</summary>
    public static CabGlass FitAll(VehicleParts parts)
    {
        var view = parts.Root.GetComponent<CabGlass>() ?? parts.Root.AddComponent<CabGlass>();
        view.vehicle = parts.Root.Transform;
        return view;
    }

    /// <summary>Gives each window its two sets, tinted as built and clear.</summary>
    private void FitPanes()
    {
        var clear = new Material(ClearTint) { Name = "clear glass" };
        var panes = new List<carInterior>();
        foreach (var rend in vehicle.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (rend.Material?.Name != GlassMaterial || rend.GetComponent<carInterior>() != null) continue;
            var pane = rend.SceneObject.AddComponent<carInterior>();
            pane.rend = rend;
            pane.glassMaterial_0 = new[] { rend.Material };
            pane.glassMaterial_1 = new[] { clear };
            panes.Add(pane);
        }
        this.panes = panes.ToArray();
    }
}
