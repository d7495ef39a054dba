using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// A guide line from the tool the player steers (the bucket) to the spot it must reach. It is drawn
/// while its target exists and hidden a moment after drawing stops.
/// </summary>
public class LineRendererArrow : Behaviour
{
    public Transform hook;
    public Transform objectToPick;
    public Vector3 toPoint;
    public LineRenderer cachedLineRenderer;
    public bool isToDraw;

    protected override void OnFirstFrame()
    {
        cachedLineRenderer = GetComponent<LineRenderer>();
        CallLater(nameof(disableLineRenderer), 1f);
    }

    private LineRenderer Line => Need(cachedLineRenderer ??= GetComponent<LineRenderer>(), nameof(cachedLineRenderer));

    public void startDrawing(Transform to)
    {
        objectToPick = Need(to, "target");
        toPoint = to.Position;
        isToDraw = true;
        Line.Enabled = true;
    }

    protected override void OnFrame()
    {
        if (!isToDraw || objectToPick == null || objectToPick.SceneObject.IsDestroyed) return;
        drawLine(Need(hook, nameof(hook)).Position, toPoint);
    }

    public void drawLine(Vector3 from, Vector3 to)
    {
        var line = Line;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
    }

    public void stopDrawing()
    {
        isToDraw = false;
        CallLater(nameof(disableLineRenderer), 0.2f);
    }

    /// <summary>A drawing started in the meantime keeps the line on.</summary>
    public void disableLineRenderer()
    {
        if (!isToDraw) Line.Enabled = false;
    }

    public void ChangeTarget(Transform t) => objectToPick = t;
}
