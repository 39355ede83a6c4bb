namespace Jetbrawl.Net.Objects;

/// <summary>
/// Marks a behaviour method that other players may call by name through <see cref="NetworkView.RPC"/>, and
/// declares who may send it. The rule is a required argument, so a remote call without one does not compile.
/// Parameters are the typed values sent, in order; an optional last <see cref="NetworkMessageInfo"/> parameter
/// receives the sender. Methods without this mark are never called from the network.
/// </summary>
/// <param name="sender">Who may send the call; dispatch drops it from anyone else.</param>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RemoteCallAttribute(RemoteCallSender sender) : Attribute
{
    /// <summary>Who may send the call.</summary>
    public RemoteCallSender Sender { get; } = sender;
}
