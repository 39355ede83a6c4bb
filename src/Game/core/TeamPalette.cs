namespace Jetbrawl.Game.Core;

/// <summary>
/// The two side colours every team mark uses (name plates, kill lines, score icons, flags, minimap
/// markers): the friendly side and the other side. With the colour-blind option they become a blue and
/// an orange that differ in lightness too, so they are told apart with any colour vision.
/// </summary>
public static class TeamPalette
{
    /// <summary>The usual colours: blue for friends, red for the others.</summary>
    public static readonly Color StandardFriendly = new(0.2f, 0.6f, 1f), StandardEnemy = new(1f, 0.3f, 0.2f);

    /// <summary>The colour-blind safe pair (a deep sky blue and a light orange).</summary>
    public static readonly Color SafeFriendly = new(0.0f, 0.45f, 0.85f), SafeEnemy = new(1f, 0.72f, 0.1f);

    /// <summary>True when the player chose the colour-blind safe colours.</summary>
    public static bool ColourBlindSafe => PlayerOptions.Current.ColourBlindPalette;

    /// <summary>Colour of the local player's side.</summary>
    public static Color Friendly => ColourBlindSafe ? SafeFriendly : StandardFriendly;

    /// <summary>Colour of everyone else.</summary>
    public static Color Enemy => ColourBlindSafe ? SafeEnemy : StandardEnemy;
}
