using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A camera held at a fixed world offset from a scene object, without turning.</summary>
public class cameraScript : Behaviour
{
    public SceneObject player;
    /// <summary>The position computed this frame.</summary>
    public Vector3 checking;
    public float x, y, z;

    protected override void OnFrame()
    {
        if (player == null) return;
        var p = player.Transform.Position;
        checking = new Vector3(p.X - x, p.Y + y, p.Z - z);
        Transform.Position = checking;
    }
}
