namespace Jetbrawl.Game.Character;

/// <summary>A character's name, hit points and match statistics (the template may override the defaults).</summary>
public sealed class PlayerInfo
{
    /// <summary>Display name; replaced at start by the owner's nickname.</summary>
    public string name = "Player";

    /// <summary>Current hit points (whole numbers in practice: they travel as bytes).</summary>
    public float hitPoints;

    /// <summary>Icon shown in the end-of-match tables (a generated texture, or none).</summary>
    public Engine.Texture2D? playerIcon;

    /// <summary>Full hit points.</summary>
    public int max_hp = 70;

    /// <summary>Deaths in the current match.</summary>
    public int deathCount;

    /// <summary>Assists in the current match.</summary>
    public int killAssistsCount;

    /// <summary>Score in the current match.</summary>
    public int score;
}
