namespace Jetbrawl.Game.Character;

/// <summary>
/// The bonuses the character walks into: ammo for the held weapon, a health heart, jetpack fuel. Every copy
/// removes the bonus it touches (bonuses are local objects on each machine); only the owner heals and fuels.
/// </summary>
public sealed class CharacterPickups : CharacterPart
{
    /// <summary>Hit points a "Life" bonus heals.</summary>
    public const float LifeBonusHeal = 20f;

    /// <summary>A "Life" bonus heals only when more than this many hit points are missing.</summary>
    public const float LifeBonusMinMissing = 5f;

    /// <summary>Fuel a "JPFuel" pickup and play-again add.</summary>
    public const float FuelPickup = 10f;

    /// <summary>Plays the bonus sounds.</summary>
    public AudioSource? BonusAudioSource;

    /// <summary>Bonus sounds.</summary>
    public BonusSounds bonusSounds = new();

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var bonus = other.GameObject;
        var me = Motor;
        switch (bonus.Tag)
        {
            case "Ammo":
                // The weapon takes the ammo; until this character holds one, the owner leaves the bonus lying.
                bool taken = me.Combat?.OfferAmmo() ?? false;
                if (IsMine && !taken) return;
                if (taken) me.characterAnimation?.Reload();
                Destroy(bonus);
                PlayBonusSound(bonusSounds.ammo);
                break;
            case "Life":
                if (!IsMine)
                {
                    Destroy(bonus);
                    break;
                }
                var info = me.playerInfo;
                if (info.max_hp - info.hitPoints > LifeBonusMinMissing) me.damageReciver?.Heal(LifeBonusHeal);
                Destroy(bonus);
                PlayBonusSound(bonusSounds.lifeHeart);
                break;
            case "JPFuel":
                if (IsMine) me.myJetPack?.AddFuel(FuelPickup);
                Destroy(bonus);
                break;
        }
    }

    private void PlayBonusSound(AudioClip? clip)
    {
        if (clip != null) BonusAudioSource?.PlayOneShot(clip);
    }
}
