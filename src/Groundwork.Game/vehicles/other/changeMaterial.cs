using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// Marks the finished road: two seconds after it starts, every lane (each child of the object tagged
/// "roadConstructionLanes") takes the new material.
/// </summary>
public class changeMaterial : Behaviour
{
    public const string LanesTag = "roadConstructionLanes";
    public const float Delay = 2f;

    public Material newMat;
    public SceneObject lanes;

    protected override void OnFirstFrame() => CallLater(nameof(changeMaterialFunc), Delay);

    public void changeMaterialFunc()
    {
        lanes = FindWithTag(LanesTag);
        if (lanes == null)
        {
            Engine.Log.Info($"changeMaterial: no object tagged {LanesTag}, no lane changed");
            return;
        }
        var material = Need(newMat, nameof(newMat));
        for (int i = 0; i < lanes.Transform.ChildCount; i++)
        {
            var r = lanes.Transform.GetChild(i).SceneObject.GetComponent<MeshRenderer>();
            if (r != null) r.Material = material;
        }
    }
}
