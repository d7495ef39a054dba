using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Sets its target's scale when called from a callback list: a task skip that leaves a heap at the
/// size the work would have grown it to.</summary>
public sealed class ScalesOnCall : Behaviour
{
    public Transform target;
    public Vector3 scale = Vector3.One;

    public void Apply()
    {
        if (target == null) { Engine.Log.Warn($"{this}: no target to scale"); return; }
        target.LocalScale = scale;
    }
}
