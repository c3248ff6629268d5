/*
 * Holds the save stream against a reader and a writer other than the game's own pair. The output
 * of Profiles.Encode is compared with the bytes OriginalSaveData produces and decoded with
 * NrbfDecoder, while files from OriginalSaveData go through SaveReader; a last test sends random
 * profiles out and back. Checking against outsiders matters because a writer and a reader that
 * share a mistake would still agree with each other. Random profiles come from fixed seeds, so a
 * failure repeats on the next run.
 */
using System.Formats.Nrbf;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.State;

/// <summary>The save stream as other readers and writers of the format see it.</summary>
public class SaveFormatTests
{
    /// <summary>
    /// The cases carry names and Make builds the record inside the test. A name added here without
    /// an arm in Make silently becomes the random profile.
    /// </summary>
    public static TheoryData<string> Records => new() { "fresh", "late game", "random" };

    private static SaveData Make(string name) => name switch
    {
        "fresh" => new SaveData(),
        "late game" => Profiles.LateGame(),
        _ => Profiles.Random(new Random(7)),
    };

    [Fact]
    public void ForAFilledProfileTheWriterWritesByteForByteWhatTheOldFormatterWrites()
    {
        SaveData data = Profiles.LateGame();
        // Comparing whole arrays also pins record order, object ids and array lengths, which a
        // test that only decodes values would not notice.
        Assert.Equal(OriginalSaveData.From(data, copyLists: true).Serialize(), Profiles.Encode(data));
    }

    [Fact]
    public void EmptyListsOfOneKindShareOneZeroLengthArrayAndLaterListsReuseTheFirstListsClass()
    {
        ClassRecord root = NrbfDecoder.DecodeClassRecord(new MemoryStream(Profiles.Encode(new SaveData())));
        string[] intLists = ["houseIndex", "hiredHelperIndex", "dirtIndex", "tombGenIndex", "tombCapacityIndex", "tombCapacityCostIndex", "tombSpeedCostIndex"];
        SerializationRecord shared = root.GetClassRecord("houseIndex")!.GetSerializationRecord("_items")!;
        Assert.Equal(0, ((SZArrayRecord<int>)shared).Length);
        // An object id belongs to one record in a stream, so equal ids mean that the lists point
        // at the very same array, not at two equal ones.
        foreach (string list in intLists)
            Assert.Equal(shared.Id, root.GetClassRecord(list)!.GetSerializationRecord("_items")!.Id);
        // Float lists share an array too, but among themselves, since an array record has one
        // element type.
        Assert.Equal(
            root.GetClassRecord("houseIndexType")!.GetSerializationRecord("_items")!.Id,
            root.GetClassRecord("tombSpeedIndex")!.GetSerializationRecord("_items")!.Id);
        // This is an int list as well, yet its array is another record, so the element type alone
        // does not decide the sharing.
        Assert.NotEqual(shared.Id, root.GetClassRecord("lotPaymentList")!.GetSerializationRecord("_items")!.Id);

        // The first list of each element type (int, float, string) has to spell out its class with
        // members and types.
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, root.GetClassRecord("houseIndex")!.RecordType);
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, root.GetClassRecord("houseIndexType")!.RecordType);
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, root.GetClassRecord("houseType")!.RecordType);
        // By this point an int list has been described, so a later one only names the id of that
        // earlier record and takes its layout from there.
        Assert.Equal(SerializationRecordType.ClassWithId, root.GetClassRecord("plotPaymentList")!.RecordType);
    }

    [Fact]
    public void EveryStreamStartsWithTheHeaderRecord()
    {
        // The slice below has to stay as long as this array, 17 bytes, or the comparison fails
        // whatever the writer does.
        byte[] expected = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];
        Assert.Equal(expected, Profiles.Encode(Profiles.LateGame())[..17]);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void AnIndependentReaderFindsAll38FieldsInTheWritersStream(string name)
    {
        SaveData data = Make(name);
        ClassRecord root = NrbfDecoder.DecodeClassRecord(new MemoryStream(Profiles.Encode(data)));

        Assert.Equal("SaveData", root.TypeName.FullName);
        Assert.Equal("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", root.TypeName.AssemblyName!.FullName);
        // The reads below go by name and would not notice a surplus member; the count does.
        Assert.Equal(38, root.MemberNames.Count());
        // A field left out of this initializer keeps its new-game value, which the "fresh" case
        // alone might not reveal. A new saved field therefore needs a line here as well as a
        // higher count above.
        Profiles.AssertSame(data, new SaveData
        {
            playerMoneyCount = root.GetInt32("playerMoneyCount"),
            playerSeedCount = root.GetInt32("playerSeedCount"),
            houseCount = root.GetSingle("houseCount"),
            isStartMoneyTutorial = root.GetBoolean("isStartMoneyTutorial"),
            isBuildedTutorial = root.GetBoolean("isBuildedTutorial"),
            hasBuildedTutorial = root.GetBoolean("hasBuildedTutorial"),
            isGetGhostTutorial = root.GetBoolean("isGetGhostTutorial"),
            isGhostAreaTutorial = root.GetBoolean("isGhostAreaTutorial"),
            isGetSeedTutorial = root.GetBoolean("isGetSeedTutorial"),
            isPlantSeedTutorial = root.GetBoolean("isPlantSeedTutorial"),
            houseIndex = List<int>(root, "houseIndex"),
            houseIndexType = List<float>(root, "houseIndexType"),
            houseType = List<string>(root, "houseType"),
            hasExpandedArea = root.GetBoolean("hasExpandedArea"),
            hasUnlockedForest = root.GetBoolean("hasUnlockedForest"),
            hasUnlockedPumpkinArea = root.GetBoolean("hasUnlockedPumpkinArea"),
            isForestGhostAreaTutorial = root.GetBoolean("isForestGhostAreaTutorial"),
            TombCapacityCost = root.GetInt32("TombCapacityCost"),
            TombCapacity = root.GetInt32("TombCapacity"),
            TombSpeedCost = root.GetInt32("TombSpeedCost"),
            CharacterGhostCapacity = root.GetInt32("CharacterGhostCapacity"),
            CharacterGhostCost = root.GetInt32("CharacterGhostCost"),
            CharacterSeedCapacity = root.GetInt32("CharacterSeedCapacity"),
            CharacterSeedCost = root.GetInt32("CharacterSeedCost"),
            hasHiredKiller = root.GetBoolean("hasHiredKiller"),
            hasHiredHelper = root.GetBoolean("hasHiredHelper"),
            hiredHelperIndex = List<int>(root, "hiredHelperIndex"),
            dirtIndex = List<int>(root, "dirtIndex"),
            tombGenIndex = List<int>(root, "tombGenIndex"),
            tombCapacityIndex = List<int>(root, "tombCapacityIndex"),
            tombCapacityCostIndex = List<int>(root, "tombCapacityCostIndex"),
            tombSpeedIndex = List<float>(root, "tombSpeedIndex"),
            tombSpeedCostIndex = List<int>(root, "tombSpeedCostIndex"),
            lotPaymentList = List<int>(root, "lotPaymentList"),
            plotPaymentList = List<int>(root, "plotPaymentList"),
            forestPayment = root.GetInt32("forestPayment"),
            expandPayment = root.GetInt32("expandPayment"),
            hasDoneBuilding = root.GetBoolean("hasDoneBuilding"),
        });
    }

    /// <summary>
    /// Rebuilds a list from the two members that matter, its backing array and its size. The cast
    /// fails if the array holds another element type than T.
    /// </summary>
    private static List<T> List<T>(ClassRecord root, string member)
    {
        ClassRecord list = root.GetClassRecord(member)!;
        int size = list.GetInt32("_size");
        T?[] items = ((SZArrayRecord<T>)list.GetSerializationRecord("_items")!).GetArray();
        // The backing array may be longer than the list: with four slots and a _size of 2, only
        // the first two are elements and the rest is spare capacity.
        return new List<T>(items[..size]!);
    }

    /// <summary>
    /// Runs the same records with both values of the flag, so the reader meets the old formatter's
    /// files in both forms.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FilesOfTheOldFormatterLoadEqual(bool exactCapacity)
    {
        var random = new Random(11);
        // The new-game and late-game records come first, then 40 random ones from a single
        // generator, so each pass reads 42 files.
        var records = new List<SaveData> { new(), Profiles.LateGame() };
        for (int i = 0; i < 40; i++)
            records.Add(Profiles.Random(random));
        foreach (SaveData data in records)
        {
            byte[] file = OriginalSaveData.From(data, exactCapacity).Serialize();
            Profiles.AssertSame(data, SaveReader.Read(file));
        }
    }

    [Fact]
    public void RandomProfilesComeBackEqualAndWithListsOfTheirOwn()
    {
        // One generator serves all 300 rounds, so the profiles differ from round to round but are
        // the same in every run.
        var random = new Random(1234);
        for (int i = 0; i < 300; i++)
        {
            SaveData data = Profiles.Random(random);
            SaveData back = SaveReader.Read(Profiles.Encode(data));
            Profiles.AssertSame(data, back);
            // Empty lists share one array in the stream but must not share a list in the game.
            Assert.NotSame(back.hiredHelperIndex, back.dirtIndex);
        }
    }
}
