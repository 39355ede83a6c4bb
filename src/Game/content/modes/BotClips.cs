using Jetbrawl.Game.Modes;

namespace Jetbrawl.Game.Content;

/// <summary>
/// Clips of the bots' blocky bodies (zombies and the bot soldier share the part names of the characters).
/// The model stands with its hips at its origin; the death clip lowers the hips to the ground.
/// </summary>
public static class BotClips
{
    /// <summary>Normalised frame of the strike's impact in the attack clip.</summary>
    public const float ImpactFrame = 0.5f;

    /// <summary>Seconds of one attack cycle: one strike each.</summary>
    public const float AttackLength = 1f;

    private const string Hips = CharacterClips.Hips, Spine = CharacterClips.Spine, Chest = CharacterClips.Chest, Head = CharacterClips.Head,
        ArmL = CharacterClips.ArmL, ArmR = CharacterClips.ArmR, LegL = CharacterClips.LegL, LegR = CharacterClips.LegR;

    /// <summary>A looping run; zombies hold their arms out in front, the soldier swings them.</summary>
    public static AnimationClip Run(bool armsOut, float length = 0.7f, float hunch = 0f)
    {
        var clip = new AnimationClip(MeleeStriker.RunState, length, loop: true);
        for (int i = 0; i <= 4; i++)
        {
            float t = length * i / 4f;
            float s = MathF.Sin(i * MathF.PI / 2f);
            clip.AddRotationKey(LegL, t, new Vector3(-s * 35f, 0, 0));
            clip.AddRotationKey(LegR, t, new Vector3(s * 35f, 0, 0));
            clip.AddPositionKey(Hips, t, new Vector3(0, -0.04f * MathF.Abs(s), 0));
            clip.AddRotationKey(Spine, t, new Vector3(8f + hunch, -s * 6f, s * (armsOut ? 5f : 0f)));
            if (armsOut)
            {
                clip.AddRotationKey(ArmL, t, new Vector3(-85f + s * 8f, 0, 0));
                clip.AddRotationKey(ArmR, t, new Vector3(-85f - s * 8f, 0, 0));
                clip.AddRotationKey(Head, t, new Vector3(10f, s * 12f, s * 8f));
            }
            else
            {
                clip.AddRotationKey(ArmL, t, new Vector3(s * 40f, 0, 0));
                clip.AddRotationKey(ArmR, t, new Vector3(-s * 40f, 0, 0));
                clip.AddRotationKey(Head, t, Vector3.Zero);
            }
        }
        clip.AddRotationKey(Hips, 0, Vector3.Zero).AddRotationKey(Chest, 0, Vector3.Zero);
        return clip;
    }

    /// <summary>A two-handed overhead blow, looping; the bot's strike lands on <see cref="ImpactFrame"/>.</summary>
    public static AnimationClip Attack()
    {
        float l = AttackLength;
        var clip = new AnimationClip(MeleeStriker.AttackState, l, loop: true);
        foreach (var arm in new[] { ArmL, ArmR })
            clip.AddRotationKey(arm, 0, new Vector3(-90, 0, 0)).AddRotationKey(arm, l * 0.35f, new Vector3(-165, 0, 0))
                .AddRotationKey(arm, l * 0.5f, new Vector3(-55, 0, 0)).AddRotationKey(arm, l, new Vector3(-90, 0, 0));
        clip.AddRotationKey(Chest, 0, Vector3.Zero).AddRotationKey(Chest, l * 0.35f, new Vector3(-12, 0, 0))
            .AddRotationKey(Chest, l * 0.5f, new Vector3(22, 0, 0)).AddRotationKey(Chest, l, Vector3.Zero);
        clip.AddRotationKey(LegL, 0, new Vector3(-15, 0, 0)).AddRotationKey(LegR, 0, new Vector3(10, 0, 0));
        clip.AddPositionKey(Hips, 0, Vector3.Zero).AddRotationKey(Hips, 0, Vector3.Zero).AddRotationKey(Spine, 0, new Vector3(6, 0, 0));
        clip.AddRotationKey(Head, 0, Vector3.Zero);
        clip.AddEvent(ImpactFrame, nameof(BotAnimEvents.AttackEvent));
        return clip;
    }

    /// <summary>Falling over backwards and lying still.</summary>
    public static AnimationClip Die(float hipHeight)
    {
        var clip = new AnimationClip(MeleeStriker.DieState, 0.9f, loop: false);
        clip.AddRotationKey(Hips, 0, Vector3.Zero).AddRotationKey(Hips, 0.6f, new Vector3(-90, 0, 0));
        clip.AddPositionKey(Hips, 0, Vector3.Zero).AddPositionKey(Hips, 0.6f, new Vector3(0, -hipHeight + 0.18f, 0));
        clip.AddRotationKey(ArmL, 0, new Vector3(-60, 0, 0)).AddRotationKey(ArmL, 0.6f, new Vector3(-170, 0, -30));
        clip.AddRotationKey(ArmR, 0, new Vector3(-60, 0, 0)).AddRotationKey(ArmR, 0.6f, new Vector3(-170, 0, 30));
        clip.AddRotationKey(LegL, 0, Vector3.Zero).AddRotationKey(LegL, 0.6f, new Vector3(-10, 0, -10));
        clip.AddRotationKey(LegR, 0, Vector3.Zero).AddRotationKey(LegR, 0.6f, new Vector3(-20, 0, 10));
        clip.AddRotationKey(Chest, 0, Vector3.Zero).AddRotationKey(Spine, 0, Vector3.Zero).AddRotationKey(Head, 0, Vector3.Zero);
        return clip;
    }

    /// <summary>
    /// The state machine of bots and bodyguards: "Run" and "Attack" switched by the bool "Attack", and "Die".
    /// With <paramref name="idle"/> (bodyguards) it starts in "Idle", which also goes to "Attack", and the
    /// attack ends back in "Idle" instead of "Run".
    /// </summary>
    public static AnimatorController Controller(string name, bool armsOut, float hipHeight, float runLength = 0.7f, float hunch = 0f, bool idle = false)
    {
        var c = new AnimatorController(name);
        c.AddBool(MeleeStriker.AttackParam);
        var layer = c.AddLayer("Base");
        var rest = idle ? layer.AddState(Bodyguard.IdleState, CharacterClips.Idle()) : null;
        var run = layer.AddState(MeleeStriker.RunState, Run(armsOut, runLength, hunch));
        var attack = layer.AddState(MeleeStriker.AttackState, Attack());
        layer.AddState(MeleeStriker.DieState, Die(hipHeight));
        rest?.AddTransition(attack).If(MeleeStriker.AttackParam).FadeOver(0.1f);
        run.AddTransition(attack).If(MeleeStriker.AttackParam).FadeOver(0.1f);
        attack.AddTransition(rest ?? run).IfNot(MeleeStriker.AttackParam).FadeOver(0.15f);
        return c;
    }
}
