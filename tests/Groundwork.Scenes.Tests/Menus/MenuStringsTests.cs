/*
 * Registers the menu and demo strings into a fresh StringTable and checks what lands there: one
 * non-blank text per language for each key, nothing added by a second registration, and no change
 * to a key that was there first.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Menus;

public class MenuStringsTests
{
    [Theory]
    [InlineData("menu")]
    [InlineData("demo")]
    public void Every_menu_string_has_nine_translations_and_registering_twice_changes_nothing(string strings)
    {
        Action<StringTable> register = strings == "menu" ? MenuStrings.Register : DemoStrings.Register;
        var keys = strings == "menu" ? MenuStrings.Keys : DemoStrings.Keys;
        var table = new StringTable();
        register(table);
        register(table);

        // Equal counts after two calls mean the second one added no further entries.
        Assert.Equal(keys.Count(), table.Count);
        foreach (var key in keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // Only names of machines and brands may read the same in every language.
            Assert.True(text.Distinct().Count() > 2, key);
        }
    }

    [Fact]
    public void A_key_the_shared_table_already_has_is_left_as_it_is()
    {
        var table = new StringTable();
        // Goes in before Register, so the menu's own text for this key arrives second and must be
        // dropped.
        table.Add(MenuStrings.Vehicles, "Machines", "Máquinas", "機械", "Machines", "Macchine", "Maschinen", "机械", "기계", "Машины");

        MenuStrings.Register(table);

        Assert.True(table.TryGet(MenuStrings.Vehicles, out var text));
        Assert.Equal("Machines", text[0]);
    }
}
