namespace Jetbrawl.Net.Protocol;

/// <summary>Type tag written before every value of a property set, instantiation data, remote-call argument or stream value.</summary>
public enum ValueTag : byte
{
    Null = 0,
    Byte = 1,
    Bool = 2,
    Short = 3,
    Int = 4,
    Long = 5,
    Float = 6,
    Double = 7,
    String = 8,
    Vector2 = 9,
    Vector3 = 10,
    Quaternion = 11,
    ByteArray = 12,
    IntArray = 13,
    FloatArray = 14,
    StringArray = 15,
}
