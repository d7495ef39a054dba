/*
 * Assembles the main menu in code: backdrop, music, one canvas with its screens, a second canvas
 * for skipping previews, and the ad object. Build creates MainMenuScriptv2 first, because nearly
 * all buttons call its methods, many with a number that tells it which option was pressed. The
 * screens are siblings of which only the tap screen starts visible, and they are handed to the
 * script at the end so that it can switch between them. VehiclePanel wires the preview strip to
 * the backdrop's directors, and IntroAnimation gives the title its opening movement.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The main menu (build index 33), loaded over the boot scene: tap to continue, the play screen with
/// career, road construction, free roam and tutorial, the career grid on three pages, the road grid, the
/// loading screen, the sound and language buttons, the vehicle previews and the menu ad, in front of
/// the showroom pad.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>Career buttons per grid page.</summary>
    public static readonly int[] PageSizes = { 6, 6, 5 };

    public const int RoadLevels = 14;

    /// <summary>The flag the free-roam card raises when a player takes it up once it has unlocked.</summary>
    public const string FreeRoamUnlockKey = "freeRoamUnlocked";

    /// <summary>The page of the career grid holding career level <paramref name="level"/> (1..17).</summary>
    public static int PageOf(int level)
    {
        // Walks the pages while first holds the first level number of page p: 1, 7, then 13. Level
        // 7 fails 7 < 7 on page 0, then passes 7 < 13 and gives 1; level 17 passes 17 < 18 and
        // gives 2. The result counts from zero, and a level below 1 gives page 0.
        int first = 1;
        for (int p = 0; p < PageSizes.Length; p++)
        {
            if (level < first + PageSizes[p]) return p;
            first += PageSizes[p];
        }
        // Reached for levels past the last button, such as 18, which are clamped to the last page.
        return PageSizes.Length - 1;
    }

    public static void Build(Engine e)
    {
        // Built first because VehiclePanel needs the preview directors and the camera brain from
        // its result.
        var backdrop = MenuBackdrop.Build(e, withPreviews: true);

        var host = e.CreateObject("Main Menu");
        host.AddComponent<AudioSource>();
        var menu = host.AddComponent<MainMenuScriptv2>();
        menu.click = SoundBank.ButtonClick;
        menu.freeRoamLevelNum = BuildIndices.FreeRoam;
        menu.tutorialLevelNum = BuildIndices.Tutorial;
        menu.localization = Localization.Of(e);

        var music = e.CreateObject("Menu Music").AddComponent<AudioSource>();
        music.Clip = SoundBank.MenuMusic;
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnEnable = true;

        var canvas = UiFactory.Canvas(e, "Menu Canvas");
        canvas.SceneObject.Tag = "canvas";
        var c = canvas.SceneObject;

        // ---- tap to continue ----
        var tap = MenuUi.Screen(c, "TapToContinueScreen", true);
        // The clear image covers the whole screen, so a press anywhere on it counts as the tap.
        var tapArea = UiFactory.Image(tap, "TapToContinueButton", UiSprite.Rect, Color.Clear, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        tapArea.RectTransform.Fill();
        tapArea.AddComponent<UiButton>().OnClick.Add(menu, nameof(MainMenuScriptv2.TapToContinue));
        var title = MenuUi.Title(tap, "Title", new Vector2(0, -70));
        var prompt = UiFactory.Text(tap, "TapPrompt", null, 40f, Color.White, UiAnchor.Bottom, new Vector2(0, 70), new Vector2(900, 60), localizationKey: MenuStrings.TapToContinue);
        prompt.Outline = true;
        IntroAnimation(canvas.SceneObject, title);

        // ---- play screen ----
        var play = MenuUi.Screen(c, "PlayScreen", false);
        MenuUi.Title(play, "PlayTitle", new Vector2(0, -20), 0.6f);
        UiFactory.Text(play, "Heading", null, 40f, Color.White, UiAnchor.Top, new Vector2(0, -150), new Vector2(900, 56), localizationKey: MenuStrings.SelectMode).Outline = true;
        var career = MenuUi.ModeCard(play, "CareerButton", new Vector2(-435, 10), UiSprite.Trophy, MenuStrings.Career);
        var road = MenuUi.ModeCard(play, "RoadButton", new Vector2(-145, 10), UiSprite.Map, MenuStrings.RoadConstruction);
        var free = MenuUi.ModeCard(play, "FreeRoamButton", new Vector2(145, 10), UiSprite.Wheel, MenuStrings.FreeRoam);
        var tutorial = MenuUi.ModeCard(play, "TutorialButton", new Vector2(435, 10), UiSprite.Info, LevelStrings.Tutorial);
        // The numbers are option codes read by playScreenOptions, not positions: the cards run 4,
        // 10, 8, 7 from left to right, and 0 is the back button. Changing one means changing the
        // script's handling as well.
        career.OnClick.Add(menu, nameof(MainMenuScriptv2.playScreenOptions), 4);
        road.OnClick.Add(menu, nameof(MainMenuScriptv2.playScreenOptions), 10);
        free.OnClick.Add(menu, nameof(MainMenuScriptv2.playScreenOptions), 8);
        // The card takes presses only once free roam is open, so the flag marks a real unlock.
        var unlock = free.AddComponent<Unlockingfreeroam>();
        unlock.unlock = FreeRoamUnlockKey;
        free.OnClick.Add(unlock, nameof(Unlockingfreeroam.UnLocking));
        tutorial.OnClick.Add(menu, nameof(MainMenuScriptv2.playScreenOptions), 7);
        menu.roadModeLock = MenuUi.LockCover(road, "RoadLock", MenuStrings.UnlockRoad);
        menu.freeRoamLock = MenuUi.LockCover(free, "FreeRoamLock", MenuStrings.UnlockFreeRoam);
        MenuUi.Back(play, "PlayBackButton").OnClick.Add(menu, nameof(MainMenuScriptv2.playScreenOptions), 0);
        VehiclePanel(play, backdrop, canvas);

        // ---- career grid ----
        var grid = MenuUi.Screen(c, "CareerScreen", false);
        MenuUi.Heading(grid, MenuStrings.Career);
        MenuUi.Backing(grid, new Vector2(0, -10), new Vector2(830, 450));
        var pages = new SceneObject[PageSizes.Length];
        var careerButtons = new List<UiButton>();
        for (int p = 0; p < PageSizes.Length; p++)
        {
            pages[p] = UiFactory.FullRect(grid, "CareerPage" + (p + 1)).SceneObject;
            foreach (var at in MenuUi.Grid(PageSizes[p], 3, new Vector2(220, 170), new Vector2(36, 36), -10f))
            {
                // The list spans the pages, so numbering carries on from one to the next: page 2
                // starts at level 7. It also keeps levelObjects in level order, with level n at
                // index n - 1.
                int level = careerButtons.Count + 1;
                var b = MenuUi.LevelButton(pages[p], "LevelButton" + level, level, at, new Vector2(220, 170));
                b.OnClick.Add(menu, nameof(MainMenuScriptv2.buttonClick));
                // selectLevel takes a number one lower than the level, so level 1 sends 0.
                b.OnClick.Add(menu, nameof(MainMenuScriptv2.selectLevel), level - 1);
                careerButtons.Add(b);
            }
            UiFactory.Text(pages[p], "PageNumber", $"{p + 1} / {PageSizes.Length}", 30f, Color.White, UiAnchor.Bottom, new Vector2(0, 40), new Vector2(200, 44)).Outline = true;
            // Only the first page starts visible, matching a grid opened at its beginning.
            pages[p].SetActive(p == 0);
        }
        MenuUi.Arrow(grid, "PrevPageButton", next: false).OnClick.Add(menu, nameof(MainMenuScriptv2.levelScreenOption), 3);
        MenuUi.Arrow(grid, "NextPageButton", next: true).OnClick.Add(menu, nameof(MainMenuScriptv2.levelScreenOption), 4);
        MenuUi.Back(grid, "CareerBackButton").OnClick.Add(menu, nameof(MainMenuScriptv2.levelScreenOption), 1);

        // ---- road grid ----
        var roadGrid = MenuUi.Screen(c, "RoadScreen", false);
        MenuUi.Heading(roadGrid, MenuStrings.RoadConstruction);
        MenuUi.Backing(roadGrid, new Vector2(0, -10), new Vector2(1230, 400));
        var roadButtons = new List<UiButton>();
        // Seven to a row, the buttons take 7 × 150 + 6 × 22 = 1182 across, inside the 1230
        // backing. More levels in a row would need a wider backing.
        foreach (var at in MenuUi.Grid(RoadLevels, 7, new Vector2(150, 140), new Vector2(22, 40), -10f))
        {
            int level = roadButtons.Count + 1;
            var b = MenuUi.LevelButton(roadGrid, "RoadLevelButton" + level, level, at, new Vector2(150, 140));
            b.OnClick.Add(menu, nameof(MainMenuScriptv2.buttonClick));
            // Road level 1 sends FirstRoadLevel - 1 and level 14 sends FirstRoadLevel + 12, so the
            // number is one below the level's place counted from FirstRoadLevel, in line with the
            // career buttons' level - 1.
            b.OnClick.Add(menu, nameof(MainMenuScriptv2.selectLevel), BuildIndices.FirstRoadLevel - 2 + level);
            roadButtons.Add(b);
        }
        MenuUi.Back(roadGrid, "RoadBackButton").OnClick.Add(menu, nameof(MainMenuScriptv2.levelScreenOption), 1);

        // ---- top bar: sound and language ----
        var sound = UiFactory.Button(c, "SoundButton", UiAnchor.TopRight, new Vector2(-270, -24), new Vector2(80, 80), face: UiSprite.Circle);
        sound.OnClick.Add(menu, nameof(MainMenuScriptv2.switchSoundStatus));
        // Both faces lie at the centre of the same button, and the script gets the two objects so
        // that it can show the one that fits the sound state.
        menu.soundOn = Face(sound, "SoundOn", UiSprite.Speaker);
        menu.soundOff = Face(sound, "SoundOff", UiSprite.SpeakerOff);
        var language = MenuUi.IconButton(c, "LanguageButton", UiAnchor.TopRight, new Vector2(-24, -24), new Vector2(230, 80), UiSprite.Globe, MenuStrings.LanguageName);
        language.OnClick.Add(menu, nameof(MainMenuScriptv2.buttonClick));
        language.OnClick.Add(menu, nameof(MainMenuScriptv2.ChangeLocalization));

        // Added before the loading screen so that the loading screen, created later on the same
        // canvas, covers these buttons.
        DesktopScreens.AddToMenu(c, menu);

        // ---- loading screen and the coming-soon note, over everything ----
        var loading = MenuUi.Loading(c, MenuStrings.LoadingHints[0]);
        loading.Continue.OnClick.Add(menu, nameof(MainMenuScriptv2.loadingLevelActivation));
        var bar = loading.Screen.AddComponent<MenuLoadingBar>();
        bar.menu = menu;
        bar.bar = loading.Bar;
        bar.figure = loading.Figure;
        bar.continueButton = loading.Continue.SceneObject;
        menu.comingSoonNote = MenuUi.ComingSoon(c);

        // The script's screen fields are filled only here, after the objects exist, so code added
        // above must not rely on them.
        menu.tapToContinueScreen = tap;
        menu.playScreenCanvas = play;
        menu.levelScreenCanvas = grid;
        menu.levelScreenRoadCanvas = roadGrid;
        menu.loadingScrenCanvas = loading.Screen;
        menu.modePanels = pages;
        menu.levelObjects = careerButtons.ToArray();
        menu.levelObjectsRoad = roadButtons.ToArray();

        MenuAd(e);
    }

    private static SceneObject Face(UiButton button, string name, UiSprite sprite)
    {
        var icon = UiFactory.Image(button, name, sprite, MenuUi.Ink, UiAnchor.Center, Vector2.Zero, new Vector2(48, 48));
        // The icon ignores the pointer, leaving presses to the button beneath it.
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        return icon.SceneObject;
    }

    /// <summary>The title grows in as the opening shot blends down to the pad.</summary>
    private static void IntroAnimation(SceneObject canvas, RectTransform title)
    {
        var anim = canvas.AddComponent<Animator>();
        anim.AddState("Idle", new AnimationClip("Idle", 0f));
        // The path is relative to the canvas that carries the animator. Its first part repeats the
        // name given to the tap screen in Build, so the two must change together or the track
        // loses its target.
        string path = "TapToContinueScreen/" + title.Name;
        // The scale starts at 0.55, overshoots to 1.06 at 0.45 seconds and settles at 1 by 0.65.
        // No transition leads here from Idle, so the state has to be started by name.
        anim.AddState("Intro", new AnimationClip("Intro").Track(path, PoseProperty.LocalScale,
            new Keyframe(0f, new Vector3(0.55f, 0.55f, 1f)), new Keyframe(0.45f, new Vector3(1.06f, 1.06f, 1f)), new Keyframe(0.65f, Vector3.One)));
    }

    /// <summary>The vehicles button opens a strip of preview buttons; each plays its machine's cutscene.</summary>
    private static void VehiclePanel(SceneObject play, MenuBackdrop.Result backdrop, Canvas mainCanvas)
    {
        var e = play.Engine;
        var panel = UiFactory.Rect(play, "VehiclePanel", UiAnchor.BottomRight, new Vector2(-30, 30), new Vector2(700, 190));
        var toggle = MenuUi.IconButton(panel, "VehiclesButton", UiAnchor.BottomRight, Vector2.Zero, new Vector2(240, 76), UiSprite.Camera, MenuStrings.Vehicles);
        var looks = toggle.AddComponent<toggle_color>();
        looks.color1 = MenuUi.Face;
        looks.color2 = MenuUi.Accent;
        toggle.OnClick.Add(looks, nameof(toggle_color.color_change));
        toggle.OnClick.Add(looks, nameof(toggle_color.modify_color));

        var strip = UiFactory.Panel(panel, "VehicleStrip", UiAnchor.TopRight, Vector2.Zero, new Vector2(700, 110), MenuUi.Shade);
        strip.SceneObject.SetActive(false);
        var previews = panel.AddComponent<PreviewAnimations>();
        // Directors are stored in the order of backdrop.Previews, the same order the buttons are
        // made in below, so the index a button sends picks its own machine.
        previews.playabledirector = backdrop.Previews.Select(p => p.Director).ToArray();
        previews.baseCamera = backdrop.Brain;
        previews.mainCanvas = mainCanvas;
        int n = backdrop.Previews.Count;
        for (int i = 0; i < n; i++)
        {
            var p = backdrop.Previews[i];
            // Centres the row whatever the count: with four previews the offsets are -252, -84, 84
            // and 252. Dividing by 2f keeps the half step for an even count. Buttons 156 wide at
            // steps of 168 leave gaps of 12; four take 660 of the strip's 700, while five would
            // take 828.
            var b = UiFactory.Button(strip, "Preview" + p.Name + "Button", UiAnchor.Center, new Vector2((i - (n - 1) / 2f) * 168f, 8), new Vector2(156, 70),
                localizationKey: p.LabelKey);
            // The toggle's open state and colour are reset by handlers added ahead of the one that
            // shows the preview.
            b.OnClick.Add(looks, nameof(toggle_color.reset_anim));
            b.OnClick.Add(looks, nameof(toggle_color.reset_color));
            b.OnClick.Add(previews, nameof(PreviewAnimations.ShowAnimation), i);
        }
        var dots = UiFactory.Scrollbar(strip, "StripBar", UiAnchor.Bottom, new Vector2(0, 8), new Vector2(600, 10), direction: SlideDirection.LeftToRight);
        dots.Interactable = false;
        dots.AddComponent<fakeScrollBar>();

        var anim = panel.AddComponent<Animator>();
        // The animator sits on the panel and addresses the strip by name, so it is not on the
        // object it switches off. The Active track uses a vector as a flag, zero for hidden and
        // one for shown. Closed is added first and agrees with the strip's SetActive(false) above.
        anim.AddState("Closed", new AnimationClip("Closed", 0f).Track("VehicleStrip", PoseProperty.Active, new Keyframe(0f, Vector3.Zero)));
        anim.AddState("Open", new AnimationClip("Open").Track("VehicleStrip", PoseProperty.Active, new Keyframe(0f, Vector3.One))
            .Track("VehicleStrip", PoseProperty.LocalScale, new Keyframe(0f, new Vector3(1f, 0.2f, 1f)), new Keyframe(0.18f, Vector3.One)));
        // One boolean drives both directions: true opens the strip, false closes it. The name must
        // match the parameter that the code behind the toggle sets.
        anim.AddTransition("Closed", "Open", new AnimatorCondition("isChange", ConditionMode.If));
        anim.AddTransition("Open", "Closed", new AnimatorCondition("isChange", ConditionMode.IfNot));

        // A canvas of its own lets the skip button be shown or hidden apart from the menu canvas.
        // It starts disabled and is handed to the previews component, which also receives the skip
        // press.
        var skipCanvas = UiFactory.Canvas(e, "Skip Canvas", sortOrder: 5);
        var skip = MenuUi.IconButton(skipCanvas, "SkipPreviewButton", UiAnchor.BottomRight, new Vector2(-30, 30), new Vector2(220, 76), UiSprite.Next,
            LevelStrings.Skip, MenuUi.Accent);
        skip.OnClick.Add(previews, nameof(PreviewAnimations.Skip));
        skipCanvas.Enabled = false;
        previews.skipCanvas = skipCanvas;
    }

    /// <summary>The menu's one ad, on the object that also carries the level ad manager; both are kept
    /// across scene loads, so a menu loaded again brings a duplicate that removes itself.</summary>
    internal static void MenuAd(Engine e, menu_ads.AdCompany menuAdChoice = menu_ads.AdCompany.NetworkAInter)
    {
        var ads = e.CreateObject("Ads");
        var manager = ads.AddComponent<AdsManager>();
        manager.Persistent = true;
        // AdsManager and menu_ads each declare an enum called AdCompany, so the qualifier matters:
        // values of one do not fit fields of the other.
        manager.pauseAd = AdsManager.AdCompany.NetworkAInter;
        manager.levelClearAd = AdsManager.AdCompany.NetworkBVideo;
        manager.gameOverAd = AdsManager.AdCompany.NetworkAInter;
        manager.rewardVideo = AdsManager.AdCompany.NetworkBRewardVideo;
        var menuAd = ads.AddComponent<menu_ads>();
        menuAd.Persistent = true;
        menuAd.NetworkAInterstitial = "groundwork-a-interstitial-menu";
        menuAd.NetworkABanner = "groundwork-a-banner-menu";
        menuAd.NetworkBGameId = "groundwork-b-3301";
        // The caller can choose another kind of menu ad through the parameter; Build uses the
        // default.
        menuAd.menuAd = menuAdChoice;
        // Ad results are answered by the manager itself; the responder is kept beside it with no handlers.
        ads.AddComponent<AdsEventResponder>();
    }
}
