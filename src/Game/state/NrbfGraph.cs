using System.Globalization;

namespace Spookhollow.Game.State;

/// <summary>
/// The objects of one save stream, by id, as the parser found them. Nothing in it is a
/// type the stream names: classes are plain member tables, arrays hold raw values.
/// </summary>
internal sealed class NrbfGraph
{
    private readonly Dictionary<int, object> objects = new();
    private readonly Dictionary<int, NrbfClassInfo> classInfos = new();

    public int RootId { get; set; }

    public void Add(int id, object node)
    {
        if (!objects.TryAdd(id, node))
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"object id {id} is used twice"));
    }

    public object Get(int id) =>
        objects.TryGetValue(id, out object? node) ? node : throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"object {id} is referenced but never written"));

    public void AddClassInfo(int id, NrbfClassInfo info) => classInfos[id] = info;

    public NrbfClassInfo GetClassInfo(int id) =>
        classInfos.TryGetValue(id, out NrbfClassInfo? info) ? info : throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"class description {id} is used before it is written"));

    /// <summary>The object a member value stands for: null, an inline object or a referenced one.</summary>
    public object? Resolve(in NrbfValue value) => value.Kind switch
    {
        NrbfValueKind.Null => null,
        NrbfValueKind.Object => value.Node,
        NrbfValueKind.Reference => Get(value.Reference),
        _ => throw new InvalidDataException("a primitive value stands where an object belongs"),
    };
}

/// <summary>A class's name and members, shared by every record that reuses it by id.</summary>
internal sealed class NrbfClassInfo(string name, string[] memberNames, NrbfBinaryType[]? types, NrbfPrimitive[]? primitives)
{
    public string Name { get; } = name;
    public string[] MemberNames { get; } = memberNames;

    /// <summary>Each member's type, or null when the record gave none and every value is a record.</summary>
    public NrbfBinaryType[]? Types { get; } = types;

    /// <summary>For a primitive member, its primitive type.</summary>
    public NrbfPrimitive[]? Primitives { get; } = primitives;

    public int IndexOf(string member) => Array.IndexOf(MemberNames, member);
}

/// <summary>One class instance: its description and one value per member.</summary>
internal sealed class NrbfClass(NrbfClassInfo info, NrbfValue[] values)
{
    public NrbfClassInfo Info { get; } = info;
    public NrbfValue[] Values { get; } = values;
}

/// <summary>An array of primitives; only 32-bit integers and singles keep their elements.</summary>
internal sealed class NrbfPrimitiveArray(NrbfPrimitive element, int length, int[]? ints, float[]? singles)
{
    public NrbfPrimitive Element { get; } = element;
    public int Length { get; } = length;
    public int[]? Ints { get; } = ints;
    public float[]? Singles { get; } = singles;
}

/// <summary>
/// An array of strings. Only the elements that are not null are kept, with their
/// positions, so a long run of nulls costs nothing.
/// </summary>
internal sealed class NrbfStringArray(int length, List<(int Index, NrbfValue Value)> elements)
{
    public int Length { get; } = length;
    public List<(int Index, NrbfValue Value)> Elements { get; } = elements;
}

internal enum NrbfValueKind : byte { Null, Primitive, Reference, Object }

/// <summary>A member or element value: null, a primitive (its raw bits), a reference by id, or an inline object.</summary>
internal readonly struct NrbfValue
{
    public readonly NrbfValueKind Kind;
    public readonly NrbfPrimitive Primitive;
    public readonly long Bits;
    public readonly int Reference;
    public readonly object? Node;

    private NrbfValue(NrbfValueKind kind, NrbfPrimitive primitive, long bits, int reference, object? node)
    {
        Kind = kind;
        Primitive = primitive;
        Bits = bits;
        Reference = reference;
        Node = node;
    }

    public static NrbfValue Null => default;

    public static NrbfValue Of(NrbfPrimitive primitive, long bits) => new(NrbfValueKind.Primitive, primitive, bits, 0, null);

    public static NrbfValue To(int id) => new(NrbfValueKind.Reference, 0, 0, id, null);

    public static NrbfValue Inline(object node) => new(NrbfValueKind.Object, 0, 0, 0, node);
}
