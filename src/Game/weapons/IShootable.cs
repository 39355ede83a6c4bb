namespace Jetbrawl.Game.Weapons;

/// <summary>A weapon holder (a character or a vehicle): fire start and stop, and exact shots replicated to every copy.</summary>
public interface IShootable
{
    /// <summary>Starts firing; the hold strength is the hold-to-charge progress.</summary>
    void StartShoot(float holdStrength);

    /// <summary>Stops firing.</summary>
    void StopShooting();

    /// <summary>
    /// Sends "PushBulletRPC"(pos, rot, timeSinceGameStart) to all players; each copy's held weapon then
    /// makes the projectile at <paramref name="pos"/> turned by the Euler angles <paramref name="rot"/> (degrees).
    /// </summary>
    void PushBulletForRPC(Vector3 pos, Vector3 rot, float timeSinceGameStart);
}
