using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Jetbrawl.Net.Protocol;

/// <summary>
/// Bounded little-endian reader over one received message. Every read checks the remaining length and every
/// string and array its bound, throwing <see cref="ProtocolException"/>; the caller drops the sender.
/// </summary>
public sealed class WireReader
{
    private byte[] _data = [];
    private int _position;
    private int _end;

    /// <summary>Creates an empty reader; call <see cref="SetSource(byte[], int, int)"/>.</summary>
    public WireReader() { }

    /// <summary>Creates a reader over a whole array.</summary>
    public WireReader(byte[] data) => SetSource(data, 0, data.Length);

    /// <summary>Points the reader at <paramref name="count"/> bytes of <paramref name="data"/> from <paramref name="offset"/>.</summary>
    public void SetSource(byte[] data, int offset, int count)
    {
        _data = data;
        _position = offset;
        _end = offset + count;
    }

    /// <summary>Bytes left to read.</summary>
    public int Remaining => _end - _position;

    /// <summary>Current read position in the source array.</summary>
    public int Position => _position;

    /// <summary>The source array.</summary>
    public byte[] Data => _data;

    /// <summary>Fails unless the whole message was read: trailing bytes are a malformed message.</summary>
    public void ExpectEnd()
    {
        if (_position != _end) throw new ProtocolException($"{_end - _position} unexpected trailing bytes");
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || _end - _position < count) throw new ProtocolException("message truncated");
        var span = new ReadOnlySpan<byte>(_data, _position, count);
        _position += count;
        return span;
    }

    public byte Byte() => Take(1)[0];

    public bool Bool()
    {
        byte b = Byte();
        if (b > 1) throw new ProtocolException("bool out of range");
        return b == 1;
    }

    public short Short() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));
    public ushort UShort() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public uint UInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
    public long Long() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>A float that must be finite (positions, rotations).</summary>
    public float FiniteFloat()
    {
        float f = Float();
        if (!float.IsFinite(f)) throw new ProtocolException("non-finite number");
        return f;
    }

    public Vector2 Vector2() => new(Float(), Float());
    public Vector3 Vector3() => new(Float(), Float(), Float());
    public Quaternion Quaternion() => new(Float(), Float(), Float(), Float());

    /// <summary>A position: three finite floats.</summary>
    public Vector3 FiniteVector3() => new(FiniteFloat(), FiniteFloat(), FiniteFloat());

    /// <summary>A rotation: four finite floats, not all zero.</summary>
    public Quaternion FiniteQuaternion()
    {
        var q = new Quaternion(FiniteFloat(), FiniteFloat(), FiniteFloat(), FiniteFloat());
        if (q.LengthSquared() < 1e-6f) throw new ProtocolException("zero rotation");
        return q;
    }

    /// <summary>Checks a string as <see cref="String"/> does (bound, valid UTF-8) and moves past it without making it.</summary>
    public void SkipString(int maxBytes)
    {
        int count = UShort();
        if (count > maxBytes) throw new ProtocolException($"string of {count} bytes over the {maxBytes}-byte bound");
        if (!System.Text.Unicode.Utf8.IsValid(Take(count))) throw new ProtocolException("invalid UTF-8");
    }

    /// <summary>A string of at most <paramref name="maxBytes"/> UTF-8 bytes; invalid UTF-8 is malformed.</summary>
    public string String(int maxBytes = ServiceLimits.MaxStringBytes)
    {
        int count = UShort();
        if (count > maxBytes) throw new ProtocolException($"string of {count} bytes over the {maxBytes}-byte bound");
        var bytes = Take(count);
        try
        {
            return Strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ProtocolException("invalid UTF-8");
        }
    }

    /// <summary>A name (room, player, template, method): at most <see cref="ServiceLimits.MaxNameBytes"/> bytes.</summary>
    public string Name() => String(ServiceLimits.MaxNameBytes);

    /// <summary>Length-prefixed bytes of at most <paramref name="maxBytes"/>.</summary>
    public ReadOnlySpan<byte> Bytes(int maxBytes)
    {
        int count = UShort();
        if (count > maxBytes) throw new ProtocolException($"{count} bytes over the {maxBytes}-byte bound");
        return Take(count);
    }

    /// <summary>An unsigned number written by <see cref="WireWriter.VarUInt"/>; more than five bytes, or a value past 32 bits, is malformed.</summary>
    public uint VarUInt()
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = Byte();
            if (shift == 28 && b > 0x0F) throw new ProtocolException("7-bit number over 32 bits");
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new ProtocolException("7-bit number over 32 bits");
    }

    /// <summary>A non-negative int written by <see cref="WireWriter.VarInt"/>, at most <paramref name="max"/>.</summary>
    public int VarInt(int max = int.MaxValue)
    {
        uint value = VarUInt();
        if (value > (uint)max) throw new ProtocolException($"number {value} over the bound {max}");
        return (int)value;
    }

    /// <summary>Bytes behind a <see cref="VarUInt"/> count of at most <paramref name="maxBytes"/>.</summary>
    public ReadOnlySpan<byte> VarBytes(int maxBytes) => Take(VarInt(maxBytes));

    /// <summary>What is left of the message, as it is (a payload that runs to the message's end).</summary>
    public ReadOnlySpan<byte> Rest() => Take(Remaining);

    /// <summary>An element count of at most <see cref="ServiceLimits.MaxArrayLength"/>.</summary>
    public int Count(int max = ServiceLimits.MaxArrayLength)
    {
        int count = UShort();
        if (count > max) throw new ProtocolException($"count {count} over the bound {max}");
        return count;
    }

    private static readonly UTF8Encoding Strict = new(false, true);
}
