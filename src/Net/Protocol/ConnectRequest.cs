namespace Jetbrawl.Net.Protocol;

/// <summary>
/// Data a client puts in its LiteNetLib connection request, in order: byte wire version, string game version,
/// string nickname, string user id (stable per client, used to rejoin as the same member).
/// A refusal or a kick carries: byte <see cref="DisconnectCause"/>, string reason text.
/// </summary>
public sealed record ConnectRequest(byte WireVersion, string GameVersion, string NickName, string UserId)
{
    /// <summary>Writes the request data.</summary>
    public void Write(WireWriter w)
    {
        w.Byte(WireVersion);
        w.String(GameVersion);
        w.String(NickName);
        w.String(UserId);
    }

    /// <summary>Reads request data; throws <see cref="ProtocolException"/> when malformed.</summary>
    public static ConnectRequest Read(WireReader r)
    {
        byte wire = r.Byte();
        var request = new ConnectRequest(wire, r.Name(), r.Name(), r.Name());
        r.ExpectEnd();
        return request;
    }

    /// <summary>Writes refusal or kick data.</summary>
    public static byte[] Refusal(DisconnectCause cause, string reason)
    {
        var w = new WireWriter(64);
        w.Byte((byte)cause);
        w.String(reason);
        return w.ToArray();
    }

    /// <summary>Reads refusal or kick data; unknown shapes read as <see cref="DisconnectCause.Refused"/>.</summary>
    public static (DisconnectCause Cause, string Reason) ReadRefusal(byte[] data, int offset, int count)
    {
        try
        {
            var r = new WireReader();
            r.SetSource(data, offset, count);
            var cause = (DisconnectCause)r.Byte();
            return (Enum.IsDefined(cause) ? cause : DisconnectCause.Refused, r.String());
        }
        catch (ProtocolException)
        {
            return (DisconnectCause.Refused, "");
        }
    }
}
