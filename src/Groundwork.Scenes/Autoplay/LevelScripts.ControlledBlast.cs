using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Career level 13: start the truck, walk the blaster to each red mark as it shows and wait
    /// while he fits the charge, then to the detonator, and press Detonate.</summary>
    private static void ControlledBlast(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var blaster = p.Engine.Find("Blaster") ?? throw new ScriptFailedException("no blaster");
        var animator = blaster.GetComponent<Animator>();
        for (int i = 0; i < Career13ControlledBlast.Charges; i++)
        {
            string spot = "Charge Spot " + (i + 1);
            p.WaitForShown(spot, 10f);
            WalkBlasterTo(p, blaster.Transform, spot, () => animator.GetBool("fitBomb"));
            // Kneeling at the wall until the charge is fitted.
            p.Until(() => !animator.GetBool("fitBomb"), 8f, $"charge {i + 1} fitted");
        }
        p.WaitForShown("Detonator", 5f);
        WalkBlasterTo(p, blaster.Transform, "Detonator", () => p.IsShown(Career13ControlledBlast.DetonateButton));
        p.TapWhenShown(Career13ControlledBlast.DetonateButton, 3f);
        p.Until(() => Cleared(p), 10f, "the level-clear dialog");
    }

    /// <summary>Pushes the stick towards the named place as seen from the camera until <paramref name="arrived"/>.</summary>
    private static void WalkBlasterTo(ScriptedPlayer p, Transform blaster, string place, Func<bool> arrived)
    {
        var target = p.Engine.Find(place)?.Transform ?? throw new ScriptFailedException($"no '{place}' shown");
        var view = Controller(p).cameraObj.Transform;
        try
        {
            for (int frame = 0; !arrived(); frame++)
            {
                if (frame > 60 * 40) throw new ScriptFailedException($"the blaster did not reach '{place}'");
                var to = target.Position - blaster.Position;
                to.Y = 0f;
                var forward = view.Forward with { Y = 0f };
                forward = Vector3.Normalize(forward);
                var right = Vector3.Cross(Vector3.UnitY, forward);
                var axes = new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
                // Full stick while far, easing off near the mark.
                float push = Math.Clamp(to.Length() / 2f, 0.35f, 1f);
                p.HoldStick(Career13ControlledBlast.Stick, axes.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(axes) * push);
                p.Step();
            }
        }
        finally { p.ReleaseStick(Career13ControlledBlast.Stick); }
    }
}
