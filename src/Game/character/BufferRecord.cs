namespace Jetbrawl.Game.Character;

/// <summary>
/// One state sample of a remote object: where it stood, its yaw (characters) or full rotation (vehicles and
/// other smoothed objects), and the server time it arrived.
/// </summary>
public struct BufferRecord
{
    /// <summary>Position in metres.</summary>
    public Vector3 pos;

    /// <summary>Yaw in degrees.</summary>
    public float yAng;

    /// <summary>Server time, seconds, at which the sample was received.</summary>
    public double time;

    /// <summary>Full rotation (samples of vehicles and other smoothed objects).</summary>
    public Quaternion rot;

    /// <summary>Creates a sample.</summary>
    public BufferRecord(Vector3 pos, float yAng, double time)
    {
        this.pos = pos;
        this.yAng = yAng;
        this.time = time;
        rot = Quaternion.Identity;
    }

    /// <summary>Creates a sample with a full rotation.</summary>
    public BufferRecord(Vector3 pos, Quaternion rot, double time)
    {
        this.pos = pos;
        this.rot = rot;
        this.time = time;
        yAng = 0;
    }
}
