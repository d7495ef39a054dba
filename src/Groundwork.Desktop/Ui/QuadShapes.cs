using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Groundwork.Desktop.Ui;

/// <summary>Triangles and thick lines as quads on raylib's shapes texture. raylib draws its own triangles
/// and lines in a separate primitive mode without that texture, and every switch between those and the
/// quads of panels and glyphs starts a new draw call; these keep the whole UI in one.</summary>
internal static class QuadShapes
{
    /// <summary>Where the shapes texture holds a smooth disc, if it does; circles and rounded corners are
    /// then single quads instead of fans of slivers, which a software GL rasterises slowly.</summary>
    public static Rectangle? Disc { get; set; }

    public static void Circle(Vector2 centre, float radius, RlColor color)
    {
        if (Disc is not { } d) { Raylib.DrawCircleV(centre, radius, color); return; }
        var tex = Raylib.GetShapesTexture();
        Image(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, d.X, d.Y, d.X + d.Width, d.Y + d.Height, tex, color);
    }

    /// <summary>A rectangle with quarter-disc corners of the given radius.</summary>
    public static void RoundedRect(Rectangle r, float radius, RlColor color)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        if (Disc is not { } d || radius < 1f)
        {
            float min = MathF.Max(1f, MathF.Min(r.Width, r.Height));
            Raylib.DrawRectangleRounded(r, Math.Clamp(2f * radius / min, 0f, 1f), 10, color);
            return;
        }
        var tex = Raylib.GetShapesTexture();
        var white = Raylib.GetShapesTextureRectangle();
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height, k = radius;
        float dx0 = d.X, dy0 = d.Y, dxm = d.X + d.Width / 2f, dym = d.Y + d.Height / 2f, dx1 = d.X + d.Width, dy1 = d.Y + d.Height;
        Image(x0, y0, x0 + k, y0 + k, dx0, dy0, dxm, dym, tex, color);
        Image(x1 - k, y0, x1, y0 + k, dxm, dy0, dx1, dym, tex, color);
        Image(x0, y1 - k, x0 + k, y1, dx0, dym, dxm, dy1, tex, color);
        Image(x1 - k, y1 - k, x1, y1, dxm, dym, dx1, dy1, tex, color);
        float wx = white.X + white.Width / 2f, wy = white.Y + white.Height / 2f;
        Image(x0 + k, y0, x1 - k, y1, wx, wy, wx, wy, tex, color);
        Image(x0, y0 + k, x0 + k, y1 - k, wx, wy, wx, wy, tex, color);
        Image(x1 - k, y0 + k, x1, y1 - k, wx, wy, wx, wy, tex, color);
    }

    // An upright rectangle of the texture, texel corners given, in raylib's winding.
    private static void Image(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Texture2D tex, RlColor color)
    {
        if (x1 <= x0 || y1 <= y0) return;
        float w = tex.Width, h = tex.Height;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0 / w, v0 / h);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0 / w, v1 / h);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1 / w, v1 / h);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1 / w, v0 / h);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A filled triangle, wound either way.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        if (Cross(a, b, c) < 0) Quad(a, b, c, c, color);
        else Quad(a, c, b, b, color);
    }

    /// <summary>A line of the given thickness with square ends.</summary>
    public static void Line(Vector2 a, Vector2 b, float thick, RlColor color)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f) return;
        var n = new Vector2(-d.Y, d.X) / len * (thick / 2f);
        var p0 = a + n;
        var p1 = a - n;
        var p2 = b - n;
        var p3 = b + n;
        if (Cross(p0, p1, p2) < 0) Quad(p0, p1, p2, p3, color);
        else Quad(p0, p3, p2, p1, color);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor color)
    {
        var tex = Raylib.GetShapesTexture();
        var rec = Raylib.GetShapesTextureRectangle();
        float u = (rec.X + rec.Width / 2f) / tex.Width, v = (rec.Y + rec.Height / 2f) / tex.Height;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
