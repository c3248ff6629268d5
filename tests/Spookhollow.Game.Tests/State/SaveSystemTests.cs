/*
 * Covers the ordinary life of the save file: no file, a first save, a round trip, a delete, and
 * saves that meet leftovers or obstacles. Most tests wake a UserData from the folder, change it,
 * pass it to SaveSystem.Save and read the file back with Load. Profiles are compared as SaveData
 * records, so the live one is wrapped in a new SaveData first. The log is checked along with the
 * data, because an ordinary save should stay quiet and a refused file or an obstacle should be
 * reported.
 */
using System.Text;
using Spookhollow.Engine.Services;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.State;

/// <summary>The save file in the persistent data folder, and the profile that wakes from it.</summary>
public sealed class SaveSystemTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void LoadingWithNoSaveFileLogsPathDoesNotExistAndGivesNothing()
    {
        Assert.Null(SaveSystem.Load(_folder.World));
        // The second argument is the error flag. Having no save is the normal state of a first
        // start, so the line is logged as plain information.
        Assert.Equal([new LogLine("Path does not exist.", false)], _folder.Lines);
    }

    [Fact]
    public void AFreshGameHasAZeroPaymentForEveryLotAndTheNewGamePricesAndWritesNothing()
    {
        UserData user = _folder.WakeProfile();

        // A new int array holds zeros, so this checks the length and the values together.
        Assert.Equal(new int[SaveData.HouseLotCount], user.lotPaymentList);
        Assert.Equal(new int[14], user.plotPaymentList);
        Assert.Equal(4, user.CharacterSeedCapacity);
        Assert.Equal([5, 5, 5, 5, 5], new[] { user.CharacterGhostCapacity, user.CharacterGhostCost, user.CharacterSeedCost, user.TombCapacityCost, user.TombSpeedCost });
        Assert.Equal(4, user.TombCapacity);
        Assert.True(user.isStartMoneyTutorial);
        // Apart from the payment lists, a new game is exactly a new record.
        var expected = new SaveData { lotPaymentList = user.lotPaymentList, plotPaymentList = user.plotPaymentList };
        Profiles.AssertSame(expected, new SaveData(user));
        Assert.False(File.Exists(_folder.SavePath));
    }

    [Fact]
    public void AWokenProfileTakesTheSavedRecordAndKeepsEmptyPaymentListsAsTheyAre()
    {
        SaveData saved = Profiles.LateGame();
        // An older game's record: the lots pass over payment lists that hold nothing.
        saved.lotPaymentList = [];
        saved.plotPaymentList = [];
        saved.hasHiredHelper = true;
        byte[] file = Profiles.Encode(saved);
        // Holds the bytes for the comparison below, which shows that waking from a sound save does
        // not rewrite it. Empty payment lists stay empty here, whereas a list of five lots is
        // filled up to sixteen.
        _folder.WriteSaveFile(file);

        UserData user = _folder.WakeProfile();

        Profiles.AssertSame(saved, new SaveData(user));
        Assert.Equal(file, File.ReadAllBytes(_folder.SavePath));
        Assert.Empty(_folder.Lines);
    }

    [Fact]
    public void ASavedProfileLoadsBackEqualInAll38Fields()
    {
        _folder.WriteSaveFile(Profiles.Encode(Profiles.LateGame()));
        UserData user = _folder.WakeProfile();
        // Changes a number, a text in a list and a float in a list, so a Save that did nothing
        // would leave the old file and fail the comparison.
        user.playerMoneyCount -= 1;
        user.houseType[3] = "Castle";
        user.tombSpeedIndex[2] = 1.75f;

        SaveSystem.Save(user);

        Profiles.AssertSame(new SaveData(user), SaveSystem.Load(_folder.World)!);
        // The temporary file may stay beside the save, holding the save before it.
        Assert.Empty(_folder.FilesStartingWith("logs.olvro.damaged-"));
        Assert.Empty(_folder.Lines);
    }

    [Fact]
    public void TheFirstSaveMakesTheDataFolder()
    {
        UserData user = _folder.WakeProfile();
        SaveSystem.Save(user);
        Profiles.AssertSame(new SaveData(user), SaveSystem.Load(_folder.World)!);
    }

    [Fact]
    public void DeleteSaveLeavesANewGameInTheFileAndTheLiveProfileAsItWas()
    {
        _folder.WriteSaveFile(Profiles.Encode(Profiles.LateGame()));
        UserData user = _folder.WakeProfile();

        SaveSystem.DeleteSave(_folder.World);

        // The file is not removed but holds a new record. The live profile is not reset, so saving
        // it afterwards would put the old progress back.
        Profiles.AssertSame(new SaveData(), SaveSystem.Load(_folder.World)!);
        Profiles.AssertSame(Profiles.LateGame(), new SaveData(user));
    }

    /// <summary>
    /// Each name needs its own case in UnreadableFile. One without a case would fall to the default
    /// and quietly test the hostile stream again.
    /// </summary>
    public static TheoryData<string> Unreadable => new() { "empty", "cut short", "text", "another root", "hostile" };

    private static byte[] UnreadableFile(string kind)
    {
        byte[] save = Profiles.Encode(Profiles.LateGame());
        switch (kind)
        {
            case "empty":
                return [];
            case "cut short":
                return save[..(save.Length / 2)];
            case "text":
                return Encoding.UTF8.GetBytes("{ \"playerMoneyCount\": 5 }");
            case "another root":
                int name = save.AsSpan().IndexOf("SaveData"u8);
                // The name has eight letters, so offset 7 is its last one and the root becomes
                // "SaveDatX". Nothing else changes, so the refusal must come from the name.
                save[name + 7] = (byte)'X';
                return save;
            default:
                return HostileStreams.HugeArray();
        }
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableSaveFileIsKeptAsideWithOneErrorLineAndTheGameStartsFresh(string kind)
    {
        byte[] file = UnreadableFile(kind);
        _folder.WriteSaveFile(file);

        UserData user = _folder.WakeProfile();

        Assert.Equal(new int[SaveData.HouseLotCount], user.lotPaymentList);
        Assert.False(File.Exists(_folder.SavePath));
        string aside = Assert.Single(_folder.FilesStartingWith("logs.olvro.damaged-"));
        Assert.Equal(file, File.ReadAllBytes(aside));
        // Counts every line, not just errors, so the one message about the refused file has to
        // stand alone.
        LogLine line = Assert.Single(_folder.Lines);
        Assert.True(line.IsError);
        Assert.Contains(aside, line.Text);
    }

    [Fact]
    public void ASaveCutOffBeforeItReplacesTheFileLeavesThePreviousSaveLoadable()
    {
        UserData user = _folder.WakeProfile();
        user.playerMoneyCount = 10;
        SaveSystem.Save(user);
        user.playerMoneyCount = 99;
        // Encoded by hand and not passed to Save, so the file at the save's path still holds 10.
        byte[] next = Profiles.Encode(new SaveData(user));

        // The process dies while the next save is still in its temporary file.
        File.WriteAllBytes(SaveSystem.TemporaryPathIn(_folder.World), next.AsSpan(0, next.Length / 3).ToArray());

        // The load takes the whole save and passes over the cut temporary file. The next Save then
        // has to write over that leftover and still succeed.
        Assert.Equal(10, SaveSystem.Load(_folder.World)!.playerMoneyCount);
        SaveSystem.Save(user);
        Assert.Equal(99, SaveSystem.Load(_folder.World)!.playerMoneyCount);
        Assert.DoesNotContain(_folder.Lines, line => line.IsError);
    }

    [Fact]
    public void ASaveShorterThanTheOneBeforeLeavesNoOldBytesBehind()
    {
        UserData user = _folder.WakeProfile();
        for (int i = 0; i < 40; i++)
            user.houseType.Add("Mansion" + i);
        // Two saves in a row leave a long record in both the save and the temporary file that may
        // stay beside it. The short save that follows would show old bytes at its end if a reused
        // file were not cut to length.
        SaveSystem.Save(user);
        SaveSystem.Save(user);
        user.houseType.Clear();

        SaveSystem.Save(user);

        Assert.Empty(SaveSystem.Load(_folder.World)!.houseType);
        Assert.DoesNotContain(_folder.Lines, line => line.IsError);
    }

    [Fact]
    public void AFolderInTheTemporaryFilesPlaceIsMovedAsideAndTheSaveGoesThrough()
    {
        UserData user = _folder.WakeProfile();
        user.playerMoneyCount = 10;
        SaveSystem.Save(user);
        Directory.CreateDirectory(SaveSystem.TemporaryPathIn(_folder.World));
        user.playerMoneyCount = 99;

        // The first save has to move the folder away. The second shows that the temporary path
        // works again and that nothing more is moved or reported.
        SaveSystem.Save(user);
        SaveSystem.Save(user);

        Assert.Equal(99, SaveSystem.Load(_folder.World)!.playerMoneyCount);
        string aside = Assert.Single(Directory.GetDirectories(_folder.World.Files.PersistentDataPath));
        Assert.StartsWith(SaveSystem.TemporaryPathIn(_folder.World) + ".damaged-", aside);
        Assert.Contains(aside, Assert.Single(_folder.Lines, line => line.IsError).Text);
    }

    [Fact]
    public void ALinkAtTheSaveAndAFolderAtItsTemporaryFileAreBothMovedAsideAndTheSameSaveGoesThrough()
    {
        UserData user = _folder.WakeProfile();
        // Makes the data folder and a real save, which is then swapped for a link to a file
        // outside that folder.
        SaveSystem.Save(user);
        string outside = Path.Combine(Path.GetDirectoryName(_folder.World.Files.PersistentDataPath)!, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        File.Delete(_folder.SavePath);
        File.CreateSymbolicLink(_folder.SavePath, outside);
        Directory.CreateDirectory(SaveSystem.TemporaryPathIn(_folder.World));
        user.playerMoneyCount = 99;

        SaveSystem.Save(user);

        Assert.Null(_folder.World.Files.WriteFault);
        Assert.Equal(99, SaveSystem.Load(_folder.World)!.playerMoneyCount);
        // Writing through the link would have replaced this text, so the link itself must have
        // been moved before the save was written.
        Assert.Equal("not the game's", File.ReadAllText(outside));
        // One line for the link and one for the folder: a single call to Save clears both
        // obstacles.
        Assert.Equal(2, _folder.Lines.Count(line => line.IsError && line.Text.Contains("stood in the way of saving")));
        Assert.DoesNotContain(_folder.Lines, line => line.IsError && line.Text.Contains("could not be saved"));
    }
}
