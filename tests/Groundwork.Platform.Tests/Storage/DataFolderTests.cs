/*
 * Checks how the data folder is chosen from two environment variables and a home path, and that
 * nested folders can be created. The environment is a dictionary lookup passed in, so the
 * process's real variables play no part.
 */
#nullable enable
namespace Groundwork.Platform.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/games/gw", "/xdg", "/games/gw")]
    [InlineData("/games/gw", null, "/games/gw")]
    [InlineData("", "/xdg", "/xdg/groundwork")]
    [InlineData(null, "/xdg", "/xdg/groundwork")]
    [InlineData(null, "", "/home/ann/.local/share/groundwork")]
    [InlineData(null, null, "/home/ann/.local/share/groundwork")]
    public void Resolve_PicksOverrideThenXdgThenHome(string? overridden, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["GROUNDWORK_DATA_DIR"] = overridden, ["XDG_DATA_HOME"] = xdg };

        var folder = DataFolder.Resolve(name => env.GetValueOrDefault(name), "/home/ann");

        // Both sides are brought to one separator, so the rows also match where paths use
        // backslashes.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void EnsureExists_CreatesNestedFolders()
    {
        using var temp = new TempFolder();
        var nested = Path.Combine(temp.Path, "a", "b");

        DataFolder.EnsureExists(nested);
        // The folder now exists, and a repeated call must not throw.
        DataFolder.EnsureExists(nested);

        Assert.True(Directory.Exists(nested));
    }
}
