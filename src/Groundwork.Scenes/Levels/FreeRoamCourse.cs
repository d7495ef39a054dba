using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Free roam's checkpoint course on the quarry floor, for whichever machine is driven: the first gate
/// stands at the top of the quarry road. Each gate passed shows the next, fills the course bar and gives
/// the clock more time; after the last one the finish bay shows, and driving into it ends the try.
/// Whether the clock ran out or the finish was reached, the course is laid out again for another go.
/// </summary>
public static class FreeRoamCourse
{
    public const string RouteName = "Checkpoint Course", FinishName = "Course Finish", PanelName = "CourseProgress",
        ClockName = "CourseClock", BarName = "CourseBar", PercentName = "CoursePercent", NoticeName = "CourseExtraTime",
        ResultName = "CourseResult";
    public const float SecondsPerCheckpoint = 20f;

    /// <summary>Each gate's middle and the heading it is driven through, round the quarry floor.</summary>
    public static readonly (Vector3 at, float yaw)[] Gates =
    {
        (new(80f, 0f, 16f), 0f),
        (new(62f, 0f, 36f), 0f),
        (new(80f, 0f, 54f), 90f),
        (new(98f, 0f, 36f), 180f),
    };
    public static readonly Vector3 FinishAt = new(98f, 0f, 20f);
    public static readonly Vector3 GateSize = new(10f, 4f, 3f), FinishSize = new(7f, 4f, 9f);

    private static readonly Color Dark = new(22, 26, 32, 225);
    private static readonly Color Accent = new(250, 190, 30);
    private static readonly Color GateGlow = new(80, 220, 120, 90);
    private static readonly Color FinishGlow = new(60, 200, 255, 90);

    public static CourseClock Build(Engine engine, LevelKit kit)
    {
        // Under the title, where a level's progress bar would be; the roller's own bar sits lower.
        var panel = UiFactory.Panel(kit.Hud, PanelName, UiAnchor.Top, new Vector2(0, -66), new Vector2(600, 36), Dark);
        var clockText = UiFactory.Text(panel, ClockName, "0:00", 24, Color.White, UiAnchor.Left, new Vector2(55, 0), new Vector2(90, 30));
        var bar = UiFactory.Panel(panel, BarName, UiAnchor.Center, new Vector2(-60, 0), new Vector2(280, 26), new Color(60, 64, 72, 255));
        var fill = UiFactory.FilledImage(bar, "CourseFill", UiSprite.RoundedRect, Accent, FillMethod.Horizontal, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.Fill(3);
        var percent = UiFactory.Text(bar, PercentName, "0%", 20, Color.White, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        percent.Outline = true;
        var notice = UiFactory.Text(panel, NoticeName, "", 22, Accent, UiAnchor.Right, new Vector2(-85, 0), new Vector2(150, 30),
            localizationKey: CourseStrings.ExtraTime);
        var result = UiFactory.Text(panel, ResultName, "", 22, Color.White, UiAnchor.Right, new Vector2(-85, 0), new Vector2(150, 30),
            localizationKey: CourseStrings.Complete);
        notice.SceneObject.SetActive(false);
        result.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);

        var o = engine.CreateObject("Checkpoint Course Clock");
        var gateSound = o.AddComponent<AudioSource>();
        gateSound.Clip = SoundBank.ParkChime;
        var finishSound = o.AddComponent<AudioSource>();
        finishSound.Clip = SoundBank.WinJingle;
        var clock = o.AddComponent<CourseClock>();
        clock.secondsPerCheckpoint = SecondsPerCheckpoint;
        clock.panel = panel.SceneObject;
        clock.clockText = clockText;
        clock.extraTimeNotice = notice.SceneObject;
        clock.result = result;
        clock.layOut = () =>
        {
            fill.FillAmount = 0f;
            percent.Text = "0%";
            return LayOut(engine, fill, percent, notice.SceneObject, gateSound, finishSound);
        };
        clock.Restart();
        return clock;
    }

    private static (Checkpoint, SceneObject) LayOut(Engine engine, UiImage fill, UiText percent, SceneObject notice,
        AudioSource gateSound, AudioSource finishSound)
    {
        var finish = Markers.Area(engine, FinishName, FinishAt, 180f, FinishSize, FinishGlow);
        finish.AddComponent<checkpoints>().aud = finishSound;
        finish.SetActive(false);

        var root = engine.CreateObject(RouteName);
        var route = root.AddComponent<Checkpoint>();
        route.parkingSpot = finish;
        route.percentageText = percent;
        route.distanceBar = fill;
        route.fillValue = 0.01f;
        route.extraTimeText = notice;
        route.checkPointSound = gateSound;
        for (int i = 0; i < Gates.Length; i++)
        {
            var gate = Markers.Area(engine, "Course Gate " + (i + 1), Gates[i].at, Gates[i].yaw, GateSize, GateGlow, parent: root);
            Arch(engine, gate);
            var pass = gate.AddComponent<triggerEnterExit>();
            pass.tagToDetect = "Player";
            pass.isCallTriggerEnterEvent = true;
            pass.triggerEnterEvent.Add(route, nameof(Checkpoint.ChangeCheckpoint));
        }
        return (route, finish);
    }

    /// <summary>Two posts and a banner over the gate, seen from across the quarry; nothing to hit.</summary>
    private static void Arch(Engine engine, SceneObject gate)
    {
        var post = new Material(Color.Rgb(236, 236, 228)) { Name = "gate post" };
        var banner = Shapes.Textured(Color.White, ProceduralTexture.Stripes(Color.Rgb(60, 190, 90), Color.White, 6), "gate banner");
        float half = GateSize.X / 2f;
        foreach (float x in new[] { -half, half })
            Shapes.Add(engine, gate, "Gate Post", PrimitiveMesh.Cylinder, new Vector3(x, 2.2f, 0f), new Vector3(0.3f, 4.4f, 0.3f), post);
        Shapes.Add(engine, gate, "Gate Banner", PrimitiveMesh.Box, new Vector3(0f, 4.1f, 0f), new Vector3(GateSize.X, 0.6f, 0.15f), banner);
    }
}
