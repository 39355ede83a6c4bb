namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// When holding the jump button turns into jetpack flight: after more than 0.3 s on the ground, or on
/// the next frame when the character has already been in the air for more than 0.12 s.
/// </summary>
public static class JetpackHold
{
    /// <summary>Hold time on the ground before the jetpack starts, seconds.</summary>
    public const float GroundHoldSeconds = 0.3f;

    /// <summary>Time in the air after which a jump press starts the jetpack at once, seconds.</summary>
    public const float AirborneSeconds = 0.12f;

    /// <summary>The hold threshold for a press made after <paramref name="timeInAir"/> seconds in the air.</summary>
    public static float Threshold(float timeInAir) => timeInAir > AirborneSeconds ? 0f : GroundHoldSeconds;

    /// <summary>True when a press made at <paramref name="downTime"/> has been held past the threshold at <paramref name="now"/>.</summary>
    public static bool ShouldStart(float now, float downTime, float threshold) => now - downTime > threshold;
}
