/*
 * Turns the bytes of a binary object stream into a graph of objects by id, in one forward pass.
 * Parse checks the header, then reads records until the end marker. ReadValueRecord picks a reader
 * by record type, and the class and string array readers call it again for nested values, one
 * level deeper each time. The readers share a single position in the input and one graph.
 * References stay as ids in the graph, since their targets may come later in the stream;
 * SaveReader resolves them once parsing is done.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Spookhollow.Game.State;

/// <summary>
/// Reads a binary object stream into an <see cref="NrbfGraph"/>. It trusts no count or
/// length beyond the bytes it holds, accepts only the records an object graph of plain
/// classes, strings and single-dimension arrays is made of, and refuses deep nesting.
/// Any fault is an <see cref="InvalidDataException"/>.
/// </summary>
internal ref struct NrbfParser
{
    /// <summary>How deep records may sit inside one another; a save needs three levels.</summary>
    private const int MaxDepth = 32;

    private readonly ReadOnlySpan<byte> data;
    /// <summary>
    /// Index of the next unread byte, between 0 and data.Length. Only ReadByte and Take move it,
    /// and both check the bytes left first.
    /// </summary>
    private int position;
    private readonly NrbfGraph graph;

    private NrbfParser(ReadOnlySpan<byte> data)
    {
        this.data = data;
        graph = new NrbfGraph();
    }

    public static NrbfGraph Parse(ReadOnlySpan<byte> data)
    {
        var parser = new NrbfParser(data);
        parser.ReadHeader();
        // Each pass consumes at least one byte, so a stream without an end marker stops in
        // ReadByte with an exception instead of looping forever. Bytes after the marker are not
        // looked at.
        while (true)
        {
            var record = (NrbfRecord)parser.ReadByte();
            if (record == NrbfRecord.MessageEnd)
                return parser.graph;
            if (record == NrbfRecord.BinaryLibrary)
            {
                parser.ReadLibrary();
                continue;
            }
            // The returned value is needed only for its kind: the readers have already added the
            // object to the graph. A null, a reference or a lone primitive adds nothing there and
            // is refused at this level.
            NrbfValue value = parser.ReadValueRecord(record, 0);
            if (value.Kind != NrbfValueKind.Object)
                throw new InvalidDataException($"a {record} record stands outside any object");
        }
    }

    private int Remaining => data.Length - position;

    private void ReadHeader()
    {
        if ((NrbfRecord)ReadByte() != NrbfRecord.SerializedStreamHeader)
            throw new InvalidDataException("the stream does not start with a header");
        // The id is only stored here. Whether an object carries it shows when the caller looks it
        // up in the finished graph.
        graph.RootId = ReadInt32();
        ReadInt32();
        int major = ReadInt32();
        int minor = ReadInt32();
        if (major != 1 || minor != 0)
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"format version {major}.{minor} is not known"));
    }

    private void ReadLibrary()
    {
        // The library's id and name are read past, so nothing later can look a library up.
        ReadInt32();
        SkipString();
    }

    /// <summary>A record that stands for a value: null, a reference, a primitive or an object.</summary>
    private NrbfValue ReadValueRecord(NrbfRecord record, int depth)
    {
        // Library records may come ahead of the value itself. Looping here, rather than recursing,
        // keeps a long run of them from using up stack or depth.
        while (record == NrbfRecord.BinaryLibrary)
        {
            ReadLibrary();
            record = (NrbfRecord)ReadByte();
        }
        // Top-level records have depth 0, so depths 0 to 31 pass and 32 is refused. The limit
        // bounds the recursion through ReadClass and ReadStringArray, which would otherwise let
        // the input overflow the stack, a failure that cannot be caught.
        if (depth >= MaxDepth)
            throw new InvalidDataException("objects are nested too deeply");
        switch (record)
        {
            case NrbfRecord.ObjectNull:
                return NrbfValue.Null;
            case NrbfRecord.MemberReference:
                return NrbfValue.To(ReadInt32());
            case NrbfRecord.MemberPrimitiveTyped:
                return ReadPrimitive(ReadPrimitiveType());
            case NrbfRecord.BinaryObjectString:
                {
                    int id = ReadInt32();
                    string value = ReadString();
                    // The string is registered as well as returned, because later members may
                    // refer to it by id.
                    graph.Add(id, value);
                    return NrbfValue.Inline(value);
                }
            case NrbfRecord.ClassWithId:
            case NrbfRecord.SystemClassWithMembers:
            case NrbfRecord.ClassWithMembers:
            case NrbfRecord.SystemClassWithMembersAndTypes:
            case NrbfRecord.ClassWithMembersAndTypes:
                return ReadClass(record, depth);
            case NrbfRecord.ArraySinglePrimitive:
                return ReadPrimitiveArray();
            case NrbfRecord.ArraySingleString:
                return ReadStringArray(depth);
            default:
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"record type {(byte)record} is not accepted here"));
        }
    }

    private NrbfValue ReadClass(NrbfRecord record, int depth)
    {
        int id = ReadInt32();
        NrbfClassInfo info;
        if (record == NrbfRecord.ClassWithId)
        {
            // This id names the earlier object that brought the description along. An object read
            // through this branch registers no description under its own id, so it cannot serve as
            // the source for another.
            info = graph.GetClassInfo(ReadInt32());
        }
        else
        {
            string name = ReadString();
            // Each name takes at least its one length byte, so a count above the bytes left is
            // refused before the array is allocated.
            int count = ReadCount(1);
            var names = new string[count];
            for (int i = 0; i < count; i++)
                names[i] = ReadString();
            NrbfBinaryType[]? types = null;
            NrbfPrimitive[]? primitives = null;
            if (record is NrbfRecord.SystemClassWithMembersAndTypes or NrbfRecord.ClassWithMembersAndTypes)
                ReadMemberTypes(count, out types, out primitives);
            // The id of the class's library, present only in these two record kinds. It must be
            // consumed or the values after it would be read four bytes off.
            if (record is NrbfRecord.ClassWithMembers or NrbfRecord.ClassWithMembersAndTypes)
                ReadInt32();
            info = new NrbfClassInfo(name, names, types, primitives);
            // Registered before the values are read, because an object nested in them may already
            // reuse this description.
            graph.AddClassInfo(id, info);
        }

        var values = new NrbfValue[info.MemberNames.Length];
        for (int i = 0; i < values.Length; i++)
        {
            // A member typed as primitive has its raw value in the stream with no record byte
            // before it. Any other member, and every member when there are no types, starts with a
            // record byte.
            values[i] = info.Types is not null && info.Types[i] == NrbfBinaryType.Primitive
                ? ReadPrimitive(info.Primitives![i])
                : ReadValueRecord((NrbfRecord)ReadByte(), depth + 1);
        }
        var node = new NrbfClass(info, values);
        // Added only after its values, so a member that points back to this object cannot be
        // looked up yet and is kept as an id.
        graph.Add(id, node);
        return NrbfValue.Inline(node);
    }

    private void ReadMemberTypes(int count, out NrbfBinaryType[] types, out NrbfPrimitive[] primitives)
    {
        types = new NrbfBinaryType[count];
        primitives = new NrbfPrimitive[count];
        // All type bytes come first, then the extra data in the same order, hence two loops. For a
        // primitive and a system class member the stream holds two type bytes, then one primitive
        // type byte, then a class name.
        for (int i = 0; i < count; i++)
        {
            byte type = ReadByte();
            if (type > (byte)NrbfBinaryType.PrimitiveArray)
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"member type {type} is not known"));
            types[i] = (NrbfBinaryType)type;
        }
        for (int i = 0; i < count; i++)
        {
            // Types without a case carry no extra data, and their entry in primitives stays at its
            // default.
            switch (types[i])
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    primitives[i] = ReadPrimitiveType();
                    break;
                case NrbfBinaryType.SystemClass:
                    SkipString();
                    break;
                case NrbfBinaryType.Class:
                    SkipString();
                    ReadInt32();
                    break;
            }
        }
    }

    private NrbfValue ReadPrimitiveArray()
    {
        int id = ReadInt32();
        int length = ReadInt32();
        NrbfPrimitive element = ReadPrimitiveType();
        if (length < 0)
            throw new InvalidDataException("an array has a negative length");
        int[]? ints = null;
        float[]? singles = null;
        int size = FixedSize(element);
        // Checked before anything is allocated. The product is taken as long: 1,073,741,824
        // elements of 4 bytes would wrap to 0 as an int. Elements of varying size take at least
        // one byte each, so there the length itself is compared.
        if (size > 0 && (long)length * size > Remaining || size == 0 && length > Remaining)
            throw new InvalidDataException("an array is longer than the stream");
        if (element == NrbfPrimitive.Int32)
        {
            ints = new int[length];
            for (int i = 0; i < length; i++)
                ints[i] = ReadInt32();
        }
        else if (element == NrbfPrimitive.Single)
        {
            singles = new float[length];
            for (int i = 0; i < length; i++)
                singles[i] = BitConverter.Int32BitsToSingle(ReadInt32());
        }
        else
        {
            // The values are dropped but must still be read to bring the position to the next
            // record.
            for (int i = 0; i < length; i++)
                ReadPrimitive(element);
        }
        var node = new NrbfPrimitiveArray(element, length, ints, singles);
        graph.Add(id, node);
        return NrbfValue.Inline(node);
    }

    private NrbfValue ReadStringArray(int depth)
    {
        int id = ReadInt32();
        int length = ReadInt32();
        if (length < 0)
            throw new InvalidDataException("an array has a negative length");
        // Not sized from length, which is not checked against the bytes left because one short
        // null record can cover a great many elements.
        var elements = new List<(int, NrbfValue)>();
        int filled = 0;
        while (filled < length)
        {
            var record = (NrbfRecord)ReadByte();
            int nulls = record switch
            {
                NrbfRecord.ObjectNull => 1,
                NrbfRecord.ObjectNullMultiple256 => ReadByte(),
                NrbfRecord.ObjectNullMultiple => ReadInt32(),
                _ => 0,
            };
            if (record is NrbfRecord.ObjectNull or NrbfRecord.ObjectNullMultiple256 or NrbfRecord.ObjectNullMultiple)
            {
                // Comparing with the room left avoids the overflow that filled + nulls could have.
                if (nulls <= 0 || nulls > length - filled)
                    throw new InvalidDataException("a run of nulls does not fit its array");
                filled += nulls;
                continue;
            }
            NrbfValue value = ReadValueRecord(record, depth + 1);
            // A reference passes unchecked, as its target may not have been read yet; SaveReader
            // tests it when it resolves the element.
            if (value.Kind == NrbfValueKind.Primitive || value.Kind == NrbfValueKind.Object && value.Node is not string)
                throw new InvalidDataException("a string array holds something other than a string");
            // The index is the count before the increment, so elements stay in ascending order,
            // which SaveReader relies on to stop early. A string, a run of two nulls and a string
            // give indexes 0 and 3.
            elements.Add((filled++, value));
        }
        var node = new NrbfStringArray(length, elements);
        graph.Add(id, node);
        return NrbfValue.Inline(node);
    }

    private NrbfPrimitive ReadPrimitiveType()
    {
        byte type = ReadByte();
        if (FixedSize((NrbfPrimitive)type) < 0)
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"primitive type {type} is not known"));
        return (NrbfPrimitive)type;
    }

    /// <summary>Bytes of one value of the type; 0 when it varies, -1 when the type is not a primitive.</summary>
    private static int FixedSize(NrbfPrimitive type) => type switch
    {
        NrbfPrimitive.Boolean or NrbfPrimitive.Byte or NrbfPrimitive.SByte => 1,
        NrbfPrimitive.Int16 or NrbfPrimitive.UInt16 => 2,
        NrbfPrimitive.Int32 or NrbfPrimitive.UInt32 or NrbfPrimitive.Single => 4,
        NrbfPrimitive.Int64 or NrbfPrimitive.UInt64 or NrbfPrimitive.Double or NrbfPrimitive.TimeSpan or NrbfPrimitive.DateTime => 8,
        NrbfPrimitive.Char or NrbfPrimitive.Decimal => 0,
        _ => -1,
    };

    /// <summary>One primitive value; the kinds a save never holds are read past and kept as zero.</summary>
    private NrbfValue ReadPrimitive(NrbfPrimitive type)
    {
        long bits;
        switch (type)
        {
            case NrbfPrimitive.Char:
                bits = ReadChar();
                break;
            case NrbfPrimitive.Decimal:
                SkipString();
                bits = 0;
                break;
            default:
                {
                    // The type must have passed ReadPrimitiveType, so the size is 1, 2, 4 or 8
                    // here and never -1.
                    int size = FixedSize(type);
                    ReadOnlySpan<byte> raw = Take(size);
                    // Floating-point values stay as their bit pattern: a single of 1.0 is kept as
                    // 0x3F800000, and the reader of the graph converts it back.
                    bits = size switch
                    {
                        1 => raw[0],
                        2 => BinaryPrimitives.ReadInt16LittleEndian(raw),
                        4 => BinaryPrimitives.ReadInt32LittleEndian(raw),
                        _ => BinaryPrimitives.ReadInt64LittleEndian(raw),
                    };
                    break;
                }
        }
        return NrbfValue.Of(type, bits);
    }

    /// <summary>A character as one UTF-8 sequence, its length told by the first byte.</summary>
    private int ReadChar()
    {
        byte lead = ReadByte();
        // A lead byte of 0x41 has no bytes after it, 0xC3 has one, 0xE2 two and 0xF0 three.
        int extra = lead < 0x80 ? 0 : lead >= 0xF0 ? 3 : lead >= 0xE0 ? 2 : 1;
        Take(extra);
        return lead;
    }

    private byte ReadByte()
    {
        if (position >= data.Length)
            throw new InvalidDataException("the stream ends early");
        return data[position++];
    }

    private int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    /// <summary>A member count, which cannot exceed the bytes left for that many items.</summary>
    private int ReadCount(int bytesPerItem)
    {
        int count = ReadInt32();
        if (count < 0 || (long)count * bytesPerItem > Remaining)
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"a count of {count} does not fit the stream"));
        return count;
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        // The count must not be negative. The result is a view into the input, not a copy, and the
        // position stays put when the check fails.
        if (count > Remaining)
            throw new InvalidDataException("the stream ends early");
        ReadOnlySpan<byte> taken = data.Slice(position, count);
        position += count;
        return taken;
    }

    /// <summary>
    /// Bytes that are not valid UTF-8 become replacement characters instead of raising an
    /// exception.
    /// </summary>
    private string ReadString() => Encoding.UTF8.GetString(TakeString());

    private void SkipString() => TakeString();

    /// <summary>The bytes of a length-prefixed string: its length in 7-bit groups, at most five.</summary>
    private ReadOnlySpan<byte> TakeString()
    {
        uint length = 0;
        for (int shift = 0; ; shift += 7)
        {
            // Shifts 0, 7, 14, 21 and 28 are the five groups allowed; a sixth would need 35.
            if (shift > 28)
                throw new InvalidDataException("a string length is malformed");
            byte part = ReadByte();
            // The lowest group comes first: bytes 0xAC 0x02 give 44 + (2 << 7) = 300. A byte below
            // 0x80 ends the length.
            length |= (uint)(part & 0x7F) << shift;
            if (part < 0x80)
                break;
        }
        // Five groups can set the top bit, which the cast below would turn into a negative count
        // that passes the check in Take.
        if (length > int.MaxValue)
            throw new InvalidDataException("a string length is malformed");
        return Take((int)length);
    }
}
