using System.Collections;

namespace Jetbrawl.Game.Character;

/// <summary>
/// The character's health and death: damage reports from whichever machine saw a hit, the owner's hit points
/// published to every copy, death, the killer, and respawn. Remote calls: "DamageRPC"(byte dmg, int fromWhom)
/// from any member, "UpdateHP"(byte newHP) and "RespawnRPC"() from the character's controller.
/// </summary>
public sealed class CharacterHealth : CharacterPart, IDestroyable
{
    private const float DeathParkDelay = 1f;
    private const float RespawnHealDelay = 0.5f;

    /// <summary>Attacker of the most recent damage report; 0 after respawn.</summary>
    public int lastDamagedMeViewId;

    /// <summary>Attacker that brought the hit points to 0; -1 after a revenge.</summary>
    public int lastKillerId;

    /// <summary>Every distinct attacker id that ever damaged this character object (0 included); never emptied.</summary>
    public List<int> myDamagers = new();

    /// <summary>True while the overhead bar may show (off from death until respawn).</summary>
    public bool hudVisible = true;

    private bool isDead;
    private readonly DamageReportGate damageGate = new();

    /// <summary>Game time of the last death (damage reports from a character that died long ago are refused).</summary>
    public float diedAt { get; private set; } = float.NegativeInfinity;

    /// <summary>Whether the character is dead (from the hit points reaching 0 until it respawns).</summary>
    public bool IsDead => isDead;

    /// <summary>The character died.</summary>
    public event Action<CharacterMotor>? PlayerCrashed;

    /// <summary>The character respawned.</summary>
    public event Action<CharacterMotor>? PlayerRespawned;

    /// <summary>On the owner, after each applied hit: the character and the attacker's view id.</summary>
    public event Action<CharacterMotor, int>? DamagedBySomeone;

    /// <summary>On the owner, one second after death: the killer's object (the killer camera looks at it).</summary>
    public event Action<CharacterMotor, NetworkView>? ShowKiller;

    /// <summary>
    /// On the owner, one second after a death nobody else caused (a deadly zone, a fall, the player's own blast):
    /// the character and where it died, before it is parked out of the way (the death camera looks there).
    /// </summary>
    public event Action<CharacterMotor, Vector3>? ShowDeathPlace;

    /// <summary>Every copy's death in this game, with the killer's view id, for the chat's kill line.</summary>
    public static event Action<CharacterMotor, int>? KillLine
    {
        add => CharacterKillFeed.For(EngineContext.Current).KillLine += value;
        remove => CharacterKillFeed.For(EngineContext.Current).KillLine -= value;
    }

    private PlayerInfo Info => Motor.playerInfo;

    /// <summary>The character whose view id is <see cref="lastKillerId"/>, or null.</summary>
    public CharacterMotor? LastKiller => CharacterMotor.FindCharacter(lastKillerId);

    /// <summary>True when <paramref name="damagerId"/> ever damaged this character.</summary>
    public bool IsThisIdKillerAssist(int damagerId) => myDamagers.Contains(damagerId);

    /// <summary>
    /// Reports damage (runs on whichever client saw the hit): riders of closed vehicles are safe, team-mates
    /// in a team fight cannot hurt each other (the world always can), everything else goes to every copy.
    /// </summary>
    public void ApplyDamage(float val, int fromWhom)
    {
        var me = Motor;
        me.lastAtGunPointTime = Time.time;
        // Riders of closed vehicles are safe; a motorbike rider is not.
        if (me.Seat is { ShieldsRider: true }) return;
        if (GameSession.Current.GameType == GameMode.TeamFight && fromWhom != 0
            && CharacterMotor.FindCharacter(fromWhom) is { } attacker && attacker != me && attacker.myTeam == me.myTeam)
            return;
        Rpc("DamageRPC", RpcTarget.All, GeneralUtils.ByteIt(val), fromWhom);
    }

    /// <summary>Heals (owner only) and publishes the new hit points.</summary>
    public void ApplyHeal(float val)
    {
        if (!IsMine) return;
        Info.hitPoints = MathF.Min(Info.hitPoints + val, Info.max_hp);
        Rpc("UpdateHP", RpcTarget.All, GeneralUtils.ByteIt(Info.hitPoints));
    }

    /// <summary>"DamageRPC"(byte dmg, int fromWhom): every copy records the attacker; the owner subtracts and publishes.</summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public void DamageRPC(byte dmg, int fromWhom)
    {
        if (!damageGate.Admit(this, View, nameof(DamageRPC), dmg, fromWhom)) return;
        if (!myDamagers.Contains(fromWhom)) myDamagers.Add(fromWhom);
        lastDamagedMeViewId = fromWhom;
        if (!IsMine) return;
        if (Info.hitPoints <= 0) return;
        Info.hitPoints = MathF.Max(Info.hitPoints - dmg, 0);
        DamagedBySomeone?.Invoke(Motor, fromWhom);
        Rpc("UpdateHP", RpcTarget.All, GeneralUtils.ByteIt(Info.hitPoints));
    }

    /// <summary>"UpdateHP"(byte newHP): new hit points; 0 starts the death sequence.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void UpdateHP(byte newHP)
    {
        if (newHP > Info.max_hp)
        {
            RemoteCallCheck.Refuse(this, nameof(UpdateHP), $"{newHP} hit points are more than the {Info.max_hp} of the character");
            return;
        }
        Info.hitPoints = newHP;
        if (newHP != 0)
        {
            isDead = false;
            return;
        }
        lastKillerId = lastDamagedMeViewId;
        // A repeated 0 (it cannot come from the owner, who stops at 0) must not kill twice.
        if (isDead) return;
        isDead = true;
        diedAt = Time.time;
        Die();
    }

    private void Die()
    {
        var me = Motor;
        if (IsMine)
        {
            if (me.isInCar) me.Seat?.LeaveSeat();
            me.Combat?.StopShooting();
            me.DropAllInput();
        }
        CharacterKillFeed.For(Context).Raise(me, lastDamagedMeViewId);
        me.characterAnimation?.OnDie();
        PlayerCrashed?.Invoke(me);
        MatchLink.PlayerKilled(me);
        if (me.Combat != null) me.Combat.IsShooting = false;
        hudVisible = false;
        if (IsActiveAndEnabled) StartCoroutine(DeathRoutine());
    }

    private IEnumerator DeathRoutine()
    {
        yield return new WaitForSeconds(DeathParkDelay);
        if (!IsMine) yield break;
        // The parked body is no sight: with no one else to look at, the camera shows where the player died.
        // A killer who has died since is parked too (or soon will be).
        if (Network.Find(lastKillerId) is { } killer && killer.GameObject != GameObject
            && killer.GameObject.GetComponent<CharacterHealth>() is not { IsDead: true })
            ShowKiller?.Invoke(Motor, killer);
        else ShowDeathPlace?.Invoke(Motor, Motor.Transform.Position);
        Motor.MoveTo(MatchLink.HiddenPoint);
    }

    /// <summary>Respawns the local character on every copy (the killer window's Continue ends here).</summary>
    public void Respawn()
    {
        if (IsMine) Rpc("RespawnRPC", RpcTarget.All);
    }

    /// <summary>"RespawnRPC"(): the respawn routine.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void RespawnRPC()
    {
        if (IsActiveAndEnabled) StartCoroutine(RespawnRoutine());
    }

    private IEnumerator RespawnRoutine()
    {
        var me = Motor;
        lastDamagedMeViewId = 0;
        me.characterAnimation?.OnRespawn();
        if (IsMine)
        {
            if (me.isInPauseMode) me.MoveTo(MatchLink.HiddenPoint);
            else me.PlaceAtRespawnPoint();
        }
        me.Combat?.OnRespawn();
        PlayerRespawned?.Invoke(me);
        yield return new WaitForSeconds(RespawnHealDelay);
        if (IsMine) me.damageReciver?.Heal(Info.max_hp);
        hudVisible = true;
    }
}
