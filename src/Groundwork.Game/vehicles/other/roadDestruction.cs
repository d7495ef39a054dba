using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// A piece of the old road. The first touch of the demolisher breaks it: it fades in as rubble, may
/// shrink to its broken size, puffs dust from its first child, and counts on its road's counter.
/// </summary>
public class roadDestruction : Behaviour
{
    public const float FadeSeconds = 1f;
    public const float ScaleSeconds = 0.5f;

    public string tagToDetect = "roadDemolisher";
    public bool isSizeToChange;
    public Vector3 requiredSize;
    public bool isChildParticleToActivate;
    public bool callOnce;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != tagToDetect || callOnce) return;
        var manager = Need(SceneObject.GetComponentInParent<roadManager>(), nameof(roadManager));
        callOnce = true;
        var tweens = TweenService.Of(Engine);
        var material = GetComponent<MeshRenderer>()?.Material;
        if (material != null) tweens.Fade(material, 1f, FadeSeconds);
        if (isSizeToChange) tweens.Scale(Transform, requiredSize, ScaleSeconds);
        manager.increamentCount();
        if (isChildParticleToActivate && Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(true);
    }
}
