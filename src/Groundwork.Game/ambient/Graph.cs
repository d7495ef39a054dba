using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>A row of points riding a sine wave (a demo of many moving objects).</summary>
public class Graph : Behaviour
{
    public Transform pointTemplate;
    public int resolution = 10;
    public Transform[] points;

    protected override void OnCreated()
    {
        var template = Need(pointTemplate, nameof(pointTemplate));
        float step = 2f / resolution;
        points = new Transform[Math.Max(0, resolution)];
        for (int i = 0; i < points.Length; i++)
        {
            var p = Engine.Copy(template.SceneObject, SceneObject).Transform;
            p.LocalPosition = new Vector3(step * (i + 0.5f) - 1f, 0f, 0f);
            p.LocalScale = new Vector3(step, step, step);
            points[i] = p;
        }
    }

    protected override void OnFrame()
    {
        if (points == null) return;
        float t = Time.Time;
        foreach (var p in points)
        {
            var pos = p.LocalPosition;
            pos.X = MathF.Sin(MathF.PI * (pos.X + t));
            p.LocalPosition = pos;
        }
    }
}
