namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A breath of fire driven by animation events: <see cref="StartFire"/> lights the flames and their roar,
/// <see cref="StopFire"/> puts both out. The fire's sound is the audio source on the flames' own object.
/// </summary>
public sealed class DragonFireAttackEvents : Behaviour
{
    /// <summary>The flames (their object carries the sound).</summary>
    public ParticleEmitter? fire;

    /// <summary>The flames and their sound start (animation event).</summary>
    public void StartFire()
    {
        if (fire == null) return;
        fire.Play();
        fire.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>The flames and their sound stop (animation event).</summary>
    public void StopFire()
    {
        if (fire == null) return;
        fire.Stop();
        fire.GetComponent<AudioSource>()?.Stop();
    }
}
