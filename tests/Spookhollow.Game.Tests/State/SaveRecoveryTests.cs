/*
 * Starts the game on damaged, rule-breaking or unusual files at the save's path and checks what it
 * makes of them. Two tables of named edits feed the first two theories: the edit changes the
 * record a ParkFixture starts from, and the asserts then look at the running profile, the log and
 * the data folder. The other tests work through a SaveFolder: they put something at the save's
 * path, load it or wake a profile, and compare the result with the copy kept aside and the logged
 * line. Where a last good save matters, an earlier start has to create it before the damage is
 * done.
 */
using System.Diagnostics;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;
using Spookhollow.Game.Tests.Scenarios;
using Spookhollow.Testing;

namespace Spookhollow.Game.Tests.State;

/// <summary>
/// Saves that cannot be taken as they stand: each is kept aside byte for byte before
/// anything is written, and the game goes on from the mended record, the last good
/// generation or a new game, never from a record that breaks the profile's rules.
/// </summary>
public sealed class SaveRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so copies set aside by one case
    /// cannot be counted by another.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Fails on two copies as well as on none, so a caller that asks for the path also checks that
    /// the file was set aside exactly once.
    /// </summary>
    private string SingleCopyAside() => Assert.Single(_folder.FilesStartingWith("logs.olvro.damaged-"));

    /// <summary>A record that breaks one rule, and what the profile holds once it is mended.</summary>
    public static TheoryData<string> Broken => new(MendCases.Keys);

    /// <summary>
    /// The theory receives a key and looks its pair up here, so a new entry becomes a test case by
    /// itself. Break edits the record before the park starts from it; Mended asserts on the live
    /// profile ten steps later.
    /// </summary>
    private static readonly Dictionary<string, (Action<SaveData> Break, Action<UserData> Mended)> MendCases = new()
    {
        ["a tomb list shorter than tombGenIndex"] = (
            p => { p.tombGenIndex = [0, 1]; p.tombCapacityIndex = [6]; p.tombCapacityCostIndex = [20]; p.tombSpeedIndex = [1.4f]; p.tombSpeedCostIndex = [20]; },
            u =>
            {
                // tombGenIndex sets the length: it has two entries and the other lists one. The
                // first tomb keeps its saved values, and the second is filled in with capacity 4,
                // cost 5 and speed 1.
                Assert.Equal([0, 1], u.tombGenIndex);
                Assert.Equal([6, 4], u.tombCapacityIndex);
                Assert.Equal([20, 5], u.tombCapacityCostIndex);
                Assert.Equal([1.4f, 1f], u.tombSpeedIndex);
                Assert.Equal([20, 5], u.tombSpeedCostIndex);
            }
        ),
        ["houseType shorter than houseIndex"] = (
            p => p.houseType = ["Mansion"],
            u => Assert.Equal(["Mansion", "Cabin", "Cabin", "Cabin"], u.houseType)),
        ["an unknown house type and a lost one"] = (
            p => p.houseType = ["Palace", "Castle", null!, "Cabin"],
            u => Assert.Equal(["Cabin", "Castle", "Cabin", "Cabin"], u.houseType)),
        ["a house lot out of range and one twice"] = (
            p => { p.houseIndex = [0, 40, 1, 1, 2, 3]; p.houseType = ["Cabin", "Castle", "Mansion", "Castle", "Cabin", "Hospital"]; },
            u => { Assert.Equal([0, 1, 2, 3], u.houseIndex); Assert.Equal(["Cabin", "Mansion", "Cabin", "Hospital"], u.houseType); }
        ),
        ["a payment list of five lots"] = (
            p => p.lotPaymentList = [9, 19, 29, 39, 4],
            u => Assert.Equal([9, 19, 29, 39, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], u.lotPaymentList)),
        ["negative money and prices"] = (
            p => { p.playerMoneyCount = -5; p.CharacterGhostCost = -40; p.plotPaymentList[3] = -1; },
            u => { Assert.Equal(0, u.playerMoneyCount); Assert.Equal(5, u.CharacterGhostCost); Assert.Equal(0, u.plotPaymentList[3]); }
        ),
        ["speeds and counts that are not numbers"] = (
            p => { p.tombGenIndex = [0]; p.tombCapacityIndex = [40]; p.tombCapacityCostIndex = [5]; p.tombSpeedIndex = [float.NaN]; p.tombSpeedCostIndex = [5]; p.houseCount = float.PositiveInfinity; },
            u => { Assert.Equal([9], u.tombCapacityIndex); Assert.Equal([1f], u.tombSpeedIndex); Assert.Equal(4f, u.houseCount); }
        ),
    };

    /// <summary>Profiles the park's own play can leave, or that keep values nothing reads: no rule of the park is broken.</summary>
    public static TheoryData<string> Legal => new(LegalCases.Keys);

    /// <summary>
    /// These entries need no expected outcome of their own, because the theory compares the saved
    /// record with the edited one field by field.
    /// </summary>
    private static readonly Dictionary<string, Action<SaveData>> LegalCases = new()
    {
        ["a helper hired twice"] = p => p.hiredHelperIndex = [1, 1, 2],
        ["payment lists longer than the park's lots"] = p =>
        {
            // Makes 21 entries, with the 7 at index 20, past the sixteen that a short list is
            // filled up to. If loading trimmed the list, the 7 would be lost and the comparison
            // would fail.
            p.lotPaymentList = [9, 19, 29, 39, .. Enumerable.Repeat(0, 16), 7];
            // Sixteen entries where a new game has fourteen, so the two 3s sit just past the last
            // plot.
            p.plotPaymentList = [.. Enumerable.Repeat(0, 14), 3, 3];
        },
        ["half a megabyte of numbers that no behaviour reads"] = p => p.houseIndexType = [.. Enumerable.Repeat(0.5f, 120_000), float.NaN],
        ["negative tomb prices and capacity that nothing reads"] = p => { p.TombCapacity = -1; p.TombCapacityCost = -40; p.TombSpeedCost = int.MinValue; },
    };

    [Theory]
    [MemberData(nameof(Legal))]
    public void ALegalRecordIsTakenSilentlyAndSavedBackUnchanged(string what)
    {
        // The callback below replaces this value with the record the park starts from. The initial
        // one is there because the compiler wants the variable assigned before it is read.
        SaveData expected = new();
        // The case's edit runs after FullFirstLayer, so that the filled layer cannot overwrite it.
        using var park = new ParkFixture(p => { GrowingParkTests.FullFirstLayer(p); LegalCases[what](p); expected = p; });
        string save = Path.Combine(park.DataFolder, SaveSystem.FileName);

        park.Step(10);
        // Saving here makes the load below read what the running park wrote, not the file the
        // fixture began with.
        SaveSystem.Save(park.Profile);

        Assert.DoesNotContain(park.Log.Lines, l => l.IsError);
        Assert.Null(park.World.Files.Notice);
        Assert.Empty(Directory.GetFiles(park.DataFolder, "logs.olvro.damaged-*"));
        SaveData back = SaveSystem.Load(park.World)!;
        Assert.Equal(expected.hiredHelperIndex, back.hiredHelperIndex);
        Assert.Equal(expected.lotPaymentList, back.lotPaymentList);
        Assert.Equal(expected.plotPaymentList, back.plotPaymentList);
        // One case ends this list with NaN. The assert compares elements with Equals, for which
        // NaN equals NaN, so the case can pass; the == operator would call them different.
        Assert.Equal(expected.houseIndexType, back.houseIndexType);
        Assert.Equal((expected.TombCapacity, expected.TombCapacityCost, expected.TombSpeedCost), (back.TombCapacity, back.TombCapacityCost, back.TombSpeedCost));
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void ARecordThatBreaksARuleIsCopiedAsideThenMendedAndTheParkStartsWithoutFaults(string rule)
    {
        var (breakIt, mended) = MendCases[rule];
        // The break goes on top of a filled first layer, so the mending has to work beside
        // ordinary saved data and not on an empty record.
        using var park = new ParkFixture(p => { GrowingParkTests.FullFirstLayer(p); breakIt(p); });
        string save = Path.Combine(park.DataFolder, SaveSystem.FileName);
        // Read before the first step, while the broken record still stands at the save's path. The
        // mended record takes its place later, and the copy aside has to match these bytes.
        byte[] file = File.ReadAllBytes(save);

        park.Step(10);

        mended(park.Profile);
        string aside = Assert.Single(Directory.GetFiles(park.DataFolder, "logs.olvro.damaged-*"));
        Assert.Equal(file, File.ReadAllBytes(aside));
        // Counts error lines alone, so ordinary log lines may appear, but a fault in the park
        // during the ten steps would add a second error and fail here.
        LogLine line = Assert.Single(park.Log.Lines, l => l.IsError);
        Assert.Contains(aside, line.Text);
        Assert.Contains("mended", line.Text);
        // The mended profile is what the next start finds, whole, and a save is a few kilobytes again.
        Assert.Empty(SaveRules.Mend(SaveSystem.Load(park.World)!));
        Assert.InRange(new FileInfo(save).Length, 1, 8192);
    }

    /// <summary>"playerMoneyCount" as one flipped bit makes it: "qlayerMoneyCount".</summary>
    private static byte[] RenamedMoney(SaveData data)
    {
        // Flipping the lowest bit turns 'p' (0x70) into 'q' (0x71). The length stays the same, so
        // the rest of the file still reads and one member has an unknown name. If the encoding
        // ever lacked this name, IndexOf would give -1 and the indexing would throw, so the test
        // cannot pass on an undamaged file.
        byte[] file = Profiles.Encode(data);
        file[file.AsSpan().IndexOf("playerMoneyCount"u8)] ^= 0x01;
        return file;
    }

    [Fact]
    public void ARecordWithARenamedMemberIsKeptAsideAndTheGameStartsFromTheLastGoodSave()
    {
        SaveData earlier = Profiles.LateGame();
        _folder.WriteSaveFile(Profiles.Encode(earlier));
        // Waking from a whole save also writes the last good save. The next assert proves that the
        // backup exists, since the recovery below depends on it.
        _folder.WakeProfile();
        Assert.Equal(Profiles.Encode(earlier), File.ReadAllBytes(SaveSystem.BackupPathIn(_folder.World)));
        SaveData later = Profiles.LateGame();
        later.playerMoneyCount = 250_000;
        byte[] file = RenamedMoney(later);
        _folder.WriteSaveFile(file);

        // A second SaveFolder over the same data stands for the next start of the game. It has its
        // own log, so the error counted below belongs to this start.
        var again = new SaveFolder(_folder);
        UserData user = again.WakeProfile();

        // The profile equals the earlier record in full. Falling back to a whole older save wins
        // over taking what can still be read from the newer, damaged one.
        Profiles.AssertSame(earlier, new SaveData(user));
        string aside = SingleCopyAside();
        Assert.Equal(file, File.ReadAllBytes(aside));
        LogLine line = Assert.Single(again.Lines, l => l.IsError);
        Assert.Contains(aside, line.Text);
        // The line has to tell a player three things: where the refused file went, which member
        // was not recognised and which save was used instead.
        Assert.Contains("qlayerMoneyCount", line.Text);
        Assert.Contains(SaveSystem.BackupPathIn(_folder.World), line.Text);
        Assert.NotNull(again.World.Files.Notice);
    }

    [Theory]
    [InlineData("emptied")]
    [InlineData("a flipped bit in a member name")]
    public void ASaveDamagedAfterALongRunLosesAtMostAboutOneFlushIntervalOfPlay(string damage)
    {
        // The money marks which save is recovered: 1 is saved before the wait, 2 after the flush
        // interval has passed, and 3 straight after that.
        _folder.WriteSaveFile(Profiles.Encode(Profiles.LateGame()));
        UserData user = _folder.WakeProfile();
        user.playerMoneyCount = 1;
        SaveSystem.Save(user);
        // The run goes on past a flush: that save reaches the disk, and so does the last good save.
        Thread.Sleep(GameFiles.FlushInterval + TimeSpan.FromMilliseconds(100));
        user.playerMoneyCount = 2;
        SaveSystem.Save(user);
        user.playerMoneyCount = 3;
        SaveSystem.Save(user);
        // Both kinds of damage replace the save that held 3, so the value has to come from another
        // file.
        byte[] file = damage == "emptied" ? [] : RenamedMoney(new SaveData(user));
        _folder.WriteSaveFile(file);

        var again = new SaveFolder(_folder);
        UserData back = again.WakeProfile();

        // A result of 1 would mean that the last good save did not follow the flush. The 3 is
        // allowed but not required, because it was saved within the interval after that flush.
        Assert.InRange(back.playerMoneyCount, 2, 3);
        LogLine line = Assert.Single(again.Lines, l => l.IsError);
        Assert.Contains("the game starts from the last good save", line.Text);
    }

    [Fact]
    public void AWholeSaveLeftInTheTemporaryFileByAStopBeforeItsSwapIsTakenWhenItIsTheNewest()
    {
        _folder.WriteSaveFile(Profiles.Encode(Profiles.LateGame()));
        // This start leaves a last good save behind, so the temporary file has a rival and has to
        // win by being newer.
        _folder.WakeProfile();
        SaveData newer = Profiles.LateGame();
        newer.playerMoneyCount = 250_000;
        string temporary = SaveSystem.TemporaryPathIn(_folder.World);
        // Written by hand to stand for a stop after the temporary file was complete but before it
        // replaced the save.
        File.WriteAllBytes(temporary, Profiles.Encode(newer));
        // Moves the file time one second ahead, so that the temporary file counts as newer even if
        // both writes fall within the clock's resolution.
        File.SetLastWriteTimeUtc(temporary, DateTime.UtcNow.AddSeconds(1));
        _folder.WriteSaveFile([]);

        var again = new SaveFolder(_folder);
        UserData back = again.WakeProfile();

        Profiles.AssertSame(newer, new SaveData(back));
        Assert.Contains(temporary, Assert.Single(again.Lines, l => l.IsError).Text);
    }

    [Fact]
    public void ARecordWithARenamedMemberAndNoLastGoodSaveLoadsWhatItHoldsAndKeepsTheFileAside()
    {
        SaveData later = Profiles.LateGame();
        later.playerMoneyCount = 250_000;
        byte[] file = RenamedMoney(later);
        // No start has come before this one, so there is no last good save to prefer and the
        // readable members are used.
        _folder.WriteSaveFile(file);

        UserData user = _folder.WakeProfile();

        // The money takes its new-game value, as for an older file without it; the rest stays.
        later.playerMoneyCount = 0;
        Profiles.AssertSame(later, new SaveData(user));
        Assert.Equal(file, File.ReadAllBytes(SingleCopyAside()));
        // A record that was read in part does not become the last good save, so the backup path
        // stays empty.
        Assert.False(File.Exists(SaveSystem.BackupPathIn(_folder.World)));
    }

    [Fact]
    public void AnUnreadableSaveFallsBackToTheLastGoodSave()
    {
        _folder.WriteSaveFile(Profiles.Encode(Profiles.LateGame()));
        _folder.WakeProfile();
        // Keeps the first 300 bytes, so the record breaks off before its end and cannot be read
        // member by member as a renamed one can.
        byte[] cut = Profiles.Encode(Profiles.LateGame())[..300];
        _folder.WriteSaveFile(cut);

        UserData user = new SaveFolder(_folder).WakeProfile();

        Profiles.AssertSame(Profiles.LateGame(), new SaveData(user));
        Assert.Equal(cut, File.ReadAllBytes(SingleCopyAside()));
        // The refused file was moved, and waking writes nothing in its place; the path stays empty
        // until the next save.
        Assert.False(File.Exists(_folder.SavePath));
    }

    [Fact]
    public void AMegabyteWhoseMembersShareOneListIsRefusedInLinearTime()
    {
        byte[] file = HostileSave.SharedList();
        // Between 524,288 and 1,048,576 bytes. The size is checked because a small file would load
        // quickly even if each member built the list again, and the time limit would prove
        // nothing.
        Assert.InRange(file.Length, 1 << 19, 1 << 20);
        _folder.WriteSaveFile(file);

        var clock = Stopwatch.StartNew();
        // Load gives null here because the folder holds no last good save to fall back on.
        Assert.Null(SaveSystem.Load(_folder.World));

        // Each member building the list again takes minutes; reading it once takes milliseconds.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 2);
        Assert.Equal(file, File.ReadAllBytes(SingleCopyAside()));
        Assert.Contains("more elements than the file has bytes", Assert.Single(_folder.Lines).Text);
    }

    [Fact]
    public async Task ANamedPipeAtTheSavesPathIsKeptAsideNotWaitedOn()
    {
        Directory.CreateDirectory(_folder.World.Files.PersistentDataPath);
        // Runs the system's mkfifo program, so this test needs a Unix-like system. Opening a pipe
        // for reading blocks until something opens it for writing, and nothing here does.
        Process.Start("mkfifo", _folder.SavePath).WaitForExit();
        Assert.Equal(EntryKind.Other, _folder.World.Files.KindOf(_folder.SavePath));

        // Runs on another thread, so that a load stuck on the pipe fails the test after ten
        // seconds instead of hanging the whole run.
        var load = Task.Run(() => SaveSystem.Load(_folder.World));

        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))));
        // The assert above shows that the load finished first; awaiting it also brings out an
        // exception it may have ended with.
        Assert.Null(await load);
        // The entry kept aside is still a pipe, which shows that it was renamed and not read into
        // a copy.
        Assert.Equal(EntryKind.Other, _folder.World.Files.KindOf(SingleCopyAside()));
    }

    [Fact]
    public void AFolderAtTheSavesPathIsKeptAsideAndTheGamesSavesWork()
    {
        Directory.CreateDirectory(_folder.SavePath);
        // A file inside shows that the folder is moved with its contents, not emptied or replaced.
        File.WriteAllText(Path.Combine(_folder.SavePath, "keep.txt"), "the player's");

        UserData user = _folder.WakeProfile();
        user.playerMoneyCount = 7;
        SaveSystem.Save(user);

        Assert.Equal(7, SaveSystem.Load(_folder.World)!.playerMoneyCount);
        // By now the save's path holds a file, so the one folder left must be the player's, under
        // its new name.
        string aside = Assert.Single(Directory.GetDirectories(_folder.World.Files.PersistentDataPath));
        Assert.Equal("the player's", File.ReadAllText(Path.Combine(aside, "keep.txt")));
        Assert.Contains(aside, Assert.Single(_folder.Lines, l => l.IsError).Text);
    }
}
