using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Objects;

/// <summary>
/// The values of one state-stream sample. The owner writes with <see cref="SendNext"/>; other copies read with
/// <see cref="ReceiveNext{T}"/> in the same order. On the wire a sample is a value list (<see cref="NetValues"/>):
/// ushort count, then each value with its type tag.
/// </summary>
public sealed class NetworkStream
{
    private readonly List<object?> _values = [];
    private int _readIndex;

    internal NetworkStream(bool writing) => IsWriting = writing;

    /// <summary>True on the controlling client (write), false on the other copies (read).</summary>
    public bool IsWriting { get; private set; }

    /// <summary>True when reading.</summary>
    public bool IsReading => !IsWriting;

    /// <summary>Values written so far, or values in the received sample.</summary>
    public int Count => _values.Count;

    /// <summary>Appends a value (byte, short, int, float, double, bool, string, Vector2/3, Quaternion, arrays).</summary>
    public void SendNext(object? value)
    {
        if (!IsWriting) throw new InvalidOperationException("SendNext on a reading stream.");
        if (!NetValues.IsSupported(value)) throw new ArgumentException($"Type {value!.GetType().Name} cannot be streamed.");
        _values.Add(value);
    }

    /// <summary>Reads the next value; a missing value or another type gives default (the sample was from another build).</summary>
    public T ReceiveNext<T>()
    {
        if (IsWriting) throw new InvalidOperationException("ReceiveNext on a writing stream.");
        if (_readIndex >= _values.Count) return default!;
        object? value = _values[_readIndex++];
        if (value is T t) return t;
        try
        {
            return value is IConvertible && typeof(IConvertible).IsAssignableFrom(typeof(T))
                ? (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture)
                : default!;
        }
        catch (Exception e) when (e is InvalidCastException or OverflowException or FormatException)
        {
            return default!;
        }
    }

    internal void BeginWrite()
    {
        IsWriting = true;
        _values.Clear();
        _readIndex = 0;
    }

    internal void Encode(WireWriter w)
    {
        w.Reset();
        NetValues.WriteList(w, _values);
    }

    internal bool BeginRead(byte[] payload)
    {
        IsWriting = false;
        _values.Clear();
        _readIndex = 0;
        try
        {
            var r = new WireReader(payload);
            _values.AddRange(NetValues.ReadList(r));
            return true;
        }
        catch (ProtocolException)
        {
            return false;
        }
    }
}
