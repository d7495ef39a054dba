using System.Numerics;

namespace Groundwork.Platform;

public enum TexturePattern { Solid, Stripes, Checker, Noise }

/// <summary>A texture made from a pattern rather than a file: two colours and how many repeats fit
/// across one texture tile.</summary>
public sealed class ProceduralTexture
{
    public TexturePattern Pattern { get; init; } = TexturePattern.Solid;
    public Color ColorA { get; init; } = Color.White;
    public Color ColorB { get; init; } = Color.Gray;
    /// <summary>Stripes or checker squares per tile; noise cells per tile.</summary>
    public int Repeats { get; init; } = 4;
    public int Seed { get; init; }
    /// <summary>Texture tiles across a unit of the mesh's texture coordinates.</summary>
    public Vector2 Tiling { get; init; } = Vector2.One;
    public string Name { get; init; } = "texture";

    public static ProceduralTexture Stripes(Color a, Color b, int repeats = 4) => new() { Pattern = TexturePattern.Stripes, ColorA = a, ColorB = b, Repeats = repeats, Name = "stripes" };
    public static ProceduralTexture Checker(Color a, Color b, int repeats = 4) => new() { Pattern = TexturePattern.Checker, ColorA = a, ColorB = b, Repeats = repeats, Name = "checker" };
    public static ProceduralTexture Noise(Color a, Color b, int cells = 16, int seed = 1) => new() { Pattern = TexturePattern.Noise, ColorA = a, ColorB = b, Repeats = cells, Seed = seed, Name = "noise" };

    /// <summary>The colour at texture coordinate (u, v), each wrapped into 0..1; used by the renderer to
    /// bake the texture and by tests.</summary>
    public Color Sample(float u, float v)
    {
        u -= MathF.Floor(u);
        v -= MathF.Floor(v);
        int n = Math.Max(1, Repeats);
        switch (Pattern)
        {
            case TexturePattern.Stripes:
                return ((int)(u * n * 2) & 1) == 0 ? ColorA : ColorB;
            case TexturePattern.Checker:
                return (((int)(u * n) + (int)(v * n)) & 1) == 0 ? ColorA : ColorB;
            case TexturePattern.Noise:
                uint h = (uint)((int)(u * n) * 73856093 ^ (int)(v * n) * 19349663 ^ Seed * 83492791);
                h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
                return Color.Lerp(ColorA, ColorB, (h & 0xFFFF) / 65535f);
            default:
                return ColorA;
        }
    }
}

/// <summary>
/// Colour, main texture with an offset per named texture property, and float properties by name (such as
/// "_Outline", the outline width). Materials are shared between renderers unless copied.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);

    public Material(Color color) { Color = color; }

    public Material(Material other)
    {
        Name = other.Name;
        Color = other.Color;
        MainTexture = other.MainTexture;
        Unlit = other.Unlit;
        Emission = other.Emission;
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in other._offsets) _offsets[kv.Key] = kv.Value;
        Version = 0;
    }

    public string Name { get; set; } = "material";
    public Color Color { get => _color; set { _color = value; Version++; } }
    private Color _color;
    /// <summary>Opacity, the colour's alpha 0..1.</summary>
    public float Opacity { get => _color.A / 255f; set => Color = _color.WithAlpha(value); }
    public ProceduralTexture? MainTexture { get => _mainTexture; set { _mainTexture = value; Version++; } }
    private ProceduralTexture? _mainTexture;
    /// <summary>Drawn without light (glows: lamps, markers).</summary>
    public bool Unlit { get; set; }
    /// <summary>Glow colour added to the lit colour (lamps switched on).</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Bumped on every change so renderers can cache.</summary>
    public int Version { get; private set; }

    public Vector2 MainTextureOffset { get => GetTextureOffset("_MainTex"); set => SetTextureOffset("_MainTex", value); }

    public void SetFloat(string property, float value) { _floats[property] = value; Version++; }
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;
    public bool HasFloat(string property) => _floats.ContainsKey(property);

    public void SetTextureOffset(string property, Vector2 offset) { _offsets[property] = offset; Version++; }
    public Vector2 GetTextureOffset(string property) => _offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;
    public IReadOnlyDictionary<string, Vector2> TextureOffsets => _offsets;
}
