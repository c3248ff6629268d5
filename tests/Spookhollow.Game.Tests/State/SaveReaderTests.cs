/*
 * Feeds SaveReader.Read with streams put together record by record through Crafted, which allows
 * forms that the game's own writer need not produce. Most tests begin with Root, add the list,
 * array and string records whose ids its members name, and close with End. The accepted forms are
 * checked by the values that come out; the streams of HostileStreams must end in
 * InvalidDataException without much memory being taken.
 */
using Spookhollow.Game.State;
using static Spookhollow.Game.Tests.State.Crafted;

namespace Spookhollow.Game.Tests.State;

/// <summary>The forms of a save stream the reader accepts, and the ones it refuses.</summary>
public class SaveReaderTests
{
    /// <summary>
    /// The SaveData object gets id 1. Its list members hold only ids, so a test that passes
    /// List("dirtIndex", IntList, 4) must also add a list with id 4.
    /// </summary>
    private static Crafted Root(params Member[] members) => new Crafted().Header().Library().Class(1, "SaveData", members);

    [Fact]
    public void RecordsMayComeInAnyOrder()
    {
        // Array 20 precedes list 4, which uses it, and both precede the root, so the reader cannot
        // count on meeting a reference before its target.
        byte[] stream = new Crafted().Header()
            .Ints(20, 7, 8, 9)
            .ListClass(4, IntList, 20, 3)
            .Library()
            .Class(1, "SaveData", List("dirtIndex", IntList, 4), Int("playerMoneyCount", 12))
            .End();

        SaveData data = SaveReader.Read(stream);

        Assert.Equal([7, 8, 9], data.dirtIndex);
        Assert.Equal(12, data.playerMoneyCount);
    }

    [Fact]
    public void ListsSharingOneArrayReadAsListsOfTheirOwnWithTheirOwnSizes()
    {
        // Lists 3 and 4 both point at array 20 but with sizes 4 and 2, so the second sees just [1,
        // 2]. List 5 borrows the layout of list 3 and has an empty array. The odd version numbers
        // must not affect the result.
        byte[] stream = Root(List("houseIndex", IntList, 3), List("dirtIndex", IntList, 4), List("tombGenIndex", IntList, 5))
            .ListClass(3, IntList, 20, 4, version: 77)
            .ListWithId(4, 3, 20, 2, version: -5)
            .ListWithId(5, 3, 21, 0)
            .Ints(20, 1, 2, 3, 4)
            .Ints(21)
            .End();

        SaveData data = SaveReader.Read(stream);

        Assert.Equal([1, 2, 3, 4], data.houseIndex);
        Assert.Equal([1, 2], data.dirtIndex);
        Assert.Empty(data.tombGenIndex);
        // Growing one list must leave the other alone, which fails if the reader hands out the
        // shared array itself.
        data.dirtIndex.Add(5);
        Assert.Equal([1, 2, 3, 4], data.houseIndex);
    }

    [Fact]
    public void TypeNamesMayBeNewStringsReferencesOrNullsAndOnlyTheCountedOnesCount()
    {
        // The array has 12 slots and the list counts 7: Cabin, Cabin by reference, null, Mansion
        // by a reference to a later string, two nulls from one record, and Castle. The last five
        // slots are read but dropped.
        byte[] stream = Root(List("houseType", StringList, 3))
            .ListClass(3, StringList, 20, 7)
            .Strings(20, 12, c => c
                .String(30, "Cabin").Ref(30).Null().Ref(31).Nulls256(2).String(32, "Castle").Nulls(3).String(33, "Hospital").Ref(32))
            .String(31, "Mansion")
            .End();

        Assert.Equal(["Cabin", "Cabin", null!, "Mansion", null!, null!, "Castle"], SaveReader.Read(stream).houseType);
    }

    [Fact]
    public void ANullListReadsAsAnEmptyList()
    {
        // Two members are null themselves, while houseType has a list record whose array id is 0;
        // both forms must give an empty list.
        byte[] stream = Root(NullList("tombGenIndex", IntList), List("houseType", StringList, 3), NullList("lotPaymentList", IntList))
            .ListClass(3, StringList, 0, 0)
            .End();

        SaveData data = SaveReader.Read(stream);

        Assert.Empty(data.tombGenIndex);
        Assert.Empty(data.houseType);
        Assert.Empty(data.lotPaymentList);
    }

    [Fact]
    public void MembersAreMatchedByNameUnknownOnesArePassedOverAndMissingOnesKeepTheirNewGameValue()
    {
        // The unknown luck value takes eight bytes. They must be consumed exactly, or houseCount
        // after it would be read from the wrong place.
        byte[] stream = Root(
                Int("expandPayment", 3),
                Text("nickname", 40, "boo"),
                new Member("luck", 0, 6, null, c => c.Int32(0).Int32(0)),
                Float("houseCount", 2.5f),
                Bool("hasHiredKiller", true))
            .End();

        var expected = new SaveData { expandPayment = 3, houseCount = 2.5f, hasHiredKiller = true };
        Profiles.AssertSame(expected, SaveReader.Read(stream));
    }

    [Fact]
    public void ClassesWrittenWithoutMemberTypesCarryTypedValues()
    {
        byte[] stream = new Crafted().Header().Library()
            .ClassWithoutTypes(1, "SaveData", ("playerSeedCount", 321), ("TombCapacity", 9))
            .End();

        SaveData data = SaveReader.Read(stream);

        Assert.Equal(321, data.playerSeedCount);
        Assert.Equal(9, data.TombCapacity);
    }

    public static TheoryData<string> Hostile => new(HostileStreams.Cases.Keys);

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileOrBrokenStreamIsRefusedWithoutALargeAllocation(string name)
    {
        // The stream is built before the counter is read, so its own bytes do not count against
        // the reader.
        byte[] stream = HostileStreams.Cases[name]();
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<InvalidDataException>(() => SaveReader.Read(stream));

        // The shift binds before the comparison, so the limit is 4,194,304 bytes on this thread.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 << 20, "the refusal allocated megabytes");
    }
}
