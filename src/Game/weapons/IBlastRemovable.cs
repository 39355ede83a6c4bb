namespace Jetbrawl.Game.Weapons;

/// <summary>Something a big barrel bomb going off in reach removes for everyone (a sandbox object); the sandbox fills it.</summary>
public interface IBlastRemovable
{
    /// <summary>False while the blast must leave it (held by a player, a vehicle someone sits in).</summary>
    bool RemovableByBlast { get; }
}
