/*
 * Builds the menu's 3D set once, in code, and hands the caller what it needs to drive it
 * afterwards. Build makes the camera rig first, then the pad and its machines, and last the
 * cutscenes, because Intro needs the camera brain and PreviewOf looks up moving parts inside
 * machines that must already exist. Everything is placed relative to Stage: props as offsets under
 * the root object, cameras as world positions with Stage added. Rest and cutscene views are
 * separate virtual cameras, and the brain on the main camera blends between them.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The 3D scene behind the menus: the shared environment loaded underneath, and a showroom pad out on
/// the southern field with the excavator turning on its stand, a ball rolling to and fro, a scrolling
/// glow, a bobbing marker and three more machines parked for the preview cutscenes.
/// </summary>
internal static class MenuBackdrop
{
    /// <summary>Centre of the showroom pad; the rolling ball's range (z −309.79 to −299) lies on it.</summary>
    public static readonly Vector3 Stage = new(0f, 0f, -302f);

    /// <summary>
    /// LabelKey is a MenuStrings key, not display text. The Director sits on an object that
    /// PreviewOf leaves inactive, so it has to be activated before the preview can run.
    /// </summary>
    public sealed record Preview(string Name, string LabelKey, CutsceneDirector Director);

    /// <summary>
    /// Without previews the list is empty, not null, while PreviewHost is null, so callers must
    /// check the host before using it.
    /// </summary>
    public sealed record Result(CameraBrain Brain, List<Preview> Previews, SceneObject PreviewHost);

    public static Result Build(Engine e, bool withPreviews)
    {
        // Loaded additively so the menu's own scene stays, and skipped when already loaded so the
        // world is not there twice. A missing environment only logs a warning; the pad is still
        // built.
        if (!e.Scenes.Has(EnvironmentScene.Name)) e.Log.Warn($"'{EnvironmentScene.Name}' is not in the build list; the menu has no world around it.");
        else if (!e.Scenes.IsLoaded(EnvironmentScene.Name)) e.Scenes.LoadScene(EnvironmentScene.Name, LoadSceneMode.Additive);

        var root = e.CreateObject("Menu Stage");
        root.Transform.Position = Stage;
        var brain = CameraRig(e);

        var concrete = Shapes.Textured(Color.Rgb(178, 176, 170), Shapes.Tiled(ProceduralTexture.Noise(Color.White, Color.Rgb(232, 230, 226), 32, 41), new Vector2(14, 10)), "Pad");
        // A 0.1 thick slab centred at 0.05 has its top at 0.1, which is the height the parked
        // machines below are given. Change one and the other must follow.
        Shapes.Add(e, root, "Pad", PrimitiveMesh.Box, new Vector3(0, 0.05f, 0), new Vector3(36f, 0.1f, 26f), concrete);
        var hazard = ProceduralTexture.Stripes(MenuVehicles.Yellow, Color.Rgb(30, 30, 32), 10);
        Shapes.Add(e, root, "Pad Edge", PrimitiveMesh.Box, new Vector3(0, 0.08f, -13f), new Vector3(36f, 0.12f, 0.6f), Shapes.Textured(Color.White, Shapes.Tiled(hazard, new Vector2(8, 1))));

        // The stand: a dark disc turning slowly under the excavator, with a glow ring scrolling round it.
        var glow = Shapes.Add(e, root, "Glow Ring", PrimitiveMesh.Cylinder, new Vector3(0, 0.12f, 0), new Vector3(9.4f, 0.04f, 9.4f),
            new Material(Color.White) { Name = "Glow", Unlit = true, MainTexture = Shapes.Tiled(ProceduralTexture.Stripes(MenuVehicles.Yellow, Color.Rgb(255, 230, 150), 6), new Vector2(2, 2)) });
        glow.AddComponent<RotateGlow>();
        var stand = e.CreateObject("Stand", root);
        stand.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        // The turntable and the excavator are children of the stand, so turning this one object
        // carries both. The glow ring hangs from the root instead and does not turn with them; at
        // 9.4 against 8.4 wide, its rim shows all round the turntable.
        stand.AddComponent<RotateVehicle>();
        Shapes.Add(e, stand, "Turntable", PrimitiveMesh.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(8.4f, 0.2f, 8.4f), Color.Rgb(52, 56, 62));
        var excavator = MenuVehicles.Excavator(e, stand, new Vector3(0, 0.2f, 0), 200f);

        var ball = Shapes.Add(e, root, "Rolling Ball", PrimitiveMesh.Sphere, new Vector3(-10f, 0.9f, -3f), new Vector3(1.6f, 1.6f, 1.6f),
            Shapes.Textured(Color.White, ProceduralTexture.Checker(Color.Rgb(200, 40, 40), Color.Rgb(245, 245, 240), 4)));
        ball.AddComponent<RotateSphere>();

        var dump = MenuVehicles.DumpTruck(e, root, new Vector3(-11.5f, 0.1f, 7f), 150f);
        var crane = MenuVehicles.TruckCrane(e, root, new Vector3(12f, 0.1f, 11f), 215f);
        var dozer = MenuVehicles.Bulldozer(e, root, new Vector3(10.5f, 0.1f, 0.5f), -105f);

        // The negative Y scale turns the cone upside down. It shares x −11.5 and z 7 with the dump
        // truck, so it hovers over that machine and has to move with it.
        var marker = Shapes.Add(e, root, "Marker", PrimitiveMesh.Cone, new Vector3(-11.5f, 4.1f, 7f), new Vector3(0.9f, -1.1f, 0.9f),
            new Material(MenuVehicles.Yellow) { Name = "Marker", Unlit = true });
        var slider = marker.AddComponent<imageSlider>();
        slider.sliderSpeed = 2.2f;
        slider.sliderLimit = 0.35f;

        // Each tree stands off the 36 by 26 pad: four have x beyond ±18, and the last has z 18,
        // past the edge at 13. That is why they sit at height 0 rather than 0.1.
        foreach (var (x, z, h) in new[] { (-20f, 14f, 9f), (21f, 15f, 10f), (-23f, -6f, 7f), (24f, -8f, 8f), (-4f, 18f, 11f) })
            Props.Tree(e, new Vector3(x, 0, z), h, Props.TreeKind.Conifer, (int)h, root);

        Intro(e, brain);

        var previews = new List<Preview>();
        SceneObject host = null;
        if (withPreviews)
        {
            host = e.CreateObject("Previews", root);
            // The pose at 6 s equals the one at 0 s, here and in the other three previews, so a
            // clip ends where it began and can replay without a jump.
            previews.Add(PreviewOf(e, host, "Excavator", MenuStrings.VehicleExcavator, excavator, "Upper/Boom",
                (t, p) => t.Key(0, p, new(-35, 0, 0)).Key(2.2f, p, new(-58, 0, 0)).Key(4.4f, p, new(-20, 0, 0)).Key(6f, p, new(-35, 0, 0))));
            previews.Add(PreviewOf(e, host, "DumpTruck", MenuStrings.VehicleDumpTruck, dump, "Bed",
                (t, p) => t.Key(0, p, Vector3.Zero).Key(2.5f, p, new(-48, 0, 0)).Key(3.5f, p, new(-48, 0, 0)).Key(6f, p, Vector3.Zero)));
            previews.Add(PreviewOf(e, host, "TruckCrane", MenuStrings.VehicleTruckCrane, crane, "Turret/CraneBoom",
                (t, p) => t.Key(0, p, new(-12, 0, 0)).Key(3f, p, new(-55, 0, 0)).Key(6f, p, new(-12, 0, 0))));
            // The blade is the one part that moves instead of turning: the lift is added to its
            // rest position p, while the other previews pass p unchanged and vary only the angles.
            var lift = new Vector3(0, 0.8f, 0);
            previews.Add(PreviewOf(e, host, "Bulldozer", MenuStrings.VehicleBulldozer, dozer, "Blade",
                (t, p) => t.Key(0, p, Vector3.Zero).Key(2f, p + lift, Vector3.Zero).Key(4f, p + lift, Vector3.Zero).Key(6f, p, Vector3.Zero)));
        }
        return new Result(brain, previews, host);
    }

    private static CameraBrain CameraRig(Engine e)
    {
        var cam = e.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        var c = cam.AddComponent<Camera>();
        c.Depth = 10;
        c.FieldOfView = 50f;
        c.Near = 0.3f;
        c.Far = 1200f;
        c.Background = Color.Rgb(158, 200, 236);
        cam.AddComponent<AudioListener>();
        var brain = cam.AddComponent<CameraBrain>();
        brain.DefaultBlend = 1.6f;
        // The same point as the Intro View, so the camera already stands where the opening shot
        // begins.
        cam.Transform.Position = Stage + new Vector3(22f, 15f, -30f);

        // Priority 10 against 0 for the intro and preview cameras makes this the view to return to
        // when no cutscene shot holds the camera.
        var view = VirtualCameraAt(e, "Menu View", Stage + new Vector3(0f, 4.6f, -17f), Stage + new Vector3(0f, 2.2f, 1f), 10);
        view.FieldOfView = 50f;
        return brain;
    }

    /// <summary>
    /// Position and target are world coordinates even when a parent is given. The position must be
    /// set before LookAt, since the aim is worked out from where the object stands.
    /// </summary>
    public static VirtualCamera VirtualCameraAt(Engine e, string name, Vector3 position, Vector3 lookAt, int priority = 0, SceneObject parent = null)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        var v = o.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = 50f;
        return v;
    }

    /// <summary>The opening: a high shot over the pad that blends down to the menu view while the title
    /// grows in.</summary>
    private static void Intro(Engine e, CameraBrain brain)
    {
        // The shot holds this camera for the first 1.2 s; its priority of 0 then lets the Menu
        // View take over.
        var high = VirtualCameraAt(e, "Intro View", Stage + new Vector3(22f, 15f, -30f), Stage + new Vector3(0, 1f, 0), 0);
        var scene = new Cutscene("Menu Intro");
        scene.Add(new CameraTrack { Name = "Camera" }.Shot(0f, 1.2f, high));
        scene.Add(new AnimatorTrack { Name = "Canvas" }.Cue(0.1f, "Intro"));
        var intro = e.CreateObject("Menu Intro");
        var director = intro.AddComponent<CutsceneDirector>();
        director.Cutscene = scene;
        intro.AddComponent<MenuPlayableBrain>().playableDirector = director;
    }

    private static Preview PreviewOf(Engine e, SceneObject host, string name, string labelKey, SceneObject vehicle, string pivotPath,
        Action<MoveTrack, Vector3> keys)
    {
        var pivot = vehicle.Transform;
        // Walks down one name at a time, so "Upper/Boom" finds Upper under the vehicle, then Boom
        // under Upper. The names must match the parts MenuVehicles creates.
        foreach (var part in pivotPath.Split('/')) pivot = pivot.Find(part);
        var move = new MoveTrack { Name = "Part", Local = true, DefaultBinding = pivot };
        // The keys carry a position as well as angles, so the part's rest position is passed in to
        // keep it on its hinge.
        keys(move, pivot.LocalPosition);
        var at = vehicle.Transform.Position;
        // The offset is in the vehicle's own space, so each machine is framed from the same side
        // whatever its heading. It is computed once and the camera hangs from the host, so it does
        // not follow the excavator as its stand turns.
        var side = VirtualCameraAt(e, name + " Shot 1", vehicle.Transform.TransformPoint(new Vector3(-9f, 3.6f, 7.5f)), at + new Vector3(0, 2f, 0), 0, host);
        var rear = VirtualCameraAt(e, name + " Shot 2", vehicle.Transform.TransformPoint(new Vector3(10f, 5f, -8f)), at + new Vector3(0, 2.2f, 0), 0, host);
        // Two shots of 3 s fill the 6 s duration exactly; a longer preview needs its shots
        // stretched too.
        var camera = new CameraTrack { Name = "Camera", BlendIn = 0.9f }.Shot(0f, 3f, side).Shot(3f, 6f, rear);
        var scene = new Cutscene("Preview " + name) { Duration = 6f };
        scene.Add(move);
        scene.Add(camera);
        var o = e.CreateObject("Preview" + name, host);
        var director = o.AddComponent<CutsceneDirector>();
        director.Cutscene = scene;
        o.SetActive(false);
        return new Preview(name, labelKey, director);
    }
}
