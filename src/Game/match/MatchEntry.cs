using System.Collections;
using System.Globalization;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Match;

/// <summary>
/// Brings the local player into a match, once per map scene: a spectator only starts watching; a player back after
/// a crash takes his kept character again; in the team modes a side is chosen (pressed on the panel, or the
/// smaller one); then, once the server clock is valid, the local character is created at a respawn point, and the
/// room's start time "st" is read (written first by whoever finds it missing) so the match clock can run.
/// Runs its routines on the <see cref="GameController"/> that owns it.
/// </summary>
public sealed class MatchEntry
{
    /// <summary>Frames the start-time wait allows for the server time to become valid.</summary>
    public const int StartTimeWaitFrames = 300;

    /// <summary>Frames a rejoining player waits for the room's objects to appear before looking for his character.</summary>
    public const int RejoinWaitFrames = 60;

    private readonly GameController match;
    private readonly Dictionary<string, object?> offlineRoomProperties = new();
    private Coroutine? connectRoutine;
    private TeamID chosenTeam = TeamID.None;

    /// <summary>Side chosen when no room controller exists (a map started on its own).</summary>
    private TeamID offlineTeam = TeamID.None;

    /// <summary>The entry of <paramref name="match"/>'s map scene.</summary>
    public MatchEntry(GameController match) => this.match = match;

    /// <summary>The panel for choosing a side is on screen.</summary>
    public bool isTeamPanelShown { get; private set; }

    /// <summary>The in-match window's connecting panel is on screen (until the local character exists).</summary>
    public bool isConnectingPanelShown { get; private set; } = true;

    /// <summary>The side the local player chose.</summary>
    public TeamID SelectedTeam => MultiplayerController.instance?.playerSelectedTeamID ?? offlineTeam;

    private static GameMode Mode => GameController.Mode;

    /// <summary>The whole entry, from the scene's first frame until the match clock may run.</summary>
    public IEnumerator Run()
    {
        yield return null;
        // A spectator plays no character: he looks through the spectator camera.
        if (GameController.IsSpectator)
        {
            if (match.GetComponent<WatcherView>() == null) match.GameObject.AddComponent<WatcherView>();
            isConnectingPanelShown = false;
            Log.Info("Watching the match as a spectator");
            yield return WaitForStartTime();
            yield break;
        }
        // Back after a crash or a lost connection: the room kept this player's character; he takes it again.
        // (Not in a replay: the recorder's character is one of those watched.)
        bool mayRejoin = !Network.IsPlayingBack;
        for (int frame = 0; mayRejoin && frame < RejoinWaitFrames && HasOwnObjectInRoom() && RejoinWatch.CharacterOf(LocalActor) == null; frame++)
            yield return null;
        if (mayRejoin && RejoinWatch.CharacterOf(LocalActor) is { } kept)
        {
            AdoptOurPlayer(kept);
            yield return WaitForStartTime();
            yield break;
        }
        if (TeamChoice.IsTeamMode(Mode))
        {
            // A side picked before the room was made (the new team-fight panel) is kept; otherwise the panel shows
            // and, unless the player presses a side first, the smaller side is joined.
            var team = SelectedTeam;
            if (team == TeamID.None)
            {
                chosenTeam = TeamID.None;
                isTeamPanelShown = true;
                float until = Time.time + TeamChoice.PanelDelaySeconds;
                while (Time.time < until && chosenTeam == TeamID.None) yield return null;
                team = chosenTeam != TeamID.None
                    ? chosenTeam
                    : TeamChoice.Choose(match.OtherPlayers.Where(p => p != null && !p.IsRemoved).Select(p => p.myTeam));
                isTeamPanelShown = false;
            }
            Log.Info($"Joining {MultiplayerController.GetTeamCustomName(team)}");
            JoinTeam(team);
        }
        else
        {
            OnCompletlyConnected();
        }
    }

    /// <summary>The player pressed a side on the panel for choosing one: that side is joined at once.</summary>
    public void ChooseTeam(TeamID team)
    {
        if (isTeamPanelShown && team != TeamID.None) chosenTeam = team;
    }

    private void JoinTeam(TeamID team)
    {
        var mc = MultiplayerController.instance;
        if (mc != null)
        {
            mc.JoinToTeam(team);
            return;
        }
        offlineTeam = team;
        OnCompletlyConnected();
    }

    /// <summary>The local player's side is settled: wait for the server clock, create the character, wait for "st".</summary>
    public void OnCompletlyConnected()
    {
        if (connectRoutine is { Finished: false } || !match.IsActiveAndEnabled) return;
        connectRoutine = match.StartCoroutine(ConnectRoutine());
    }

    private IEnumerator ConnectRoutine()
    {
        while (match.ServerTime < GameController.ValidServerTime) yield return null;
        if (match.OurPlayer == null || match.OurPlayer.IsRemoved) CreateOurPlayer();
        isConnectingPanelShown = false;
        yield return null;
        yield return WaitForStartTime();
    }

    // ---- the room's start time ----

    private IEnumerator WaitForStartTime()
    {
        int framesLeft = StartTimeWaitFrames;
        while (match.ServerTime < 0.0001 && framesLeft-- > 0) yield return null;
        if (!TryReadStartTime(out _)) WriteStartTime(match.ServerTime);
        double start;
        while (!TryReadStartTime(out start))
        {
            Log.Warning("no st time key found !!!");
            yield return null;
        }
        match.gameStartTime = start;
        match.isJoinedRoom = true;
    }

    private IReadOnlyDictionary<string, object?> RoomProperties =>
        Network.CurrentRoom is { } room ? room.CustomProperties : offlineRoomProperties;

    private bool TryReadStartTime(out double start)
    {
        start = 0;
        if (!RoomProperties.TryGetValue(GameController.StartTimeKey, out var value) || value is not IConvertible c) return false;
        try
        {
            start = c.ToDouble(CultureInfo.InvariantCulture);
            return !double.IsNaN(start);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return false;
        }
    }

    private void WriteStartTime(double time)
    {
        if (Network.InRoom) Network.SetRoomProperties(new Dictionary<string, object?> { [GameController.StartTimeKey] = time });
        else offlineRoomProperties[GameController.StartTimeKey] = time;
    }

    // ---- the local character ----

    private static int LocalActor => Network.LocalPlayer?.ActorNumber ?? -1;

    private static bool HasOwnObjectInRoom() =>
        Network.Service.Client is { InRoom: true } c && c.Objects.Values.Any(r => !r.IsRoomObject && r.Owner == LocalActor);

    /// <summary>
    /// Takes back the character the room kept while this player was away: the same networked object, so every
    /// other client goes on showing the same player; his side, statistics and weapon come back from the ticket
    /// this game kept, and he respawns at a point of his side.
    /// </summary>
    private void AdoptOurPlayer(CharacterMotor motor)
    {
        match.OurPlayer = motor;
        motor.GameObject.Name = GameController.OurPlayerObjectName;
        var data = motor.View?.instantiationData ?? [];
        var team = data.Length > 0 && MultiplayerController.TryReadByte(data[0], out byte t) && Enum.IsDefined((TeamID)t) ? (TeamID)t : TeamID.None;
        if (MultiplayerController.instance is { } mc) mc.playerSelectedTeamID = team;
        else offlineTeam = team;
        var store = StorageController.instance != null ? SettingsStore.Ensure() : null;
        if (store != null && RejoinTicket.Load(store) is { } ticket && ticket.Room == Network.CurrentRoom?.Name && ticket.Token == Network.UserId)
        {
            motor.Statistics.Restore(ticket.Kills, ticket.Assists, ticket.Deaths, ticket.Score);
            motor.Combat?.SelectWeapon(ticket.Weapon);
        }
        motor.OutFromPauseMode();
        motor.Health.Respawn();
        isConnectingPanelShown = false;
        Log.Info($"Rejoined as {motor.playerInfo.name} (view {motor.ViewId}, {team})");
        MatchEvents.Current.OurPlayerCreated?.Invoke(motor);
    }

    private void CreateOurPlayer()
    {
        // A replay shows the recorded characters only: the viewer has none of its own.
        if (Network.IsPlayingBack) return;
        var arena = ArenaScript.instance;
        var team = SelectedTeam;
        var point = arena == null ? null
            : TeamChoice.IsTeamMode(Mode) ? arena.GetRespawnPoint(team) : arena.GetRandomRespawnPoint();
        var position = point?.Position ?? Vector3.Zero;
        var storage = StorageController.instance;
        var templates = match.Context.Templates;
        string template = storage?.SelectedPlayer ?? "";
        if (!templates.Contains(template)) template = match.defaultCharacterTemplate;
        if (!templates.Contains(template))
        {
            Log.Error($"Cannot create the local character: no template named '{template}'");
            return;
        }
        // Without the storage controller (a map started on its own) nothing is read from the settings file.
        int textureIndex = storage != null ? StorageController.GetPlayerTextureIndex(template) : 0;
        object?[] data = [(byte)team, GeneralUtils.ByteIt((double)textureIndex)];
        var go = Network.InRoom
            ? Network.Instantiate(template, position, Quaternion.Identity, data)
            : templates.Instantiate(template, position, Quaternion.Identity);
        var motor = go?.GetComponent<CharacterMotor>();
        if (go == null || motor == null)
        {
            Log.Error($"Template '{template}' made no character");
            return;
        }
        match.OurPlayer = motor;
        go.Name = GameController.OurPlayerObjectName;
        // Two players who join at the same moment can take the same point before either sees the other.
        if (point != null) motor.Separation.Watch();
        if (storage != null) Network.NickName = storage.PlayerName;
        MatchEvents.Current.OurPlayerCreated?.Invoke(motor);
    }
}
