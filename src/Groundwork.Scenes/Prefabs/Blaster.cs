/*
 * Builds the figure of a worker with a bundle of charges from primitive shapes and animates it
 * with clips made in code. Blaster lays out the object tree first, then fills two animator layers,
 * with Pose making the upper-body clips and Legs the standing and walking ones. The clips find
 * their targets by path, such as "Body/ArmL" or "LegR", so group names and track paths must change
 * together. Their keys are absolute local values, so heights used in building, such as 0.95 for
 * the hips, are repeated in them. Charges needs just a parent and two materials, so it can put the
 * same bundle under another object.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    public const string BlasterTag = "bombCarrier";

    /// <summary>
    /// The blaster: a worker in a hard hat and high-visibility vest who carries a bundle of charges
    /// ("HandBomb") in both arms. Its animator plays "idle", "carry" (arms held forward) and "fitBombf"
    /// (kneeling at a wall, hands working) on the body, driven by the bools "carry" and "fitBomb", and
    /// "stand", "walk" and "kneel" on the legs, driven by the float "speed" and "fitBomb". Its root is a
    /// kinematic body the trigger spots see, tagged <see cref="BlasterTag"/>.
    /// </summary>
    public static SceneObject Blaster(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var root = Shapes.Group(engine, "Blaster", position, yawDegrees);
        root.Tag = BlasterTag;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        // The box runs from 0 to 1.8 in height (centre 0.9, half height 0.9), so the root's origin
        // lies at the soles and the figure is placed by its feet.
        box.Size = new Vector3(0.6f, 1.8f, 0.5f);
        box.Center = new Vector3(0, 0.9f, 0);

        var vest = Paint(Color.Rgb(250, 130, 20), "vest");
        var shirt = Paint(Color.Rgb(60, 90, 140), "shirt");
        var trousers = Paint(Color.Rgb(50, 56, 70), "trousers");
        var skin = Paint(Color.Rgb(222, 176, 140), "skin");
        var hat = Paint(Yellow, "hard hat");
        var charge = Paint(Color.Rgb(200, 40, 30), "charge");
        var tape = Paint(Color.Rgb(30, 30, 30), "tape");

        var torso = Shapes.Group(engine, "Body", new Vector3(0, 0.95f, 0), 0f, root);
        Shapes.Add(engine, torso, "Torso", PrimitiveMesh.Box, new Vector3(0, 0.33f, 0), new Vector3(0.5f, 0.62f, 0.28f), vest);
        Shapes.Add(engine, torso, "Head", PrimitiveMesh.Sphere, new Vector3(0, 0.8f, 0), new Vector3(0.26f, 0.3f, 0.27f), skin);
        Shapes.Add(engine, torso, "HardHat", PrimitiveMesh.Sphere, new Vector3(0, 0.9f, 0.01f), new Vector3(0.32f, 0.17f, 0.34f), hat);
        foreach (var (side, x) in new[] { ("L", -0.32f), ("R", 0.32f) })
        {
            // The group's origin is the shoulder and the sleeve and hand hang below it, so turning
            // the group swings the whole arm from the shoulder.
            var arm = Shapes.Group(engine, "Arm" + side, new Vector3(x, 0.6f, 0), 0f, torso);
            Shapes.Add(engine, arm, "Sleeve", PrimitiveMesh.Box, new Vector3(0, -0.28f, 0), new Vector3(0.13f, 0.58f, 0.14f), shirt);
            Shapes.Add(engine, arm, "Hand", PrimitiveMesh.Sphere, new Vector3(0, -0.6f, 0), new Vector3(0.11f, 0.11f, 0.11f), skin);
            // Legs hang from the root, not from the torso, so a lean or drop of "Body" leaves them
            // where they are. The hip is at 0.95 and the boot's underside 0.95 below it, which
            // puts the sole at 0.
            var leg = Shapes.Group(engine, "Leg" + side, new Vector3(x * 0.4f, 0.95f, 0), 0f, root);
            Shapes.Add(engine, leg, "Trouser", PrimitiveMesh.Box, new Vector3(0, -0.46f, 0), new Vector3(0.17f, 0.92f, 0.19f), trousers);
            Shapes.Add(engine, leg, "Boot", PrimitiveMesh.Box, new Vector3(0, -0.9f, 0.06f), new Vector3(0.18f, 0.1f, 0.3f), tape);
        }
        // The bundle belongs to the torso, not to a hand: it leans and sinks with the body but
        // stays still while the right hand works on it.
        var bomb = Shapes.Group(engine, "HandBomb", new Vector3(0, 0.2f, 0.42f), 0f, torso);
        Charges(engine, bomb, charge, tape);

        var a = root.AddComponent<Animator>();
        a.AddState("idle", Pose("idle", 0f, 0f, 0f));
        a.AddState("carry", Pose("carry", -75f, 0f, 0f));
        a.AddState("fitBombf", Pose("fitBombf", -55f, 25f, -0.45f, working: true));
        a.AddTransition("idle", "carry", new AnimatorCondition("carry", ConditionMode.If));
        a.AddTransition("carry", "idle", new AnimatorCondition("carry", ConditionMode.IfNot));
        // If "carry" and "fitBomb" are both set while idle, either transition may go first:
        // "carry" has its own way on to "fitBombf", so the body ends up there all the same.
        a.AddTransition("idle", "fitBombf", new AnimatorCondition("fitBomb", ConditionMode.If));
        a.AddTransition("carry", "fitBombf", new AnimatorCondition("fitBomb", ConditionMode.If));
        // The two ways out of "fitBombf" test opposite values of "carry", so exactly one of them
        // fits once "fitBomb" is cleared, and the worker goes straight back to the right pose.
        a.AddTransition("fitBombf", "carry", new AnimatorCondition("fitBomb", ConditionMode.IfNot), new AnimatorCondition("carry", ConditionMode.If));
        a.AddTransition("fitBombf", "idle", new AnimatorCondition("fitBomb", ConditionMode.IfNot), new AnimatorCondition("carry", ConditionMode.IfNot));

        var legs = a.AddLayer("Legs");
        // States and transitions of the legs need this index; those above are added without one.
        int l = a.Layers.IndexOf(legs);
        a.AddState("stand", Legs("stand", 0f, 0f, loop: false), l);
        var walk = Legs("walk", 28f, 0.7f, loop: true);
        a.AddState("walk", walk, l);
        // Both hips drop to 0.5, the height the "fitBombf" pose gives the body (0.95 - 0.45).
        // Change one and the torso parts from the legs.
        a.AddState("kneel", new AnimationClip("kneel", 0.3f)
            .Track("LegL", PoseProperty.LocalEuler, new Keyframe(0f, new Vector3(-85, 0, 0)))
            .Track("LegR", PoseProperty.LocalEuler, new Keyframe(0f, new Vector3(10, 0, 0)))
            .Track("LegL", PoseProperty.LocalPosition, new Keyframe(0f, new Vector3(-0.13f, 0.5f, 0.05f)))
            .Track("LegR", PoseProperty.LocalPosition, new Keyframe(0f, new Vector3(0.13f, 0.5f, -0.35f))), l);
        // Walking starts above 0.1 and stops below it; a speed of exactly 0.1 meets neither
        // condition and keeps the current state.
        a.AddTransition(l, "stand", "walk", null, new AnimatorCondition("speed", ConditionMode.Greater, 0.1f));
        a.AddTransition(l, "walk", "stand", null, new AnimatorCondition("speed", ConditionMode.Less, 0.1f));
        a.AddTransition(l, "stand", "kneel", null, new AnimatorCondition("fitBomb", ConditionMode.If));
        a.AddTransition(l, "walk", "kneel", null, new AnimatorCondition("fitBomb", ConditionMode.If));
        // Kneeling leads back to "stand" alone; a worker already moving then goes on to "walk"
        // through the speed test.
        a.AddTransition(l, "kneel", "stand", null, new AnimatorCondition("fitBomb", ConditionMode.IfNot));
        return root;
    }

    /// <summary>Three red sticks taped together with a timer box: one charge.</summary>
    public static void Charges(Engine engine, SceneObject parent, Material charge, Material tape)
    {
        // Sticks 0.1 wide at x = -0.1, 0 and 0.1 lie side by side, 0.3 across in all, which the
        // 0.32 wide tape just wraps.
        for (int i = 0; i < 3; i++)
            Shapes.Add(engine, parent, "Stick", PrimitiveMesh.Cylinder, new Vector3(-0.1f + 0.1f * i, 0f, 0f), new Vector3(0.1f, 0.36f, 0.1f), charge);
        Shapes.Add(engine, parent, "Tape", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.32f, 0.06f, 0.11f), tape);
        Shapes.Add(engine, parent, "Timer", PrimitiveMesh.Box, new Vector3(0f, 0.07f, 0.07f), new Vector3(0.14f, 0.09f, 0.04f), Paint(Color.Rgb(60, 200, 90), "timer"));
    }

    /// <summary>An upper-body pose: both arms raised forward by <paramref name="arms"/> degrees (negative
    /// is forward), the body leaning by <paramref name="lean"/> and lowered by <paramref name="drop"/>.
    /// With <paramref name="working"/> the right hand works on the charge, over and over.</summary>
    private static AnimationClip Pose(string name, float arms, float lean, float drop, bool working = false)
    {
        // A track with a single key holds its value for the whole clip, so the still poses need no
        // more than 0.3 seconds; the working one lasts 1 second and loops.
        var clip = new AnimationClip(name, working ? 1f : 0.3f) { Loop = working }
            .Track("Body", PoseProperty.LocalPosition, new Keyframe(0f, new Vector3(0, 0.95f + drop, 0)))
            .Track("Body", PoseProperty.LocalEuler, new Keyframe(0f, new Vector3(lean, 0, 0)))
            .Track("Body/ArmL", PoseProperty.LocalEuler, new Keyframe(0f, new Vector3(arms, 0, 0)));
        // The right arm's first and last keys are equal so that the loop has no jump. With arms =
        // -55 it goes from -55 to -70 degrees with a 10 degree roll at half a second, then back to
        // -55.
        return working
            ? clip.Track("Body/ArmR", PoseProperty.LocalEuler, new Keyframe(0f, new Vector3(arms, 0, 0)),
                new Keyframe(0.5f, new Vector3(arms - 15f, 0, 10)), new Keyframe(1f, new Vector3(arms, 0, 0)))
            : clip.Track("Body/ArmR", PoseProperty.LocalEuler, new Keyframe(0f, new Vector3(arms, 0, 0)));
    }

    /// <summary>Legs swinging by <paramref name="swing"/> degrees each way over a stride of <paramref name="stride"/> seconds.</summary>
    private static AnimationClip Legs(string name, float swing, float stride, bool loop)
    {
        // Without a loop the stride is ignored: "stand" passes 0, which would put all three swing
        // keys at time 0.
        float len = loop ? stride : 0.3f;
        var c = new AnimationClip(name, len) { Loop = loop };
        // The legs swing in opposite phase. For "walk" the left goes 28, -28, 28 degrees at 0,
        // 0.35 and 0.7 seconds while the right goes -28, 28, -28, and equal end keys close the
        // loop.
        var l = new PoseTrack("LegL", PoseProperty.LocalEuler, new Keyframe(0f, new Vector3(swing, 0, 0)), new Keyframe(len / 2f, new Vector3(-swing, 0, 0)), new Keyframe(len, new Vector3(swing, 0, 0)));
        var r = new PoseTrack("LegR", PoseProperty.LocalEuler, new Keyframe(0f, new Vector3(-swing, 0, 0)), new Keyframe(len / 2f, new Vector3(swing, 0, 0)), new Keyframe(len, new Vector3(-swing, 0, 0)));
        c.Tracks.Add(l);
        c.Tracks.Add(r);
        // These keys bring the hips back up to 0.95 after "kneel" has set them to 0.5.
        c.Track("LegL", PoseProperty.LocalPosition, new Keyframe(0f, new Vector3(-0.13f, 0.95f, 0)));
        c.Track("LegR", PoseProperty.LocalPosition, new Keyframe(0f, new Vector3(0.13f, 0.95f, 0)));
        return c;
    }
}
