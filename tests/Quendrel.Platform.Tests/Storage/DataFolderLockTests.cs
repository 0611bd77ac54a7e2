/*
 * Checks that Take reports through IsInUse whether another holder has the folder, and returns a
 * disposable object in either case.
 */
namespace Quendrel.Platform.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_copy_finds_the_folder_in_use_until_the_first_lets_it_go()
    {
        var dataDir = Path.Combine(_folder.Path, "data");

        var first = DataFolderLock.Take(dataDir);
        using (var second = DataFolderLock.Take(dataDir))
        {
            Assert.False(first.IsInUse);
            Assert.True(second.IsInUse);
        }

        // Disposed here and not at the end of the method, because the third take depends on the
        // folder being free.
        first.Dispose();
        using var third = DataFolderLock.Take(dataDir);
        Assert.False(third.IsInUse);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_is_not_in_use()
    {
        // A file at this path keeps the folder from being created, so no lock file can be made;
        // Take must then answer not in use and not throw.
        File.WriteAllText(_folder.File("data"), "a file where the folder should be");

        using var taken = DataFolderLock.Take(Path.Combine(_folder.Path, "data"));

        Assert.False(taken.IsInUse);
    }
}
