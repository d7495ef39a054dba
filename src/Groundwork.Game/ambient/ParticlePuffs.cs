using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A small cloud of puffs (dust, smoke, steam) drawn while its object is shown: each puff is a disc
/// turned to the camera, with a fainter, larger halo behind it, that rises, swells and fades over its
/// life and then starts again at the source, the puffs staggered through the cycle. With a
/// <see cref="vehicle"/> set, it only puffs while that machine's engine runs (exhaust smoke).
/// </summary>
public sealed class ParticlePuffs : Behaviour
{
    public int count = 6;
    /// <summary>Seconds from leaving the source to fading out.</summary>
    public float life = 1.6f;
    /// <summary>Drift over a whole life, in the object's space.</summary>
    public Vector3 drift = new(0f, 1.5f, 0f);
    /// <summary>Half the width of the patch the puffs start from.</summary>
    public float spread = 0.5f;
    public float startSize = 0.3f;
    public float endSize = 1.2f;
    public Color color = Color.Rgb(200, 188, 165);
    public float opacity = 0.5f;
    public DrivingController vehicle;

    private bool _shown = true;
    private readonly List<(Transform disc, Transform halo, Material core, Material glow, Vector3 start)> _puffs = new();

    protected override void OnFirstFrame()
    {
        if (_puffs.Count > 0) return;
        var rng = new Random(count * 7919 + (int)(spread * 1000f));
        for (int i = 0; i < count; i++)
        {
            var core = new Material(color) { Name = "puff", Unlit = true };
            var glow = new Material(color) { Name = "puff halo", Unlit = true };
            var start = new Vector3(((float)rng.NextDouble() * 2f - 1f) * spread, ((float)rng.NextDouble() - 0.5f) * spread * 0.5f,
                ((float)rng.NextDouble() * 2f - 1f) * spread);
            _puffs.Add((Disc("Puff", core), Disc("PuffHalo", glow), core, glow, start));
        }
        Place();
    }

    private Transform Disc(string name, Material m)
    {
        var o = Engine.CreateObject(name, SceneObject);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Cylinder;
        r.Material = m;
        r.CastShadows = false;
        return o.Transform;
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        if (_puffs.Count == 0) return;
        bool on = vehicle == null || vehicle.EngineRunning;
        if (on != _shown)
        {
            // Hidden puffs cost nothing to draw.
            _shown = on;
            foreach (var p in _puffs) { p.disc.SceneObject.SetActive(on); p.halo.SceneObject.SetActive(on); }
        }
        // Nothing reads the puffs but the picture; without one they keep their last pose.
        if (!on || !Engine.Rendering.IsDrawn) return;
        var cam = Engine.Rendering.ActiveCamera;
        var eye = cam != null ? cam.Transform.Position : Transform.Position + new Vector3(0f, 5f, -10f);
        float now = Time.Time;
        float objectScale = ScaleOfObject();
        for (int i = 0; i < _puffs.Count; i++)
        {
            var (disc, halo, core, glow, start) = _puffs[i];
            float t = ((now / life + (float)i / _puffs.Count) % 1f + 1f) % 1f;
            float size = startSize + (endSize - startSize) * MathF.Sqrt(t);
            var at = Transform.TransformPoint(start + drift * t);
            var toEye = eye - at;
            var towardEye = Vector3.Normalize(toEye);
            var face = toEye.LengthSquared() > 1e-6f ? HydraulicCylinder.FromUp(towardEye) : Quaternion.Identity;
            // Faint as it leaves the source and as it thins out at the end of its life.
            float fade = opacity * MathF.Min(1f, t * 6f) * (1f - t);
            disc.SetPositionAndRotation(at, face);
            disc.LocalScale = new Vector3(size, 0.01f, size) / objectScale;
            halo.SetPositionAndRotation(at - towardEye * 0.05f, face);
            halo.LocalScale = new Vector3(size * 1.45f, 0.01f, size * 1.45f) / objectScale;
            core.Opacity = fade;
            glow.Opacity = fade * 0.45f;
        }
    }

    /// <summary>The object's mean scale, which the puffs' local scales undo so they keep their world size.</summary>
    private float ScaleOfObject()
    {
        var parent = Transform.LossyScale;
        return MathF.Max(1e-4f, (parent.X + parent.Y + parent.Z) / 3f);
    }
}
