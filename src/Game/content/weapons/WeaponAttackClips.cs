using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The character's attack motion: one clip per carried weapon, chosen by the "WeaponIndex" parameter.
/// A clip's shoot events are its weapon's rate of fire; a single-shot weapon's clip ends its cycle (back
/// to idle), an automatic weapon's clip repeats while fire is held.
/// </summary>
public static class WeaponAttackClips
{
    /// <summary>Normalised time of a shot within its slot of the cycle.</summary>
    public const float ShotOffset = 0.1f;

    /// <summary>Normalised time a single-shot cycle ends.</summary>
    public const float CycleEnd = 0.95f;

    private const float RecoilSeconds = 0.05f;

    /// <summary>The attack motion for the weapons in <see cref="WeaponKits.All"/> order.</summary>
    public static BlendTree Build()
    {
        var tree = BlendTree.Simple1D("Attack", CharacterAnimation.WeaponIndex);
        for (int i = 0; i < WeaponKits.All.Length; i++) tree.AddChild(Clip(WeaponKits.All[i]), i);
        return tree;
    }

    /// <summary>Normalised times of the shoot events of <paramref name="kit"/>'s cycle.</summary>
    public static float[] ShotTimes(WeaponKit kit) =>
        Enumerable.Range(0, kit.ShotsPerCycle).Select(k => (k + ShotOffset) / kit.ShotsPerCycle).ToArray();

    /// <summary>The attack clip of one weapon: the weapon arm kicks back at every shot.</summary>
    public static AnimationClip Clip(WeaponKit kit)
    {
        float len = kit.CycleSeconds;
        var clip = new AnimationClip("Attack" + kit.Id, len, loop: kit.Automatic);
        var aim = new Vector3(-88, 0, 0);
        var kick = new Vector3(-96, 0, 0);
        clip.AddRotationKey(CharacterClips.ArmR, 0, aim);
        clip.AddRotationKey(CharacterClips.ArmL, 0, new Vector3(-80, 28, 0));
        foreach (float t in ShotTimes(kit))
        {
            float at = t * len;
            clip.AddRotationKey(CharacterClips.ArmR, at, aim);
            clip.AddRotationKey(CharacterClips.ArmR, MathF.Min(at + RecoilSeconds * 0.4f, len), kick);
            clip.AddRotationKey(CharacterClips.ArmR, MathF.Min(at + RecoilSeconds, len), aim);
            clip.AddEvent(t, nameof(AnimationsEventsHandler.ShootEvent));
            if (WeaponKits.IsMelee(kit.Kind)) clip.AddEvent(t, nameof(AnimationsEventsHandler.MeleeAttackEvent));
        }
        clip.AddRotationKey(CharacterClips.ArmR, len, aim);
        clip.AddRotationKey(CharacterClips.ArmL, len, new Vector3(-80, 28, 0));
        if (!kit.Automatic) clip.AddEvent(CycleEnd, nameof(AnimationsEventsHandler.ShootCycleEnded));
        return clip;
    }
}
