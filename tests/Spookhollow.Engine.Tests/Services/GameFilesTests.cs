using Spookhollow.Engine.Services;

namespace Spookhollow.Engine.Tests;

public class GameFilesTests
{
    [Fact]
    public void FilesAreMadeWithTheirFoldersTruncatedMovedAndDeleted()
    {
        var root = Path.Combine(Path.GetTempPath(), "spookhollow-tests", Guid.NewGuid().ToString("N"));
        var files = new GameFiles(Path.Combine(root, "data"));
        var save = files.PersistentDataPath + "/logs.olvro";
        var temp = files.PersistentDataPath + "/logs.olvro.tmp";
        try
        {
            Assert.False(files.Exists(save));
            using (var stream = files.CreateOrTruncate(temp))
                stream.Write(new byte[] { 1, 2, 3 });
            using (var stream = files.CreateOrTruncate(temp))
                stream.WriteByte(9);
            files.Move(temp, save, overwrite: true);

            Assert.False(files.Exists(temp));
            using (var stream = files.OpenRead(save))
                Assert.Equal(new[] { 9 }, new[] { stream.ReadByte(), stream.ReadByte() }.Where(b => b >= 0));
            files.Delete(save);
            Assert.False(files.Exists(save));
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
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void TheDefaultFolderEndsInTheGamesName()
        => Assert.Equal(DataFolder.GameFolderName, Path.GetFileName(DataFolder.Default()));
}
