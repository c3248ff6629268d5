/*
 * Collects malformed or unacceptable save streams under readable names, so that a test can run a
 * reader over each and report which one failed. Most cases take a sound beginning from Root or
 * Header and then break a rule of ids, lengths, types or nesting. The streams are built with
 * Crafted, which writes whatever it is told without checking it.
 */
using static Spookhollow.Game.Tests.State.Crafted;

namespace Spookhollow.Game.Tests.State;

/// <summary>Streams a save reader must refuse, each a few dozen bytes.</summary>
internal static class HostileStreams
{
    /// <summary>A 40-byte file that declares an array of two billion integers.</summary>
    public static byte[] HugeArray() =>
        new Crafted().Header().Byte(15).Int32(15).Int32(2_000_000_000).Byte(8).Int32(1).Int32(2).Int32(3).Byte(0).Bytes();

    /// <summary>
    /// Class id 1 matches the default root id of Header. No end record is written here, so each
    /// case adds its own records and then chooses between End and Bytes.
    /// </summary>
    private static Crafted Root(params Member[] members) => new Crafted().Header().Library().Class(1, "SaveData", members);

    /// <summary>Objects boxed in objects, far deeper than any save.</summary>
    private static byte[] DeepNesting()
    {
        // Type code 2 needs no extra type data, so a box costs 24 bytes and the 5000 of them about
        // 120,000.
        var crafted = new Crafted().Header().Library();
        // Each box's one member is written in place, as the next box.
        for (int id = 1; id <= 5000; id++)
            crafted.Class(id, "Box", new Member("inner", 2, null, null, _ => { }));
        // The null fills the member of the innermost box, so the chain is complete before the end
        // record.
        return crafted.Null().End();
    }

    /// <summary>
    /// Each value is a function, so a stream is built only when its case runs. Several declare
    /// about two billion elements, and a reader that allocated by that count would ask for 8 GB for
    /// integers alone. String lengths come in groups of seven bits, lowest first: FF FF FF FF 07
    /// gives 2,147,483,647, far past the stream's end, while five FF bytes run on into a sixth,
    /// more than a 32-bit length may take.
    /// </summary>
    public static readonly Dictionary<string, Func<byte[]>> Cases = new()
    {
        ["two billion integers in 40 bytes"] = HugeArray,
        ["two billion strings from one null run"] = () =>
            Root(List("houseType", StringList, 3)).ListClass(3, StringList, 20, 2_000_000_000)
                .Strings(20, 2_000_000_000, c => c.Nulls(2_000_000_000)).End(),
        ["a class of two billion members"] = () => new Crafted().Header().Byte(5).Int32(1).Byte(1).Byte((byte)'S').Int32(int.MaxValue).End(),
        ["a string longer than the stream"] = () => new Crafted().Header().Byte(12).Int32(2).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0x07).End(),
        ["a malformed string length"] = () => new Crafted().Header().Byte(12).Int32(2).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(1).End(),
        ["a method call record"] = () => new Crafted().Header().Byte(21).Int32(0).End(),
        ["a multi-dimensional array record"] = () => new Crafted().Header().Byte(7).Int32(1).Byte(0).Int32(1).Int32(1).Byte(0).Byte(8).Int32(5).End(),
        ["an unknown record type"] = () => new Crafted().Header().Byte(99).End(),
        ["a list whose items are the list itself"] = () => Root(List("houseIndex", IntList, 3)).ListClass(3, IntList, 3, 0).End(),
        ["a list member that is the root itself"] = () => Root(List("houseIndex", IntList, 1)).End(),
        ["objects nested five thousand deep"] = DeepNesting,
        ["an object id used twice"] = () => Root(Text("note", 7, "a")).String(7, "b").End(),
        ["a reference to an object never written"] = () => Root(List("houseIndex", IntList, 3)).End(),
        ["no end record"] = () => Root(Int("playerMoneyCount", 1)).Bytes(),
        ["format version 2"] = () => new Crafted().Header(major: 2).End(),
        ["a negative array length"] = () => Root(List("houseIndex", IntList, 3)).ListClass(3, IntList, 20, 0).Byte(15).Int32(20).Int32(-1).Byte(8).End(),
        ["a list of integers backed by singles"] = () => Root(List("houseIndex", IntList, 3)).ListClass(3, FloatList, 20, 1).Byte(15).Int32(20).Int32(1).Byte(11).Int32(0).End(),
        ["a list longer than its array"] = () => Root(List("houseIndex", IntList, 3)).ListClass(3, IntList, 20, 5).Ints(20, 1, 2).End(),
        ["a negative list size"] = () => Root(List("houseIndex", IntList, 3)).ListClass(3, IntList, 20, -1).Ints(20, 1, 2).End(),
        ["a list with elements but no array"] = () => Root(List("houseIndex", IntList, 3)).ListClass(3, IntList, 0, 2).End(),
        ["a null run past the array's end"] = () => Root(List("houseType", StringList, 3)).ListClass(3, StringList, 20, 0).Strings(20, 2, c => c.Nulls256(3)).End(),
        ["a number where a string belongs"] = () => Root(List("houseType", StringList, 3)).ListClass(3, StringList, 20, 1).Strings(20, 1, c => c.Byte(8).Byte(8).Int32(5)).End(),
        ["a money count stored as a single"] = () => Root(Float("playerMoneyCount", 1)).End(),
        ["a root that is not a save record"] = () => new Crafted().Header().Library().Class(1, "Ghost", Int("playerMoneyCount", 1)).End(),
        ["a root that is a string"] = () => new Crafted().Header().String(1, "SaveData").End(),
    };
}
