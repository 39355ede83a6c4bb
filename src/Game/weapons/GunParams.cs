namespace Jetbrawl.Game;

/// <summary>The numbers of one upgrade level of a weapon.</summary>
public sealed class GunParams
{
    /// <summary>Damage of one bullet (or one melee hit) at this level.</summary>
    public float damage;

    /// <summary>Rate shown in the shop; the firing speed itself is the rhythm of the attack animation.</summary>
    public float firerate;

    /// <summary>Accuracy shown in the shop; the real spread is <see cref="GunInfo.errorDelta"/>.</summary>
    public float accurancy;

    /// <summary>Coins to go from this level to the next.</summary>
    public int upgradePrice;

    /// <summary>A level record.</summary>
    public GunParams(float damage, float firerate, float accurancy, int upgradePrice)
    {
        this.damage = damage;
        this.firerate = firerate;
        this.accurancy = accurancy;
        this.upgradePrice = upgradePrice;
    }

    /// <summary>An empty record.</summary>
    public GunParams() { }
}
