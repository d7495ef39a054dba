using System.Numerics;

namespace Groundwork.Platform;

/// <summary>
/// The look of an ad card: a yellow card for this game with a title, pictures of its machines, a line
/// of text, a countdown, a close button (shown once the countdown is over) and, on rewarded cards, a
/// skip button until then. Built into any parent, so the showcase can show one too.
/// </summary>
public sealed class AdCardView
{
    public static readonly Color Yellow = new(250, 196, 40);
    public static readonly Color Ink = new(30, 24, 12);

    private AdCardView(AdKind kind) { Kind = kind; }

    public AdKind Kind { get; }
    public UiImage Card { get; private set; } = null!;
    public UiText Countdown { get; private set; } = null!;
    public UiButton CloseButton { get; private set; } = null!;
    public UiButton SkipButton { get; private set; } = null!;

    public static AdCardView Build(UiParent parent, AdKind kind)
    {
        var v = new AdCardView(kind);
        var card = UiFactory.Panel(parent, "AdCard", UiAnchor.Center, Vector2.Zero, new Vector2(860, 520), Yellow);
        v.Card = card;
        UiFactory.Text(card, "AdLabel", null, 26, Ink, UiAnchor.TopLeft, new Vector2(24, -16), new Vector2(400, 36), TextAlign.MiddleLeft, AdStrings.Label);
        UiFactory.Text(card, "AdTitle", null, 72, Ink, UiAnchor.Top, new Vector2(0, -70), new Vector2(760, 90), TextAlign.MiddleCenter, AdStrings.HouseTitle);
        var art = UiFactory.Rect(card, "AdArt", UiAnchor.Center, new Vector2(0, -10), new Vector2(610, 120));
        var icons = new[] { UiSprite.Engine, UiSprite.Wheel, UiSprite.Hook, UiSprite.Bucket, UiSprite.Star };
        for (int i = 0; i < icons.Length; i++)
        {
            var ic = UiFactory.Image(art, "AdIcon" + i, icons[i], Ink, UiAnchor.Left, new Vector2(i * 125 + 5, 0), new Vector2(100, 100));
            ic.RaycastTarget = false;
        }
        UiFactory.Text(card, "AdText", null, 30, Ink, UiAnchor.Bottom, new Vector2(0, 90), new Vector2(780, 80), TextAlign.MiddleCenter, AdStrings.HouseText);
        v.Countdown = UiFactory.Text(card, "AdCountdown", "", 28, Ink, UiAnchor.BottomRight, new Vector2(-24, 20), new Vector2(360, 44), TextAlign.MiddleRight);
        v.CloseButton = UiFactory.Button(card, AdService.CloseButtonName, UiAnchor.TopRight, new Vector2(-14, -14), new Vector2(64, 64), icon: UiSprite.Close, face: UiSprite.Circle);
        v.SkipButton = UiFactory.Button(card, AdService.SkipButtonName, UiAnchor.BottomLeft, new Vector2(24, 20), new Vector2(200, 56), localizationKey: AdStrings.Skip);
        v.CloseButton.SceneObject.SetActive(false);
        v.SkipButton.SceneObject.SetActive(kind == AdKind.Rewarded);
        return v;
    }

    /// <summary>Shows the state <paramref name="elapsed"/> seconds into a card whose countdown is
    /// <paramref name="countdown"/> seconds.</summary>
    public void Show(Localization loc, float elapsed, float countdown)
    {
        float left = countdown - elapsed;
        bool over = left <= 0f;
        CloseButton.SceneObject.SetActive(over);
        if (Kind == AdKind.Rewarded)
        {
            SkipButton.SceneObject.SetActive(!over);
            Countdown.Text = over ? "" : loc.Format(AdStrings.RewardIn, (int)MathF.Ceiling(left - 1e-3f));
        }
        else Countdown.Text = over ? "" : loc.Format(AdStrings.CloseIn, (int)MathF.Ceiling(left - 1e-3f));
    }
}
