namespace Jetbrawl.Game.Core;

/// <summary>What a weapon does at one upgrade level (level 0 first in <see cref="Progression.GunInfo.gunParams"/>).</summary>
/// <param name="damage">Damage of one bullet or one melee hit.</param>
/// <param name="firerate">Rate shown in the shop; the firing speed itself comes from the attack animation.</param>
/// <param name="accurancy">Accuracy shown in the shop; the real spread is <see cref="Progression.GunInfo.errorDelta"/>.</param>
/// <param name="upgradePrice">Coins to go from this level to the next.</param>
public sealed record GunParams(float damage, float firerate, float accurancy, int upgradePrice);
