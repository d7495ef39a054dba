using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// A wrecking crane's work on an old block: its working place, the block in its damage states with the
/// rubble each hit brings down, the operator panel ("Set up", then "Smash" with the integrity gauge)
/// and the set-up, swing and final cutscenes, all laid out round one site.
/// </summary>
public static class WreckingWork
{
    public const string SetUpButton = "SetUpCrane", SmashButton = "SmashButton", IntegrityText = "IntegrityText";
    /// <summary>How far ahead of the crane's working place the swung-out ball just meets a wall.</summary>
    public const float Reach = 17.4f;
    public const float SwingBack = -22f, SwingImpact = 28f;

    /// <summary>Where the crane works and the block it knocks down; the block's south wall stands
    /// <see cref="Reach"/> ahead of the place.</summary>
    public readonly record struct Site(Vector3 CranePlace, Vector3 BuildingSize)
    {
        public Vector3 BuildingPosition => CranePlace + new Vector3(0f, 0f, Reach + BuildingSize.Z / 2f);
        /// <summary>Rubble spreads with the block's width.</summary>
        public float Spread => BuildingSize.X / 12f;
    }

    private static readonly Color Dark = new(22, 26, 32, 225);
    private static readonly Color Wall = Color.Rgb(196, 170, 140);
    private static readonly Color Brick = Color.Rgb(150, 96, 74);
    private static readonly Color Rubble = Color.Rgb(150, 130, 112);

    /// <summary>Fits the crane's demolition to <paramref name="operation"/> and its buttons to
    /// <paramref name="panel"/>; <paramref name="states"/> are the block's models by hits remaining,
    /// <paramref name="debris"/> the rubble by hits remaining after a hit.</summary>
    public static craneDemolishing Fit(Engine engine, GameControllerScript c, VehicleParts crane, SceneObject operation, SceneObject panel,
        int slot, Site site, out SceneObject[] states, out SceneObject[] debris)
    {
        var w = operation.AddComponent<craneDemolishing>();
        var place = engine.CreateObject("Crane Working Place");
        place.Transform.Position = site.CranePlace + new Vector3(0f, 0.7f, 0f);
        Shapes.Add(engine, place, "Place Mark", PrimitiveMesh.Plane, new Vector3(0f, -0.64f, 0f), new Vector3(4.5f, 1f, 6f),
            new Material(new Color(255, 200, 40, 90)) { Unlit = true, Name = "Marker" });

        var building = Building(engine, site, out states, out debris);
        var shake = building.AddComponent<TweenAnimation>();
        shake.Kind = TweenKind.LocalMove;
        shake.Relative = true;
        shake.EndValue = new Vector3(0.25f, 0f, 0.15f);
        shake.Duration = 0.08f;
        shake.Loops = 8;
        shake.LoopType = LoopType.Yoyo;

        Panel(panel, c, w, slot);
        var boom = crane.Part("Boom").Transform;
        var pivot = crane.Part("BallPivot").Transform;
        var setUpCam = CutsceneCamera(engine, "Set Up Camera", 5);
        var hitCam = CutsceneCamera(engine, "Swing Camera", 5);
        var finalCam = CutsceneCamera(engine, "Final Camera", 6);

        w.demolishingBall = crane.Part("WreckingBall");
        w.isBallKinematicToReset = true;
        w.demolishingCrane = crane.Root.Transform;
        w.craneFinalLocationTransform = place.Transform;
        w.initialCraneSettingCutscene = SetUpCutscene(engine, site, boom, pivot, setUpCam, panel.Transform.Find("SmashControls").SceneObject);
        w.wallHitCutscene = SwingCutscene(engine, site, pivot, hitCam);
        w.finalCutscene = FinalCutscene(engine, site, finalCam, Dust(engine, site));
        w.HouseAnim = shake;
        w.DestructMeshes = states;
        w.debris = debris;
        return w;
    }

    // ---------- the operator panel ----------

    private static void Panel(SceneObject panel, GameControllerScript c, craneDemolishing w, int slot)
    {
        var setUp = UiFactory.Button(panel, SetUpButton, UiAnchor.Right, new Vector2(-110, 0), new Vector2(170, 110),
            icon: UiSprite.ArrowUp, color: new Color(250, 190, 30), localizationKey: "wrecking.setUp");
        setUp.OnClick.Add(w, nameof(craneDemolishing.setCraneForDemolishing));
        OperatorPanel.Bind(panel, setUp, "wrecking.setUp", 1);

        var working = UiFactory.FullRect(panel, "SmashControls").SceneObject;
        working.SetActive(false);
        var smash = UiFactory.Button(working, SmashButton, UiAnchor.Right, new Vector2(-110, 0), new Vector2(170, 110),
            icon: UiSprite.Hand, color: new Color(220, 70, 50), localizationKey: "wrecking.smash");
        var hint = UiFactory.Image(working, "SmashHint", UiSprite.ArrowRight, new Color(250, 190, 30), UiAnchor.Right, new Vector2(-245, 0), new Vector2(70, 70));
        hint.RaycastTarget = false;
        var pulse = hint.AddComponent<TweenAnimation>();
        pulse.Kind = TweenKind.Scale;
        pulse.EndValue = new Vector3(1.25f, 1.25f, 1f);
        pulse.Duration = 0.45f;
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;
        pulse.AutoPlay = true;
        smash.OnClick.Add(w, nameof(craneDemolishing.startDemolishing));
        smash.OnClick.Add(hint.SceneObject, "SetActive", false);
        OperatorPanel.Bind(panel, smash, "wrecking.smash", 2);

        var gauge = UiFactory.Panel(working, "IntegrityPanel", UiAnchor.Right, new Vector2(-140, 135), new Vector2(240, 80), Dark);
        UiFactory.Text(gauge, "IntegrityLabel", "", 20, Color.White, UiAnchor.Top, new Vector2(-40, -20), new Vector2(140, 30),
            TextAlign.MiddleLeft, "wrecking.building");
        var figure = UiFactory.Text(gauge, IntegrityText, "100%", 22, Color.White, UiAnchor.Top, new Vector2(75, -20), new Vector2(70, 30),
            TextAlign.MiddleRight);
        var back = UiFactory.Panel(gauge, "IntegrityBack", UiAnchor.Bottom, new Vector2(0, 20), new Vector2(210, 20), new Color(60, 64, 72));
        var bar = UiFactory.FilledImage(back, "IntegrityFill", UiSprite.RoundedRect, new Color(70, 180, 80), FillMethod.Horizontal,
            UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        bar.RectTransform.Fill(3);
        bar.FillAmount = 1f;

        w.smashButton = smash;
        w.hitRemainingText = figure;
        w.blinkingImage = hint.SceneObject;
        w.fillImage = bar;
        // Set up, the driving controls give way to the smash controls.
        w.eventToCall.Add(setUp.SceneObject, "SetActive", false);
        w.eventToCall.Add(c.controls[1], "SetActive", false);
        w.eventToCall.Add(c.controls[3], "SetActive", false);
        w.eventToCall.Add(hint.SceneObject, "SetActive", false);
        // Set up, the crane stays where it works.
        var driving = c.controllers[slot].GetComponent<DrivingController>();
        w.eventToCall.Subscribe(() => driving.CanControl = false);
        LevelTemplate.CentrePivots(panel);
    }

    // ---------- the building and its damage states ----------

    /// <summary>The block as a grid of bays, four across and three floors high. Each damage state shows
    /// the bays still standing; index = hits remaining.</summary>
    private static readonly bool[][,] Standing =
    {
        Bays("X..X", "....", "...."),
        Bays("XXXX", "X...", "...."),
        Bays("XXXX", "XX.X", "...."),
        Bays("XXXX", "XXXX", "X..X"),
        Bays("XXXX", "XXXX", "XXXX"),
    };

    private static bool[,] Bays(params string[] floors)
    {
        var b = new bool[floors.Length, 4];
        for (int f = 0; f < floors.Length; f++)
            for (int x = 0; x < 4; x++) b[f, x] = floors[f][x] == 'X';
        return b;
    }

    private static SceneObject Building(Engine engine, Site site, out SceneObject[] states, out SceneObject[] debris)
    {
        var root = Shapes.Group(engine, "Old Building", site.BuildingPosition);
        var wall = Shapes.Textured(Wall, Props.Plaster, "old plaster");
        var brick = Shapes.Textured(Brick, Props.Plaster, "old brick");
        var glass = new Material(Color.Rgb(64, 80, 100)) { Name = "dark glass" };
        var roof = new Material(Color.Rgb(90, 84, 80)) { Name = "roof" };
        float bay = site.BuildingSize.X / 4f, floor = site.BuildingSize.Y / 3f, depth = site.BuildingSize.Z;

        states = new SceneObject[craneDemolishing.Hits + 1];
        for (int s = 0; s <= craneDemolishing.Hits; s++)
        {
            var state = engine.CreateObject("Damage State " + s, root);
            var grid = Standing[s];
            for (int f = 0; f < 3; f++)
                for (int x = 0; x < 4; x++)
                {
                    if (!grid[f, x]) continue;
                    float cx = -site.BuildingSize.X / 2f + bay * (x + 0.5f);
                    // Bays next to a gap lean and crumble a little.
                    bool broken = s < craneDemolishing.Hits && (x > 0 && !grid[f, x - 1] || x < 3 && !grid[f, x + 1] || f < 2 && !grid[f + 1, x]);
                    float h = broken ? floor * 0.8f : floor;
                    var q = broken ? MathUtil.FromEuler(0f, 0f, x < 2 ? 3f : -3f) : Quaternion.Identity;
                    Shapes.Add(engine, state, "Bay", PrimitiveMesh.Box, new Vector3(cx, floor * f + h / 2f, 0f), new Vector3(bay - 0.05f, h, depth),
                        f == 0 ? brick : wall, q);
                    Shapes.Add(engine, state, "Window", PrimitiveMesh.Box, new Vector3(cx, floor * f + 1.6f, -depth / 2f - 0.03f),
                        new Vector3(bay * 0.55f, 1.2f, 0.06f), glass);
                    if (f == 2 && s == craneDemolishing.Hits)
                        Shapes.Add(engine, state, "Roof", PrimitiveMesh.Box, new Vector3(cx, site.BuildingSize.Y + 0.2f, 0f), new Vector3(bay + 0.1f, 0.4f, depth + 0.4f), roof);
                }
            if (s < 2) Props.Pile(engine, new Vector3(0f, 0f, 0f), 5.5f - s, 3.2f - s, Rubble, state);
            state.SetActive(s == craneDemolishing.Hits);
            states[s] = state;
        }
        // Nothing drives into the block; the ball swings above this.
        var footing = engine.CreateObject("Building Footing", root);
        footing.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        footing.AddComponent<BoxCollider>().Size = new Vector3(site.BuildingSize.X, 2f, site.BuildingSize.Z);

        // Rubble falls in front of the south wall, more with each hit; index = hits remaining after it.
        debris = new SceneObject[craneDemolishing.Hits];
        for (int i = 0; i < debris.Length; i++)
        {
            int hit = craneDemolishing.Hits - i;
            var heap = engine.CreateObject("Debris " + hit, root);
            float spread = (1.5f + hit * 1.3f) * site.Spread;
            Props.Pile(engine, new Vector3((hit % 2 == 0 ? 1f : -1f) * (hit * 0.8f * site.Spread), 0f, -depth / 2f - 1.5f - hit * 0.4f), spread * 0.55f, 0.6f + hit * 0.35f, Rubble, heap);
            for (int k = 0; k < 3 + hit; k++)
            {
                float a = k * 2.3f + hit;
                Shapes.Add(engine, heap, "Chunk", PrimitiveMesh.Box,
                    new Vector3(MathF.Sin(a) * spread, 0.35f, -depth / 2f - 1.2f - MathF.Abs(MathF.Cos(a)) * spread),
                    new Vector3(0.9f, 0.6f, 0.7f), k % 2 == 0 ? wall : brick, MathUtil.FromEuler(a * 13f, a * 29f, a * 7f));
            }
            heap.SetActive(false);
            debris[i] = heap;
        }
        return root;
    }

    private static SceneObject Dust(Engine engine, Site site)
    {
        var dust = Shapes.Group(engine, "Dust Cloud", site.BuildingPosition);
        Effects.Dust(engine, dust, new Vector3(0f, 1.5f, -1f), 4.5f, 6f, Color.Rgb(200, 190, 175), count: 12, life: 3f, name: "Puffs");
        var grow = dust.AddComponent<TweenAnimation>();
        grow.Kind = TweenKind.Scale;
        grow.EndValue = new Vector3(1.6f, 1.4f, 1.6f);
        grow.Duration = 3f;
        grow.AutoPlay = true;
        dust.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        dust.SetActive(false);
        return dust;
    }

    // ---------- cutscenes ----------

    /// <summary>A camera of its own for a cutscene, drawn over the chase camera while it is shown.</summary>
    private static SceneObject CutsceneCamera(Engine engine, string name, int depth)
    {
        var cam = engine.CreateObject(name);
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 55f;
        c.Depth = depth;
        cam.SetActive(false);
        return cam;
    }

    private static PoseKey Shot(float time, Vector3 from, Vector3 lookAt) =>
        new(time, from, MathUtil.ToEuler(MathUtil.LookRotation(lookAt - from)));

    private static CutsceneDirector Director(Engine engine, string name, Cutscene cutscene)
    {
        var o = engine.CreateObject(name);
        var d = o.AddComponent<CutsceneDirector>();
        d.PlayOnEnable = false;
        d.Cutscene = cutscene;
        return d;
    }

    private static void Film(Cutscene c, SceneObject camera, params PoseKey[] keys)
    {
        c.Add(new ShowTrack { DefaultBinding = camera, After = PostPlayback.Inactive }).Span(0f, c.Duration);
        var move = c.Add(new MoveTrack { DefaultBinding = camera });
        // The track eases each angle as a number, and a look read back from a rotation comes in 0..360:
        // a little up (354) then a little down (8) would tumble the camera through 180. Each key's angles
        // are brought within half a turn of the key before.
        var last = keys[0].Euler;
        foreach (var k in keys)
        {
            last = new Vector3(Near(k.Euler.X, last.X), Near(k.Euler.Y, last.Y), Near(k.Euler.Z, last.Z));
            move.Key(k.Time, k.Position, last);
        }
    }

    private static float Near(float angle, float to)
    {
        float d = (angle - to) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return to + d;
    }

    /// <summary>The boom rises from its travel angle to its working angle while the pivot keeps the rope plumb.</summary>
    private static CutsceneDirector SetUpCutscene(Engine engine, Site site, Transform boom, Transform pivot, SceneObject camera, SceneObject smashControls)
    {
        var c = new Cutscene("Crane Set Up") { Duration = 4f };
        // The smash controls come up once the boom is up.
        c.Add(new ShowTrack { DefaultBinding = smashControls, After = PostPlayback.Active });
        var b = c.Add(new MoveTrack { DefaultBinding = boom, Local = true });
        var p = c.Add(new MoveTrack { DefaultBinding = pivot, Local = true });
        b.Key(0f, boom.LocalPosition, new Vector3(-Prefabs.WreckingBoomTravel, 0, 0)).Key(3.5f, boom.LocalPosition, new Vector3(-Prefabs.WreckingBoomWorking, 0, 0));
        p.Key(0f, pivot.LocalPosition, new Vector3(Prefabs.WreckingBoomTravel, 0, 0)).Key(3.5f, pivot.LocalPosition, new Vector3(Prefabs.WreckingBoomWorking, 0, 0));
        var mid = site.CranePlace + new Vector3(0f, 6f, 8f);
        Film(c, camera, Shot(0f, site.CranePlace + new Vector3(-14f, 4f, -6f), mid), Shot(4f, site.CranePlace + new Vector3(-20f, 9f, -2f), mid));
        return Director(engine, "Set Up Cutscene", c);
    }

    /// <summary>Swing angle of the rope (degrees, positive towards the wall) at a time of the hit: pulled
    /// back, let go so it gathers speed, into the wall at 4 s, then a dying bounce.</summary>
    public static float SwingAngle(float t)
    {
        if (t < 1.6f) { float u = t / 1.6f; return SwingBack * u * u * (3f - 2f * u); }
        if (t < 3f) return SwingBack + 1.5f * MathF.Sin((t - 1.6f) * 4f);
        if (t < 4f) { float u = t - 3f; return SwingBack + (SwingImpact - SwingBack) * (1f - MathF.Cos(u * MathF.PI / 2f)); }
        float tau = t - 4f;
        return SwingImpact * MathF.Exp(-0.9f * tau) * MathF.Cos(1.9f * tau) * Math.Max(0f, 1f - tau / 3f);
    }

    private static CutsceneDirector SwingCutscene(Engine engine, Site site, Transform pivot, SceneObject camera)
    {
        var c = new Cutscene("Wall Hit") { Duration = 7f };
        var p = c.Add(new MoveTrack { DefaultBinding = pivot, Local = true, Smooth = false });
        for (float t = 0f; t <= 7.001f; t += 0.1f)
            p.Key(t, pivot.LocalPosition, new Vector3(Prefabs.WreckingBoomWorking - SwingAngle(t), 0, 0));
        var wall = new Vector3(site.BuildingPosition.X, 7f, site.BuildingPosition.Z - site.BuildingSize.Z / 2f);
        var mid = Vector3.Lerp(site.CranePlace + new Vector3(0, 7f, 0), wall, 0.6f);
        // From the south-east: the crane in front, the south wall in full view.
        Film(c, camera, Shot(0f, mid + new Vector3(24f, 4f, -20f), mid), Shot(4f, mid + new Vector3(20f, 2f, -16f), mid),
            Shot(7f, mid + new Vector3(22f, 4f, -18f), mid));
        return Director(engine, "Wall Hit Cutscene", c);
    }

    private static CutsceneDirector FinalCutscene(Engine engine, Site site, SceneObject camera, SceneObject dust)
    {
        var c = new Cutscene("Building Down") { Duration = 3.5f };
        c.Add(new ShowTrack { DefaultBinding = dust, After = PostPlayback.Active }).Span(0f, 3.5f);
        var target = site.BuildingPosition + new Vector3(0f, 2f, 0f);
        Film(c, camera, Shot(0f, target + new Vector3(-12f, 6f, -18f), target), Shot(3.5f, target + new Vector3(-20f, 14f, -28f), target));
        return Director(engine, "Final Cutscene", c);
    }
}
