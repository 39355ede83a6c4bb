namespace Jetbrawl.Game.UI;

/// <summary>One damage-direction arrow: the world direction the hit came from, and how long it has faded.</summary>
public sealed class DamageIndicator
{
    /// <summary>Creates an arrow for a hit from <paramref name="worldYaw"/> degrees (the compass direction from the victim to the attacker).</summary>
    public DamageIndicator(UiImage image, float worldYaw)
    {
        this.image = image;
        this.worldYaw = worldYaw;
    }

    /// <summary>The arrow picture in the ring.</summary>
    public readonly UiImage image;

    /// <summary>Compass direction of the attacker seen from the victim when hit, degrees (0 along +z, 90 along +x).</summary>
    public readonly float worldYaw;

    /// <summary>Seconds since the hit.</summary>
    public float age;

    /// <summary>Where the arrow points on screen for a character facing <paramref name="characterYaw"/>: degrees clockwise from up, 0..360.</summary>
    public float ScreenAngle(float characterYaw) => Mathf.Repeat(worldYaw - characterYaw, 360f);
}
