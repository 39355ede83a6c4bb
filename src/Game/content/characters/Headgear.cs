namespace Jetbrawl.Game.Content;

/// <summary>Head pieces that make character silhouettes tell apart from far away.</summary>
public enum Headgear
{
    None,
    Helmet,
    Cap,
    Antenna,
    Hood,
    Mohawk,
    BigVisor,
}
