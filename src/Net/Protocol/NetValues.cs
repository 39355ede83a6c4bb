using System.Numerics;

namespace Jetbrawl.Net.Protocol;

/// <summary>
/// Tagged values: instantiation data, remote-call arguments, custom properties and stream values.
/// <para>Value layout: tag byte (<see cref="ValueTag"/>), then
/// Byte 1 byte; Bool 1 byte (0/1); Short 2; Int 4; Long 8; Float 4; Double 8; String ushort length + UTF-8;
/// Vector2 2 floats; Vector3 3 floats (x, y, z); Quaternion 4 floats (x, y, z, w);
/// arrays ushort count then the elements without tags (ByteArray raw bytes, StringArray strings); Null nothing.</para>
/// <para>Value list: count (7-bit groups, see <see cref="WireWriter.VarUInt"/>), then that many values. Property set: byte count, then (string key, value) pairs;
/// a Null value in a change removes the key.</para>
/// </summary>
public static class NetValues
{
    /// <summary>True when <paramref name="value"/> has a type the wire can carry.</summary>
    public static bool IsSupported(object? value) => value is null or byte or bool or short or int or long or float
        or double or string or Vector2 or Vector3 or Quaternion or byte[] or int[] or float[] or string[];

    /// <summary>Writes one tagged value. An unsupported type is a programmer error.</summary>
    public static void Write(WireWriter w, object? value)
    {
        switch (value)
        {
            case null: w.Byte((byte)ValueTag.Null); break;
            case byte b: w.Byte((byte)ValueTag.Byte); w.Byte(b); break;
            case bool b: w.Byte((byte)ValueTag.Bool); w.Bool(b); break;
            case short s: w.Byte((byte)ValueTag.Short); w.Short(s); break;
            case int i: w.Byte((byte)ValueTag.Int); w.Int(i); break;
            case long l: w.Byte((byte)ValueTag.Long); w.Long(l); break;
            case float f: w.Byte((byte)ValueTag.Float); w.Float(f); break;
            case double d: w.Byte((byte)ValueTag.Double); w.Double(d); break;
            case string s: w.Byte((byte)ValueTag.String); w.String(s); break;
            case Vector2 v: w.Byte((byte)ValueTag.Vector2); w.Vector2(v); break;
            case Vector3 v: w.Byte((byte)ValueTag.Vector3); w.Vector3(v); break;
            case Quaternion q: w.Byte((byte)ValueTag.Quaternion); w.Quaternion(q); break;
            case byte[] a: CheckLength(a.Length); w.Byte((byte)ValueTag.ByteArray); w.Bytes(a); break;
            case int[] a:
                CheckLength(a.Length); w.Byte((byte)ValueTag.IntArray); w.UShort((ushort)a.Length);
                foreach (int x in a) w.Int(x);
                break;
            case float[] a:
                CheckLength(a.Length); w.Byte((byte)ValueTag.FloatArray); w.UShort((ushort)a.Length);
                foreach (float x in a) w.Float(x);
                break;
            case string[] a:
                CheckLength(a.Length); w.Byte((byte)ValueTag.StringArray); w.UShort((ushort)a.Length);
                foreach (string x in a) w.String(x);
                break;
            default:
                throw new ArgumentException($"Type {value.GetType().Name} cannot be sent over the network.");
        }
    }

    private static void CheckLength(int length)
    {
        if (length > ServiceLimits.MaxArrayLength)
            throw new ArgumentException($"Array of {length} elements is over the {ServiceLimits.MaxArrayLength}-element limit.");
    }

    /// <summary>Reads one tagged value; throws <see cref="ProtocolException"/> on a bad tag or bound.</summary>
    public static object? Read(WireReader r)
    {
        var tag = (ValueTag)r.Byte();
        switch (tag)
        {
            case ValueTag.Null: return null;
            case ValueTag.Byte: return r.Byte();
            case ValueTag.Bool: return r.Bool();
            case ValueTag.Short: return r.Short();
            case ValueTag.Int: return r.Int();
            case ValueTag.Long: return r.Long();
            case ValueTag.Float: return r.Float();
            case ValueTag.Double: return r.Double();
            case ValueTag.String: return r.String();
            case ValueTag.Vector2: return r.Vector2();
            case ValueTag.Vector3: return r.Vector3();
            case ValueTag.Quaternion: return r.Quaternion();
            case ValueTag.ByteArray: return r.Bytes(ServiceLimits.MaxArrayLength).ToArray();
            case ValueTag.IntArray:
            {
                var a = new int[r.Count()];
                for (int i = 0; i < a.Length; i++) a[i] = r.Int();
                return a;
            }
            case ValueTag.FloatArray:
            {
                var a = new float[r.Count()];
                for (int i = 0; i < a.Length; i++) a[i] = r.Float();
                return a;
            }
            case ValueTag.StringArray:
            {
                var a = new string[r.Count()];
                for (int i = 0; i < a.Length; i++) a[i] = r.String();
                return a;
            }
            default: throw new ProtocolException($"unknown value tag {(byte)tag}");
        }
    }

    /// <summary>
    /// Checks one tagged value as <see cref="Read"/> does and moves past it without making it: the server relays
    /// arguments byte for byte, and a relay that boxed every argument would fill memory with garbage at every call.
    /// </summary>
    public static void Skip(WireReader r)
    {
        var tag = (ValueTag)r.Byte();
        switch (tag)
        {
            case ValueTag.Null: return;
            case ValueTag.Byte: r.Byte(); return;
            case ValueTag.Bool: r.Bool(); return;
            case ValueTag.Short: r.Short(); return;
            case ValueTag.Int or ValueTag.Float: r.Int(); return;
            case ValueTag.Long or ValueTag.Double: r.Long(); return;
            case ValueTag.String: r.SkipString(ServiceLimits.MaxStringBytes); return;
            case ValueTag.Vector2: r.Long(); return;
            case ValueTag.Vector3: r.Long(); r.Int(); return;
            case ValueTag.Quaternion: r.Long(); r.Long(); return;
            case ValueTag.ByteArray: r.Bytes(ServiceLimits.MaxArrayLength); return;
            case ValueTag.IntArray or ValueTag.FloatArray:
            {
                int count = r.Count();
                for (int i = 0; i < count; i++) r.Int();
                return;
            }
            case ValueTag.StringArray:
            {
                int count = r.Count();
                for (int i = 0; i < count; i++) r.SkipString(ServiceLimits.MaxStringBytes);
                return;
            }
            default: throw new ProtocolException($"unknown value tag {(byte)tag}");
        }
    }

    /// <summary>Checks a value list as <see cref="ReadList"/> does and moves past it without making its values.</summary>
    public static void SkipList(WireReader r)
    {
        int count = r.VarInt(ServiceLimits.MaxArrayLength);
        for (int i = 0; i < count; i++) Skip(r);
    }

    /// <summary>Writes a value list (count in 7-bit groups + values).</summary>
    public static void WriteList(WireWriter w, IReadOnlyList<object?>? values)
    {
        values ??= [];
        CheckLength(values.Count);
        w.VarInt(values.Count);
        foreach (var v in values) Write(w, v);
    }

    /// <summary>Reads a value list.</summary>
    public static object?[] ReadList(WireReader r)
    {
        var values = new object?[r.VarInt(ServiceLimits.MaxArrayLength)];
        for (int i = 0; i < values.Length; i++) values[i] = Read(r);
        return values;
    }

    /// <summary>Writes a property set (byte count + key/value pairs).</summary>
    public static void WriteProperties(WireWriter w, IReadOnlyDictionary<string, object?>? properties)
    {
        if (properties is null) { w.Byte(0); return; }
        if (properties.Count > ServiceLimits.MaxProperties)
            throw new ArgumentException($"{properties.Count} properties are over the {ServiceLimits.MaxProperties}-key limit.");
        w.Byte((byte)properties.Count);
        foreach (var (key, value) in properties)
        {
            w.String(key);
            Write(w, value);
        }
    }

    /// <summary>Reads a property set; keys are bounded names and must be unique.</summary>
    public static Dictionary<string, object?> ReadProperties(WireReader r)
    {
        int count = r.Byte();
        if (count > ServiceLimits.MaxProperties) throw new ProtocolException("too many properties");
        var result = new Dictionary<string, object?>(count);
        for (int i = 0; i < count; i++)
        {
            string key = r.Name();
            if (key.Length == 0 || !result.TryAdd(key, Read(r))) throw new ProtocolException("empty or repeated property key");
        }
        return result;
    }

    /// <summary>Writes a string list (ushort count + strings).</summary>
    public static void WriteStrings(WireWriter w, IReadOnlyList<string>? values)
    {
        values ??= [];
        w.UShort((ushort)values.Count);
        foreach (var s in values) w.String(s);
    }

    /// <summary>Reads a string list of bounded names.</summary>
    public static string[] ReadNames(WireReader r, int max)
    {
        var a = new string[r.Count(max)];
        for (int i = 0; i < a.Length; i++) a[i] = r.Name();
        return a;
    }

    /// <summary>Value equality for matchmaking filters: same type and value; arrays element by element.</summary>
    public static bool ValueEquals(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (byte[] x, byte[] y) => x.AsSpan().SequenceEqual(y),
        (int[] x, int[] y) => x.AsSpan().SequenceEqual(y),
        (float[] x, float[] y) => x.AsSpan().SequenceEqual(y),
        (string[] x, string[] y) => x.AsSpan().SequenceEqual(y),
        _ => a.GetType() == b.GetType() && a.Equals(b),
    };
}
