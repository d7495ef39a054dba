using Raylib_cs;

namespace Groundwork.Desktop.Ui;

/// <summary>
/// One texture per UI font holding its glyphs twice, plain above and ringed with a dark outline below,
/// a patch of white for raylib's shapes and a smooth disc that circles and rounded corners are cut from. Outlined text then costs one quad per glyph instead of five,
/// and panels, icons and text share one texture, so the UI goes out in a few draw calls.
/// </summary>
internal static unsafe class GlyphAtlas
{
    /// <summary>Colour of the outline ring; the text's tint multiplies it, which keeps it near black.</summary>
    private const byte RingR = 10, RingG = 12, RingB = 16;
    private const int WhiteBlock = 8, DiscSize = 128, Extra = DiscSize + 4;

    /// <summary>The font with its texture swapped for the combined one, the same font reading the
    /// outlined glyphs, the white patch and the disc (null when the texture could not be read back).</summary>
    public static (Font plain, Font outlined, Rectangle white, Rectangle disc)? Build(Font font)
    {
        var source = Raylib.LoadImageFromTexture(font.Texture);
        if (source.Data == null) return null;
        Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
        int w = source.Width, h = source.Height;
        if (w < DiscSize + 2 * WhiteBlock) return null;
        int total = 2 * h + Extra;
        var atlas = Raylib.GenImageColor(w, total, new Color(255, 255, 255, 0));
        var src = (byte*)source.Data;
        var dst = (byte*)atlas.Data;
        // The ring reaches as far as the shadow copies once did (a line height over 18); raylib pads each
        // glyph by 4 texels, which holds it.
        int o = Math.Clamp((int)MathF.Round(font.BaseSize / 18f), 1, Math.Max(1, font.GlyphPadding));
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                byte a = src[(y * w + x) * 4 + 3];
                var top = dst + (y * w + x) * 4;
                top[0] = top[1] = top[2] = 255;
                top[3] = a;
                float fill = a / 255f;
                float clear = (1f - Alpha(src, w, h, x - o, y)) * (1f - Alpha(src, w, h, x + o, y))
                              * (1f - Alpha(src, w, h, x, y - o)) * (1f - Alpha(src, w, h, x, y + o));
                float ring = 1f - clear;
                var low = dst + ((y + h) * w + x) * 4;
                low[0] = Mix(RingR, fill);
                low[1] = Mix(RingG, fill);
                low[2] = Mix(RingB, fill);
                low[3] = (byte)MathF.Round(255f * (fill + ring * (1f - fill)));
            }
        }
        int discTop = 2 * h + 2, whiteLeft = DiscSize + 4;
        for (int y = 0; y < DiscSize; y++)
            for (int x = 0; x < DiscSize; x++)
            {
                float dx = x + 0.5f - DiscSize / 2f, dy = y + 0.5f - DiscSize / 2f;
                float a = Math.Clamp(DiscSize / 2f - 0.5f - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                dst[((discTop + y) * w + x) * 4 + 3] = (byte)MathF.Round(a * 255f);
            }
        for (int y = discTop; y < discTop + WhiteBlock; y++)
            for (int x = whiteLeft; x < whiteLeft + WhiteBlock; x++) dst[(y * w + x) * 4 + 3] = 255;
        Raylib.UnloadImage(source);

        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.UnloadTexture(font.Texture);
        var plain = font;
        plain.Texture = texture;
        var outlined = plain;
        outlined.Recs = (Rectangle*)Raylib.MemAlloc((uint)(font.GlyphCount * sizeof(Rectangle)));
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            outlined.Recs[i] = new Rectangle(r.X, r.Y + h, r.Width, r.Height);
        }
        // The middle of the white block, so filtering never reaches a glyph.
        var white = new Rectangle(whiteLeft + WhiteBlock / 2f - 1f, discTop + WhiteBlock / 2f - 1f, 2f, 2f);
        return (plain, outlined, white, new Rectangle(0, discTop, DiscSize, DiscSize));
    }

    /// <summary>Frees what <see cref="Build"/> added to the outlined copy (the rest is the plain font's).</summary>
    public static void FreeOutlined(Font outlined) => Raylib.MemFree(outlined.Recs);

    private static float Alpha(byte* src, int w, int h, int x, int y) =>
        x < 0 || y < 0 || x >= w || y >= h ? 0f : src[(y * w + x) * 4 + 3] / 255f;

    private static byte Mix(byte ring, float fill) => (byte)MathF.Round(ring + (255 - ring) * fill);
}
