/*
 * Turns one SaveData into a complete binary object stream, appended to the caller's NrbfBuffer. A
 * member table drives byte templates that are built once: the stream up to the root's first value,
 * and the head of each list record. Write copies these and adds the values through hand-written
 * calls, which must follow the table's order. The lists are walked twice, first for the records
 * that name their arrays, then for the arrays themselves. Each walk numbers the arrays with a
 * fresh ArrayIds, so both must see the same lists, in the same order, with the same lengths.
 */
using System.Runtime.InteropServices;

namespace Spookhollow.Game.State;

/// <summary>
/// Writes a <see cref="SaveData"/> as the save file's binary object stream: the header,
/// the game's library, the root record with its 38 members, one record per list, the
/// lists' backing arrays and the end mark. Everything but the values is the same in
/// every save, so those bytes are built once and copied.
/// </summary>
internal static class SaveWriter
{
    /// <summary>
    /// Stored verbatim in the library record of every save, so an edit here changes the bytes of
    /// every file written afterwards.
    /// </summary>
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string RootClassName = "SaveData";
    /// <summary>
    /// Each list class name is written in two places, as the type of the root's members and as the
    /// class of the first list record of that kind. Both take it from here, so they can't disagree.
    /// </summary>
    public const string IntListClassName = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    public const string FloatListClassName = "System.Collections.Generic.List`1[[System.Single, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    public const string StringListClassName = "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>
    /// Stands both in the stream header and in the root record, which is how the header points at
    /// the object to start from.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;
    /// <summary>
    /// The twelve lists take the ids 3 to 14 in member order, so list index 8 (tombSpeedIndex) is
    /// object 11.
    /// </summary>
    private const int FirstListId = 3;
    /// <summary>
    /// Equals FirstListId plus the twelve lists. With a thirteenth list it has to rise to 16, or
    /// that list and the first array would share id 15.
    /// </summary>
    private const int FirstArrayId = 15;

    /// <summary>The value kinds of the root record's members.</summary>
    private enum Kind { Int, Float, Bool, IntList, FloatList, StringList }

    /// <summary>
    /// The order is part of the format: the record gives names and types first and then bare
    /// values, so entry n must match the nth value in Write. Two swapped entries of one kind would
    /// still parse, with each value under the other's name. The table must also stay above the
    /// static fields built from it, since static initializers run in textual order.
    /// </summary>
    private static readonly (string Name, Kind Kind)[] Members =
    [
        (nameof(SaveData.playerMoneyCount), Kind.Int),
        (nameof(SaveData.playerSeedCount), Kind.Int),
        (nameof(SaveData.houseCount), Kind.Float),
        (nameof(SaveData.isStartMoneyTutorial), Kind.Bool),
        (nameof(SaveData.isBuildedTutorial), Kind.Bool),
        (nameof(SaveData.hasBuildedTutorial), Kind.Bool),
        (nameof(SaveData.isGetGhostTutorial), Kind.Bool),
        (nameof(SaveData.isGhostAreaTutorial), Kind.Bool),
        (nameof(SaveData.isGetSeedTutorial), Kind.Bool),
        (nameof(SaveData.isPlantSeedTutorial), Kind.Bool),
        (nameof(SaveData.houseIndex), Kind.IntList),
        (nameof(SaveData.houseIndexType), Kind.FloatList),
        (nameof(SaveData.houseType), Kind.StringList),
        (nameof(SaveData.hasExpandedArea), Kind.Bool),
        (nameof(SaveData.hasUnlockedForest), Kind.Bool),
        (nameof(SaveData.hasUnlockedPumpkinArea), Kind.Bool),
        (nameof(SaveData.isForestGhostAreaTutorial), Kind.Bool),
        (nameof(SaveData.TombCapacityCost), Kind.Int),
        (nameof(SaveData.TombCapacity), Kind.Int),
        (nameof(SaveData.TombSpeedCost), Kind.Int),
        (nameof(SaveData.CharacterGhostCapacity), Kind.Int),
        (nameof(SaveData.CharacterGhostCost), Kind.Int),
        (nameof(SaveData.CharacterSeedCapacity), Kind.Int),
        (nameof(SaveData.CharacterSeedCost), Kind.Int),
        (nameof(SaveData.hasHiredKiller), Kind.Bool),
        (nameof(SaveData.hasHiredHelper), Kind.Bool),
        (nameof(SaveData.hiredHelperIndex), Kind.IntList),
        (nameof(SaveData.dirtIndex), Kind.IntList),
        (nameof(SaveData.tombGenIndex), Kind.IntList),
        (nameof(SaveData.tombCapacityIndex), Kind.IntList),
        (nameof(SaveData.tombCapacityCostIndex), Kind.IntList),
        (nameof(SaveData.tombSpeedIndex), Kind.FloatList),
        (nameof(SaveData.tombSpeedCostIndex), Kind.IntList),
        (nameof(SaveData.lotPaymentList), Kind.IntList),
        (nameof(SaveData.plotPaymentList), Kind.IntList),
        (nameof(SaveData.forestPayment), Kind.Int),
        (nameof(SaveData.expandPayment), Kind.Int),
        (nameof(SaveData.hasDoneBuilding), Kind.Bool),
    ];

    /// <summary>The 38 member names of the root record, in the order they are written.</summary>
    internal static readonly string[] MemberNames = Array.ConvertAll(Members, member => member.Name);

    /// <summary>Header, library and the root record up to its first value.</summary>
    private static readonly byte[] Prefix = BuildPrefix();

    /// <summary>The fixed head of each of the twelve list records, in member order.</summary>
    private static readonly byte[][] ListHeads = BuildListHeads();

    /// <summary>
    /// Only appends and does not clear the buffer first. A null list is written as an empty one, so
    /// the difference between the two is lost in the file.
    /// </summary>
    public static void Write(SaveData data, NrbfBuffer buffer)
    {
        buffer.WriteBytes(Prefix);

        // From here to hasDoneBuilding come the 38 values in table order, with no names or type
        // marks between the plain ones. Each call's width must fit the kind in the table, or the
        // values after it are read from the wrong offset.
        buffer.WriteInt32(data.playerMoneyCount);
        buffer.WriteInt32(data.playerSeedCount);
        buffer.WriteSingle(data.houseCount);
        buffer.WriteBoolean(data.isStartMoneyTutorial);
        buffer.WriteBoolean(data.isBuildedTutorial);
        buffer.WriteBoolean(data.hasBuildedTutorial);
        buffer.WriteBoolean(data.isGetGhostTutorial);
        buffer.WriteBoolean(data.isGhostAreaTutorial);
        buffer.WriteBoolean(data.isGetSeedTutorial);
        buffer.WriteBoolean(data.isPlantSeedTutorial);
        // A list member holds only a reference. It points forward, to a record that is written
        // after the root is complete.
        WriteReference(buffer, FirstListId + 0);
        WriteReference(buffer, FirstListId + 1);
        WriteReference(buffer, FirstListId + 2);
        buffer.WriteBoolean(data.hasExpandedArea);
        buffer.WriteBoolean(data.hasUnlockedForest);
        buffer.WriteBoolean(data.hasUnlockedPumpkinArea);
        buffer.WriteBoolean(data.isForestGhostAreaTutorial);
        buffer.WriteInt32(data.TombCapacityCost);
        buffer.WriteInt32(data.TombCapacity);
        buffer.WriteInt32(data.TombSpeedCost);
        buffer.WriteInt32(data.CharacterGhostCapacity);
        buffer.WriteInt32(data.CharacterGhostCost);
        buffer.WriteInt32(data.CharacterSeedCapacity);
        buffer.WriteInt32(data.CharacterSeedCost);
        buffer.WriteBoolean(data.hasHiredKiller);
        buffer.WriteBoolean(data.hasHiredHelper);
        // The nine lists from hiredHelperIndex to plotPaymentList stand together.
        for (int i = 3; i < 12; i++)
            WriteReference(buffer, FirstListId + i);
        // Back to plain values: these three members follow the nine list references in the table.
        buffer.WriteInt32(data.forestPayment);
        buffer.WriteInt32(data.expandPayment);
        buffer.WriteBoolean(data.hasDoneBuilding);

        // The list records: each names its backing array, which gets its id here.
        var arrays = new ArrayIds(FirstArrayId);
        // The second argument is the list's position among the list members and selects its
        // prepared head, so it must go up with the table. The kind decides which empty array may
        // be shared.
        WriteList(buffer, 0, data.houseIndex?.Count ?? 0, Kind.IntList, ref arrays);
        WriteList(buffer, 1, data.houseIndexType?.Count ?? 0, Kind.FloatList, ref arrays);
        WriteList(buffer, 2, data.houseType?.Count ?? 0, Kind.StringList, ref arrays);
        WriteList(buffer, 3, data.hiredHelperIndex?.Count ?? 0, Kind.IntList, ref arrays);
        WriteList(buffer, 4, data.dirtIndex?.Count ?? 0, Kind.IntList, ref arrays);
        WriteList(buffer, 5, data.tombGenIndex?.Count ?? 0, Kind.IntList, ref arrays);
        WriteList(buffer, 6, data.tombCapacityIndex?.Count ?? 0, Kind.IntList, ref arrays);
        WriteList(buffer, 7, data.tombCapacityCostIndex?.Count ?? 0, Kind.IntList, ref arrays);
        WriteList(buffer, 8, data.tombSpeedIndex?.Count ?? 0, Kind.FloatList, ref arrays);
        WriteList(buffer, 9, data.tombSpeedCostIndex?.Count ?? 0, Kind.IntList, ref arrays);
        WriteList(buffer, 10, data.lotPaymentList?.Count ?? 0, Kind.IntList, ref arrays);
        WriteList(buffer, 11, data.plotPaymentList?.Count ?? 0, Kind.IntList, ref arrays);

        // The arrays, in the order the list records first named them; the same ids are
        // handed out again, and the strings of the type names are numbered after them.
        int nextStringId = arrays.Next;
        // Restarting gives every array the number its list record already used. Next was read
        // before this, because it then stood just past the last array: with twelve empty lists the
        // arrays are 15, 16 and 17, and the first string gets 18.
        arrays = new ArrayIds(FirstArrayId);
        // AsSpan gives an empty span for a null list, which matches the count of 0 used above. The
        // span views the list's own storage, so the list must not grow or shrink while it is being
        // written.
        WriteArray(buffer, CollectionsMarshal.AsSpan(data.houseIndex), Kind.IntList, ref arrays);
        WriteArray(buffer, Bits(data.houseIndexType), Kind.FloatList, ref arrays);
        // The only array whose elements are objects with ids of their own, hence the extra
        // counter.
        WriteArray(buffer, data.houseType, ref arrays, ref nextStringId);
        WriteArray(buffer, CollectionsMarshal.AsSpan(data.hiredHelperIndex), Kind.IntList, ref arrays);
        WriteArray(buffer, CollectionsMarshal.AsSpan(data.dirtIndex), Kind.IntList, ref arrays);
        WriteArray(buffer, CollectionsMarshal.AsSpan(data.tombGenIndex), Kind.IntList, ref arrays);
        WriteArray(buffer, CollectionsMarshal.AsSpan(data.tombCapacityIndex), Kind.IntList, ref arrays);
        WriteArray(buffer, CollectionsMarshal.AsSpan(data.tombCapacityCostIndex), Kind.IntList, ref arrays);
        WriteArray(buffer, Bits(data.tombSpeedIndex), Kind.FloatList, ref arrays);
        WriteArray(buffer, CollectionsMarshal.AsSpan(data.tombSpeedCostIndex), Kind.IntList, ref arrays);
        WriteArray(buffer, CollectionsMarshal.AsSpan(data.lotPaymentList), Kind.IntList, ref arrays);
        WriteArray(buffer, CollectionsMarshal.AsSpan(data.plotPaymentList), Kind.IntList, ref arrays);

        // Closes the stream, so it has to stay the last record.
        buffer.WriteRecord(NrbfRecord.MessageEnd);
    }

    /// <summary>
    /// Hands out array ids in first-reference order. A list with elements has its own
    /// array; all empty lists of one element kind share one zero-length array.
    /// </summary>
    private struct ArrayIds(int first)
    {
        /// <summary>
        /// The next unused id. Once all lists have been through Take, it is the first number free
        /// for strings.
        /// </summary>
        public int Next = first;
        /// <summary>
        /// Id of the shared empty array of each kind. Zero means none has been given out yet, which
        /// works because array ids start at 15.
        /// </summary>
        private int emptyInt, emptyFloat, emptyString;

        /// <returns>The array's id; <paramref name="isNew"/> tells whether this is its first reference.</returns>
        public int Take(Kind kind, int count, out bool isNew)
        {
            // For integer lists of lengths 2, 0, 0 the ids are 15 (new), 16 (new) and 16 again
            // (not new).
            if (count > 0)
            {
                isNew = true;
                return Next++;
            }
            // A ref to the field itself, so the assignment below is remembered for the next empty
            // list of this kind.
            ref int shared = ref kind == Kind.IntList ? ref emptyInt : ref kind == Kind.FloatList ? ref emptyFloat : ref emptyString;
            isNew = shared == 0;
            if (isNew)
                shared = Next++;
            return shared;
        }
    }

    /// <summary>
    /// Writes the record's head and then its three values: array reference, size and version. The
    /// ArrayIds is a struct passed by ref; a copy would hand the same id to the next list.
    /// </summary>
    private static void WriteList(NrbfBuffer buffer, int index, int count, Kind kind, ref ArrayIds arrays)
    {
        buffer.WriteBytes(ListHeads[index]);
        // Whether the id is new doesn't matter here, since every list record needs its reference.
        // The flag counts in the second walk, where the array is written.
        WriteReference(buffer, arrays.Take(kind, count, out _));
        // The size equals the array's length, because the arrays are written without the list's
        // spare capacity.
        buffer.WriteInt32(count);
        // The change counter is never read back; a snapshot has no history of its own.
        buffer.WriteInt32(0);
    }

    /// <summary>The backing array of a list of integers or singles, the singles as their bits.</summary>
    private static void WriteArray(NrbfBuffer buffer, ReadOnlySpan<int> values, Kind kind, ref ArrayIds arrays)
    {
        // Take is called even when nothing gets written, to keep the numbering in step with the
        // list records. A false isNew means the shared empty array is already in the stream, and a
        // second copy would define its id twice.
        int id = arrays.Take(kind, values.Length, out bool isNew);
        if (!isNew)
            return;
        buffer.WriteRecord(NrbfRecord.ArraySinglePrimitive);
        buffer.WriteInt32(id);
        buffer.WriteInt32(values.Length);
        buffer.WriteByte((byte)(kind == Kind.IntList ? NrbfPrimitive.Int32 : NrbfPrimitive.Single));
        buffer.WriteInt32s(values);
    }

    /// <summary>
    /// Reinterprets the memory without converting numbers: 1f becomes 0x3F800000, not 1. This lets
    /// both element kinds share one array writer.
    /// </summary>
    private static ReadOnlySpan<int> Bits(List<float>? list) => MemoryMarshal.Cast<float, int>(CollectionsMarshal.AsSpan(list));

    /// <summary>
    /// The type names: each distinct name is written once as a new string, a repeat of it
    /// as a reference to the first; runs of nulls as one null record.
    /// </summary>
    private static void WriteArray(NrbfBuffer buffer, List<string>? list, ref ArrayIds arrays, ref int nextStringId)
    {
        int count = list?.Count ?? 0;
        int id = arrays.Take(Kind.StringList, count, out bool isNew);
        if (!isNew)
            return;
        buffer.WriteRecord(NrbfRecord.ArraySingleString);
        buffer.WriteInt32(id);
        buffer.WriteInt32(count);
        // Holds the id given to each name, by position. Up to 64 entries live on the stack; longer
        // lists use the heap so that a large save can't exhaust it.
        Span<int> stringIds = count <= 64 ? stackalloc int[count] : new int[count];
        int nulls = 0;
        for (int i = 0; i < count; i++)
        {
            string? name = list![i];
            if (name is null)
            {
                // Nulls are only counted here and written when the run ends. The entry in
                // stringIds stays unset, which is harmless because the search below looks for
                // non-null names and can't land on it.
                nulls++;
                continue;
            }
            // The pending run has to go out before the name, since elements are placed by order
            // alone.
            WriteNulls(buffer, nulls);
            nulls = 0;
            // Searches only the i elements before this one. For A, null, null, A with 18 as the
            // next id, the output is string 18, a null record with count 2, and a reference to 18.
            // The scan makes the cost grow with the square of the number of distinct names.
            int first = list.IndexOf(name, 0, i);
            if (first >= 0)
            {
                stringIds[i] = stringIds[first];
                WriteReference(buffer, stringIds[i]);
                continue;
            }
            stringIds[i] = nextStringId++;
            buffer.WriteRecord(NrbfRecord.BinaryObjectString);
            buffer.WriteInt32(stringIds[i]);
            buffer.WriteString(name);
        }
        // Writes a run that reaches the end of the list. Without it the array would hold fewer
        // elements than its declared count.
        WriteNulls(buffer, nulls);
    }

    /// <summary>
    /// Picks the shortest record for the run: none for 0, a bare mark for 1, a one-byte count for 2
    /// to 255 and a four-byte count from 256, which no longer fits a byte.
    /// </summary>
    private static void WriteNulls(NrbfBuffer buffer, int count)
    {
        if (count == 0)
            return;
        if (count == 1)
        {
            buffer.WriteRecord(NrbfRecord.ObjectNull);
        }
        else if (count < 256)
        {
            buffer.WriteRecord(NrbfRecord.ObjectNullMultiple256);
            buffer.WriteByte((byte)count);
        }
        else
        {
            buffer.WriteRecord(NrbfRecord.ObjectNullMultiple);
            buffer.WriteInt32(count);
        }
    }

    /// <summary>
    /// Nothing checks that the id exists, so the caller must make sure a record with this id is in
    /// the stream.
    /// </summary>
    private static void WriteReference(NrbfBuffer buffer, int id)
    {
        buffer.WriteRecord(NrbfRecord.MemberReference);
        buffer.WriteInt32(id);
    }

    /// <summary>
    /// Must end exactly where the root's first value begins, because Write continues from there
    /// with playerMoneyCount.
    /// </summary>
    private static byte[] BuildPrefix()
    {
        using var buffer = new NrbfBuffer();
        buffer.WriteRecord(NrbfRecord.SerializedStreamHeader);
        buffer.WriteInt32(RootId);
        // The header id, followed by the format's major and minor version, 1 and 0.
        buffer.WriteInt32(-1);
        buffer.WriteInt32(1);
        buffer.WriteInt32(0);

        buffer.WriteRecord(NrbfRecord.BinaryLibrary);
        buffer.WriteInt32(LibraryId);
        buffer.WriteString(LibraryName);

        buffer.WriteRecord(NrbfRecord.ClassWithMembersAndTypes);
        buffer.WriteInt32(RootId);
        buffer.WriteString(RootClassName);
        buffer.WriteInt32(Members.Length);
        // Three separate passes over the table, because the format wants all names, then all type
        // bytes, then all type details, rather than one group per member.
        foreach (var member in Members)
            buffer.WriteString(member.Name);
        foreach (var member in Members)
            buffer.WriteByte((byte)(member.Kind is Kind.Int or Kind.Float or Kind.Bool ? NrbfBinaryType.Primitive : NrbfBinaryType.SystemClass));
        // The detail must suit the type byte written above: a primitive code for plain values, a
        // class name for lists.
        foreach (var member in Members)
        {
            switch (member.Kind)
            {
                case Kind.Int: buffer.WriteByte((byte)NrbfPrimitive.Int32); break;
                case Kind.Float: buffer.WriteByte((byte)NrbfPrimitive.Single); break;
                case Kind.Bool: buffer.WriteByte((byte)NrbfPrimitive.Boolean); break;
                case Kind.IntList: buffer.WriteString(IntListClassName); break;
                case Kind.FloatList: buffer.WriteString(FloatListClassName); break;
                case Kind.StringList: buffer.WriteString(StringListClassName); break;
            }
        }
        // Ties the root class to the library record above and ends its description.
        buffer.WriteInt32(LibraryId);
        return buffer.Written.ToArray();
    }

    /// <summary>
    /// The first list of each element kind carries the class description; every later
    /// one points back to it by id.
    /// </summary>
    private static byte[][] BuildListHeads()
    {
        // Its count doubles as the index of the next list, which gives the ids 3, 4, 5 and so on
        // without a second counter.
        var heads = new List<byte[]>();
        var firstOfKind = new Dictionary<Kind, int>();
        using var buffer = new NrbfBuffer();
        foreach (var member in Members)
        {
            if (member.Kind is Kind.Int or Kind.Float or Kind.Bool)
                continue;
            int id = FirstListId + heads.Count;
            buffer.Clear();
            // houseIndex (3), houseIndexType (4) and houseType (5) come first of their kinds and
            // carry full descriptions. hiredHelperIndex is then just id 6 with metadata id 3, and
            // tombSpeedIndex id 11 with metadata id 4.
            if (firstOfKind.TryGetValue(member.Kind, out int metadataId))
            {
                buffer.WriteRecord(NrbfRecord.ClassWithId);
                buffer.WriteInt32(id);
                buffer.WriteInt32(metadataId);
            }
            else
            {
                firstOfKind.Add(member.Kind, id);
                WriteListClass(buffer, id, member.Kind);
            }
            // Copied out, because the same buffer is cleared and refilled for the next list.
            heads.Add(buffer.Written.ToArray());
        }
        return heads.ToArray();
    }

    /// <summary>
    /// Describes the three fields of List&lt;T&gt; under their private names. Their order here is
    /// the order in which WriteList writes the values.
    /// </summary>
    private static void WriteListClass(NrbfBuffer buffer, int id, Kind kind)
    {
        buffer.WriteRecord(NrbfRecord.SystemClassWithMembersAndTypes);
        buffer.WriteInt32(id);
        buffer.WriteString(kind switch
        {
            Kind.IntList => IntListClassName,
            Kind.FloatList => FloatListClassName,
            _ => StringListClassName,
        });
        buffer.WriteInt32(3);
        buffer.WriteString("_items");
        buffer.WriteString("_size");
        buffer.WriteString("_version");
        buffer.WriteByte((byte)(kind == Kind.StringList ? NrbfBinaryType.StringArray : NrbfBinaryType.PrimitiveArray));
        buffer.WriteByte((byte)NrbfBinaryType.Primitive);
        buffer.WriteByte((byte)NrbfBinaryType.Primitive);
        // Only a primitive array needs its element type spelled out; the string array's type byte
        // already says it all. An extra byte here would shift everything after it.
        if (kind != Kind.StringList)
            buffer.WriteByte((byte)(kind == Kind.IntList ? NrbfPrimitive.Int32 : NrbfPrimitive.Single));
        // The element types of _size and _version, both integers whatever the list holds.
        buffer.WriteByte((byte)NrbfPrimitive.Int32);
        buffer.WriteByte((byte)NrbfPrimitive.Int32);
    }
}
