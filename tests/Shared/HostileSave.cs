using Spookhollow.Game.State;

namespace Spookhollow.Testing;

/// <summary>
/// A save-shaped file built to make a reader work far beyond its size: its root holds
/// thousands of members that all refer to one list of a hundred thousand numbers. A reader
/// that builds the list once per member does billions of copies. The save tests and the
/// save benchmarks both use it.
/// </summary>
internal static class HostileSave
{
    /// <summary>A file of just under <paramref name="bytes"/>, half members, half numbers.</summary>
    public static byte[] SharedList(int bytes = 1 << 20)
    {
        const int listId = 3, arrayId = 4, records = 512;
        int elements = (bytes / 2 - records) / 4;
        // Each member: its name (11 bytes), its type (1) and its reference (5).
        int members = (bytes / 2 - records) / 17;
        using var buffer = new NrbfBuffer();
        buffer.WriteByte(0);
        buffer.WriteInt32(1);
        buffer.WriteInt32(-1);
        buffer.WriteInt32(1);
        buffer.WriteInt32(0);
        buffer.WriteByte(12);
        buffer.WriteInt32(2);
        buffer.WriteString(SaveWriter.LibraryName);
        buffer.WriteByte(5);
        buffer.WriteInt32(1);
        buffer.WriteString(SaveWriter.RootClassName);
        buffer.WriteInt32(members);
        for (int i = 0; i < members; i++)
            buffer.WriteString(nameof(SaveData.houseIndex));
        for (int i = 0; i < members; i++)
            buffer.WriteByte(2); // an object, so no type name follows
        buffer.WriteInt32(2);
        for (int i = 0; i < members; i++)
        {
            buffer.WriteByte(9);
            buffer.WriteInt32(listId);
        }
        // The one list: its class, then its array of numbers.
        buffer.WriteByte(4);
        buffer.WriteInt32(listId);
        buffer.WriteString(SaveWriter.IntListClassName);
        buffer.WriteInt32(3);
        buffer.WriteString("_items");
        buffer.WriteString("_size");
        buffer.WriteString("_version");
        buffer.WriteByte(7);
        buffer.WriteByte(0);
        buffer.WriteByte(0);
        buffer.WriteByte(8);
        buffer.WriteByte(8);
        buffer.WriteByte(8);
        buffer.WriteByte(9);
        buffer.WriteInt32(arrayId);
        buffer.WriteInt32(elements);
        buffer.WriteInt32(0);
        buffer.WriteByte(15);
        buffer.WriteInt32(arrayId);
        buffer.WriteInt32(elements);
        buffer.WriteByte(8);
        for (int i = 0; i < elements; i++)
            buffer.WriteInt32(i % 16);
        buffer.WriteByte(11);
        return buffer.Written.ToArray();
    }
}
