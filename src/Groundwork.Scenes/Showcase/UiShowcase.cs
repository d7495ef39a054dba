/*
 * Builds one self-running page in a single pass: Build makes the 3D set first, because the
 * cutscene at the end is bound to the truck and camera brain it hands back. It then lays the
 * panels on one canvas, each helper placing its widgets at fixed offsets inside a titled panel
 * from Section. Only after that does it add the heading's pulse, since it finds that heading by a
 * name Section composed. Nothing is kept in static state beyond two colours; later motion comes
 * from the tweens and the looping director.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes.Showcase;

/// <summary>
/// A page of every UI widget for screenshots: buttons in their states, the icon set, filled images,
/// slider, scroll bar, toggle and joystick, a text line in each of the nine languages, an ad card and a
/// banner, a tween and a short cutscene over a small 3D set.
/// </summary>
public static class UiShowcase
{
    public const string Name = "ui-showcase";

    private static readonly Color Panel = new(18, 22, 30, 215);
    private static readonly Color Heading = new(250, 196, 40);

    public static void Build(Engine e)
    {
        BuildSet(e, out var truck, out var brain, out var wideCam, out var closeCam);
        var canvas = UiFactory.Canvas(e, "ShowcaseCanvas");
        var ui = UiSystem.Of(e);

        UiFactory.Text(canvas, "Title", "Groundwork UI", 40, Color.White, UiAnchor.TopLeft, new(24, -14), new(500, 52), TextAlign.MiddleLeft).Outline = true;

        Buttons(canvas, ui);
        Icons(canvas);
        Fills(e, canvas);
        Controls(canvas);
        Languages(canvas);
        AdPreview(e, canvas);

        // A tween: the language panel's heading pulses.
        var pulse = e.Find("LanguagesHeading").AddComponent<TweenAnimation>();
        pulse.Kind = TweenKind.Scale;
        // Yoyo runs every second loop backwards, so the heading takes 0.6 s to swell by 8% and
        // another 0.6 s to shrink, a pulse of 1.2 s. Z stays at 1 because the heading is flat.
        pulse.EndValue = new Vector3(1.08f, 1.08f, 1f);
        pulse.Duration = 0.6f;
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;
        pulse.Ease = Ease.InOutSine;
        pulse.AutoPlay = true;

        // A cutscene: the truck drives along while the view cuts from the wide camera to a close one.
        var cut = new Cutscene("showcase");
        // Both legs move at 3 units a second: 12 units along x in the first 4 s, then 6 units
        // along z in 2 s while the yaw turns from 90 to 180. The height of 0.6 is half the truck's
        // vertical scale of 1.2, so keep the two in step.
        cut.Add(new MoveTrack { Name = "Truck" })
            .Key(0f, new Vector3(-6, 0.6f, 4), new Vector3(0, 90, 0))
            .Key(4f, new Vector3(6, 0.6f, 4), new Vector3(0, 90, 0))
            .Key(6f, new Vector3(6, 0.6f, -2), new Vector3(0, 180, 0));
        // Only the close camera has a shot on this track; the wide one supplies the view outside
        // it.
        cut.Add(new CameraTrack { Name = "Cameras", BlendIn = 0.5f }.Shot(1f, 4f, closeCam));
        var director = e.CreateObject("ShowcaseDirector").AddComponent<CutsceneDirector>();
        director.Cutscene = cut;
        director.Wrap = DirectorWrap.Loop;
        // Bindings are matched by string, so these keys must equal the Name given to each track
        // above. Renaming one side alone leaves that track with nothing to drive.
        director.SetBinding("Truck", truck);
        director.SetBinding("Cameras", brain);
        _ = wideCam;

        // A banner of network A at the top right.
        var ads = AdService.Of(e);
        var banner = ads.NetworkA.CreateBanner("showcase-banner", BannerSize.Standard, BannerPosition.TopRight);
        banner.Load(AdRequest.Default);
    }

    private static void BuildSet(Engine e, out SceneObject truck, out CameraBrain brain, out VirtualCamera wide, out VirtualCamera close)
    {
        var sun = e.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        var ground = e.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>().Material = new Material(Color.Rgb(96, 140, 80)) { MainTexture = ProceduralTexture.Checker(Color.Rgb(96, 140, 80), Color.Rgb(86, 128, 72), 8) };
        ground.GetComponent<MeshRenderer>().Mesh = PrimitiveMesh.Plane;
        ground.Transform.LocalScale = new Vector3(40, 1, 40);
        truck = e.CreateObject("Truck");
        truck.AddComponent<MeshRenderer>().Material = new Material(Color.Rgb(240, 170, 30));
        truck.Transform.LocalScale = new Vector3(1.6f, 1.2f, 3.4f);
        var cab = e.CreateObject("Cab", truck);
        cab.AddComponent<MeshRenderer>().Material = new Material(Color.Rgb(60, 70, 90));
        // Position and scale are multiplied by the truck's own scale, as the cab is its child. The
        // height of 0.7 becomes 0.84 and the size comes out as 1.44 x 0.6 x 1.02, so resizing the
        // truck also moves and stretches the cab.
        cab.Transform.LocalPosition = new Vector3(0, 0.7f, 0.32f);
        cab.Transform.LocalScale = new Vector3(0.9f, 0.5f, 0.3f);
        for (int i = 0; i < 4; i++)
        {
            var box = e.CreateObject("Crate" + i);
            box.AddComponent<MeshRenderer>().Material = new Material(Color.Rgb(150, 110, 70));
            // Spaces the crates 2.6 apart, at x = -4, -1.4, 1.2 and 3.8.
            box.Transform.Position = new Vector3(-4 + i * 2.6f, 0.5f, -3);
        }
        var camObj = e.CreateObject("MainCamera");
        camObj.Tag = "MainCamera";
        camObj.AddComponent<Camera>();
        camObj.AddComponent<AudioListener>();
        // The brain sits with the set's one real Camera; the wide and close objects carry only a
        // VirtualCamera for it to choose from.
        brain = camObj.AddComponent<CameraBrain>();
        wide = e.CreateObject("WideCam").AddComponent<VirtualCamera>();
        wide.Transform.Position = new Vector3(0, 7, -14);
        wide.Transform.LookAt(new Vector3(0, 0, 2));
        close = e.CreateObject("CloseCam").AddComponent<VirtualCamera>();
        close.Priority = 0;
        close.Transform.Position = new Vector3(3, 2.5f, -3);
        close.Transform.LookAt(new Vector3(0, 0.5f, 4));
    }

    /// <summary>
    /// Returns the panel so that callers can parent their widgets to it. The heading is always
    /// called name + "Heading", which Build and Languages rely on to find it, and it fills the top
    /// strip, so callers start their content 38 or more units down.
    /// </summary>
    private static UiImage Section(UiParent parent, string name, string title, UiAnchor anchor, Vector2 pos, Vector2 size)
    {
        var p = UiFactory.Panel(parent, name, anchor, pos, size, Panel);
        var h = UiFactory.Text(p, name + "Heading", title, 22, Heading, UiAnchor.StretchTop, new(0, -6), new(0, 30), TextAlign.MiddleLeft);
        // On a stretched anchor the width is relative to the parent: -24 makes the heading 24
        // narrower than the panel, in place of the full width passed above.
        h.RectTransform.SizeDelta = new Vector2(-24, 30);
        return p;
    }

    private static void Buttons(Canvas canvas, UiSystem ui)
    {
        var p = Section(canvas, "Buttons", "Buttons", UiAnchor.TopLeft, new(16, -72), new(400, 200));
        // Two columns of 180 with gaps of 12: 14 + 180 + 12 gives the second column's 206, and its
        // right edge at 386 leaves the same margin of 14 in the 400 panel.
        var normal = UiFactory.Button(p, "NormalButton", UiAnchor.TopLeft, new(14, -44), new(180, 60), localizationKey: LevelStrings.Resume);
        var pressed = UiFactory.Button(p, "PressedButton", UiAnchor.TopLeft, new(206, -44), new(180, 60), localizationKey: LevelStrings.Restart);
        var disabled = UiFactory.Button(p, "DisabledButton", UiAnchor.TopLeft, new(14, -116), new(180, 64), label: "Locked", icon: UiSprite.Lock);
        disabled.Interactable = false;
        UiFactory.Button(p, "EngineButton", UiAnchor.TopLeft, new(206, -116), new(180, 64), localizationKey: LevelStrings.Engine, icon: UiSprite.Engine, color: new Color(90, 200, 90));
        // Held down by a scripted pointer, so the pressed tint shows.
        ui.Press(pressed);
        _ = normal;
    }

    private static void Icons(Canvas canvas)
    {
        var sprites = Enum.GetValues<UiSprite>();
        const int perRow = 12;
        // Rounds up so that a part-filled last row still gets its height: 24 sprites give 35 / 12
        // = 2 rows, 25 give 36 / 12 = 3.
        int rows = (sprites.Length + perRow - 1) / perRow;
        var p = Section(canvas, "Icons", "Icons", UiAnchor.BottomLeft, new(16, 16), new(640, 44 + rows * 50));
        for (int i = 0; i < sprites.Length; i++)
        {
            // Fills row by row: index 13 is row 1, column 1, placed at (64, -90). The twelfth cell
            // ends at 12 + 11 * 52 + 46 = 630, just inside the panel's 640, so a larger perRow
            // needs a wider panel.
            int row = i / perRow, col = i % perRow;
            var cell = UiFactory.Image(p, "Cell" + sprites[i], UiSprite.RoundedRect, new Color(245, 245, 240), UiAnchor.TopLeft,
                new(12 + col * 52, -40 - row * 50), new(46, 46));
            var icon = UiFactory.Image(cell, "Icon" + sprites[i], sprites[i], UiFactory.Ink, UiAnchor.Center, Vector2.Zero, new(34, 34));
            icon.RaycastTarget = false;
        }
    }

    private static void Fills(Engine e, Canvas canvas)
    {
        var p = Section(canvas, "Fills", "Filled images", UiAnchor.TopLeft, new(16, -284), new(400, 150));
        var bar = UiFactory.Image(p, "BarBack", UiSprite.RoundedRect, new Color(60, 64, 72), UiAnchor.TopLeft, new(14, -46), new(240, 26));
        // Stretched over its back by Fill below, so the 0.65 shows as 156 of the 240 units.
        var fill = UiFactory.FilledImage(bar, "BarFill", UiSprite.RoundedRect, Color.Green, FillMethod.Horizontal, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 0.65f);
        fill.RectTransform.Fill();
        var vback = UiFactory.Image(p, "VBack", UiSprite.Rect, new Color(60, 64, 72), UiAnchor.TopLeft, new(14, -80), new(26, 60));
        var v = UiFactory.FilledImage(vback, "VFill", UiSprite.Rect, Color.Yellow, FillMethod.Vertical, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 0.4f);
        v.RectTransform.Fill();
        // The 0.7 is only a starting amount; the tween at the end of this method overwrites it,
        // sweeping from 0 to 1 every 2 s.
        var ring = UiFactory.FilledImage(p, "Timer", UiSprite.Circle, Color.Blue, FillMethod.Radial360, UiAnchor.TopLeft, new(60, -78), new(64, 64), 0.7f);
        ring.FillOrigin = 2;
        var square = UiFactory.FilledImage(p, "Progress", UiSprite.RoundedRect, Color.Red, FillMethod.Radial360, UiAnchor.TopLeft, new(140, -78), new(64, 64), 0.35f);
        var gaugeBack = UiFactory.Image(p, "Gauge", UiSprite.Gauge, Color.White, UiAnchor.TopLeft, new(270, -38), new(110, 110));
        gaugeBack.RaycastTarget = false;
        // The timer ring sweeps by a tween of its fill.
        TweenService.Of(e).Value(0f, 1f, 2f, f => ring.FillAmount = f).Loops = -1;
    }

    private static void Controls(Canvas canvas)
    {
        var p = Section(canvas, "Controls", "Slider, scroll bar, toggle, joystick", UiAnchor.TopLeft, new(432, -72), new(400, 200));
        var slider = UiFactory.Slider(p, "Slider", UiAnchor.TopLeft, new(14, -50), new(260, 30), 0, 100, 60);
        // Written as 60 by hand to match the slider's starting value, because the handler below is
        // subscribed only after the slider has been built with it.
        UiFactory.Text(p, "SliderValue", "60", 22, Color.White, UiAnchor.TopLeft, new(284, -50), new(60, 30), TextAlign.MiddleLeft);
        // Looks the label up by name under the whole canvas on each change, so "SliderValue" must
        // stay unique there. The cast drops the fraction: 59.9 shows as 59.
        slider.OnValueChanged.Subscribe(v => canvas.SceneObject.Transform.FindDeep("SliderValue").SceneObject.GetComponent<UiText>().Text = ((int)v).ToString());
        var bar = UiFactory.Scrollbar(p, "Scrollbar", UiAnchor.TopRight, new(-16, -44), new(24, 140), 0.3f);
        bar.Value = 0.7f;
        UiFactory.Toggle(p, "SoundToggle", UiAnchor.TopLeft, new(14, -100), new(220, 36), localizationKey: LevelStrings.Sound, isOn: true);
        UiFactory.Toggle(p, "MusicToggle", UiAnchor.TopLeft, new(14, -144), new(220, 36), localizationKey: MenuStrings.Music, isOn: false);
        var stick = UiFactory.Joystick(p, "Joystick", UiAnchor.TopLeft, new(250, -96), new(90, 90));
        stick.SetAxes(0.6f, 0.4f);
    }

    private static void Languages(Canvas canvas)
    {
        // The height allows for exactly nine lines of 32 under a 40 heading, while the loop
        // follows Localization.Languages.Count; adding a language means raising the 9 too. The
        // ninth line ends at 40 + 8 * 32 + 30 = 326 of 328.
        var p = Section(canvas, "Languages", "Nine languages", UiAnchor.TopRight, new(-16, -72), new(420, 40 + 9 * 32));
        var heading = p.SceneObject.Transform.Find("LanguagesHeading").SceneObject.GetComponent<RectTransform>();
        // The pulse scales about the pivot, so with it at top centre the heading spreads evenly
        // sideways and grows downwards, its top edge staying still.
        heading.Pivot = new Vector2(0.5f, 1f);
        var loc = Localization.Of(canvas.Engine);
        for (int i = 0; i < Localization.Languages.Count; i++)
        {
            // Passing the index reads each text in that line's own language, whichever one is
            // current.
            string line = $"{loc.Get(MenuStrings.LanguageName, i)}: {loc.Get(LevelStrings.ClearTitle, i)} · {loc.Get(MenuStrings.TapToContinue, i)}";
            UiFactory.Text(p, "Line" + Localization.Languages[i], line, 20, Color.White, UiAnchor.TopLeft, new(14, -40 - i * 32), new(396, 30), TextAlign.MiddleLeft);
        }
    }

    private static void AdPreview(Engine e, Canvas canvas)
    {
        var holder = UiFactory.Rect(canvas, "AdPreview", UiAnchor.BottomRight, new(-16, 16), new(860, 520));
        // The card is laid out at 860 x 520 and shrunk as a whole to about 361 x 218, which keeps
        // its inner proportions while fitting the corner.
        holder.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
        var view = AdCardView.Build(holder, AdKind.Rewarded);
        view.Show(Localization.Of(e), 2f, 5f);
    }
}
