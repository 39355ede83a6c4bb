namespace Jetbrawl.Game.Modes;

/// <summary>A marker on the Santa girl bodyguard's template; it has no behaviour of its own.</summary>
public sealed class SantaGirlBodyguard : Component
{
}
