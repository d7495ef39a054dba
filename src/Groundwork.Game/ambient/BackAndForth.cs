using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Bobs an object about where it stood, along the axes switched on, on a sine wave.</summary>
public class BackAndForth : Behaviour
{
    public float delta = 1.5f;
    public float speed = 2f;
    public int x, y, z;
    public Vector3 startPos;
    public float sinValue;

    protected override void OnFirstFrame() => startPos = Transform.LocalPosition;

    protected override void OnFrame()
    {
        sinValue = MathF.Sin(Time.Time * speed);
        Transform.LocalPosition = startPos + sinValue * delta * new Vector3(x, y, z);
    }
}
