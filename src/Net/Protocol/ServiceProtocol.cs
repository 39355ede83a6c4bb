namespace Jetbrawl.Net.Protocol;

/// <summary>Constants every peer of the room service agrees on.</summary>
public static class ServiceProtocol
{
    /// <summary>Version of the service's own wire format. Bumped whenever a message layout changes.</summary>
    public const byte WireVersion = 4;
    /// <summary>Default UDP port of a room server.</summary>
    public const int DefaultPort = 5055;
    /// <summary>Channel for operations, remote calls and object life cycle (reliable, ordered).</summary>
    public const byte ReliableChannel = 0;
    /// <summary>Channel for state streams and time samples (unreliable).</summary>
    public const byte UnreliableChannel = 1;
    /// <summary>Number of LiteNetLib channels the service uses.</summary>
    public const byte ChannelCount = 2;
    /// <summary>Room property that carries the room password. The server keeps it private and lists only <see cref="PasswordMask"/>.</summary>
    public const string PasswordKey = "ps";
    /// <summary>What the lobby and the members see in <see cref="PasswordKey"/> when a room has a password.</summary>
    public const string PasswordMask = "*";
    /// <summary>Reason text of a join refused for a wrong or missing password.</summary>
    public const string IncorrectPasswordText = "Incorrect password";
}
