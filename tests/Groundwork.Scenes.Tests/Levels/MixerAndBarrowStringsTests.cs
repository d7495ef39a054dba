/*
 * Runs one theory over the MixerStrings and BarrowStrings tables: the case name picks a Register
 * method with its matching Keys, and a fresh StringTable takes the registration twice before each
 * key is read back and its texts are checked.
 */
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

public class MixerAndBarrowStringsTests
{
    public static TheoryData<string> Tables => new() { nameof(MixerStrings), nameof(BarrowStrings) };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_string_has_nine_translations_and_registering_twice_changes_nothing(string which)
    {
        var (register, keys) = which == nameof(MixerStrings)
            ? ((Action<StringTable>)MixerStrings.Register, MixerStrings.Keys)
            : (BarrowStrings.Register, BarrowStrings.Keys);
        var table = new StringTable();
        register(table);
        register(table);

        Assert.Equal(keys.Count(), table.Count);
        foreach (var key in keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // At least six different texts are needed, so a few languages may share a word, but
            // one text copied into all nine places fails, and the message names the key.
            Assert.True(text.Distinct().Count() > 5, key);
        }
    }
}
