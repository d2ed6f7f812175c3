/*
 * Checks that a data folder's lock has one holder at a time, and that a refusal tells a folder
 * held by another from one that cannot be used.
 */
namespace Sizzlorama.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void One_holder_at_a_time_and_the_lock_is_free_again_once_let_go()
    {
        using (var first = DataFolderLock.TryTake(_folder.path, out var firstRefused))
        {
            Assert.NotNull(first);
            Assert.False(firstRefused);

            Assert.Null(DataFolderLock.TryTake(_folder.path, out var heldByAnother));
            Assert.True(heldByAnother);

            // Taken while the first lock is still held, which shows that each folder is locked
            // separately.
            using var elsewhere = DataFolderLock.TryTake(_folder.File("other"), out _);
            Assert.NotNull(elsewhere);
        }

        // Leaving the using block above disposed the first lock, which frees the folder.
        using var again = DataFolderLock.TryTake(_folder.path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_not_taken_for_a_running_copy()
    {
        Assert.Null(DataFolderLock.TryTake(_folder.Unwritable(), out var heldByAnother));
        Assert.False(heldByAnother);
    }
}
