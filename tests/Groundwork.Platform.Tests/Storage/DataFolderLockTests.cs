/*
 * Checks that a data folder can be held by one lock at a time, and that a busy folder and an
 * unusable one are told apart by reading the out flag together with Held. Each test works under
 * its own temporary folder.
 */
#nullable enable
namespace Groundwork.Platform.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void ASecondCopy_FindsTheFolderBusy_UntilTheFirstLetsGo()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "data");

        var first = DataFolderLock.Acquire(folder, out var firstBusy);
        using (var second = DataFolderLock.Acquire(folder, out var secondBusy))
        {
            Assert.False(firstBusy);
            Assert.True(first.Held);
            Assert.True(secondBusy);
            Assert.False(second.Held);
        }
        // The second handle is already disposed here, so the third attempt depends on this release
        // alone.
        first.Dispose();

        using var third = DataFolderLock.Acquire(folder, out var thirdBusy);
        Assert.False(thirdBusy);
        Assert.True(third.Held);
    }

    [Fact]
    public void AFolderThatCannotBeMade_IsNotBusy_AndHoldsNothing()
    {
        using var temp = new TempFolder();
        var blocked = temp.File("blocked");
        File.WriteAllText(blocked, "not a folder");

        using var held = DataFolderLock.Acquire(blocked, out var busy);

        Assert.False(busy);
        Assert.False(held.Held);
    }
}
