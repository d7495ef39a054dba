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

    protected override void OnFirstFrame() => _chase = FindObjectOfType<ChaseCamera>();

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

    /// <summary>Gives each named glass part of <paramref name="parts"/> its two sets, tinted as built and
    /// clear, and watches the view for them.</summary>
    public static CabGlass Fit(VehicleParts parts, params string[] glassNames)
    {
        var clear = new Material(ClearTint) { Name = "clear glass" };
        var panes = new List<carInterior>();
        foreach (var name in glassNames)
        {
            var glass = parts.Part(name);
            var rend = glass?.GetComponent<MeshRenderer>();
            if (rend?.Material == null) continue;
            var pane = glass.AddComponent<carInterior>();
            pane.rend = rend;
            pane.glassMaterial_0 = new[] { rend.Material };
            pane.glassMaterial_1 = new[] { clear };
            panes.Add(pane);
        }
        var view = parts.Root.AddComponent<CabGlass>();
        view.vehicle = parts.Root.Transform;
        view.panes = panes.ToArray();
        return view;
    }
}
