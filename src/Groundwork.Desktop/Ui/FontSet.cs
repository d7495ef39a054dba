using System.Numerics;
using Groundwork.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Groundwork.Desktop.Ui;

/// <summary>
/// The UI fonts, from the system's font packages: DejaVu Sans for Latin and Cyrillic
/// (fonts-dejavu-core), Droid Sans Fallback for Chinese and Japanese (fonts-droid-fallback) and Nanum
/// Gothic for Korean (fonts-nanum; the Droid font has no Hangul syllables). Each is loaded at start with
/// only the characters the string tables (and plain ASCII, Latin-1 and Cyrillic) need, and each
/// character is drawn with the font that has it. A missing font is reported once in the log and its
/// characters fall back to another font, or to the built-in one.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public enum Script { Latin, Cjk, Hangul }

    private sealed class Face
    {
        public Font Font;
        /// <summary>The same glyphs ringed with an outline, from the same texture; built on first use.</summary>
        public Font? Outlined;
        public bool AtlasTried;
        public readonly HashSet<int> Codepoints = new();
        public float Nudge;
    }

    private static readonly (Script script, int size, string package, string[] files)[] Sources =
    {
        (Script.Latin, 64, "fonts-dejavu-core", new[] { "DejaVuSans.ttf" }),
        (Script.Cjk, 48, "fonts-droid-fallback", new[] { "DroidSansFallbackFull.ttf", "DroidSansFallback.ttf" }),
        (Script.Hangul, 48, "fonts-nanum", new[] { "NanumGothic.ttf", "NanumBarunGothic.ttf" }),
    };

    private static readonly string[] KnownFolders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/truetype/droid", "/usr/share/fonts/truetype/nanum",
        "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/share/fonts/google-droid", "/usr/share/fonts/nanum",
    };

    private readonly Dictionary<int, Face> _byCodepoint = new();
    private readonly List<Face> _faces = new();
    private readonly Dictionary<(string, int), float> _widths = new();
    private Face? _default;
    private Rectangle? _white, _disc;

    public IReadOnlyCollection<Script> Loaded { get; private set; } = Array.Empty<Script>();

    public static FontSet Load(DevLog log, IEnumerable<int> codepoints)
    {
        var set = new FontSet();
        var groups = codepoints.GroupBy(ScriptOf).ToDictionary(g => g.Key, g => g.ToArray());
        var loaded = new Dictionary<Script, Face>();
        foreach (var (script, size, package, files) in Sources)
        {
            if (!groups.TryGetValue(script, out var cps) || cps.Length == 0) continue;
            var path = files.Select(Find).FirstOrDefault(p => p != null);
            if (path == null)
            {
                log.Once("ui-font-" + script, $"UI font {files[0]} not found (package {package}); {Describe(script)} falls back to another font.");
                continue;
            }
            var font = Raylib.LoadFontEx(path, size, cps, cps.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount <= 1)
            {
                log.Once("ui-font-" + script, $"UI font {path} could not be loaded; {Describe(script)} falls back to another font.");
                continue;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var face = new Face { Font = font, Nudge = script == Script.Latin ? 0f : 0.03f };
            foreach (var c in cps) face.Codepoints.Add(c);
            loaded[script] = face;
            set._faces.Add(face);
            log.Info($"UI font {path}: {cps.Length} characters.");
        }
        set._default = loaded.GetValueOrDefault(Script.Latin);
        if (set._default == null) log.Once("ui-font-builtin", "No UI font file found; texts use the built-in font.");
        else if (set.Outline(set._default) && set._white is { } white)
        {
            Raylib.SetShapesTexture(set._default.Font.Texture, white);
            QuadShapes.Disc = set._disc;
        }
        // Characters whose own font is missing try the others, in the order Hangul, CJK, Latin.
        foreach (var (script, cps) in groups)
        {
            foreach (var c in cps)
            {
                var face = loaded.GetValueOrDefault(script)
                           ?? new[] { Script.Hangul, Script.Cjk, Script.Latin }.Select(s => loaded.GetValueOrDefault(s)).FirstOrDefault(f => f != null && Has(f.Font, c));
                if (face != null) set._byCodepoint[c] = face;
            }
        }
        set.Loaded = loaded.Keys.ToArray();
        return set;
    }

    public static Script ScriptOf(int c) =>
        c is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF ? Script.Hangul
        : c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF ? Script.Cjk
        : Script.Latin;

    private static string Describe(Script s) => s switch
    {
        Script.Hangul => "Korean text",
        Script.Cjk => "Chinese and Japanese text",
        _ => "Latin and Cyrillic text",
    };

    private static bool Has(Font f, int cp) => Raylib.GetGlyphIndex(f, cp) != Raylib.GetGlyphIndex(f, '?') || cp == '?';

    private static string? Find(string fileName)
    {
        foreach (var dir in KnownFolders)
        {
            var p = Path.Combine(dir, fileName);
            if (File.Exists(p)) return p;
        }
        foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                var hit = Directory.EnumerateFiles(root, fileName, SearchOption.AllDirectories).FirstOrDefault();
                if (hit != null) return hit;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    private (Font font, float nudge, bool builtin) FaceFor(int cp) => FaceFor(cp, false, out _);

    /// <param name="ringed">whether the font returned draws the outline itself</param>
    private (Font font, float nudge, bool builtin) FaceFor(int cp, bool outlined, out bool ringed)
    {
        var face = _byCodepoint.GetValueOrDefault(cp) ?? _default;
        ringed = false;
        if (face == null) return (Raylib.GetFontDefault(), 0f, true);
        ringed = outlined && Outline(face);
        return (ringed ? face.Outlined!.Value : face.Font, face.Nudge, false);
    }

    /// <summary>Gives a face its outlined glyphs; false where the texture cannot be read back (then
    /// outlines are drawn as shifted copies).</summary>
    private bool Outline(Face face)
    {
        if (face.AtlasTried) return face.Outlined != null;
        face.AtlasTried = true;
        if (GlyphAtlas.Build(face.Font) is not { } atlas) return false;
        face.Font = atlas.plain;
        face.Outlined = atlas.outlined;
        _white ??= atlas.white;
        _disc ??= atlas.disc;
        return true;
    }

    /// <summary>Width in pixels of one line at a font size (pixels per line height).</summary>
    public float Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        int key = (int)MathF.Round(size * 4f);
        if (_widths.TryGetValue((text, key), out var w)) return w;
        w = 0f;
        foreach (var cp in Codepoints(text)) w += Advance(cp, size);
        if (_widths.Count > 4096) _widths.Clear();
        _widths[(text, key)] = w;
        return w;
    }

    /// <summary>Draws one line with its top left at a window point (raylib's y-down pixels), with a dark
    /// outline if asked.</summary>
    public void Draw(string text, Vector2 topLeft, float size, RlColor color, bool outlined = false)
    {
        var p = topLeft;
        foreach (var cp in Codepoints(text))
        {
            if (cp != ' ')
            {
                var (font, nudge, builtin) = FaceFor(cp, outlined, out bool ringed);
                float glyphSize = builtin ? size * 0.8f : size;
                if (outlined && !ringed) DrawShiftedOutline(font, cp, p + new Vector2(0, size * nudge), glyphSize, color);
                // The CJK fonts sit a little higher on their line than the Latin one.
                Raylib.DrawTextCodepoint(font, cp, p + new Vector2(0, size * nudge), builtin ? size * 0.8f : size, color);
            }
            p.X += Advance(cp, size);
        }
    }

    // A font without outlined glyphs (the built-in one) gets four dark copies around the glyph.
    private static void DrawShiftedOutline(Font font, int cp, Vector2 at, float size, RlColor color)
    {
        float o = MathF.Max(1f, size / 18f);
        var dark = new RlColor((byte)10, (byte)12, (byte)16, color.A);
        Raylib.DrawTextCodepoint(font, cp, at + new Vector2(-o, 0), size, dark);
        Raylib.DrawTextCodepoint(font, cp, at + new Vector2(o, 0), size, dark);
        Raylib.DrawTextCodepoint(font, cp, at + new Vector2(0, -o), size, dark);
        Raylib.DrawTextCodepoint(font, cp, at + new Vector2(0, o), size, dark);
    }

    private float Advance(int cp, float size)
    {
        var (font, _, builtin) = FaceFor(cp);
        float glyphSize = builtin ? size * 0.8f : size;
        float scale = glyphSize / Math.Max(1, font.BaseSize);
        var g = Raylib.GetGlyphInfo(font, cp);
        float adv = g.AdvanceX != 0 ? g.AdvanceX : Raylib.GetGlyphAtlasRec(font, cp).Width;
        return adv * scale + (builtin ? glyphSize / 10f : 0f);
    }

    private static IEnumerable<int> Codepoints(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length) { yield return char.ConvertToUtf32(s[i], s[i + 1]); i++; }
            else yield return s[i];
        }
    }

    public void Dispose()
    {
        if (_white != null)
            Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                new Rectangle(0, 0, 1, 1));
        _white = null;
        QuadShapes.Disc = null;
        foreach (var f in _faces)
        {
            if (f.Outlined is { } o) GlyphAtlas.FreeOutlined(o);
            Raylib.UnloadFont(f.Font);
        }
        _faces.Clear();
        _byCodepoint.Clear();
        _default = null;
    }
}
