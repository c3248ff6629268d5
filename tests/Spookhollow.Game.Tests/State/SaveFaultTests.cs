using System.Diagnostics;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.State;

/// <summary>
/// Saves into a folder that cannot take them: a full disk and a read-only _folder, each a
/// small memory file system of its own. The player is told once, and sees what is wrong
/// until a save goes through again.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SaveFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("spookhollow-fault-").FullName;
    private bool _mounted;

    public void Dispose()
    {
        if (_mounted)
            Run("umount", _folder);
        Directory.Delete(_folder, recursive: true);
    }

    private static bool Run(string command, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>A 64 KiB file system on the folder; false where this user may not mount one.</summary>
    private bool MountSmallDisk() => _mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", _folder);

    private static UserData WakeProfile(World world)
    {
        UserData? user = null;
        world.LoadScene(w => user = new GameObject(w, "UserData").AddComponent<UserData>());
        return user!;
    }

    [Fact]
    public void ADiskThatFillsUpGivesOneErrorLineAndAFaultUntilASaveGoesThroughAgain()
    {
        if (!MountSmallDisk())
            return; // Needs a file system of its own; CI runs as root and mounts one.
        var world = new World(new WorldOptions { DataFolder = _folder, Log = Log.Capture() });
        UserData user = WakeProfile(world);
        string filler = Path.Combine(_folder, "filler");
        try
        {
            using var fill = File.Create(filler);
            while (true)
                fill.Write(new byte[4096]);
        }
        catch (IOException)
        {
        }

        for (int coin = 0; coin < 50; coin++)
        {
            user.playerMoneyCount = coin;
            SaveSystem.Save(user);
        }

        Assert.Equal("disk full", world.Files.WriteFault);
        Assert.Contains("disk full", Assert.Single(world.Log.Lines, line => line.IsError).Text);

        File.Delete(filler);
        SaveSystem.Save(user);

        Assert.Null(world.Files.WriteFault);
        Assert.Equal(2, world.Log.Lines.Count(line => line.IsError));
        Assert.Equal(49, SaveSystem.Load(world)!.playerMoneyCount);
    }

    [Fact]
    public void AReadOnlyFolderGivesOneErrorLineAndAFault()
    {
        var world = new World(new WorldOptions { DataFolder = _folder, Log = Log.Capture() });
        UserData user = WakeProfile(world);
        SaveSystem.Save(user);
        // Root writes through a folder's missing write bits, so the folder becomes a
        // read-only file system where one can be mounted.
        if (MountSmallDisk())
            Assert.True(Run("mount", "-o", "remount,ro", _folder));
        else
            File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        for (int coin = 0; coin < 50; coin++)
        {
            user.playerMoneyCount = coin;
            SaveSystem.Save(user);
        }

        Assert.Equal("the folder is read-only", world.Files.WriteFault);
        Assert.Single(world.Log.Lines, line => line.IsError);
        if (!_mounted)
            File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALastGoodSaveThatCannotBeKeptIsItsOwnLineAndTheSavesStillSayTheirFailureAndTheirReturn(bool savesFailToo)
    {
        var first = new World(new WorldOptions { DataFolder = _folder, Log = Log.Capture() });
        bool disk = MountSmallDisk();
        SaveSystem.Save(WakeProfile(first));
        // The next start finds a whole save in a folder it cannot write to: the last good save cannot be kept.
        SetReadOnly(disk, true);
        var world = new World(new WorldOptions { DataFolder = _folder, Log = Log.Capture() });
        UserData user = WakeProfile(world);
        if (!savesFailToo)
            SetReadOnly(disk, false);
        for (int coin = 0; coin < 5; coin++)
        {
            user.playerMoneyCount = coin;
            SaveSystem.Save(user);
        }
        SetReadOnly(disk, false);
        SaveSystem.Save(user);

        string[] errors = world.Log.Lines.Where(line => line.IsError).Select(line => line.Text).ToArray();
        Assert.StartsWith("The last good save could not be kept", errors[0]);
        Assert.Equal(savesFailToo ? 3 : 1, errors.Length);
        if (savesFailToo)
        {
            Assert.StartsWith("The game could not be saved", errors[1]);
            Assert.StartsWith("The game is saved again", errors[2]);
        }
        Assert.Null(world.Files.WriteFault);
    }

    // Root writes through a folder's missing write bits, so where a disk of its own is
    // mounted the folder becomes a read-only file system instead.
    private void SetReadOnly(bool disk, bool readOnly)
    {
        if (disk)
            Assert.True(Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", _folder));
        else
            File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | (readOnly ? 0 : UnixFileMode.UserWrite));
    }
}
