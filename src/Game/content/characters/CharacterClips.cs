using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The procedural clips of the blocky humanoid: keyframed rotations (and a few positions) of its parts.
/// Pitch (Euler x) below zero swings a limb forward. Events sit on the frames that fire, hit and throw.
/// </summary>
public static class CharacterClips
{
    /// <summary>Part names every character body has.</summary>
    public const string Hips = "Hips", Spine = "Spine", Chest = "Chest", Head = "Head", ArmL = "ArmL", ArmR = "ArmR",
        HandL = "HandL", HandR = "HandR", LegL = "LegL", LegR = "LegR";

    /// <summary>Frame (normalised) of the shot in the attack clip.</summary>
    public const float ShotFrame = 0.1f;

    /// <summary>Frame (normalised) of the hit in the melee clip.</summary>
    public const float MeleeHitFrame = 0.5f;

    /// <summary>Frame (normalised) the grenade leaves the hand.</summary>
    public const float GrenadeReleaseFrame = 0.5f;

    /// <summary>A looping walk or run: legs swing along the direction of travel.</summary>
    /// <param name="name">Clip name.</param>
    /// <param name="length">Seconds of one stride cycle.</param>
    /// <param name="swing">Leg swing, degrees.</param>
    /// <param name="dir">Travel direction in the character's frame (x strafe, y forward).</param>
    /// <param name="lean">Forward lean of the spine, degrees.</param>
    public static AnimationClip Stride(string name, float length, float swing, Vector2 dir, float lean)
    {
        var clip = new AnimationClip(name, length, loop: true);
        for (int i = 0; i <= 4; i++)
        {
            float t = length * i / 4f;
            float s = MathF.Sin(i * MathF.PI / 2f);
            // Forward/back travel swings the legs in pitch, sideways travel in roll.
            var legL = new Vector3(-s * swing * dir.Y, 0, s * swing * dir.X * 0.6f);
            clip.AddRotationKey(LegL, t, legL);
            clip.AddRotationKey(LegR, t, -legL);
            clip.AddPositionKey(Hips, t, new Vector3(0, -0.03f * MathF.Abs(s), 0));
            clip.AddRotationKey(Spine, t, new Vector3(lean * MathF.Abs(dir.Y), -s * 6f * dir.Y, 0));
        }
        return clip;
    }

    /// <summary>Standing: a slow breath.</summary>
    public static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 2f, loop: true);
        clip.AddRotationKey(LegL, 0, Vector3.Zero).AddRotationKey(LegR, 0, Vector3.Zero);
        clip.AddPositionKey(Hips, 0, Vector3.Zero).AddPositionKey(Hips, 1f, new Vector3(0, -0.01f, 0)).AddPositionKey(Hips, 2f, Vector3.Zero);
        clip.AddRotationKey(Spine, 0, Vector3.Zero).AddRotationKey(Spine, 1f, new Vector3(2, 0, 0)).AddRotationKey(Spine, 2f, Vector3.Zero);
        return clip;
    }

    /// <summary>Take-off: knees tucked.</summary>
    public static AnimationClip Jump()
    {
        var clip = new AnimationClip("Jump", 0.4f, loop: false);
        clip.AddRotationKey(LegL, 0, new Vector3(-10, 0, 0)).AddRotationKey(LegL, 0.4f, new Vector3(-45, 0, 0));
        clip.AddRotationKey(LegR, 0, new Vector3(5, 0, 0)).AddRotationKey(LegR, 0.4f, new Vector3(-20, 0, 0));
        clip.AddRotationKey(Spine, 0, Vector3.Zero).AddRotationKey(Spine, 0.4f, new Vector3(8, 0, 0));
        return clip;
    }

    /// <summary>Falling: legs apart, a slow kick.</summary>
    public static AnimationClip Fall()
    {
        var clip = new AnimationClip("Fall", 0.6f, loop: true);
        clip.AddRotationKey(LegL, 0, new Vector3(-20, 0, -8)).AddRotationKey(LegL, 0.3f, new Vector3(-5, 0, -12)).AddRotationKey(LegL, 0.6f, new Vector3(-20, 0, -8));
        clip.AddRotationKey(LegR, 0, new Vector3(10, 0, 8)).AddRotationKey(LegR, 0.3f, new Vector3(-10, 0, 12)).AddRotationKey(LegR, 0.6f, new Vector3(10, 0, 8));
        clip.AddRotationKey(Spine, 0, new Vector3(-5, 0, 0));
        return clip;
    }

    /// <summary>Touch-down: a short crouch.</summary>
    public static AnimationClip Land()
    {
        var clip = new AnimationClip("Land", 0.25f, loop: false);
        clip.AddPositionKey(Hips, 0, Vector3.Zero).AddPositionKey(Hips, 0.1f, new Vector3(0, -0.15f, 0)).AddPositionKey(Hips, 0.25f, Vector3.Zero);
        clip.AddRotationKey(LegL, 0, Vector3.Zero).AddRotationKey(LegL, 0.1f, new Vector3(-25, 0, 0)).AddRotationKey(LegL, 0.25f, Vector3.Zero);
        clip.AddRotationKey(LegR, 0, Vector3.Zero).AddRotationKey(LegR, 0.1f, new Vector3(-25, 0, 0)).AddRotationKey(LegR, 0.25f, Vector3.Zero);
        clip.AddRotationKey(Spine, 0, Vector3.Zero).AddRotationKey(Spine, 0.1f, new Vector3(15, 0, 0)).AddRotationKey(Spine, 0.25f, Vector3.Zero);
        return clip;
    }

    /// <summary>Jetpack flight: legs together and trailing, a slight hover wobble.</summary>
    public static AnimationClip JetpackFly()
    {
        var clip = new AnimationClip("JetpackFly", 0.5f, loop: true);
        clip.AddRotationKey(LegL, 0, new Vector3(15, 0, 3)).AddRotationKey(LegL, 0.25f, new Vector3(20, 0, 3)).AddRotationKey(LegL, 0.5f, new Vector3(15, 0, 3));
        clip.AddRotationKey(LegR, 0, new Vector3(20, 0, -3)).AddRotationKey(LegR, 0.25f, new Vector3(15, 0, -3)).AddRotationKey(LegR, 0.5f, new Vector3(20, 0, -3));
        clip.AddRotationKey(Spine, 0, new Vector3(-4, 0, 0));
        return clip;
    }

    /// <summary>Upper body at rest, holding the weapon forward.</summary>
    public static AnimationClip TopIdle()
    {
        var clip = new AnimationClip("TopIdle", 1.5f, loop: true);
        clip.AddRotationKey(ArmR, 0, new Vector3(-80, 0, 0)).AddRotationKey(ArmR, 0.75f, new Vector3(-78, 0, 0)).AddRotationKey(ArmR, 1.5f, new Vector3(-80, 0, 0));
        clip.AddRotationKey(ArmL, 0, new Vector3(-65, 25, 0)).AddRotationKey(ArmL, 0.75f, new Vector3(-63, 25, 0)).AddRotationKey(ArmL, 1.5f, new Vector3(-65, 25, 0));
        clip.AddRotationKey(Chest, 0, Vector3.Zero);
        return clip;
    }

    /// <summary>One shot: recoil of the weapon arm; the shot fires on its first frames, the cycle ends near the end.</summary>
    public static AnimationClip Attack()
    {
        var clip = new AnimationClip("Attack", 0.35f, loop: true);
        clip.AddRotationKey(ArmR, 0, new Vector3(-88, 0, 0)).AddRotationKey(ArmR, 0.07f, new Vector3(-100, 0, 0)).AddRotationKey(ArmR, 0.35f, new Vector3(-88, 0, 0));
        clip.AddRotationKey(ArmL, 0, new Vector3(-80, 28, 0)).AddRotationKey(ArmL, 0.07f, new Vector3(-90, 28, 0)).AddRotationKey(ArmL, 0.35f, new Vector3(-80, 28, 0));
        clip.AddRotationKey(Chest, 0, Vector3.Zero).AddRotationKey(Chest, 0.07f, new Vector3(-4, 0, 0)).AddRotationKey(Chest, 0.35f, Vector3.Zero);
        clip.AddEvent(ShotFrame, nameof(AnimationsEventsHandler.ShootEvent));
        clip.AddEvent(0.95f, nameof(AnimationsEventsHandler.ShootCycleEnded));
        return clip;
    }

    /// <summary>A melee swing from over the shoulder down across the body.</summary>
    public static AnimationClip MeleeAttack()
    {
        var clip = new AnimationClip("MeleeAttack", 0.55f, loop: false);
        clip.AddRotationKey(ArmR, 0, new Vector3(-150, -20, 0)).AddRotationKey(ArmR, 0.27f, new Vector3(-40, 30, 0)).AddRotationKey(ArmR, 0.55f, new Vector3(-80, 0, 0));
        clip.AddRotationKey(Chest, 0, new Vector3(0, -25, 0)).AddRotationKey(Chest, 0.27f, new Vector3(0, 25, 0)).AddRotationKey(Chest, 0.55f, Vector3.Zero);
        clip.AddEvent(MeleeHitFrame, nameof(AnimationsEventsHandler.MeleeAttackEvent));
        clip.AddEvent(0.95f, nameof(AnimationsEventsHandler.ShootCycleEnded));
        return clip;
    }

    /// <summary>Reloading: the support hand goes to the weapon and back.</summary>
    public static AnimationClip Reload()
    {
        var clip = new AnimationClip("Reload", 1f, loop: false);
        clip.AddRotationKey(ArmR, 0, new Vector3(-60, 0, 0)).AddRotationKey(ArmR, 1f, new Vector3(-80, 0, 0));
        clip.AddRotationKey(ArmL, 0, new Vector3(-65, 25, 0)).AddRotationKey(ArmL, 0.4f, new Vector3(-20, 40, 0)).AddRotationKey(ArmL, 1f, new Vector3(-65, 25, 0));
        clip.AddEvent(0.3f, nameof(AnimationsEventsHandler.PlayReloadSound));
        return clip;
    }

    /// <summary>Overhead throw with the left hand: the grenade leaves at the top of the swing.</summary>
    public static AnimationClip GrenadeThrow()
    {
        var clip = new AnimationClip("GrenadeThrow", 0.8f, loop: false);
        clip.AddRotationKey(ArmL, 0, new Vector3(40, 0, 0)).AddRotationKey(ArmL, 0.4f, new Vector3(-170, 0, 0)).AddRotationKey(ArmL, 0.8f, new Vector3(-60, 20, 0));
        clip.AddRotationKey(ArmR, 0, new Vector3(-30, 0, 0)).AddRotationKey(ArmR, 0.8f, new Vector3(-70, 0, 0));
        clip.AddRotationKey(Chest, 0, new Vector3(-10, 20, 0)).AddRotationKey(Chest, 0.4f, new Vector3(10, -15, 0)).AddRotationKey(Chest, 0.8f, Vector3.Zero);
        clip.AddEvent(GrenadeReleaseFrame, nameof(AnimationsEventsHandler.TwrowGrenadeEvent));
        clip.AddEvent(0.95f, nameof(AnimationsEventsHandler.TwrowGrenadeEventEnd));
        return clip;
    }

    /// <summary>Falling over backwards and lying still (the model is already at ground level).</summary>
    public static AnimationClip Death()
    {
        var clip = new AnimationClip("Death", 0.9f, loop: false);
        clip.AddRotationKey(Hips, 0, Vector3.Zero).AddRotationKey(Hips, 0.6f, new Vector3(-90, 0, 0)).AddRotationKey(Hips, 0.9f, new Vector3(-88, 0, 0));
        clip.AddPositionKey(Hips, 0, new Vector3(0, 0.98f, 0)).AddPositionKey(Hips, 0.6f, new Vector3(0, 0.18f, 0)).AddPositionKey(Hips, 0.9f, new Vector3(0, 0.16f, 0));
        clip.AddRotationKey(ArmL, 0, new Vector3(-40, 0, 0)).AddRotationKey(ArmL, 0.6f, new Vector3(-170, 0, -30));
        clip.AddRotationKey(ArmR, 0, new Vector3(-40, 0, 0)).AddRotationKey(ArmR, 0.6f, new Vector3(-170, 0, 30));
        clip.AddRotationKey(LegL, 0, Vector3.Zero).AddRotationKey(LegL, 0.6f, new Vector3(-10, 0, -10));
        clip.AddRotationKey(LegR, 0, Vector3.Zero).AddRotationKey(LegR, 0.6f, new Vector3(-20, 0, 10));
        clip.AddRotationKey(Chest, 0, Vector3.Zero);
        clip.AddRotationKey(Spine, 0, Vector3.Zero);
        return clip;
    }

    /// <summary>An empty pose: a layer in this state leaves the body to the layers below.</summary>
    public static AnimationClip Empty(string name) => new(name, 1f, loop: true);

    /// <summary>The relaxed walk of the shop preview, arms swinging.</summary>
    public static AnimationClip MenuWalk()
    {
        var clip = Stride("MenuWalk", 1f, 25f, new Vector2(0, 1), 0f);
        for (int i = 0; i <= 4; i++)
        {
            float t = i / 4f;
            float s = MathF.Sin(i * MathF.PI / 2f);
            clip.AddRotationKey(ArmL, t, new Vector3(s * 25f, 0, -5));
            clip.AddRotationKey(ArmR, t, new Vector3(-s * 25f, 0, 5));
            clip.AddRotationKey(Chest, t, Vector3.Zero);
            clip.AddRotationKey(Head, t, Vector3.Zero);
        }
        return clip;
    }
}
