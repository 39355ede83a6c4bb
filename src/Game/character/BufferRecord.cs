using System.Numerics;

namespace Jetbrawl.Game;

/// <summary>One state sample of a remote character: where it stood, its yaw, and the server time it arrived.</summary>
public struct BufferRecord
{
    /// <summary>Position in metres.</summary>
    public Vector3 pos;

    /// <summary>Yaw in degrees.</summary>
    public float yAng;

    /// <summary>Server time, seconds, at which the sample was received.</summary>
    public double time;

    /// <summary>Creates a sample.</summary>
    public BufferRecord(Vector3 pos, float yAng, double time)
    {
        this.pos = pos;
        this.yAng = yAng;
        this.time = time;
    }
}
