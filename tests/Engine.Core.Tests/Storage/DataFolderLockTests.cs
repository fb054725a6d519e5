/*
 * Checks the lock that lets one game at a time use a data folder. TryTake returns a lock or null,
 * and disposing the lock removes its file; what counts is whether the file is held, not whether it
 * exists.
 */
using Engine.Core.Storage;

namespace Engine.Core.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_held_lock_refuses_a_second_game_and_its_end_takes_the_file_away()
    {
        using var scratch = new ScratchFolder();
        string file = Path.Combine(scratch.Path, DataFolderLock.FileName);

        var held = DataFolderLock.TryTake(scratch.Folder);
        Assert.NotNull(held);
        Assert.Null(DataFolderLock.TryTake(scratch.Folder));
        // The refused start must not take away the file the running game holds.
        Assert.True(File.Exists(file));
        // Asked a second time because the first refusal could itself have loosened the lock.
        Assert.Null(DataFolderLock.TryTake(scratch.Folder));

        held.Dispose();
        Assert.False(File.Exists(file));

        using var next = DataFolderLock.TryTake(scratch.Folder);
        Assert.NotNull(next);
        // Releasing the old lock again must leave the new game's file alone.
        held.Dispose();
        Assert.True(File.Exists(file));
        Assert.Null(DataFolderLock.TryTake(scratch.Folder));
    }

    [Fact]
    public void A_file_left_by_a_killed_game_does_not_keep_the_next_one_out()
    {
        using var scratch = new ScratchFolder();
        string file = Path.Combine(scratch.Path, DataFolderLock.FileName);
        // The file exists but nobody holds it open, as after a game that ended without disposing
        // its lock.
        File.WriteAllText(file, "999999999\nleft over\n");

        using (var taken = DataFolderLock.TryTake(scratch.Folder))
        {
            Assert.NotNull(taken);
            // Taking over the leftover file must give a full lock that refuses others, not just a
            // pass.
            Assert.Null(DataFolderLock.TryTake(scratch.Folder));
        }
        Assert.False(File.Exists(file));
    }
}
