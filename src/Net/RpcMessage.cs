namespace Jetbrawl.Net;

/// <summary>A remote call as it arrives.</summary>
/// <param name="Sender">Actor that sent it (the local actor for a call that runs at once).</param>
/// <param name="ViewId">Networked object it is addressed to.</param>
/// <param name="Method">Method name.</param>
/// <param name="Args">Typed parameters in order.</param>
public readonly record struct RpcMessage(int Sender, int ViewId, string Method, object?[] Args);
