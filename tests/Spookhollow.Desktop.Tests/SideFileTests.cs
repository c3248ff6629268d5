/*
 * Puts pipes, devices, links and folders where the game expects its own files, then lets the game
 * use them. Cases pairs each name with each kind; the main test saves a good park with
 * WriteRichPark, swaps one file by way of Put and runs the matching part of the game through Use.
 * It then checks that the log has one line about the move, that the files behind the links are
 * unchanged and that the save still loads. A second test measures the memory spent on reading
 * settings that are endless or very large.
 */
using System.Diagnostics;
using Spookhollow.Desktop.Feedback;
using Spookhollow.Desktop.Settings;
using Spookhollow.Desktop.Window;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.State;

namespace Spookhollow.Desktop.Tests;

/// <summary>
/// Every file the game keeps beside the save, with something other than a regular file in
/// its place: the game never waits on it, never reads or writes through it, moves it aside
/// with one line and goes on with a regular file of its own.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SideFileTests
{
    public enum Stand { Pipe, Device, LinkInside, LinkOutside, Folder }

    /// <summary>
    /// A name added here also needs its branch in Use; without one it falls to the default branch,
    /// which only loads and saves the profile. The save takes four places: the file, its backup and
    /// a temporary file for each.
    /// </summary>
    private static readonly string[] Names =
    [
        PlayerSettings.FileName, PlayerSettings.FileName + ".tmp", DataFolderLock.FileName, StartupList.FileName, ShownHints.FileName,
        "logs.olvro", "logs.olvro.tmp", "logs.olvro.bak", "logs.olvro.bak.tmp",
    ];

    /// <summary>
    /// Nine names by five kinds give 45 cases, each reported on its own, so a failure names both
    /// the file and what stood there.
    /// </summary>
    public static TheoryData<string, Stand> Cases()
    {
        var cases = new TheoryData<string, Stand>();
        foreach (string name in Names)
        {
            foreach (Stand stand in Enum.GetValues<Stand>())
            {
                cases.Add(name, stand);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_non_file_in_the_place_of_a_file_beside_the_save_is_moved_aside_with_one_line_and_never_waited_on_nor_written_through(string name, Stand stand)
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        string outside = dir.File("outside.txt"), inside = Path.Combine(data, "notes.txt");
        // Has to come first: it creates the data folder that the next files go into, and the save
        // that must survive.
        WriteRichPark(data);
        File.WriteAllText(outside, "not the game's");
        File.WriteAllText(inside, "the player's notes");
        string place = Path.Combine(data, name);
        // Deleting a file that does not exist is no error, so this also suits names the saved park
        // has not created.
        File.Delete(place);
        if (!Put(stand, place, inside, outside))
            return; // A device node needs root; CI runs as root.

        var lines = new List<string>();
        string? refusal = null;
        // Runs as a task of its own because opening a pipe with nobody at the other end can block
        // for good; the limit of 30 seconds turns that into a failed test.
        var use = Task.Run(() => refusal = Use(name, data, lines));

        Assert.True(await Task.WhenAny(use, Task.Delay(TimeSpan.FromSeconds(30))) == use, $"the game waited on {name} as a {stand}");
        // WhenAny does not pass on an exception from the task; awaiting it again does.
        await use;
        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.Equal("the player's notes", File.ReadAllText(inside));
        // The one pair that is refused and not moved aside, so the checks below do not apply to
        // it.
        if (name == DataFolderLock.FileName && stand == Stand.Folder)
        {
            // A folder where the lock goes: the game refuses the data folder, as for a held lock.
            Assert.Equal($"the data folder {data} cannot be locked: {place} is a folder", refusal);
            return;
        }
        Assert.Null(refusal);
        // Other lines are allowed, but just one may tell of the move, and one moved entry must
        // exist in the folder.
        Assert.Single(lines, line => line.Contains(place + ".damaged-", StringComparison.Ordinal));
        Assert.Single(Directory.GetFileSystemEntries(data, name + ".damaged-*"));
        // The place may also be empty, as a temporary name is once its file has been renamed.
        Assert.True(new FileInfo(place) is { Exists: false } or { LinkTarget: null, Attributes: FileAttributes.Normal or FileAttributes.Archive }
                    && !Directory.Exists(place), $"{place} is not a regular file");
        // The save is whole: the next start takes it as it is, saying nothing.
        var next = new World(new WorldOptions { DataFolder = data, Log = Log.Capture() });
        Assert.NotNull(SaveSystem.Load(next));
        Assert.DoesNotContain(next.Log.Lines, line => line.IsError);
    }

    /// <summary>What the game does with the file <paramref name="name"/> in a run: read it, write it. The lock's refusal, if any.</summary>
    private static string? Use(string name, string data, List<string> lines)
    {
        var log = new LinesWriter(lines);
        switch (name)
        {
            case PlayerSettings.FileName or PlayerSettings.FileName + ".tmp":
                new SettingsStore(data, log).Change(PlayerSettings.Default with { Volume = 0.3f });
                return null;
            case DataFolderLock.FileName:
                // The lock is released on the way out, whether or not the caller gets a refusal; a
                // null refusal means it was taken.
                using (DataFolderLock? held = DataFolderLock.Take(data, log.WriteLine, out string? refusal))
                    return refusal;
            case StartupList.FileName:
                StartupList.Start(data, log).Dispose();
                return null;
            case ShownHints.FileName:
                var hinted = new World(new WorldOptions { DataFolder = data, Log = Log.Capture() });
                ShownHints.Load(hinted, new HashSet<string> { "tomb" }).Add("tomb");
                // A world logs to its own captured log, so its error lines are copied over for the
                // caller to count with the rest.
                lines.AddRange(hinted.Log.Lines.Where(line => line.IsError).Select(line => line.Text));
                return null;
            default:
                var world = new World(new WorldOptions { DataFolder = data, Log = Log.Capture() });
                UserData? user = null;
                world.LoadScene(w => user = new GameObject(w, "UserData").AddComponent<UserData>());
                // Several saves, each with a changed amount and its own flush, so that the backup
                // and both temporary names come into use and not the main file alone.
                for (int coin = 0; coin < 4; coin++)
                {
                    user!.playerMoneyCount += 1;
                    SaveSystem.Save(user);
                    world.Files.Flush();
                }
                lines.AddRange(world.Log.Lines.Where(line => line.IsError).Select(line => line.Text));
                return null;
        }
    }

    /// <summary>
    /// False means the thing could not be created, which only the two outside commands can report;
    /// the test then ends without checking anything.
    /// </summary>
    private static bool Put(Stand stand, string place, string inside, string outside)
    {
        switch (stand)
        {
            case Stand.Pipe:
                return Run("mkfifo", place);
            case Stand.Device:
                // The endless device that once filled memory from the settings file.
                return Run("mknod", place, "c", "1", "5");
            case Stand.LinkInside:
                File.CreateSymbolicLink(place, inside);
                return true;
            case Stand.LinkOutside:
                File.CreateSymbolicLink(place, outside);
                return true;
            default:
                Directory.CreateDirectory(place);
                // With a file inside, the folder cannot be removed by a plain delete of an empty
                // directory; it has to be moved.
                File.WriteAllText(Path.Combine(place, "kept"), "kept");
                return true;
        }
    }

    /// <summary>
    /// True on exit code zero. The command's complaint is redirected so that it stays out of the
    /// test output; a command that is not installed throws instead.
    /// </summary>
    private static bool Run(string command, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    [Theory]
    [InlineData("zeros")]
    [InlineData("huge")]
    public void Settings_read_from_an_endless_or_huge_file_cost_a_small_bound_and_give_the_defaults(string what)
    {
        using var dir = new TempFolder();
        string place = dir.File(PlayerSettings.FileName);
        if (what == "zeros")
        {
            File.CreateSymbolicLink(place, "/dev/zero");
        }
        else
        {
            using var file = File.Create(place);
            // Sets the length to 104,857,600 bytes without writing them, and the file is closed
            // again before the settings are loaded.
            file.SetLength(100L << 20);
        }
        var lines = new List<string>();

        // The counter sees this thread alone, so it measures Load as long as the reading happens
        // on the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayerSettings settings = SettingsStore.Load(dir.Path, new LinesWriter(lines));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(PlayerSettings.Default, settings);
        // The bound is 1,048,576 bytes, a hundredth of the huge file, so reading it whole could
        // not pass.
        Assert.True(allocated < 1 << 20, $"{allocated} bytes allocated to read the settings");
        Assert.Single(lines);
    }

    /// <summary>A park saved whole and consistent, so the last good save is kept at its load.</summary>
    private static void WriteRichPark(string folder)
    {
        var world = new World(new WorldOptions { DataFolder = folder, Log = Log.Capture() });
        UserData? user = null;
        world.LoadScene(w => user = new GameObject(w, "UserData").AddComponent<UserData>());
        user!.isStartMoneyTutorial = false;
        user.playerMoneyCount = 120;
        SaveSystem.Save(user);
        // The save must be on disk before the caller deletes or replaces one of its files.
        world.Files.Flush();
    }

    /// <summary>The lines written to it, one entry a line.</summary>
    private sealed class LinesWriter(List<string> lines) : StringWriter
    {
        /// <summary>
        /// Only this overload fills the list; text written by other calls stays in the base writer
        /// and is not counted. The lock is on the shared list, so lines arriving from several
        /// threads are added one at a time.
        /// </summary>
        public override void WriteLine(string? value)
        {
            lock (lines)
                lines.Add(value ?? "");
        }
    }
}
