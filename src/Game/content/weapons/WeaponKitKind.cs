using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Content;

/// <summary>The behaviour a hand weapon kit builds.</summary>
public enum WeaponKitKind
{
    /// <summary>A plain firearm (or the rocket launcher, by its own flag).</summary>
    Gun,

    /// <summary>A sword-like melee weapon.</summary>
    Sword,

    /// <summary>The chainsaw (melee, held attack).</summary>
    Chainsaw,

    /// <summary>Boxing gloves (melee).</summary>
    BoxingGloves,

    /// <summary>The flame thrower: short line tests every shot.</summary>
    FlameThrower,

    /// <summary>A launcher that throws contact-fused projectiles at strength 40.</summary>
    GrenadeGun,

    /// <summary>A launcher that throws one timed projectile per press.</summary>
    ArmGrenadeLauncher,
}
