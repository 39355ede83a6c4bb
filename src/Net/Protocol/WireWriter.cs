using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Jetbrawl.Net.Protocol;

/// <summary>
/// Growable little-endian buffer that every message is written into.
/// Strings are a ushort byte count followed by UTF-8; vectors are float components x, y, z (and w for quaternions).
/// </summary>
public sealed class WireWriter
{
    private byte[] _buffer;
    private int _length;

    /// <summary>Creates a writer with the given starting capacity.</summary>
    public WireWriter(int capacity = 256) => _buffer = new byte[Math.Max(16, capacity)];

    /// <summary>Bytes written so far.</summary>
    public int Length => _length;

    /// <summary>The underlying buffer; valid up to <see cref="Length"/>.</summary>
    public byte[] Buffer => _buffer;

    /// <summary>The written bytes.</summary>
    public ReadOnlySpan<byte> Span => _buffer.AsSpan(0, _length);

    /// <summary>Starts a new message in the same buffer.</summary>
    public WireWriter Reset() { _length = 0; return this; }

    /// <summary>Drops what was written after the first <paramref name="length"/> bytes (an entry that turned out too large).</summary>
    public void Truncate(int length) => _length = Math.Clamp(length, 0, _length);

    /// <summary>Copies the written bytes into a new array.</summary>
    public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();

    private Span<byte> Take(int count)
    {
        if (_length + count > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    public void Op(ClientOp op) => Byte((byte)op);
    public void Op(ServerOp op) => Byte((byte)op);
    public void Byte(byte value) => Take(1)[0] = value;
    public void Bool(bool value) => Take(1)[0] = value ? (byte)1 : (byte)0;
    public void Short(short value) => BinaryPrimitives.WriteInt16LittleEndian(Take(2), value);
    public void UShort(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);
    public void Int(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);
    public void UInt(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), value);

    /// <summary>Overwrites two bytes already written at <paramref name="position"/> (a count known only at the end).</summary>
    public void UShortAt(int position, ushort value) =>
        BinaryPrimitives.WriteUInt16LittleEndian(_buffer.AsSpan(0, _length).Slice(position, 2), value);

    /// <summary>Overwrites four bytes already written at <paramref name="position"/>.</summary>
    public void UIntAt(int position, uint value) =>
        BinaryPrimitives.WriteUInt32LittleEndian(_buffer.AsSpan(0, _length).Slice(position, 4), value);
    public void Long(long value) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);
    public void Float(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);
    public void Double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), value);

    public void Vector2(Vector2 v) { Float(v.X); Float(v.Y); }
    public void Vector3(Vector3 v) { Float(v.X); Float(v.Y); Float(v.Z); }
    public void Quaternion(Quaternion q) { Float(q.X); Float(q.Y); Float(q.Z); Float(q.W); }

    /// <summary>Writes a string as ushort byte count + UTF-8. Longer than the protocol's string bound is a programmer error.</summary>
    public void String(string? value)
    {
        value ??= "";
        int count = Encoding.UTF8.GetByteCount(value);
        if (count > ServiceLimits.MaxStringBytes)
            throw new ArgumentException($"String of {count} bytes is over the {ServiceLimits.MaxStringBytes}-byte limit.");
        UShort((ushort)count);
        Encoding.UTF8.GetBytes(value, Take(count));
    }

    /// <summary>Writes a ushort byte count and the bytes.</summary>
    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        UShort((ushort)bytes.Length);
        bytes.CopyTo(Take(bytes.Length));
    }

    /// <summary>
    /// Writes an unsigned number in 7-bit groups, low group first, the top bit of each byte saying another follows:
    /// 0..127 take one byte, up to 16,383 two (a player's view ids), an int at most five.
    /// </summary>
    public void VarUInt(uint value)
    {
        while (value >= 0x80)
        {
            Byte((byte)(value | 0x80));
            value >>= 7;
        }
        Byte((byte)value);
    }

    /// <summary>A non-negative int (an actor, a view id, a count) as <see cref="VarUInt"/>.</summary>
    public void VarInt(int value)
    {
        if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Only non-negative numbers are written in 7-bit groups.");
        VarUInt((uint)value);
    }

    /// <summary>Bytes <see cref="VarUInt"/> takes for <paramref name="value"/>.</summary>
    public static int VarUIntSize(uint value)
    {
        int n = 1;
        while (value >= 0x80) { value >>= 7; n++; }
        return n;
    }

    /// <summary>Writes a <see cref="VarUInt"/> byte count and the bytes.</summary>
    public void VarBytes(ReadOnlySpan<byte> bytes)
    {
        VarUInt((uint)bytes.Length);
        bytes.CopyTo(Take(bytes.Length));
    }

    /// <summary>Takes out <paramref name="count"/> bytes at <paramref name="position"/>, moving what follows them back.</summary>
    public void Cut(int position, int count)
    {
        if (position < 0 || count < 0 || position + count > _length) throw new ArgumentOutOfRangeException(nameof(position));
        _buffer.AsSpan(position + count, _length - position - count).CopyTo(_buffer.AsSpan(position));
        _length -= count;
    }

    /// <summary>Overwrites one byte already written at <paramref name="position"/>.</summary>
    public void ByteAt(int position, byte value) => _buffer.AsSpan(0, _length)[position] = value;

    /// <summary>Writes bytes with no length in front.</summary>
    public void Raw(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));
}
