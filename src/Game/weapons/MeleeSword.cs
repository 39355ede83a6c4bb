namespace Jetbrawl.Game.Weapons;

/// <summary>Marks a sword model; it carries no behaviour of its own.</summary>
public sealed class MeleeSword : Behaviour
{
}
