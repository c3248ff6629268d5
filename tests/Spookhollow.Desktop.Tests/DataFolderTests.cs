using System.Text.Json;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.State;

namespace Spookhollow.Desktop.Tests;

/// <summary>The data folder as the running game holds it: absolute, one copy at a time, whole after any kill.</summary>
public class DataFolderTests
{
    [Fact]
    public void A_second_copy_on_the_same_folder_exits_1_and_the_lock_goes_with_a_killed_first_copy()
    {
        using var dir = new TempFolder();
        string[] driven = ["--headless", "--driver", "--data-dir", dir.Path];
        using (var first = new GameProcess(dir.Path, driven))
        {
            Assert.True(first.Ask("step 1").GetProperty("ok").GetBoolean());

            using var second = new GameProcess(dir.Path, ["--headless", "--frames", "1", "--data-dir", dir.Path]);
            var (code, error) = second.Finish();

            Assert.Equal(1, code);
            Assert.Equal($"spookhollow: the data folder {dir.Path} is in use by another copy of the game", error.Trim());
            first.Kill();
        }
        using var third = new GameProcess(dir.Path, ["--headless", "--frames", "1", "--data-dir", dir.Path]);
        Assert.Equal(0, third.Finish().Code);
    }

    [Fact]
    public void With_no_absolute_home_the_game_names_it_and_exits_1_unless_a_data_folder_is_given()
    {
        using var dir = new TempFolder();
        var noHome = new Dictionary<string, string?> { ["HOME"] = "home", ["XDG_DATA_HOME"] = null };

        using var bare = new GameProcess(dir.Path, ["--headless", "--frames", "1"], noHome);
        var (code, error) = bare.Finish();
        using var given = new GameProcess(dir.Path, ["--headless", "--frames", "1", "--data-dir", dir.File("data")], noHome);

        Assert.Equal(1, code);
        Assert.Equal($"spookhollow: {DataFolder.NoHomeMessage}", error.Trim());
        Assert.Equal(0, given.Finish().Code);
        // Nothing was made relative to the folder the game started in.
        Assert.Equal(new[] { dir.File("data") }, Directory.GetFileSystemEntries(dir.Path));
    }

    [Theory]
    [InlineData("a folder at the lock's path")]
    [InlineData("a lock path too long for the system")]
    [InlineData("a name that is not UTF-8")]
    public void A_data_folder_the_game_cannot_hold_is_refused_with_one_line_and_code_1(string what)
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        string named = data;
        switch (what)
        {
            case "a folder at the lock's path":
                Directory.CreateDirectory(Path.Combine(data, DataFolderLock.FileName));
                break;
            case "a lock path too long for the system":
                // Every name short enough, the folder itself within the system's limit, its lock beyond it.
                while (data.Length < 4080)
                    data = Path.Combine(data, new string('d', Math.Min(200, 4080 - data.Length)));
                named = data;
                break;
            default:
                // The byte 0xFF, which no UTF-8 name holds; the game sees it replaced.
                named = data + @"\377";
                break;
        }
        var start = new System.Diagnostics.ProcessStartInfo("/bin/sh") { RedirectStandardError = true, WorkingDirectory = dir.Path };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("exec dotnet \"$0\" --headless --frames 1 --data-dir \"$(printf \"$1\")\"");
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(named.Replace("%", "%%"));
        using var game = System.Diagnostics.Process.Start(start)!;
        string error = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.Equal(1, game.ExitCode);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("spookhollow: the data folder ", line);
        Assert.Contains(what == "a name that is not UTF-8" ? "not valid UTF-8" : "cannot be locked", line);
        if (what == "a name that is not UTF-8")
            Assert.Empty(Directory.GetFileSystemEntries(dir.Path));
    }

    /// <summary>A park with its first layer built and coins to spare, so paying into the expansion saves twice a frame.</summary>
    private static void WriteRichPark(string folder)
    {
        var world = new World(new WorldOptions { DataFolder = folder, Log = Log.Capture() });
        UserData? user = null;
        world.LoadScene(w => user = new GameObject(w, "UserData").AddComponent<UserData>());
        user!.isStartMoneyTutorial = false;
        user.isBuildedTutorial = true;
        user.hasDoneBuilding = true;
        user.houseCount = 4;
        user.houseIndex = [0, 1, 2, 3];
        user.houseType = ["Cabin", "Cabin", "Cabin", "Cabin"];
        user.playerMoneyCount = RichMoney;
        SaveSystem.Save(user);
    }

    private const int RichMoney = 100_000;

    private static (float X, float Z) Position(JsonElement answer)
    {
        JsonElement pos = answer.GetProperty("objects")[0].GetProperty("pos");
        return (pos[0].GetSingle(), pos[2].GetSingle());
    }

    /// <summary>Steers the character onto the expansion's pad and lets go, so it stands there paying.</summary>
    private static void StandOnTheExpansion(GameProcess game)
    {
        // The joystick is there from the first frame on.
        game.Ask("step 1");
        var pad = Position(game.Ask("objects tag:Expand"));
        for (int i = 0; i < 200; i++)
        {
            var at = Position(game.Ask("objects Character"));
            float dx = pad.X - at.X, dz = pad.Z - at.Z, length = MathF.Sqrt(dx * dx + dz * dz);
            if (length < 0.7f) break;
            game.Ask(FormattableString.Invariant($"stick {dx / length:0.###} {dz / length:0.###}"));
            game.Ask(length > 3 ? "step 6" : "step 1");
        }
        game.Ask("release");
    }

    [Fact]
    public void A_game_killed_at_random_moments_of_heavy_saving_always_leaves_a_whole_save()
    {
        var random = new Random(9);
        // Standing on the expansion, the pad takes a coin a frame from its second frame on, and the
        // hundredth coin opens it. Each run plays a number of frames one by one, then sends fifty
        // more and is killed while it plays them: the kill lands anywhere in those frames, and
        // however fast or slow the machine, after the first coin and before the ninety-fifth.
        var frames = Enumerable.Range(0, 36).Select(_ => random.Next(FirstCoinFrame, 46)).ToArray();
        int midPayment = 0;
        Parallel.For(0, frames.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            using var dir = new TempFolder();
            WriteRichPark(dir.Path);
            using (var game = new GameProcess(dir.Path, ["--headless", "--driver", "--data-dir", dir.Path]))
            {
                StandOnTheExpansion(game);
                // Frames one by one, each paying a coin: two saves.
                for (int frame = 0; frame < frames[run]; frame++)
                    game.Ask("step 1");
                game.Send("step 50");
                game.Kill();
            }

            var log = Log.Capture();
            SaveData saved = SaveSystem.Load(new World(new WorldOptions { DataFolder = dir.Path, Log = log }))!;
            Assert.DoesNotContain(log.Lines, line => line.IsError);
            Assert.Empty(Directory.GetFiles(dir.Path, "logs.olvro.damaged-*"));
            // Each coin leaves the money in one save and reaches the pad in the next: none is lost.
            Assert.InRange(saved.playerMoneyCount + saved.expandPayment, RichMoney - 1, RichMoney);
            if (saved.expandPayment > 0 && !saved.hasExpandedArea)
                Interlocked.Increment(ref midPayment);
        });
        // Every kill landed while the coins were going in.
        Assert.Equal(frames.Length, midPayment);
    }

    // The frame, counted from 1 once the character stands still on the expansion's pad, that pays its first coin.
    private const int FirstCoinFrame = 2;
}
