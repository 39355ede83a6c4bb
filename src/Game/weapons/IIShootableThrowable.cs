namespace Jetbrawl.Game.Weapons;

/// <summary>A holder that throws: sends "ThrowBulletRPC"(pos, rot, strength) so every copy's weapon makes the throw.</summary>
public interface IIShootableThrowable
{
    /// <summary>Replicates one throw from <paramref name="pos"/> along the Euler angles <paramref name="rot"/> (degrees).</summary>
    void ThrowBulletForRPC(Vector3 pos, Vector3 rot, float strength);
}
