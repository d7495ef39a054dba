/*
 * Turns a sprite kind, a window rectangle, a colour and a rotation into raylib shape calls. Draw
 * handles the rectangle, rounded rectangle and circle directly, then builds a Pen for the
 * remaining sprites and runs a short list of strokes and fills in unit coordinates. The Pen is
 * immutable and carries the centre, scale, rotation and both shades, so helpers such as Arrow or
 * Gear receive it by value and leave the caller's frame alone. Shapes are painted in call order,
 * so a detail must come after the body it sits on.
 */
using System.Numerics;
using Groundwork.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Groundwork.Desktop.Ui;

/// <summary>
/// Draws the UI sprites as vector shapes in a window rectangle, so they stay crisp at any size. Icons are
/// laid out in a unit square (−0.5..0.5, y down) centred in the rectangle, turned by the element's
/// rotation; details inside an icon (a lens, a keyhole) use a contrasting shade of the icon colour.
/// </summary>
internal static class IconPainter
{
    /// <summary>A drawing frame: unit coordinates to window pixels.</summary>
    private readonly struct Pen
    {
        /// <summary>
        /// Centre in window pixels. The scale below is the pixel length of one icon unit, and the
        /// cosine and sine are computed once because P needs them for each point.
        /// </summary>
        private readonly Vector2 _c;
        private readonly float _s, _cos, _sin;
        public readonly RlColor Color, Detail;
        public readonly float RotationDegrees;

        /// <summary>
        /// Degrees turn clockwise on screen, since y runs down.
        /// </summary>
        public Pen(Vector2 centre, float size, float degrees, RlColor color)
        {
            _c = centre;
            _s = size;
            RotationDegrees = degrees;
            float r = degrees * MathF.PI / 180f;
            _cos = MathF.Cos(r);
            _sin = MathF.Sin(r);
            Color = color;
            // A weighted brightness from 0 to 2550, with green counting most. White gives 2550, so
            // its detail darkens to 89 per channel; pure red gives 765, so its detail moves 70% of
            // the way to white, (255, 178, 178). Alpha is kept, so details fade together with the
            // icon.
            int lum = color.R * 3 + color.G * 6 + color.B;
            Detail = lum > 1200
                ? new RlColor((byte)(color.R * 0.35f), (byte)(color.G * 0.35f), (byte)(color.B * 0.35f), color.A)
                : new RlColor((byte)(color.R + (255 - color.R) * 0.7f), (byte)(color.G + (255 - color.G) * 0.7f), (byte)(color.B + (255 - color.B) * 0.7f), color.A);
        }

        /// <summary>
        /// Returns a new pen whose angle is added to this one's, so a sprite's own turn and the
        /// element's rotation combine. The result has to be used, as the pen it is called on does
        /// not change.
        /// </summary>
        public Pen Turned(float degrees) => new(_c, _s, RotationDegrees + degrees, Color);

        /// <summary>
        /// Rotates first, then scales, then moves to the centre. At 90 degrees the point (0, -0.5),
        /// the top of the icon, lands at (0.5, 0), its right side.
        /// </summary>
        public Vector2 P(float u, float v) => _c + new Vector2(u * _cos - v * _sin, u * _sin + v * _cos) * _s;
        /// <summary>
        /// Lengths only scale. Radii and thicknesses go through here because rotation must not
        /// affect them.
        /// </summary>
        public float L(float len) => len * _s;

        public void Tri(float ax, float ay, float bx, float by, float cx, float cy, bool detail = false) =>
            Triangle(P(ax, ay), P(bx, by), P(cx, cy), detail ? Detail : Color);

        /// <summary>
        /// Corners must follow the outline in order, because the shape is split along the diagonal
        /// from the first corner to the third. The two halves share that edge exactly, which leaves
        /// no gap.
        /// </summary>
        public void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool detail = false)
        {
            Tri(ax, ay, bx, by, cx, cy, detail);
            Tri(ax, ay, cx, cy, dx, dy, detail);
        }

        /// <summary>
        /// Sends its corners through Quad instead of drawing a raylib rectangle, so the box turns
        /// with the pen.
        /// </summary>
        public void Box(float x0, float y0, float x1, float y1, bool detail = false) => Quad(x0, y0, x1, y0, x1, y1, x0, y1, detail);

        /// <summary>
        /// Caps are discs of half the thickness, which lengthen the stroke by that much at both
        /// ends and round the joint where two strokes share a point. Without caps the ends are cut
        /// square at the given points.
        /// </summary>
        public void Line(float ax, float ay, float bx, float by, float thick, bool detail = false, bool caps = true)
        {
            var c = detail ? Detail : Color;
            QuadShapes.Line(P(ax, ay), P(bx, by), L(thick), c);
            if (!caps) return;
            QuadShapes.Circle(P(ax, ay), L(thick) / 2f, c);
            QuadShapes.Circle(P(bx, by), L(thick) / 2f, c);
        }

        public void Circle(float x, float y, float r, bool detail = false) => QuadShapes.Circle(P(x, y), L(r), detail ? Detail : Color);

        /// <summary>An arc band; angles in degrees clockwise from +x as seen on screen.</summary>
        public void Ring(float x, float y, float r0, float r1, float a0, float a1, bool detail = false) =>
            Raylib.DrawRing(P(x, y), L(r0), L(r1), a0 + RotationDegrees, a1 + RotationDegrees, Segments(r1, a1 - a0), detail ? Detail : Color);

        public void Sector(float x, float y, float r, float a0, float a1, bool detail = false) =>
            Raylib.DrawCircleSector(P(x, y), L(r), a0 + RotationDegrees, a1 + RotationDegrees, Segments(r, a1 - a0), detail ? Detail : Color);

        /// <summary>A star-shaped polygon filled as a fan from a centre point.</summary>
        public void Fan(float cx, float cy, (float x, float y)[] rim, bool detail = false)
        {
            for (int i = 0; i < rim.Length; i++)
            {
                var a = rim[i];
                // The modulo joins the last rim point back to the first and so closes the shape.
                var b = rim[(i + 1) % rim.Length];
                Tri(cx, cy, a.x, a.y, b.x, b.y, detail);
            }
        }

        /// <summary>
        /// Segment count grows with the arc's length in pixels, between 8 and 96. A full circle of
        /// radius 50 px gets 50 * 0.8 + 8 = 48, and the cap is reached at a radius of 110 px.
        /// </summary>
        private int Segments(float r, float sweep) => Math.Clamp((int)(L(r) * MathF.Abs(sweep) / 360f * 0.8f) + 8, 8, 96);
    }

    /// <summary>
    /// QuadShapes.Triangle sorts out the winding, so icon code may list corners in either
    /// direction.
    /// </summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color) => QuadShapes.Triangle(a, b, c, color);

    /// <summary>Draws a sprite filling <paramref name="r"/> (window pixels, y down).</summary>
    public static void Draw(UiSprite sprite, Rectangle r, RlColor color, float rotation, bool preserveAspect)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float min = MathF.Min(r.Width, r.Height);
        // These three work on the rectangle itself. Rect and RoundedRect stretch to its full width
        // and height, while Circle takes the shorter side as its diameter.
        switch (sprite)
        {
            case UiSprite.Rect:
                if (rotation == 0f) Raylib.DrawRectangleRec(r, color);
                else Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, r.Width, r.Height), new Vector2(r.Width / 2f, r.Height / 2f), rotation, color);
                return;
            case UiSprite.RoundedRect:
                RoundedRect(r, color, min);
                return;
            case UiSprite.Circle:
                QuadShapes.Circle(centre, min / 2f, color);
                return;
        }
        // One unit is the shorter side, so an icon in a 200 by 100 rectangle is drawn undistorted
        // in the middle 100 pixels.
        var pen = new Pen(centre, min, rotation, color);
        switch (sprite)
        {
            case UiSprite.Ring: pen.Ring(0, 0, 0.38f, 0.5f, 0, 360); break;
            case UiSprite.Triangle: pen.Tri(0, -0.42f, 0.45f, 0.36f, -0.45f, 0.36f); break;
            case UiSprite.ArrowUp: Arrow(pen); break;
            // Arrow is drawn pointing up and turns are clockwise, so 90 is right, 180 down and 270
            // left. Indicator is drawn pointing right, so only its left form needs a turn.
            case UiSprite.ArrowRight: Arrow(pen.Turned(90)); break;
            case UiSprite.ArrowDown: Arrow(pen.Turned(180)); break;
            case UiSprite.ArrowLeft: Arrow(pen.Turned(270)); break;
            case UiSprite.IndicatorLeft: Indicator(pen.Turned(180)); break;
            case UiSprite.IndicatorRight: Indicator(pen); break;
            case UiSprite.Gauge: Gauge(pen); break;
            case UiSprite.Tick:
                // Both strokes meet at (-0.1, 0.26), where their round caps close the corner.
                pen.Line(-0.34f, 0.02f, -0.1f, 0.26f, 0.13f);
                pen.Line(-0.1f, 0.26f, 0.36f, -0.28f, 0.13f);
                break;
            case UiSprite.Cross:
            case UiSprite.Close:
                pen.Line(-0.28f, -0.28f, 0.28f, 0.28f, 0.12f);
                pen.Line(0.28f, -0.28f, -0.28f, 0.28f, 0.12f);
                break;
            case UiSprite.Plus:
                pen.Box(-0.38f, -0.07f, 0.38f, 0.07f);
                pen.Box(-0.07f, -0.38f, 0.07f, 0.38f);
                break;
            case UiSprite.Minus: pen.Box(-0.38f, -0.07f, 0.38f, 0.07f); break;
            case UiSprite.Lock: Lock(pen); break;
            case UiSprite.Star: pen.Fan(0, 0.03f, StarRim(0.47f, 0.2f)); break;
            case UiSprite.Pause:
                pen.Box(-0.3f, -0.36f, -0.08f, 0.36f);
                pen.Box(0.08f, -0.36f, 0.3f, 0.36f);
                break;
            case UiSprite.Play: pen.Tri(-0.28f, -0.38f, 0.4f, 0f, -0.28f, 0.38f); break;
            case UiSprite.Next:
                pen.Tri(-0.36f, -0.34f, 0.2f, 0f, -0.36f, 0.34f);
                pen.Box(0.22f, -0.34f, 0.36f, 0.34f);
                break;
            case UiSprite.Gear: Gear(pen); break;
            case UiSprite.Home:
                // The roof reaches down to 0.02 while the walls start at 0, and this small overlap
                // hides the seam.
                pen.Tri(-0.46f, 0.02f, 0f, -0.42f, 0.46f, 0.02f);
                pen.Box(-0.3f, 0f, 0.3f, 0.42f);
                pen.Box(-0.08f, 0.16f, 0.08f, 0.42f, detail: true);
                break;
            case UiSprite.Camera:
                pen.Box(-0.44f, -0.2f, 0.44f, 0.32f);
                pen.Box(-0.16f, -0.32f, 0.16f, -0.18f);
                // The lens is a detail disc with a smaller disc of the main colour on top, so this
                // order has to stay.
                pen.Circle(0, 0.06f, 0.17f, detail: true);
                pen.Circle(0, 0.06f, 0.09f);
                break;
            case UiSprite.Horn: Horn(pen); break;
            case UiSprite.Light: Light(pen); break;
            case UiSprite.Engine: Engine(pen); break;
            case UiSprite.Speaker: Speaker(pen, true); break;
            case UiSprite.SpeakerOff: Speaker(pen, false); break;
            case UiSprite.Globe: Globe(pen); break;
            case UiSprite.Info:
                pen.Circle(0, 0, 0.46f);
                pen.Circle(0, -0.22f, 0.07f, detail: true);
                pen.Box(-0.06f, -0.08f, 0.06f, 0.28f, detail: true);
                break;
            case UiSprite.Restart: CircleArrow(pen, 40, 320, clockwise: true); break;
            // 470 is 110 degrees plus a full turn. Keeping the end above the start makes the arc
            // run 270 degrees clockwise over the top.
            case UiSprite.RotateRight: CircleArrow(pen, 200, 470, clockwise: true); break;
            case UiSprite.RotateLeft: CircleArrow(pen, 70, 340, clockwise: false); break;
            case UiSprite.Wheel: Wheel(pen); break;
            case UiSprite.Hazard:
                pen.Line(0, -0.38f, 0.42f, 0.34f, 0.1f);
                pen.Line(0.42f, 0.34f, -0.42f, 0.34f, 0.1f);
                pen.Line(-0.42f, 0.34f, 0, -0.38f, 0.1f);
                pen.Line(0, -0.16f, 0.2f, 0.2f, 0.07f);
                pen.Line(0.2f, 0.2f, -0.2f, 0.2f, 0.07f);
                pen.Line(-0.2f, 0.2f, 0, -0.16f, 0.07f);
                break;
            case UiSprite.Wiper:
                // Arc, blade and hub share the pivot (0, 0.34). The blade is about 0.65 long, so
                // its tip ends inside the band between 0.62 and 0.7.
                pen.Ring(0, 0.34f, 0.62f, 0.7f, 200, 340);
                pen.Line(0, 0.34f, 0.3f, -0.24f, 0.08f);
                pen.Circle(0, 0.34f, 0.09f);
                break;
            case UiSprite.Radio:
                pen.Box(-0.22f, -0.2f, 0.22f, 0.44f);
                pen.Line(0.12f, -0.2f, 0.12f, -0.46f, 0.07f);
                for (int i = 0; i < 3; i++) pen.Box(-0.13f, -0.08f + i * 0.1f, 0.13f, -0.04f + i * 0.1f, detail: true);
                pen.Circle(0, 0.3f, 0.06f, detail: true);
                break;
            case UiSprite.Brake:
                pen.Ring(0, 0, 0.27f, 0.35f, 0, 360);
                // Angle 0 is to the right, so 120 to 240 is the bracket on the left and -60 to 60
                // the one on the right.
                pen.Ring(0, 0, 0.4f, 0.47f, 120, 240);
                pen.Ring(0, 0, 0.4f, 0.47f, -60, 60);
                pen.Box(-0.05f, -0.18f, 0.05f, 0.06f);
                pen.Circle(0, 0.15f, 0.055f);
                break;
            case UiSprite.Reverse:
                // The upper half ring ends on the right between x 0.19 and 0.32, just where the
                // box below continues it. Its left end runs into the wide side of the arrow head.
                pen.Ring(0.02f, -0.08f, 0.17f, 0.3f, 180, 360);
                pen.Box(0.19f, -0.08f, 0.32f, 0.2f);
                pen.Tri(-0.4f, -0.08f, 0.02f, -0.08f, -0.19f, 0.26f);
                pen.Box(-0.3f, 0.3f, 0.32f, 0.42f);
                break;
            case UiSprite.Coin:
                pen.Circle(0, 0, 0.46f);
                pen.Ring(0, 0, 0.3f, 0.36f, 0, 360, detail: true);
                pen.Box(-0.05f, -0.18f, 0.05f, 0.18f, detail: true);
                break;
            case UiSprite.Trophy:
                // Angles 0 to 180 give the lower half disc, the bowl, and the box above it brings
                // the cup up to its rim.
                pen.Sector(0, -0.16f, 0.3f, 0, 180);
                pen.Box(-0.3f, -0.36f, 0.3f, -0.16f);
                pen.Ring(-0.3f, -0.12f, 0.07f, 0.13f, 90, 270);
                pen.Ring(0.3f, -0.12f, 0.07f, 0.13f, -90, 90);
                pen.Box(-0.05f, 0.1f, 0.05f, 0.3f);
                pen.Box(-0.22f, 0.3f, 0.22f, 0.42f);
                break;
            case UiSprite.Map:
                // The three panels slant alternately and stand 0.02 apart; the middle one uses the
                // detail shade to read as a fold.
                pen.Quad(-0.44f, -0.3f, -0.15f, -0.4f, -0.15f, 0.32f, -0.44f, 0.42f);
                pen.Quad(-0.13f, -0.4f, 0.13f, -0.3f, 0.13f, 0.42f, -0.13f, 0.32f, detail: true);
                pen.Quad(0.15f, -0.3f, 0.44f, -0.4f, 0.44f, 0.32f, 0.15f, 0.42f);
                break;
            case UiSprite.Hand:
                pen.Box(-0.22f, -0.02f, 0.24f, 0.38f);
                // Fingers stand 0.125 apart. The distance from 1.5 shortens the outer two: their
                // tops are at -0.27, those of the inner two at -0.33.
                for (int i = 0; i < 4; i++) pen.Line(-0.16f + i * 0.125f, -0.36f + MathF.Abs(i - 1.5f) * 0.06f, -0.16f + i * 0.125f, 0.05f, 0.1f);
                pen.Line(-0.22f, 0.12f, -0.4f, -0.06f, 0.1f);
                break;
            case UiSprite.Bucket:
                pen.Quad(-0.38f, -0.32f, 0.36f, -0.32f, 0.24f, 0.22f, -0.22f, 0.3f);
                for (int i = 0; i < 4; i++) pen.Tri(-0.2f + i * 0.13f, 0.26f, -0.08f + i * 0.13f, 0.25f, -0.14f + i * 0.13f, 0.44f);
                break;
            case UiSprite.Hook:
                pen.Line(0.05f, -0.46f, 0.05f, 0.02f, 0.1f);
                pen.Ring(-0.05f, 0.1f, 0.12f, 0.22f, -20, 200);
                pen.Tri(-0.3f, 0.06f, -0.16f, 0.06f, -0.3f, -0.1f);
                pen.Box(-0.06f, -0.46f, 0.16f, -0.36f);
                break;
            default:
                // A sprite without a case of its own still shows up as a rounded rectangle.
                RoundedRect(r, color, min);
                break;
        }
    }

    /// <summary>
    /// The min argument is the shorter side, passed in by Draw. The corner is 8 px at 40 px and
    /// stays at 22 px from 110 px upward.
    /// </summary>
    public static void RoundedRect(Rectangle r, RlColor color, float min)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        // A fifth of the shorter side reads as a soft button; big panels keep a modest corner.
        QuadShapes.RoundedRect(r, MathF.Min(0.2f * min, 22f), color);
    }

    /// <summary>
    /// Points up. The shaft starts at 0, slightly inside the head that ends at 0.02, so no gap
    /// shows when the icon is turned.
    /// </summary>
    private static void Arrow(Pen p)
    {
        p.Tri(0, -0.44f, 0.42f, 0.02f, -0.42f, 0.02f);
        p.Box(-0.15f, 0f, 0.15f, 0.42f);
    }

    private static void Indicator(Pen p)
    {
        p.Tri(0.44f, 0f, 0.02f, -0.38f, 0.02f, 0.38f);
        p.Box(-0.4f, -0.14f, 0.04f, 0.14f);
    }

    /// <summary>
    /// The scale runs clockwise from 150 to 390 degrees, leaving a 120 degree opening centred on
    /// the bottom. The five marks are 60 degrees apart and hit both ends.
    /// </summary>
    private static void Gauge(Pen p)
    {
        p.Ring(0, 0.08f, 0.36f, 0.46f, 150, 390);
        for (int i = 0; i <= 4; i++)
        {
            float a = (150 + i * 60) * MathF.PI / 180f;
            p.Line(MathF.Cos(a) * 0.2f, 0.08f + MathF.Sin(a) * 0.2f, MathF.Cos(a) * 0.3f, 0.08f + MathF.Sin(a) * 0.3f, 0.05f);
        }
        // The needle is fixed at 300 degrees, up and to the right, which is 150 of the scale's 240
        // degrees.
        float n = 300 * MathF.PI / 180f;
        p.Line(0, 0.08f, MathF.Cos(n) * 0.3f, 0.08f + MathF.Sin(n) * 0.3f, 0.07f);
        p.Circle(0, 0.08f, 0.08f);
    }

    private static void Lock(Pen p)
    {
        // The half ring and both legs use the same offsets, 0.16 to 0.25, so they join into one
        // shackle. The legs reach 0.02 into the body.
        p.Ring(0, -0.14f, 0.16f, 0.25f, 180, 360);
        p.Box(-0.25f, -0.14f, -0.16f, 0.02f);
        p.Box(0.16f, -0.14f, 0.25f, 0.02f);
        p.Box(-0.34f, 0f, 0.34f, 0.44f);
        p.Circle(0, 0.16f, 0.07f, detail: true);
        p.Box(-0.03f, 0.18f, 0.03f, 0.32f, detail: true);
    }

    /// <summary>
    /// Ten points 36 degrees apart, starting straight up at -90 and alternating between the outer
    /// and inner radius. Even indices are the five tips.
    /// </summary>
    private static (float, float)[] StarRim(float outer, float inner)
    {
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-90 + i * 36) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = (MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }

    private static void Gear(Pen p)
    {
        for (int i = 0; i < 8; i++)
        {
            // Each tooth is the same box drawn with a pen turned by a further 45 degrees. Teeth
            // start at 0.25, under the ring that reaches 0.34, so their roots are hidden; the hole
            // inside 0.13 stays open.
            var t = p.Turned(i * 45);
            t.Box(-0.08f, -0.47f, 0.08f, -0.25f);
        }
        p.Ring(0, 0, 0.13f, 0.34f, 0, 360);
    }

    private static void Horn(Pen p)
    {
        p.Box(-0.44f, -0.08f, -0.22f, 0.08f);
        p.Quad(-0.22f, -0.08f, 0.26f, -0.32f, 0.26f, 0.32f, -0.22f, 0.08f);
        p.Box(0.26f, -0.34f, 0.34f, 0.34f);
        p.Ring(0.3f, 0f, 0.1f, 0.16f, -40, 40);
    }

    private static void Light(Pen p)
    {
        p.Sector(-0.06f, 0, 0.3f, 90, 270);
        p.Box(-0.06f, -0.3f, 0.02f, 0.3f);
        // Three parallel beams at -0.2, 0 and 0.2.
        for (int i = -1; i <= 1; i++) p.Line(0.12f, i * 0.2f, 0.42f, i * 0.2f, 0.08f);
    }

    private static void Engine(Pen p)
    {
        p.Box(-0.28f, -0.16f, 0.3f, 0.3f);
        p.Box(-0.16f, -0.3f, 0.14f, -0.16f);
        p.Box(-0.22f, -0.38f, 0.2f, -0.3f);
        p.Box(-0.44f, -0.02f, -0.28f, 0.16f);
        p.Box(-0.46f, -0.1f, -0.4f, 0.24f);
        p.Box(0.3f, -0.06f, 0.44f, 0.06f);
        p.Box(0.4f, -0.16f, 0.46f, 0.16f);
        // The two slots come last because they lie on the block drawn first.
        p.Box(-0.14f, -0.02f, 0.16f, 0.04f, detail: true);
        p.Box(-0.14f, 0.12f, 0.16f, 0.18f, detail: true);
    }

    private static void Speaker(Pen p, bool on)
    {
        p.Box(-0.42f, -0.12f, -0.22f, 0.12f);
        p.Quad(-0.22f, -0.12f, 0.04f, -0.36f, 0.04f, 0.36f, -0.22f, 0.12f);
        // The body is shared; sound waves or a small cross fill the space to its right.
        if (on)
        {
            p.Ring(0.04f, 0, 0.14f, 0.2f, -45, 45);
            p.Ring(0.04f, 0, 0.28f, 0.34f, -50, 50);
        }
        else
        {
            p.Line(0.16f, -0.14f, 0.42f, 0.14f, 0.08f);
            p.Line(0.42f, -0.14f, 0.16f, 0.14f, 0.08f);
        }
    }

    private static void Globe(Pen p)
    {
        p.Ring(0, 0, 0.39f, 0.46f, 0, 360);
        // The meridian as an ellipse of line pieces.
        const int n = 24;
        // Twenty-four pieces of 15 degrees each, with half axes 0.18 and 0.42. Caps are off, which
        // saves two discs per piece.
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            p.Line(MathF.Cos(a0) * 0.18f, MathF.Sin(a0) * 0.42f, MathF.Cos(a1) * 0.18f, MathF.Sin(a1) * 0.42f, 0.06f, caps: false);
        }
        // These lines end about 0.41 to 0.42 from the centre, within the outer ring's band of 0.39
        // to 0.46, so their square ends do not show.
        p.Line(0, -0.42f, 0, 0.42f, 0.06f, caps: false);
        p.Line(-0.42f, 0, 0.42f, 0, 0.06f, caps: false);
        p.Line(-0.36f, -0.2f, 0.36f, -0.2f, 0.05f, caps: false);
        p.Line(-0.36f, 0.2f, 0.36f, 0.2f, 0.05f, caps: false);
    }

    /// <summary>An arc with an arrow head at its end (angles clockwise on screen).</summary>
    private static void CircleArrow(Pen p, float a0, float a1, bool clockwise)
    {
        p.Ring(0, 0, 0.25f, 0.36f, a0, a1);
        float end = (clockwise ? a1 : a0) * MathF.PI / 180f;
        // 0.305 is the middle of the band between 0.25 and 0.36.
        var c = new Vector2(MathF.Cos(end), MathF.Sin(end)) * 0.305f;
        // Tangent along the direction of travel.
        var tan = clockwise ? new Vector2(-MathF.Sin(end), MathF.Cos(end)) : new Vector2(MathF.Sin(end), -MathF.Cos(end));
        var normal = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var tip = c + tan * 0.2f;
        // The head's base is 0.32 wide across a band of 0.11, so it stands out on both sides.
        var l = c + normal * 0.16f;
        var r = c - normal * 0.16f;
        p.Tri(tip.X, tip.Y, l.X, l.Y, r.X, r.Y);
    }

    private static void Wheel(Pen p)
    {
        p.Ring(0, 0, 0.36f, 0.47f, 0, 360);
        p.Circle(0, 0, 0.12f);
        // The spokes run to 0.38, just past the rim's inner edge at 0.36, which covers their
        // square ends.
        p.Line(-0.38f, -0.02f, 0.38f, -0.02f, 0.09f, caps: false);
        p.Line(0, 0, 0, 0.38f, 0.09f, caps: false);
    }
}
