using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Dust, smoke and steam: a handful of camera-facing puffs each (see <see cref="ParticlePuffs"/>).</summary>
public static class Effects
{
    /// <summary>A dust cloud rising from a patch <paramref name="spread"/> across, shown while its object is.</summary>
    public static SceneObject Dust(Engine e, SceneObject parent, Vector3 at, float spread, float size, Color color, int count = 6,
        float life = 1.6f, Vector3? drift = null, string name = "Dust")
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var p = o.AddComponent<ParticlePuffs>();
        p.count = count;
        p.life = life;
        p.spread = spread;
        p.startSize = size * 0.35f;
        p.endSize = size;
        p.color = color with { A = 255 };
        p.opacity = 0.55f;
        p.drift = drift ?? new Vector3(0f, size * 0.9f, 0f);
        return o;
    }

    /// <summary>Exhaust smoke from a stack top while the machine's engine runs.</summary>
    public static SceneObject Smoke(Engine e, SceneObject parent, Vector3 stackTop, DrivingController vehicle)
    {
        var o = Dust(e, parent, stackTop, 0.03f, 0.7f, Color.Rgb(78, 78, 82), count: 5, life: 1.4f, drift: new Vector3(0f, 1.6f, -0.4f), name: "ExhaustSmoke");
        var p = o.GetComponent<ParticlePuffs>();
        p.vehicle = vehicle;
        p.opacity = 0.35f;
        return o;
    }
}
