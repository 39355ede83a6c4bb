using Jetbrawl.Game.Character;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Match;

/// <summary>
/// The match's side of rejoining after a crash or a lost connection. For the local player it keeps the
/// <see cref="RejoinTicket"/> up to date while the match runs (written when the side, statistics or weapon change,
/// and every few seconds to say the match is still running). For the others it tells the chat when a player drops
/// out ("lost connection") and when he is back ("reconnected": the same member and the same character, not a new
/// player), and the master client, which drives an absent player's character, parks it out of the match until
/// he returns or his place runs out.
/// </summary>
public sealed class RejoinWatch : Behaviour
{
    /// <summary>Room property: seconds the room keeps a dropped player's place (its player time to live).</summary>
    public const string WindowKey = "rj";

    /// <summary>Seconds between two writes of an unchanged ticket.</summary>
    public const float RefreshSeconds = 3f;

    private readonly HashSet<int> away = [];
    private RejoinTicket? written;
    private float writtenAt = -100;
    private bool subscribed;

    /// <summary>The room's rejoin window, seconds (0: the room keeps no places).</summary>
    public static int WindowSeconds =>
        Network.CurrentRoom?.CustomProperties is { } props && props.TryGetValue(WindowKey, out var v)
        && MultiplayerController.TryReadByte(v, out byte s) ? s : 0;

    /// <summary>
    /// The match this player dropped out of on this server, while its room may keep his place; else null. Without the
    /// storage controller (a map started on its own) nothing is read.
    /// </summary>
    public static RejoinTicket? PendingTicket() =>
        StorageController.instance != null ? RejoinTicket.LoadFresh(SettingsStore.Ensure(), MultiplayerController.ServerAddress) : null;

    /// <summary>Forgets the kept ticket: the place was given up or cannot be had back (a read-only store keeps it).</summary>
    public static void ForgetTicket()
    {
        if (StorageController.instance != null && SettingsStore.Ensure() is { IsReadOnly: false } store) RejoinTicket.Clear(store);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (subscribed) return;
        subscribed = true;
        Network.PlayerLeftRoom += OnPlayerLeft;
        Network.PlayerEnteredRoom += OnPlayerEntered;
        foreach (var p in Network.CurrentRoom?.Players.Values ?? Enumerable.Empty<NetPlayer>())
            if (p.IsInactive) away.Add(p.ActorNumber);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (!subscribed) return;
        subscribed = false;
        Network.PlayerLeftRoom -= OnPlayerLeft;
        Network.PlayerEnteredRoom -= OnPlayerEntered;
    }

    // ---- the local player's ticket ----

    /// <inheritdoc/>
    protected override void Update()
    {
        var gc = GameController.instance;
        var me = gc?.OurPlayer;
        var room = Network.CurrentRoom;
        if (gc == null || me == null || me.IsRemoved || room == null || !Network.InRoom || WindowSeconds == 0) return;
        var ticket = new RejoinTicket
        {
            Token = Network.UserId,
            Server = MultiplayerController.ServerAddress,
            Room = room.Name,
            Mode = GameSession.Current.GameType,
            Map = MapOf(room),
            WindowSeconds = WindowSeconds,
            Team = me.myTeam,
            Kills = me.Statistics.fragsCount,
            Assists = me.playerInfo.killAssistsCount,
            Deaths = me.playerInfo.deathCount,
            Score = me.playerInfo.score,
            Weapon = me.GetComponent<PlayerWeaponManager>()?.currentGunIndex ?? 0,
        };
        float now = Time.time;
        if (written != null && written == ticket with { SeenAt = written.SeenAt } && now - writtenAt < RefreshSeconds) return;
        ticket = ticket with { SeenAt = RejoinTicket.Now };
        var store = SettingsStore.Ensure();
        if (store.IsReadOnly) return;
        ticket.Save(store);
        written = ticket;
        writtenAt = now;
    }

    /// <summary>
    /// The game closes on purpose (not a crash): its connection leaves the room cleanly, so the room gives the place
    /// up at once, and the ticket goes with it; the next start offers no way back into a match this player quit.
    /// </summary>
    public static void OnGameClosing()
    {
        if (Network.InRoom && StorageController.instance != null && SettingsStore.Ensure() is { IsReadOnly: false } store) RejoinTicket.Clear(store);
    }

    private static MapID MapOf(NetRoom room) =>
        room.CustomProperties.TryGetValue(MultiplayerController.MapKey, out var v) && MultiplayerController.TryReadByte(v, out byte b) ? (MapID)b : default;

    // ---- the others ----

    private void OnPlayerLeft(NetPlayer player)
    {
        if (!player.IsInactive)
        {
            away.Remove(player.ActorNumber);
            return;
        }
        away.Add(player.ActorNumber);
        ChatController.AddChatLine(LocalizatioManager.FormatByKey("player_lost_connection", ChatController.Plain(player.NickName)));
        // His character now answers to this client when it is the master client: out of the fight until he is back.
        if (CharacterOf(player.ActorNumber) is { IsMine: true } character)
        {
            character.Combat?.StopShooting();
            character.EnterPauseMode();
        }
    }

    private void OnPlayerEntered(NetPlayer player)
    {
        if (!away.Remove(player.ActorNumber)) return;
        ChatController.AddChatLine(LocalizatioManager.FormatByKey("player_reconnected", ChatController.Plain(player.NickName)));
    }

    /// <summary>The character of the member <paramref name="actor"/> (not a bot), or null.</summary>
    public static CharacterMotor? CharacterOf(int actor) =>
        GameObject.FindObjectsOfType<CharacterMotor>()
            .FirstOrDefault(c => c is { IsRemoved: false, isBot: false } && c.View is { IsRoomView: false } v && v.OwnerActorNr == actor);
}
