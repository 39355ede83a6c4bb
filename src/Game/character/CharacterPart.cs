namespace Jetbrawl.Game.Character;

/// <summary>
/// One job of the player character (health, statistics, replication, combat, seating), a behaviour on the same
/// object as its <see cref="CharacterMotor"/>, which keeps the movement. Each part carries the remote calls of
/// its job; remote calls are found by name on every behaviour of the object, so the names on the wire do not
/// say which part runs them.
/// </summary>
public abstract class CharacterPart : Behaviour
{
    private CharacterMotor? motor;

    /// <summary>The character this part belongs to.</summary>
    public CharacterMotor Motor => motor ??= GetComponent<CharacterMotor>()
        ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} has no CharacterMotor beside it");

    /// <summary>The networked object of the character, or null offline.</summary>
    public NetworkView? View => Motor.View;

    /// <summary>True on the copy the local player owns (and offline).</summary>
    public bool IsMine => Motor.IsMine;

    /// <summary>View id of the character's networked object (0 offline).</summary>
    public int ViewId => Motor.ViewId;

    /// <summary>Sends one of this part's remote calls (run here at once on an object without a network view).</summary>
    protected void Rpc(string method, RpcTarget target, params object?[] args) => this.Call(View, method, target, args);
}
