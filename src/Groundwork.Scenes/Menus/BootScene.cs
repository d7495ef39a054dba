using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The boot scene (build index 0): a title card while the memory check runs and the main menu loads on
/// top of it. Every return to the menu comes through here.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";
    public const string LowMemoryNoteName = "LowMemoryNote", PlayAnywayButton = "PlayAnywayButton";

    /// <summary>Megabytes of memory the machine must have more than.</summary>
    public const int RamCheck = 512;

    public static void Build(Engine e)
    {
        var elements = e.CreateObject("Boot Elements");
        var cam = e.CreateObject("Boot Camera", elements).AddComponent<Camera>();
        cam.Background = Color.Rgb(24, 28, 34);
        cam.Depth = 0;

        var canvas = UiFactory.Canvas(e, "Boot Canvas", parent: elements);
        var back = UiFactory.Image(canvas, "Backdrop", UiSprite.Rect, Color.Rgb(24, 28, 34), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        back.RectTransform.Fill();
        MenuUi.Title(canvas.SceneObject, "Title", new Vector2(0, -200));
        var loading = UiFactory.Text(canvas, "LoadingText", null, 40f, Color.White, UiAnchor.Bottom, new Vector2(0, 120), new Vector2(600, 60), localizationKey: LevelStrings.Loading);
        UiFactory.Image(canvas, "Stripe", UiSprite.Rect, MenuUi.Accent, UiAnchor.StretchBottom, Vector2.Zero, new Vector2(0, 14));

        var boot = e.CreateObject("Boot").AddComponent<startingLevel>();
        boot.mainMenuNumber = BuildIndices.MainMenu;
        boot.ramCheck = RamCheck;
        boot.sceneElements = elements;

        // Where the check refuses the machine, the player is told so and may open the menu all the same.
        var note = UiFactory.Panel(canvas, LowMemoryNoteName, UiAnchor.Center, new Vector2(0, -170), new Vector2(900, 190), MenuUi.Shade);
        note.RaycastTarget = false;
        UiFactory.Text(note, "LowMemoryText", null, 26f, Color.White, UiAnchor.Top, new Vector2(0, -10), new Vector2(860, 84), localizationKey: BootStrings.LowMemory);
        var loader = boot.AddComponent<mainMenuController>();
        MenuUi.IconButton(note, PlayAnywayButton, UiAnchor.Bottom, new Vector2(0, 14), new Vector2(340, 76), UiSprite.Play, BootStrings.PlayAnyway, MenuUi.Accent)
            .OnClick.Add(loader, nameof(mainMenuController.loadLevel), BuildIndices.MainMenu);
        note.SceneObject.SetActive(false);
        var view = boot.AddComponent<LowMemoryNote>();
        view.boot = boot;
        view.note = note.SceneObject;
        view.loadingText = loading.SceneObject;
    }
}
