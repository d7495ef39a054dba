/*
 * Registers the hub strings twice in a fresh table and checks that the count matches the key list
 * and each key has a filled text per language.
 */
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

public class HubStringsTests
{
    [Fact]
    public void Every_unloading_and_tipping_string_has_nine_translations_and_registering_twice_changes_nothing()
    {
        var table = new StringTable();
        HubStrings.Register(table);
        HubStrings.Register(table);

        Assert.Equal(HubStrings.Keys.Count(), table.Count);
        foreach (var key in HubStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // Six different texts are needed, so one text copied across languages fails.
            Assert.True(text.Distinct().Count() > 5, key);
        }
    }
}
