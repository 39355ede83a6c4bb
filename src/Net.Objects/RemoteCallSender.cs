namespace Jetbrawl.Net.Objects;

/// <summary>Who may send a remote call: every call declares one, and dispatch refuses a call from anyone else.</summary>
public enum RemoteCallSender : byte
{
    /// <summary>
    /// The object's controller: its owner while the owner is an active member, otherwise the master client
    /// (room objects, and objects whose owner left). The one machine that decides the object's state.
    /// </summary>
    Controller = 0,
    /// <summary>The room's master client (the machine that runs the room's shared rules).</summary>
    MasterClient = 1,
    /// <summary>
    /// Any member of the room. The receiving method checks what the values claim (a damage report names the
    /// sender's own attacker, a seat is free, and so on) with <see cref="NetworkService.RemoteSender"/>.
    /// </summary>
    AnyMember = 2,
}
