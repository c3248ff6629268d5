using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Spookhollow.Game.State;

/// <summary>
/// A growable byte buffer for writing a save stream: little-endian values and
/// length-prefixed strings. The storage is rented from the shared pool and can be
/// reused for the next stream after <see cref="Clear"/>; <see cref="Dispose"/> returns it.
/// </summary>
internal sealed class NrbfBuffer : IDisposable
{
    private byte[] bytes;
    private int length;

    public NrbfBuffer(int capacity = 4096)
    {
        bytes = ArrayPool<byte>.Shared.Rent(capacity);
    }

    /// <summary>The bytes written since the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, length);

    public int Length => length;

    public void Clear() => length = 0;

    public void WriteByte(byte value)
    {
        Reserve(1)[0] = value;
        length++;
    }

    public void WriteRecord(NrbfRecord record) => WriteByte((byte)record);

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);
        length += 4;
    }

    /// <summary>32-bit values one after another, little-endian.</summary>
    public void WriteInt32s(ReadOnlySpan<int> values)
    {
        Span<byte> target = Reserve(values.Length * 4)[..(values.Length * 4)];
        if (BitConverter.IsLittleEndian)
            MemoryMarshal.AsBytes(values).CopyTo(target);
        else
            BinaryPrimitives.ReverseEndianness(values, MemoryMarshal.Cast<byte, int>(target));
        length += target.Length;
    }

    public void WriteSingle(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);
        length += 4;
    }

    public void WriteBoolean(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteBytes(ReadOnlySpan<byte> value)
    {
        value.CopyTo(Reserve(value.Length));
        length += value.Length;
    }

    /// <summary>A string as the stream stores it: its UTF-8 length in 7-bit groups, then the UTF-8 bytes.</summary>
    public void WriteString(string value)
    {
        int byteCount = Encoding.UTF8.GetByteCount(value);
        Span<byte> target = Reserve(5 + byteCount);
        int prefix = 0;
        uint rest = (uint)byteCount;
        while (rest >= 0x80)
        {
            target[prefix++] = (byte)(rest | 0x80);
            rest >>= 7;
        }
        target[prefix++] = (byte)rest;
        Encoding.UTF8.GetBytes(value, target[prefix..]);
        length += prefix + byteCount;
    }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(bytes);
        bytes = [];
        length = 0;
    }

    private Span<byte> Reserve(int count)
    {
        if (bytes.Length - length < count)
        {
            byte[] larger = ArrayPool<byte>.Shared.Rent(Math.Max(bytes.Length * 2, length + count));
            bytes.AsSpan(0, length).CopyTo(larger);
            ArrayPool<byte>.Shared.Return(bytes);
            bytes = larger;
        }
        return bytes.AsSpan(length);
    }
}
