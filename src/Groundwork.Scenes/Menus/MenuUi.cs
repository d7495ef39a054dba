using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The look both menus share: the title, mode cards, level buttons, the loading panel and the
/// coming-soon note. Every control keeps the object name it is given, which the scripted player taps.</summary>
internal static class MenuUi
{
    public static readonly Color Accent = MenuVehicles.Yellow;
    public static readonly Color Ink = UiFactory.Ink;
    public static readonly Color Shade = new(18, 22, 28, 200);
    public static readonly Color Face = UiFactory.ButtonFace;

    public static SceneObject Screen(SceneObject canvas, string name, bool shown)
    {
        var rt = UiFactory.FullRect(canvas, name);
        rt.SceneObject.SetActive(shown);
        return rt.SceneObject;
    }

    /// <summary>The game's name over the localized strap line.</summary>
    public static RectTransform Title(SceneObject parent, string name, Vector2 at, float scale = 1f)
    {
        var title = UiFactory.Rect(parent, name, UiAnchor.Top, at, new Vector2(980, 210) * scale);
        var big = UiFactory.Text(title, "TitleText", "GROUNDWORK", 120f * scale, Accent, UiAnchor.Top, Vector2.Zero, new Vector2(980, 140) * scale);
        big.Outline = true;
        var strap = UiFactory.Text(title, "Subtitle", null, 36f * scale, Color.White, UiAnchor.Bottom, new Vector2(0, 10 * scale), new Vector2(900, 50) * scale,
            localizationKey: MenuStrings.Subtitle);
        strap.Outline = true;
        return title;
    }

    /// <summary>A dark backing that sets a grid apart from the busy scene behind it.</summary>
    public static void Backing(SceneObject parent, Vector2 at, Vector2 size)
    {
        var panel = UiFactory.Panel(parent, "Backing", UiAnchor.Center, at, size, Shade);
        panel.RaycastTarget = false;
    }

    public static UiText Heading(SceneObject parent, string key)
    {
        var t = UiFactory.Text(parent, "Heading", null, 52f, Color.White, UiAnchor.Top, new Vector2(0, -36), new Vector2(900, 70), localizationKey: key);
        t.Outline = true;
        return t;
    }

    /// <summary>A big card for a game mode: icon above a localized label.</summary>
    public static UiButton ModeCard(SceneObject parent, string name, Vector2 at, UiSprite icon, string key)
    {
        var b = UiFactory.Button(parent, name, UiAnchor.Center, at, new Vector2(250, 280), icon: icon, color: Accent, localizationKey: key);
        var label = b.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<UiText>();
        if (label != null) label.FontSize = 32f;
        return b;
    }

    /// <summary>A dark cover over a locked card's picture with a padlock and the way to unlock it; the
    /// card's name stays readable below it. While the cover shows the card takes no pointer or focus.
    /// The cover lies beside the card, not in it, so the locked card's dimming does not fade the hint.</summary>
    public static SceneObject LockCover(UiButton card, string name, string hintKey)
    {
        // The card's label takes its lowest 40 %; the cover keeps above it.
        var size = card.RectTransform.SizeDelta;
        var at = card.RectTransform.AnchoredPosition + new Vector2(0, size.Y / 2f - 6f - 80f);
        var cover = UiFactory.Panel(card.SceneObject.Parent, name, UiAnchor.Center, at, new Vector2(size.X - 12f, 160f), new Color(24, 26, 30, 225));
        cover.RaycastTarget = false;
        var padlock = UiFactory.Image(cover, "Padlock", UiSprite.Lock, Color.White, UiAnchor.Top, new Vector2(0, -8), new Vector2(60, 60));
        padlock.RaycastTarget = false;
        padlock.PreserveAspect = true;
        UiFactory.Text(cover, "UnlockHint", null, 22f, Color.White, UiAnchor.Bottom, new Vector2(0, 6), new Vector2(226, 82), localizationKey: hintKey)
            .RaycastTarget = false;
        KeepOutOfReachWhileLocked(card, cover.SceneObject);
        return cover.SceneObject;
    }

    /// <summary>The card takes no pointer or focus while <paramref name="cover"/> shows.</summary>
    public static void KeepOutOfReachWhileLocked(UiButton card, SceneObject cover)
    {
        // Dimmed but solid while locked, so the busy scene behind does not show through the card.
        card.Tints = UiTints.Default with { Disabled = new Color(150, 150, 145) };
        card.Interactable = false;
        var lockView = card.AddComponent<ModeCardLock>();
        lockView.card = card;
        lockView.cover = cover;
    }

    /// <summary>A button with an icon at its left and a localized label beside it.</summary>
    public static UiButton IconButton(UiParent parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, UiSprite icon, string key, Color? color = null)
    {
        var b = UiFactory.Button(parent, name, anchor, at, size, color: color, localizationKey: key);
        var label = b.SceneObject.Transform.Find("Label").SceneObject.GetComponent<UiText>();
        label.FontSize = Math.Min(30f, size.Y * 0.42f);
        label.RectTransform.Fill(6f);
        label.RectTransform.SizeDelta = new Vector2(-size.Y - 10, -12);
        label.RectTransform.AnchoredPosition = new Vector2(size.Y / 2f, 0);
        // Placed by its centre, so a panel that centres its pivots afterwards leaves it where it is.
        var img = UiFactory.Image(b, "Icon", icon, Ink, UiAnchor.Left, new Vector2(size.Y * 0.5f, 0), new Vector2(size.Y * 0.64f, size.Y * 0.64f));
        img.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        return b;
    }

    public static UiButton Back(SceneObject parent, string name) =>
        IconButton(parent, name, UiAnchor.BottomLeft, new Vector2(30, 30), new Vector2(210, 76), UiSprite.ArrowLeft, LevelStrings.Back);

    public static UiButton Arrow(SceneObject parent, string name, bool next) =>
        UiFactory.Button(parent, name, next ? UiAnchor.Right : UiAnchor.Left, new Vector2(next ? -30 : 30, 0), new Vector2(96, 96),
            icon: next ? UiSprite.ArrowRight : UiSprite.ArrowLeft, face: UiSprite.Circle);

    /// <summary>A numbered level button, locked until the menu makes it usable; a padlock shows meanwhile.</summary>
    public static UiButton LevelButton(SceneObject parent, string name, int number, Vector2 at, Vector2 size, bool locked = true)
    {
        var b = UiFactory.Button(parent, name, UiAnchor.Center, at, size);
        // Locked buttons stay solid (grey), so the scene behind does not show through the grid.
        b.Tints = UiTints.Default with { Disabled = new Color(165, 165, 160) };
        UiFactory.Text(b, "Caption", null, size.Y * 0.17f, Ink, UiAnchor.Top, new Vector2(0, -8), new Vector2(size.X - 16, size.Y * 0.24f), localizationKey: MenuStrings.Level);
        UiFactory.Text(b, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), size.Y * 0.46f, Ink,
            UiAnchor.Center, new Vector2(0, -size.Y * 0.08f), new Vector2(size.X, size.Y * 0.56f));
        if (locked)
        {
            var padlock = UiFactory.Image(b, "Padlock", UiSprite.Lock, Ink, UiAnchor.BottomRight, new Vector2(-6, 6), new Vector2(size.Y * 0.22f, size.Y * 0.22f));
            padlock.RaycastTarget = false;
            padlock.PreserveAspect = true;
            b.Interactable = false;
            var lockView = b.AddComponent<LevelButtonLock>();
            lockView.button = b;
            lockView.padlock = padlock.SceneObject;
        }
        return b;
    }

    /// <summary>Centres of a grid of <paramref name="count"/> cells in rows of <paramref name="columns"/>.</summary>
    public static IEnumerable<Vector2> Grid(int count, int columns, Vector2 cell, Vector2 gap, float y0 = 0f)
    {
        int rows = (count + columns - 1) / columns;
        for (int i = 0; i < count; i++)
        {
            int r = i / columns, c = i % columns;
            int inRow = Math.Min(columns, count - r * columns);
            float x = (c - (inRow - 1) / 2f) * (cell.X + gap.X);
            float y = y0 + ((rows - 1) / 2f - r) * (cell.Y + gap.Y);
            yield return new Vector2(x, y);
        }
    }

    public sealed record LoadingPanel(SceneObject Screen, UiImage Bar, UiText Figure, UiText Hint, UiButton Continue);

    /// <summary>The loading screen: an opaque panel with a bar, its percentage, a hint (when given) and a
    /// continue button for loads that wait to go in.</summary>
    public static LoadingPanel Loading(SceneObject canvas, string hintKey)
    {
        var screen = Screen(canvas, "LoadingScreen", false);
        var back = UiFactory.Image(screen, "Backdrop", UiSprite.Rect, new Color(24, 28, 34), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        back.RectTransform.Fill();
        var stripe = UiFactory.Image(screen, "Stripe", UiSprite.Rect, Accent, UiAnchor.StretchBottom, new Vector2(0, 0), new Vector2(0, 14));
        stripe.RaycastTarget = false;
        UiFactory.Text(screen, "LoadingText", null, 56f, Color.White, UiAnchor.Center, new Vector2(0, 120), new Vector2(800, 80), localizationKey: LevelStrings.Loading);
        var track = UiFactory.Image(screen, "BarTrack", UiSprite.RoundedRect, new Color(60, 64, 72), UiAnchor.Center, new Vector2(0, 20), new Vector2(760, 36));
        track.RaycastTarget = false;
        var bar = UiFactory.FilledImage(track, "LoadingBar", UiSprite.RoundedRect, Accent, FillMethod.Horizontal, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        bar.RectTransform.Fill(4f);
        var figure = UiFactory.Text(screen, "LoadingFigure", "0%", 30f, Color.White, UiAnchor.Center, new Vector2(0, -30), new Vector2(200, 44));
        var hint = hintKey == null ? null : UiFactory.Text(screen, "LoadingHint", null, 28f, new Color(210, 214, 220), UiAnchor.Bottom,
            new Vector2(0, 110), new Vector2(1000, 90), localizationKey: hintKey);
        var cont = IconButton(screen, "LoadingContinueButton", UiAnchor.Center, new Vector2(0, -120), new Vector2(300, 80), UiSprite.Play, MenuStrings.Continue, Accent);
        cont.SceneObject.SetActive(false);
        return new LoadingPanel(screen, bar, figure, hint, cont);
    }

    /// <summary>The note shown for a moment when the chosen level is not built yet.</summary>
    public static ComingSoonNote ComingSoon(SceneObject canvas)
    {
        var panel = UiFactory.Panel(canvas, "ComingSoonNote", UiAnchor.Center, new Vector2(0, 0), new Vector2(560, 140), new Color(20, 24, 30, 235));
        var ring = UiFactory.Image(panel, "Border", UiSprite.RoundedRect, Accent, UiAnchor.StretchTop, new Vector2(0, 0), new Vector2(0, 10));
        ring.RaycastTarget = false;
        UiFactory.Text(panel, "Text", null, 48f, Color.White, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, localizationKey: LevelStrings.ComingSoon).RectTransform.Fill(16f);
        // Pointers pass through, so the next choice can be made while the note is up.
        panel.RaycastTarget = false;
        var note = panel.AddComponent<ComingSoonNote>();
        note.seconds = 2f;
        panel.SceneObject.SetActive(false);
        return note;
    }
}
