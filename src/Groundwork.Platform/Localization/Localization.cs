namespace Groundwork.Platform;

/// <summary>
/// The UI language and its strings. The language is switched by its English name and kept in the
/// settings store under <see cref="SettingsKey"/>; texts marked with a localization key follow every
/// switch. One per engine, made on first use by <see cref="Of"/>.
/// </summary>
public sealed class Localization
{
    /// <summary>The languages, in the order the game steps through them.</summary>
    public static readonly IReadOnlyList<string> Languages =
        new[] { "English", "Spanish", "Japanese", "French", "Italian", "German", "Chinese", "Korean", "Russian" };

    public const string SettingsKey = "locale";
    public const string DefaultLanguage = "English";

    private readonly Engine _engine;
    private readonly StringTable _table;
    private readonly HashSet<string> _missingLogged = new();

    private Localization(Engine engine, StringTable table)
    {
        _engine = engine;
        _table = table;
        var stored = engine.Settings.GetString(SettingsKey);
        CurrentIndex = IndexOf(stored);
        if (CurrentIndex < 0)
        {
            if (stored.Length > 0) engine.Log.Warn($"Stored language '{stored}' is unknown; using {DefaultLanguage}.");
            CurrentIndex = 0;
        }
    }

    public static Localization Of(Engine engine)
    {
        var l = engine.GetService<Localization>();
        if (l != null) return l;
        l = new Localization(engine, StringTable.Game);
        engine.SetService(l);
        return l;
    }

    public int CurrentIndex { get; private set; }
    public string CurrentLanguage => Languages[CurrentIndex];
    public StringTable Table => _table;

    /// <summary>Raised after the language changed and the marked texts were updated.</summary>
    public event Action<string>? LanguageChanged;

    public static int IndexOf(string englishName)
    {
        for (int i = 0; i < Languages.Count; i++)
            if (string.Equals(Languages[i], englishName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Switches to the language of that English name; an unknown name changes nothing and
    /// returns false.</summary>
    public bool SetLanguage(string englishName)
    {
        int i = IndexOf(englishName);
        if (i < 0)
        {
            _engine.Log.Warn($"Unknown language '{englishName}'.");
            return false;
        }
        _engine.Settings.SetString(SettingsKey, Languages[i]);
        if (i == CurrentIndex) return true;
        CurrentIndex = i;
        foreach (var t in _engine.FindObjectsOfType<UiText>(includeInactive: true)) t.Relocalize();
        LanguageChanged?.Invoke(Languages[i]);
        return true;
    }

    /// <summary>The string of a key in the current language; an unknown key gives the key itself.</summary>
    public string Get(string key) => Get(key, CurrentIndex);

    public string Get(string key, int languageIndex)
    {
        if (_table.TryGet(key, out var entry)) return entry[Math.Clamp(languageIndex, 0, Languages.Count - 1)];
        if (_missingLogged.Add(key)) _engine.Log.Warn($"No string for localization key '{key}'.");
        return key;
    }

    /// <summary>The string with its {0}, {1} … filled in.</summary>
    public string Format(string key, params object[] args)
    {
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, Get(key), args); }
        catch (FormatException) { return Get(key); }
    }
}

/// <summary>Keys to their strings in the nine languages, in the order of <see cref="Localization.Languages"/>.</summary>
public sealed partial class StringTable
{
    private readonly Dictionary<string, string[]> _entries = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => _entries.Keys;
    public int Count => _entries.Count;

    public bool TryGet(string? key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out string[] translations) => _entries.TryGetValue(key ?? "", out translations);

    /// <summary>Adds a key; the translations come in the order English, Spanish, Japanese, French,
    /// Italian, German, Chinese, Korean, Russian.</summary>
    public void Add(string key, params string[] translations)
    {
        if (_entries.ContainsKey(key)) throw new ArgumentException($"Duplicate localization key '{key}'.");
        _entries[key] = translations;
    }

    /// <summary>Every character any string uses, plus printable ASCII, Latin-1, basic Cyrillic and common
    /// punctuation, which texts set by code (numbers, names) may use (for loading just those glyphs).</summary>
    public SortedSet<int> Codepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 256; c++) set.Add(c);
        for (int c = 0x400; c < 0x460; c++) set.Add(c);
        foreach (var c in "–—‘’“”…•×°€№") set.Add(c);
        foreach (var e in _entries.Values)
            foreach (var s in e)
                for (int i = 0; i < s.Length; i++)
                {
                    int cp = char.ConvertToUtf32(s, i);
                    if (char.IsSurrogate(s[i])) i++;
                    set.Add(cp);
                }
        return set;
    }
}
