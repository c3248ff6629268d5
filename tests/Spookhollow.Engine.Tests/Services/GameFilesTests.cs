/*
 * Checks how GameFiles replaces and flushes save files on a real disk, and which data folder a
 * world picks. Tests that write use a fresh folder under the temp path, named by a new GUID so
 * that runs can't collide, and delete it in a finally block.
 */
using System.Diagnostics;
using Spookhollow.Engine.Services;

namespace Spookhollow.Engine.Tests;

public class GameFilesTests
{
    [Fact]
    public void ReplaceWholeLeavesExactlyTheNewBytesEvenWhenShorterThanTheOld()
    {
        var root = Path.Combine(Path.GetTempPath(), "spookhollow-tests", Guid.NewGuid().ToString("N"));
        var files = new GameFiles(root);
        var save = Path.Combine(root, "logs.olvro");
        var temp = Path.Combine(root, "logs.olvro.tmp");
        try
        {
            files.ReplaceWhole(save, temp, new byte[] { 1, 2, 3, 4, 5 });
            files.ReplaceWhole(save, temp, new byte[] { 6, 7, 8, 9, 10, 11 });
            // The lengths go 5, 6, 1, so bytes left over from a longer save would show after the
            // 12.
            files.ReplaceWhole(save, temp, new byte[] { 12 });

            Assert.Equal(new byte[] { 12 }, File.ReadAllBytes(save));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task AFlushNeverWaitsOnANamedPipeThatTookAWrittenFilesPlace()
    {
        var root = Path.Combine(Path.GetTempPath(), "spookhollow-tests", Guid.NewGuid().ToString("N"));
        var files = new GameFiles(root);
        var save = Path.Combine(root, "logs.olvro");
        try
        {
            // Written, not yet flushed (the last flush was when the folder was made, just now).
            Assert.False(files.ReplaceWhole(save, save + ".tmp", new byte[] { 1, 2, 3 }));
            File.Delete(save);
            // Needs the mkfifo command, so a Unix-like system. Opening a named pipe to read
            // normally blocks until a writer opens it, which is how a flush that reopens the path
            // could hang.
            Process.Start("mkfifo", save).WaitForExit();

            var flush = Task.Run(files.Flush);
            // The flush runs on another thread and races a ten-second limit, so a hang becomes a
            // failed assert and not a stuck test run.
            bool done = await Task.WhenAny(flush, Task.Delay(TimeSpan.FromSeconds(10))) == flush;
            if (!done)
            {
                // Let the waiting flush go, so the test ends either way.
                using var writer = new FileStream(save, FileMode.Open, FileAccess.Write);
            }
            Assert.True(done, "the flush waited on the named pipe for a writer");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheWorldsDataFolderIsTheOverrideWhenGivenAndIsMadeOnlyOnFirstWrite()
    {
        var folder = Path.Combine(Path.GetTempPath(), "spookhollow-tests", Guid.NewGuid().ToString("N"));
        var world = new World(new WorldOptions { DataFolder = folder, Log = Log.Capture() });
        Assert.Equal(Path.GetFullPath(folder), world.Files.PersistentDataPath);
        // Building the world must not touch the disk, so the folder is still absent here.
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void TheDefaultFolderEndsInTheGamesName()
        => Assert.Equal(DataFolder.GameFolderName, Path.GetFileName(DataFolder.Default()));
}
