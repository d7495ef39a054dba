/*
 * Stores a colour as four bytes and builds, blends and tints it; float channel values go through
 * ToByte, which rounds and clamps, while Rgb and FromHex cast directly.
 */
namespace Groundwork.Platform;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>
    /// These casts do not clamp, so callers must keep each channel within 0..255.
    /// </summary>
    public static Color Rgb(int r, int g, int b) => new((byte)r, (byte)g, (byte)b);
    /// <summary>
    /// Shifts out 0xRRGGBB: 0x3264D2 gives 50, 100, 210, with alpha 255.
    /// </summary>
    public static Color FromHex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public Color WithAlpha(float a) => this with { A = ToByte(a) };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps each blended channel between its two ends, so the byte casts below stay in range.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    /// <summary>Multiplies the RGB channels (tints).</summary>
    public Color Scale(float f) => new(ToByte(R / 255f * f), ToByte(G / 255f * f), ToByte(B / 255f * f), A);

    /// <summary>
    /// Clamping before the cast makes bright values saturate: 1.5 gives 382.5, rounds to 382, then
    /// becomes 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Gray = new(128, 128, 128);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(220, 40, 40);
    public static readonly Color Green = new(60, 170, 70);
    public static readonly Color Blue = new(50, 100, 210);
    public static readonly Color Yellow = new(245, 200, 30);
}
