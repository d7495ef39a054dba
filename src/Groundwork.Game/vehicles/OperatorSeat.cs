using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Where a machine's operator sits and what they work with: the chase camera's work view stands behind
/// and above the seat looking at the tool, and its cab view sits at the seat's eye point looking at it.
/// </summary>
public class OperatorSeat : Component
{
    /// <summary>The operator's eye point; its forward is the way the seat faces (it turns with a slewing upper body).</summary>
    public Transform eye;
    /// <summary>The work tool (bucket, blade, forks, bed); null for a machine that only drives.</summary>
    public Transform tool;
    /// <summary>How far the work view stands behind the eye, to the right of it and above it (metres).</summary>
    public float back = 7f, right, up = 5f;
    /// <summary>The work view looks this far past the tool, where the work lies.</summary>
    public float ahead = 2f;
    /// <summary>The work view looks no higher than this above the machine's origin (metres): an arm that
    /// lifts its tool high then leaves the machine in the picture instead of dragging the view up off it.</summary>
    public float lookCeiling = float.PositiveInfinity;
}
