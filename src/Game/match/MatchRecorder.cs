using System.Globalization;
using Jetbrawl.Net.Replay;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Match;

/// <summary>
/// Records matches to replay files in the data folder's <c>replays/</c>: the "Record" key starts and stops a
/// recording in a match, and with <see cref="RecordEveryMatch"/> (the <c>--record</c> option) every room is recorded
/// from its join to its leave. What the room service sends this client is written with its times (see
/// <see cref="ReplayFile"/>); a recording ends when the room is left or the connection is lost, and the file is
/// then complete.
/// </summary>
public sealed class MatchRecorder : Behaviour
{
    /// <summary>Name of the key action that starts and stops a recording.</summary>
    public const string RecordAction = "Record";

    private sealed class ContextStatics
    {
        public MatchRecorder? instance;
        public bool recordEveryMatch;
        public string? lastSaved;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>The recorder of this game, or null before the first match.</summary>
    public static MatchRecorder? instance => Statics.instance;

    /// <summary>When true every room this game joins is recorded (the <c>--record</c> option).</summary>
    public static bool RecordEveryMatch
    {
        get => Statics.recordEveryMatch;
        set => Statics.recordEveryMatch = value;
    }

    /// <summary>The file of the last recording that ended, or null.</summary>
    public static string? LastSaved => Statics.lastSaved;

    /// <summary>Folder of the replays.</summary>
    public static string Folder => Path.Combine(Application.PersistentDataPath, "replays");

    /// <summary>True while this game records.</summary>
    public static bool IsRecording => Network.Service.Client?.Recording != null;

    /// <summary>The recorder of this game, made on first need; it lives as long as the game.</summary>
    public static MatchRecorder Ensure()
    {
        if (Statics.instance is { IsRemoved: false } existing) return existing;
        var go = new GameObject("MatchRecorder");
        go.DontDestroyOnLoad();
        return go.AddComponent<MatchRecorder>();
    }

    /// <summary>The mark shown on the match screen while recording.</summary>
    public UiLabel? recordingMark;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Statics.instance = this;
        var layer = GameObject.AddComponent<UiLayer>();
        layer.SortOrder = 14;
        recordingMark = layer.Root.Add(new UiLabel(LocalizatioManager.GetStringByKey("replay_rec"), "RecordingMark")
        { FontSize = 22, Bold = true, Color = new Color(1f, 0.3f, 0.25f), Shadow = true, Align = UiHorizontalAlign.Right, Wrap = false })
            .Place(UiAnchor.TopRight, -24, 90, 220, 30);
        recordingMark.Hide();
        Network.JoinedRoom += OnJoinedRoom;
        Network.LeftRoom += OnLeft;
        Network.Disconnected += OnDisconnected;
        if (RecordEveryMatch && Network.InRoom) StartRecording();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Network.JoinedRoom -= OnJoinedRoom;
        Network.LeftRoom -= OnLeft;
        Network.Disconnected -= OnDisconnected;
        StopRecording();
        if (Statics.instance == this) Statics.instance = null;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        recordingMark?.SetVisible(IsRecording && GameController.instance != null);
        if (InputMap.GetDown(RecordAction) && Network.InRoom && !Network.IsPlayingBack && GameController.instance != null)
        {
            if (IsRecording) StopRecording();
            else StartRecording();
        }
    }

    /// <summary>
    /// Starts recording the room this game is in, to a new file named after the time and the map; false (logged)
    /// when not in a room, already recording, playing a replay, or the file cannot be made.
    /// </summary>
    public bool StartRecording()
    {
        var client = Network.Service.Client;
        if (client == null || !client.InRoom || client.IsPlayback || client.Recording != null) return false;
        var room = client.CurrentRoom!;
        string map = room.CustomProperties.TryGetValue(MultiplayerController.MapKey, out var mp) && MultiplayerController.TryReadByte(mp, out byte m)
            && Enum.IsDefined(typeof(MapID), (int)m) ? ((MapID)m).ToString() : "";
        ReplayWriter writer;
        try
        {
            Directory.CreateDirectory(Folder);
            var name = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + (map.Length > 0 ? " " + map : "");
            var path = Path.Combine(Folder, name + ReplayFile.Extension);
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{name} ({n.ToString(CultureInfo.InvariantCulture)}){ReplayFile.Extension}");
            writer = new ReplayWriter(path, new ReplayHeader(Network.GameVersion, Net.Protocol.ServiceProtocol.WireVersion, DateTimeOffset.Now,
                client.NickName, room.Name, map));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot record a replay in {Folder}: {e.Message}");
            GameMessageLogger.instance?.LogMessage(LocalizatioManager.GetStringByKey("replay_cannot_record"));
            return false;
        }
        if (!client.StartRecording(writer))
        {
            writer.Dispose();
            TryDelete(writer.Path);
            return false;
        }
        if (GameController.instance is { } match) AnnounceCharacters(client, match);
        Log.Info($"Recording a replay to {writer.Path}");
        GameMessageLogger.instance?.LogMessage(LocalizatioManager.GetStringByKey("replay_recording"));
        return true;
    }

    // A recording begun in a match has missed what each character's owner told this game when it arrived (hit
    // points, kills, score, weapon, seat; see CharacterReplication.OnNewPlayerJoined): it is written as a newcomer would hear it.
    private static void AnnounceCharacters(RoomClient client, GameController match)
    {
        foreach (var c in match.AllPlayers())
        {
            if (c == null || c.IsRemoved || !client.Objects.TryGetValue(c.ViewId, out var record)) continue;
            byte hp = GeneralUtils.ByteIt(c.playerInfo.hitPoints), frags = GeneralUtils.ByteIt(c.Statistics.fragsCount), score = GeneralUtils.ByteIt(c.playerInfo.score);
            byte gun = c.Combat?.CurrentWeaponIndex ?? 0;
            int seat = c.Seat?.SittingVehicleViewId ?? -1;
            int sender = client.ControllerOf(record);
            if (seat == -1) client.RecordArrivedRpc(sender, c.ViewId, "UpdStOnNew", hp, frags, score, gun);
            else client.RecordArrivedRpc(sender, c.ViewId, "UpdStOnNew2", hp, frags, score, seat, gun);
        }
    }

    /// <summary>Ends the recording, if one runs, and closes its file.</summary>
    public void StopRecording()
    {
        var writer = Network.Service.Client?.StopRecording();
        if (writer == null) return;
        writer.Dispose();
        Statics.lastSaved = writer.Path;
        Log.Info($"Replay saved to {writer.Path} ({writer.Entries.ToString(CultureInfo.InvariantCulture)} messages, " +
                 $"{(writer.LastTime - writer.FirstTime).ToString("0.0", CultureInfo.InvariantCulture)} s)");
        GameMessageLogger.instance?.LogMessage(LocalizatioManager.FormatByKey("replay_saved", Path.GetFileName(writer.Path ?? "")));
    }

    private void OnJoinedRoom()
    {
        if (RecordEveryMatch) StartRecording();
    }

    private void OnLeft() => StopRecording();

    private void OnDisconnected(DisconnectCause cause, string reason) => StopRecording();

    private static void TryDelete(string? path)
    {
        if (path == null) return;
        try { File.Delete(path); }
        catch (IOException) { /* an empty file is left; the replays list skips it */ }
    }
}
