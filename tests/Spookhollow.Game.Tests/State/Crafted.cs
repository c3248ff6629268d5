/*
 * Builds save streams as raw bytes through chained calls, each appending to one shared buffer and
 * returning the same object, so the order of calls is the order of bytes. Ids, references and
 * counts are written as given and never checked against each other, which lets a test describe a
 * broken stream as easily as a whole one. End closes the stream and returns it, while Bytes
 * returns what has been written so far.
 */
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.State;

/// <summary>
/// Hand-made save streams, record by record, for the forms another writer may choose and
/// for hostile files. Record and type codes are the format's own numbers.
/// </summary>
internal sealed class Crafted
{
    /// <summary>
    /// The class names come from SaveWriter, so crafted lists carry the same type names as the
    /// game's own saves.
    /// </summary>
    public const string IntList = SaveWriter.IntListClassName;
    public const string FloatList = SaveWriter.FloatListClassName;
    public const string StringList = SaveWriter.StringListClassName;

    private readonly NrbfBuffer _buffer = new();

    /// <summary>A root member: its name, its type code and extra type byte, and how its value is written.</summary>
    public sealed record Member(string Name, byte Type, byte? Primitive, string? ClassName, Action<Crafted> Value);

    /// <summary>
    /// The value is a delegate because Class writes it only after the names and types of the whole
    /// record.
    /// </summary>
    public static Member Int(string name, int value) => new(name, 0, 8, null, c => c.Int32(value));

    /// <summary>
    /// The float goes out as its bit pattern in an integer: 1.0f is written as 1065353216.
    /// </summary>
    public static Member Float(string name, float value) => new(name, 0, 11, null, c => c.Int32(BitConverter.SingleToInt32Bits(value)));

    public static Member Bool(string name, bool value) => new(name, 0, 1, null, c => c.Byte(value ? (byte)1 : (byte)0));

    /// <summary>
    /// Only a reference is stored here; the list needs a record of its own under the same id.
    /// </summary>
    public static Member List(string name, string className, int id) => new(name, 3, null, className, c => c.Ref(id));

    public static Member NullList(string name, string className) => new(name, 3, null, className, c => c.Null());

    public static Member Text(string name, int id, string value) => new(name, 1, null, null, c => c.String(id, value));

    public Crafted Header(int rootId = 1, int major = 1)
    {
        Byte(0).Int32(rootId).Int32(-1).Int32(major).Int32(0);
        return this;
    }

    public Crafted Library(int id = 2)
    {
        Byte(12).Int32(id);
        _buffer.WriteString(SaveWriter.LibraryName);
        return this;
    }

    /// <summary>A class record with member types, of the game's library.</summary>
    public Crafted Class(int id, string name, params Member[] members)
    {
        Byte(5).Int32(id);
        _buffer.WriteString(name);
        Int32(members.Length);
        foreach (Member member in members)
            _buffer.WriteString(member.Name);
        // Names, type bytes and extra type information form three separate runs. For Int("a", 5)
        // and List("b", IntList, 3) that gives a, b, then 0, 3, then 8 and the class name, and the
        // values 5 and reference 3 come last.
        foreach (Member member in members)
            Byte(member.Type);
        foreach (Member member in members)
        {
            if (member.Primitive is byte primitive)
                Byte(primitive);
            if (member.ClassName is string className)
                _buffer.WriteString(className);
        }
        // This is the library id, fixed at the default of Library; a stream that passes another id
        // there leaves the class pointing at a library it does not define.
        Int32(2);
        foreach (Member member in members)
            member.Value(this);
        return this;
    }

    /// <summary>A class record without member types: each integer value is a typed primitive record.</summary>
    public Crafted ClassWithoutTypes(int id, string name, params (string Name, int Value)[] members)
    {
        Byte(3).Int32(id);
        _buffer.WriteString(name);
        Int32(members.Length);
        foreach (var member in members)
            _buffer.WriteString(member.Name);
        Int32(2);
        // The first 8 is the record code and the second the integer type, needed with each value
        // because this record declares no types.
        foreach (var member in members)
            Byte(8).Byte(8).Int32(member.Value);
        return this;
    }

    /// <summary>A list record whose class description comes with it.</summary>
    public Crafted ListClass(int id, string className, int itemsId, int size, int version = 0)
    {
        Byte(4).Int32(id);
        _buffer.WriteString(className);
        Int32(3);
        _buffer.WriteString("_items");
        _buffer.WriteString("_size");
        _buffer.WriteString("_version");
        if (className == StringList)
            Byte(6).Byte(0).Byte(0);
        else
            Byte(7).Byte(0).Byte(0).Byte(className == IntList ? (byte)8 : (byte)11);
        // Both counters are integers, and their type bytes follow whatever the items array needed:
        // nothing more for strings, an element type for numbers.
        Byte(8).Byte(8);
        // The size is independent of the array's real length, so a list can claim more items than
        // it has.
        return Items(itemsId).Int32(size).Int32(version);
    }

    /// <summary>A list record that reuses the class description of record <paramref name="metadataId"/>.</summary>
    public Crafted ListWithId(int id, int metadataId, int itemsId, int size, int version = 0) =>
        Byte(1).Int32(id).Int32(metadataId).Items(itemsId).Int32(size).Int32(version);

    /// <summary>
    /// An items id of 0 stands for a list without an array.
    /// </summary>
    private Crafted Items(int itemsId) => itemsId == 0 ? Null() : Ref(itemsId);

    public Crafted Ints(int id, params int[] values)
    {
        Byte(15).Int32(id).Int32(values.Length).Byte(8);
        foreach (int value in values)
            Int32(value);
        return this;
    }

    /// <summary>
    /// The length is the caller's claim, not a count of what the delegate writes; a single
    /// Nulls256(3) can fill three elements.
    /// </summary>
    public Crafted Strings(int id, int length, Action<Crafted> elements)
    {
        Byte(17).Int32(id).Int32(length);
        elements(this);
        return this;
    }

    public Crafted String(int id, string value)
    {
        Byte(6).Int32(id);
        _buffer.WriteString(value);
        return this;
    }

    public Crafted Ref(int id) => Byte(9).Int32(id);

    public Crafted Null() => Byte(10);

    public Crafted Nulls256(byte count) => Byte(13).Byte(count);

    public Crafted Nulls(int count) => Byte(14).Int32(count);

    /// <summary>
    /// Writes a bare byte with no record code, as Int32 does for integers, so tests can also append
    /// pieces that form no record.
    /// </summary>
    public Crafted Byte(byte value)
    {
        _buffer.WriteByte(value);
        return this;
    }

    public Crafted Int32(int value)
    {
        _buffer.WriteInt32(value);
        return this;
    }

    public byte[] End() => Byte(11).Bytes();

    /// <summary>
    /// Returns a copy without the closing record, which gives a stream that stops early.
    /// </summary>
    public byte[] Bytes() => _buffer.Written.ToArray();
}
