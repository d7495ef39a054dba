namespace Groundwork.Platform;

/// <summary>
/// Adds an owner's rows (key, then the nine translations) to a table. Registering the same rows again
/// changes nothing; a key another owner already gave other texts keeps the first texts and is recorded
/// in <see cref="StringTable.Clashes"/>, where a test finds it.
/// </summary>
public static class StringRows
{
    public static void Register(StringTable table, IEnumerable<string[]> rows)
    {
        foreach (var row in rows)
        {
            string key = row[0];
            var texts = row[1..];
            if (!table.TryGet(key, out var had)) table.Add(key, texts);
            else if (!had.AsSpan().SequenceEqual(texts)) table.NoteClash(key);
        }
    }
}

public sealed partial class StringTable
{
    private static readonly Lazy<StringTable> _game = new(() =>
    {
        var t = new StringTable();
        AdStrings.Register(t);
        return t;
    });

    /// <summary>The game's table: the platform's own texts, then whatever the game registers.</summary>
    public static StringTable Game => _game.Value;

    private readonly List<string> _clashes = new();

    /// <summary>Keys two owners registered with different texts.</summary>
    public IReadOnlyList<string> Clashes => _clashes;

    internal void NoteClash(string key)
    {
        if (!_clashes.Contains(key)) _clashes.Add(key);
    }
}
