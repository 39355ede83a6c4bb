namespace Jetbrawl.Net.Objects;

/// <summary>
/// Marks a behaviour method that other players may call by name through <see cref="NetworkView.RPC"/>.
/// Parameters are the typed values sent, in order; an optional last <see cref="NetworkMessageInfo"/> parameter
/// receives the sender. Methods without this mark are never called from the network.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RemoteCallAttribute : Attribute;
