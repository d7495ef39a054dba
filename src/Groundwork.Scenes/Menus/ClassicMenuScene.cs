/*
 * Builds the classic menu as one canvas of screens driven by a single MainMenuScript. Build
 * creates that component first, because nearly every button names it as the target of its clicks,
 * passing a method name and often an option or level number. The screens follow, with LockedCard
 * and Switch making the repeated parts, while locks, crosses and star groups are gathered in level
 * order. Last, the finished objects and arrays are handed to the menu, which finds them by
 * position. The play screen is built showing, the level and settings screens hidden.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The older main menu ("menu-classic"): a play screen with the modes and the maker's links, a settings
/// screen with sound and music switches, the career grid with locks, crosses and stars, and the loading
/// screen with its bar and per-level hints. Its level buttons load their own number as build index.
/// </summary>
public static class ClassicMenuScene
{
    /// <summary>Loading hints: one child per build index below the tutorial's, so the tutorial's entry
    /// (its index − 1) exists too.</summary>
    public const int HintCount = BuildIndices.Tutorial + 1;

    public static void Build(Engine e)
    {
        MenuBackdrop.Build(e, withPreviews: false);

        var host = e.CreateObject("Classic Menu");
        host.AddComponent<AudioSource>();
        var menu = host.AddComponent<MainMenuScript>();
        menu.click = SoundBank.ButtonClick;
        menu.freeRoamLevelNum = BuildIndices.FreeRoam;
        menu.tutorialLevelNum = BuildIndices.Tutorial;
        menu.facebooklink = GameLinks.MakerSocialPage;
        menu.sharelink = GameLinks.ShareLink;
        menu.moreappslink = GameLinks.MorePages;
        // This link and the next are the community page plus a fragment, so changing
        // MakerSocialPage moves three links at once, and that constant must not carry a fragment
        // of its own.
        menu.instagramLink = GameLinks.MakerSocialPage + "#photos";
        menu.twitterLink = GameLinks.MakerSocialPage + "#news";

        var canvas = UiFactory.Canvas(e, "Classic Menu Canvas");
        var c = canvas.SceneObject;

        // ---- play screen ----
        var play = MenuUi.Screen(c, "PlayScreen", true);
        MenuUi.Title(play, "Title", new Vector2(0, -30), 0.8f);
        var start = MenuUi.ModeCard(play, "PlayButton", new Vector2(-300, -10), UiSprite.Play, MenuStrings.Play);
        start.OnClick.Add(menu, nameof(MainMenuScript.playScreenOptions), 4);
        // The star groups are built with all their stars switched off, so this second handler has
        // them worked out as the player heads for the levels.
        start.OnClick.Add(menu, nameof(MainMenuScript.starsCalculate));
        var (tutorialLock, _) = LockedCard(play, menu, "Tutorial", LevelStrings.Tutorial, new Vector2(0, -10), UiSprite.Info, 7);
        var (freeRoamLock, freeRoam) = LockedCard(play, menu, "FreeRoam", MenuStrings.FreeRoam, new Vector2(300, -10), UiSprite.Wheel, 8);
        // Only the order tells these overlays apart: index 0 is the tutorial, index 1 free roam.
        menu.modeLocks = new[] { tutorialLock, freeRoamLock };
        // Free roam needs its card back from LockedCard because it gets a second click handler, on
        // a component of the card itself. The key is read from MainMenuScene, so a change there
        // reaches this menu too.
        var unlock = freeRoam.AddComponent<Unlockingfreeroam>();
        unlock.unlock = MainMenuScene.FreeRoamUnlockKey;
        freeRoam.OnClick.Add(unlock, nameof(Unlockingfreeroam.UnLocking));
        UiFactory.Button(play, "SettingsButton", UiAnchor.TopLeft, new Vector2(24, -24), new Vector2(80, 80), icon: UiSprite.Gear, face: UiSprite.Circle)
            .OnClick.Add(menu, nameof(MainMenuScript.playScreenOptions), 2);
        // The last value is the argument playScreenOptions receives, not a position. The gaps are
        // taken elsewhere: 2 by settings, 4 by play, 7 and 8 by the locked cards. Reordering rows
        // only moves buttons, while changing a number changes what a click does.
        var links = new (string name, string key, UiSprite icon, int option)[]
        {
            ("CommunityButton", MenuStrings.LinkCommunity, UiSprite.Home, 0), ("ShareButton", MenuStrings.Share, UiSprite.Next, 1),
            ("MoreGamesButton", MenuStrings.MoreGames, UiSprite.Plus, 3), ("PhotosButton", MenuStrings.LinkPhotos, UiSprite.Camera, 5),
            ("NewsButton", MenuStrings.LinkNews, UiSprite.Info, 6),
        };
        for (int i = 0; i < links.Length; i++)
        {
            var l = links[i];
            // Subtracting 2 centres the five buttons: i = 0 lands at -472, i = 2 at 0 and i = 4 at
            // 472. A step of 236 leaves 12 between buttons 224 wide; a sixth link would need a new
            // middle.
            MenuUi.IconButton(play, l.name, UiAnchor.Bottom, new Vector2((i - 2) * 236f, 30), new Vector2(224, 70), l.icon, l.key)
                .OnClick.Add(menu, nameof(MainMenuScript.playScreenOptions), l.option);
        }

        // ---- level screen ----
        var levels = MenuUi.Screen(c, "LevelScreen", false);
        MenuUi.Heading(levels, MenuStrings.SelectLevel);
        MenuUi.Backing(levels, new Vector2(0, -10), new Vector2(830, 500));
        var pages = new SceneObject[MainMenuScene.PageSizes.Length];
        var locks = new List<SceneObject>();
        var crosses = new List<SceneObject>();
        var stars = new List<Transform>();
        var cell = new Vector2(220, 170);
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p] = UiFactory.FullRect(levels, "LevelPage" + (p + 1)).SceneObject;
            foreach (var at in MenuUi.Grid(MainMenuScene.PageSizes[p], 3, cell, new Vector2(36, 44), -10f))
            {
                // The count of locks so far serves as the level counter, since each pass adds
                // exactly one at its end. Numbering thus runs on across pages: after a first page
                // of 9, the next page would open with level 10. Skipping a lock would give two
                // slots the same number.
                int level = locks.Count + 1;
                var slot = UiFactory.Rect(pages[p], "Level" + level, UiAnchor.Center, at, cell);
                var b = MenuUi.LevelButton(slot.SceneObject, "LevelButton" + level, level, Vector2.Zero, cell, locked: false);
                b.OnClick.Add(menu, nameof(MainMenuScript.buttonClick));
                b.OnClick.Add(menu, nameof(MainMenuScript.selectLevel), level);
                var cross = UiFactory.Image(slot, "LevelCross" + level, UiSprite.Cross, Color.Rgb(200, 50, 40), UiAnchor.TopRight, new Vector2(-8, -8), new Vector2(34, 34));
                // The cross overlaps the button's corner, so it must let pointers through or a tap
                // there would miss the button.
                cross.RaycastTarget = false;
                crosses.Add(cross.SceneObject);
                // Levels above 15 get no star group, so the stars list can be shorter than the
                // locks and crosses. For the levels that have one, index level - 1 still fits all
                // three lists.
                if (level <= 15)
                {
                    var group = UiFactory.Rect(slot, "Stars" + level, UiAnchor.Bottom, new Vector2(0, -26), new Vector2(120, 36));
                    // The stars sit at -40, 0 and 40, in child order from left to right, and start
                    // hidden.
                    for (int s = 0; s < 3; s++)
                        UiFactory.Image(group, "Star", UiSprite.Star, MenuUi.Accent, UiAnchor.Center, new Vector2((s - 1) * 40f, 0), new Vector2(34, 34)).SceneObject.SetActive(false);
                    stars.Add(group.Transform);
                }
                // The lock lies over the button and takes its pointers while the level is locked.
                var cover = UiFactory.Panel(slot, "LevelLock" + level, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(20, 22, 26, 200));
                cover.RectTransform.Fill();
                UiFactory.Image(cover, "Padlock", UiSprite.Lock, Color.White, UiAnchor.Center, Vector2.Zero, new Vector2(70, 70)).RaycastTarget = false;
                locks.Add(cover.SceneObject);
            }
            pages[p].SetActive(p == 0);
        }
        // levelScreenOption has its own numbering, apart from playScreenOptions: 3 turns a page
        // back here but is the more-games link on the play screen.
        MenuUi.Arrow(levels, "PrevPageButton", next: false).OnClick.Add(menu, nameof(MainMenuScript.levelScreenOption), 3);
        MenuUi.Arrow(levels, "NextPageButton", next: true).OnClick.Add(menu, nameof(MainMenuScript.levelScreenOption), 4);
        MenuUi.Back(levels, "LevelBackButton").OnClick.Add(menu, nameof(MainMenuScript.levelScreenOption), 1);
        UiFactory.Button(levels, "LevelSettingsButton", UiAnchor.TopLeft, new Vector2(24, -24), new Vector2(80, 80), icon: UiSprite.Gear, face: UiSprite.Circle)
            .OnClick.Add(menu, nameof(MainMenuScript.levelScreenOption), 2);

        // ---- settings: a panel over the play screen or the grid ----
        var settings = UiFactory.Panel(c, "SettingsScreen", UiAnchor.Center, new Vector2(0, 0), new Vector2(640, 420), new Color(20, 24, 30, 235));
        settings.SceneObject.SetActive(false);
        UiFactory.Text(settings, "Heading", null, 46f, Color.White, UiAnchor.Top, new Vector2(0, -24), new Vector2(600, 60), localizationKey: MenuStrings.Settings);
        // Each switch yields its on face at index 0 and its off face at index 1, the order the
        // menu receives them in.
        menu.soundOnOff = Switch(settings.SceneObject, menu, "SoundSwitch", LevelStrings.Sound, new Vector2(-140, 20), UiSprite.Speaker, UiSprite.SpeakerOff,
            nameof(MainMenuScript.switchSoundStatus));
        menu.musicOnOff = Switch(settings.SceneObject, menu, "MusicSwitch", MenuStrings.Music, new Vector2(140, 20), UiSprite.Radio, UiSprite.Cross,
            nameof(MainMenuScript.switchMusicStatus));
        MenuUi.IconButton(settings, "SettingsBackButton", UiAnchor.Bottom, new Vector2(-130, 30), new Vector2(230, 76), UiSprite.ArrowLeft, LevelStrings.Back)
            .OnClick.Add(menu, nameof(MainMenuScript.setting_back));
        var next = MenuUi.IconButton(settings, "SettingsNextButton", UiAnchor.Bottom, new Vector2(130, 30), new Vector2(230, 76), UiSprite.ArrowRight,
            LevelStrings.Next, MenuUi.Accent);
        next.OnClick.Add(menu, nameof(MainMenuScript.setting_next));
        // Like the play button, this one also has the stars worked out on its click.
        next.OnClick.Add(menu, nameof(MainMenuScript.starsCalculate));

        // ---- loading ----
        var loading = MenuUi.Loading(c, null);
        loading.Continue.OnClick.Add(menu, nameof(MainMenuScript.loadingLevelActivation));
        var hints = UiFactory.Rect(loading.Screen, "LoadingInfoPanel", UiAnchor.Bottom, new Vector2(0, 110), new Vector2(1000, 90));
        for (int i = 0; i < HintCount; i++)
        {
            // The remainder reuses the texts when there are more children than hints: with four
            // texts, i = 4 would show the first again. Every child is needed because hints are
            // found by index, and all start hidden so that one can be shown alone.
            var h = UiFactory.Text(hints, "Hint" + (i + 1), null, 28f, new Color(210, 214, 220), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero,
                localizationKey: MenuStrings.LoadingHints[i % MenuStrings.LoadingHints.Length]);
            h.RectTransform.Fill();
            h.SceneObject.SetActive(false);
        }
        menu.comingSoonNote = MenuUi.ComingSoon(c);

        menu.playScreenCanvas = play;
        menu.settingsScreenCanvas = settings.SceneObject;
        menu.levelScreenCanvas = levels;
        menu.loadingScrenCanvas = loading.Screen;
        // Locks and crosses are parallel arrays with level n at index n - 1, so level 5 is entry 4
        // in both. They are copied from the lists only now, when every page has been filled.
        menu.levelObjects = locks.ToArray();
        menu.levelSelectionCross = crosses.ToArray();
        menu.starsCanvas = stars.ToArray();
        menu.modePanels = pages;
        menu.loadingImage = loading.Bar;
        menu.loadingPlayButton = loading.Continue.SceneObject;
        menu.loadingInfoPanel = hints.SceneObject;
    }

    /// <summary>A mode card under a lock overlay. This menu loads its modes without an unlock test; as with
    /// its level locks, the card is out of reach while the overlay shows, and the level screen's unlocking
    /// takes the overlay away.</summary>
    private static (SceneObject cover, UiButton card) LockedCard(SceneObject play, MainMenuScript menu, string mode, string key, Vector2 at, UiSprite icon, int option)
    {
        // The slot takes the position, and card and overlay are both its children, so they stay
        // aligned wherever the card is placed.
        var slot = UiFactory.Rect(play, mode + "Card", UiAnchor.Center, at, new Vector2(250, 290));
        var card = MenuUi.ModeCard(slot.SceneObject, mode + "Button", Vector2.Zero, icon, key);
        card.OnClick.Add(menu, nameof(MainMenuScript.playScreenOptions), option);
        var cover = UiFactory.Panel(slot, mode + "Lock", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(20, 22, 26, 200));
        cover.RectTransform.Fill();
        cover.RaycastTarget = false;
        var padlock = UiFactory.Image(cover, "Padlock", UiSprite.Lock, Color.White, UiAnchor.Center, Vector2.Zero, new Vector2(90, 90));
        padlock.RaycastTarget = false;
        padlock.PreserveAspect = true;
        // Unlike the level locks, this overlay and its padlock let pointers through, so the card
        // is kept from being pressed by this call and not by the overlay lying on top.
        MenuUi.KeepOutOfReachWhileLocked(card, cover.SceneObject);
        return (cover.SceneObject, card);
    }

    /// <summary>A round switch: the on face, and the off face drawn over it while off.</summary>
    private static SceneObject[] Switch(SceneObject panel, MainMenuScript menu, string name, string key, Vector2 at, UiSprite on, UiSprite off, string operation)
    {
        var b = UiFactory.Button(panel, name, UiAnchor.Center, at, new Vector2(130, 130), face: UiSprite.Circle);
        b.OnClick.Add(menu, nameof(MainMenuScript.buttonClick));
        b.OnClick.Add(menu, operation);
        var onFace = UiFactory.Image(b, "OnFace", on, MenuUi.Ink, UiAnchor.Center, Vector2.Zero, new Vector2(70, 70));
        onFace.RaycastTarget = false;
        // The off face fills the whole button in the button's own colour, hiding the on icon
        // beneath it, so showing or hiding this one object is enough to flip the picture. It
        // ignores pointers, which leaves the button clickable in both states.
        var offFace = UiFactory.Image(b, "OffFace", UiSprite.Circle, MenuUi.Face, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        offFace.RectTransform.Fill();
        offFace.RaycastTarget = false;
        var offIcon = UiFactory.Image(offFace, "Icon", off, Color.Rgb(190, 50, 40), UiAnchor.Center, Vector2.Zero, new Vector2(70, 70));
        offIcon.RaycastTarget = false;
        offFace.SceneObject.SetActive(false);
        // The label belongs to the panel, not the button, and sits 100 below the button's centre:
        // a switch at (-140, 20) has its label at (-140, -80).
        UiFactory.Text(panel, name + "Label", null, 30f, Color.White, UiAnchor.Center, at + new Vector2(0, -100), new Vector2(220, 44), localizationKey: key);
        return new[] { onFace.SceneObject, offFace.SceneObject };
    }
}
