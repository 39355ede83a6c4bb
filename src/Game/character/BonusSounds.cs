namespace Jetbrawl.Game.Character;

/// <summary>The two sounds a character plays when it picks up a bonus.</summary>
public sealed class BonusSounds
{
    /// <summary>Health bonus.</summary>
    public AudioClip? lifeHeart;

    /// <summary>Ammo bonus.</summary>
    public AudioClip? ammo;
}
