using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Jolts the camera when the player crashes, and the crash costs score. Runs after the frame's camera
/// moves, so a following camera is held back and shaken for the length of the jolt.
/// </summary>
public class CameraShake : Behaviour
{
    public const int ScorePenalty = 100;

    public bool Shaking;
    public float ShakeDecay;
    public float ShakeIntensity;
    public Vector3 OriginalPos;
    public Quaternion OriginalRot;

    private readonly Random _random = new();

    public void DoShake()
    {
        int score = Engine.Settings.GetInt(StoredKeys.Score);
        if (score >= ScorePenalty) Engine.Settings.SetInt(StoredKeys.Score, score - ScorePenalty);
        OriginalPos = Transform.Position;
        OriginalRot = Transform.Rotation;
        ShakeDecay = 0.02f;
        ShakeIntensity = 0.5f;
        Shaking = true;
    }

    protected override void OnLateFrame()
    {
        if (ShakeIntensity > 0f)
        {
            Transform.Position = OriginalPos + InsideUnitSphere() * ShakeIntensity;
            Transform.Rotation = new Quaternion(
                OriginalRot.X + Jitter(), OriginalRot.Y + Jitter(), OriginalRot.Z + Jitter(), OriginalRot.W + Jitter());
            ShakeIntensity -= ShakeDecay;
        }
        else Shaking = false;
    }

    private float Jitter() => 0.2f * ((float)_random.NextDouble() * 2f - 1f) * ShakeIntensity;

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3((float)_random.NextDouble(), (float)_random.NextDouble(), (float)_random.NextDouble()) * 2f - Vector3.One;
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
