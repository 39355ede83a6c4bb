namespace Jetbrawl.Net.Protocol;

/// <summary>
/// Data a client puts in its LiteNetLib connection request, in order: byte wire version, string game version,
/// string nickname, string user id (stable per client, used to rejoin as the same member), and, from a client another
/// server sent here, var length + the create or join message it came for (the server runs it as soon as it accepts
/// the connection, which saves the redirected join a round trip).
/// A refusal or a kick carries: byte <see cref="DisconnectCause"/>, string reason text.
/// </summary>
public sealed record ConnectRequest(byte WireVersion, string GameVersion, string NickName, string UserId)
{
    /// <summary>Largest create or join a request carries; a larger one is sent once connected.</summary>
    public const int MaxJoinBytes = 768;

    /// <summary>A CreateRoom, JoinRoom or JoinRandomRoom message to run at once; empty for none.</summary>
    public byte[] Join { get; init; } = [];

    /// <summary>Writes the request data.</summary>
    public void Write(WireWriter w)
    {
        w.Byte(WireVersion);
        w.String(GameVersion);
        w.String(NickName);
        w.String(UserId);
        if (Join.Length > 0) w.VarBytes(Join);
    }

    /// <summary>Reads request data; throws <see cref="ProtocolException"/> when malformed.</summary>
    public static ConnectRequest Read(WireReader r)
    {
        byte wire = r.Byte();
        var request = new ConnectRequest(wire, r.Name(), r.Name(), r.Name());
        if (r.Remaining > 0)
        {
            var join = r.VarBytes(MaxJoinBytes);
            if (join.Length == 0 || (ClientOp)join[0] is not (ClientOp.CreateRoom or ClientOp.JoinRoom or ClientOp.JoinRandomRoom))
                throw new ProtocolException("a connection request may carry only a create or a join");
            request = request with { Join = join.ToArray() };
        }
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
