namespace Jetbrawl.Engine;

/// <summary>
/// A call that a clip raises when its playback passes <see cref="NormalizedTime"/> (0 = start,
/// 1 = end of the clip): every enabled behaviour on the animated object that has a method named
/// <see cref="HandlerName"/> gets it called, with <see cref="Arg"/> when the method takes one parameter.
/// </summary>
/// <param name="NormalizedTime">Point of the clip, 0..1.</param>
/// <param name="HandlerName">Name of the method to call on the object's behaviours.</param>
/// <param name="Arg">Optional argument for a one-parameter handler (a number, text or any object).</param>
public sealed record AnimationEvent(float NormalizedTime, string HandlerName, object? Arg = null);
