using Groundwork.Platform;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>Bakes each procedural texture once into a small repeating GPU texture. Procedural textures
/// never change after they are made, so the instance is the key; instances that differ only in tiling
/// share one bake.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly record struct Pixels(TexturePattern Pattern, Platform.Color A, Platform.Color B, int Repeats, int Seed);

    private readonly Dictionary<ProceduralTexture, Texture2D> _byInstance = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Pixels, Texture2D> _baked = new();
    private readonly HashSet<uint> _cutouts = new();

    /// <summary>Whether the texture has see-through pixels, which the shader must cut out.</summary>
    public bool HasCutout(Texture2D texture) => _cutouts.Contains(texture.Id);

    public TextureCache()
    {
        White = Bake(new ProceduralTexture { ColorA = Platform.Color.White });
    }

    public Texture2D White { get; }

    public Texture2D Get(ProceduralTexture? texture)
    {
        if (texture == null) return White;
        if (_byInstance.TryGetValue(texture, out var t)) return t;
        var key = new Pixels(texture.Pattern, texture.ColorA, texture.ColorB, texture.Repeats, texture.Seed);
        if (!_baked.TryGetValue(key, out t))
        {
            t = Bake(texture);
            _baked[key] = t;
            if (HasClearPixels(texture)) _cutouts.Add(t.Id);
        }
        _byInstance[texture] = t;
        return t;
    }

    /// <summary>Pixels across one tile: a few per stripe or square so their edges stay sharp, one per
    /// noise cell so filtering blends the cells into soft blotches instead of blocks.</summary>
    public static (int width, int height) SizeFor(ProceduralTexture t)
    {
        int n = Math.Max(1, t.Repeats);
        return t.Pattern switch
        {
            TexturePattern.Solid => (4, 4),
            TexturePattern.Stripes => (Pow2(n * 2 * 8), 4),
            TexturePattern.Checker => (Pow2(n * 8), Pow2(n * 8)),
            _ => (Math.Clamp(n, 4, 256), Math.Clamp(n, 4, 256)),
        };
    }

    private static int Pow2(int v)
    {
        int p = 4;
        while (p < v && p < 256) p <<= 1;
        return p;
    }

    private static bool HasClearPixels(ProceduralTexture t) => t.Pattern switch
    {
        TexturePattern.Solid => t.ColorA.A < 128,
        _ => t.ColorA.A < 128 || t.ColorB.A < 128,
    };

    private static Texture2D Bake(ProceduralTexture source)
    {
        var (w, h) = SizeFor(source);
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var c = source.Sample((x + 0.5f) / w, (y + 0.5f) / h);
            int i = (y * w + x) * 4;
            pixels[i] = c.R; pixels[i + 1] = c.G; pixels[i + 2] = c.B; pixels[i + 3] = c.A;
        }
        Texture2D tex;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref tex);
        // Mipmaps keep far stripes and noise from shimmering across the ground.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _baked.Values) Raylib.UnloadTexture(t);
        _baked.Clear();
        _byInstance.Clear();
        Raylib.UnloadTexture(White);
    }
}
