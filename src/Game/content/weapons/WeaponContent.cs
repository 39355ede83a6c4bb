using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Content;

/// <summary>Registers the weapons' content: one template per hand weapon, the projectiles and the hit effects.</summary>
public static class WeaponContent
{
    /// <summary>Registers every weapon, projectile and effect template with <paramref name="ctx"/>.</summary>
    public static void Register(EngineContext ctx)
    {
        WeaponKits.Register(ctx);
        ProjectileTemplates.Register(ctx);
        ExplosiveTemplates.Register(ctx);
        ctx.SetService<IImpactSurfaces>(new KitImpactSurfaces());
    }
}
