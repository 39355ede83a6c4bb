namespace Jetbrawl.Game.Character;

/// <summary>
/// How the character's copies follow their owner: the state stream (seven packed values, see
/// <see cref="CharacterStateCodec"/>) drawn 0.2 s behind, the owner's state told to a newcomer with
/// "UpdStOnNew"(byte newHP, byte frags, byte score, byte gunId) or, seated, "UpdStOnNew2"(byte newHP, byte frags,
/// byte score, int myCurrentSittingCar, byte gunId) from the character's controller, and the removal of a
/// character whose player is gone.
/// </summary>
public sealed class CharacterReplication : CharacterPart, INetworkObservable
{
    /// <summary>Shortest spacing of two state samples, seconds of local time.</summary>
    public const float SendGateSeconds = 0.13f;

    /// <summary>Height a remote copy waits at until its first sample arrives.</summary>
    public const float OutOfSightHeight = -100f;

    /// <summary>Received samples, oldest first, at most four.</summary>
    public List<BufferRecord> BufferedPositions = new();

    /// <summary>Position of the last received sample.</summary>
    public Vector3 recivedPlayerPos;

    /// <summary>Yaw of the last received sample.</summary>
    public float yAng;

    /// <summary>Local time of the last written sample.</summary>
    public float lastSendTime = -10f;

    /// <summary>Interpolation end rotations.</summary>
    public Quaternion q1 = Quaternion.Identity, q2 = Quaternion.Identity;

    /// <summary>Buffer index the interpolation found.</summary>
    public int index;

    /// <inheritdoc/>
    protected override void Start()
    {
        Network.PlayerLeftRoom += OnPlayerLeftRoom;
        Network.MasterClientSwitched += OnMasterClientSwitched;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Network.PlayerLeftRoom -= OnPlayerLeftRoom;
        Network.MasterClientSwitched -= OnMasterClientSwitched;
    }

    /// <summary>The state stream: seven packed values (see <see cref="CharacterStateCodec"/>), at most every 0.13 s.</summary>
    public void OnNetworkSerialize(NetworkStream stream)
    {
        var me = Motor;
        if (stream.IsWriting)
        {
            if (Time.time - lastSendTime < SendGateSeconds) return;
            lastSendTime = Time.time;
            foreach (short v in CharacterStateCodec.Encode(me.Transform.Position, me.Transform.EulerAngles.Y, me.bodyVertAngle, me.moveNormalDir))
                stream.SendNext(v);
            return;
        }
        if (stream.Count < CharacterStateCodec.ValueCount) return;
        Span<short> values = stackalloc short[CharacterStateCodec.ValueCount];
        for (int i = 0; i < values.Length; i++) values[i] = stream.ReceiveNext<short>();
        var (pos, yaw, body, move) = CharacterStateCodec.Decode(values);
        recivedPlayerPos = pos;
        yAng = yaw;
        me.bodyVertAngle = body;
        me.moveNormalDir = move;
        RemotePose.Add(BufferedPositions, new BufferRecord(recivedPlayerPos, yAng, Network.time));
    }

    /// <summary>Render time of remote copies: server time 0.2 s ago.</summary>
    public static double myNetTime() => Network.time - RemotePose.RenderDelay;

    /// <summary>Places a remote copy where its owner was at <see cref="myNetTime"/> (the motor calls it every frame).</summary>
    public void Interpolate()
    {
        var me = Motor;
        if (me.isInCar) return;
        var t = me.Transform;
        switch (RemotePose.Find(BufferedPositions, myNetTime(), out index, out float f))
        {
            case RemotePoseKind.Empty:
                t.Position = t.Position.WithY(OutOfSightHeight);
                break;
            case RemotePoseKind.Exact:
                PlaceOn(BufferedPositions[index]);
                break;
            case RemotePoseKind.Between:
                t.Position = RemotePose.Position(BufferedPositions, index, f);
                var e = t.EulerAngles;
                q1 = Quat.Euler(e.X, BufferedPositions[index].yAng, e.Z);
                q2 = Quat.Euler(e.X, BufferedPositions[index + 1].yAng, e.Z);
                t.Rotation = Quaternion.Slerp(q1, q2, f);
                break;
        }
        if (me.IsAlive()) me.characterAnimation?.UpdateBodyVertAng(me.bodyVertAngle);
    }

    private void PlaceOn(BufferRecord r)
    {
        var t = Motor.Transform;
        t.Position = r.pos;
        var e = t.EulerAngles;
        t.Rotation = Quat.Euler(e.X, r.yAng, e.Z);
    }

    /// <summary>A remote character announced itself: the owner tells everyone its hit points, kills, score and weapon.</summary>
    public void OnNewPlayerJoined()
    {
        if (!IsMine) return;
        var me = Motor;
        byte hp = GeneralUtils.ByteIt(me.playerInfo.hitPoints), frags = GeneralUtils.ByteIt(me.Statistics.fragsCount), score = GeneralUtils.ByteIt(me.playerInfo.score);
        byte gun = me.Combat?.CurrentWeaponIndex ?? 0;
        int seat = me.Seat?.SittingVehicleViewId ?? -1;
        if (seat == -1) Rpc("UpdStOnNew", RpcTarget.Others, hp, frags, score, gun);
        else Rpc("UpdStOnNew2", RpcTarget.Others, hp, frags, score, seat, gun);
    }

    /// <summary>"UpdStOnNew"(byte newHP, byte frags, byte score, byte gunId): the owner's state for a newcomer.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void UpdStOnNew(byte newHP, byte frags, byte score, byte gunId) => ApplyAnnouncedState(nameof(UpdStOnNew), newHP, frags, score, gunId);

    /// <summary>"UpdStOnNew2"(byte newHP, byte frags, byte score, int myCurrentSittingCar, byte gunId): as above, seated.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void UpdStOnNew2(byte newHP, byte frags, byte score, int myCurrentSittingCar, byte gunId)
    {
        if (!ApplyAnnouncedState(nameof(UpdStOnNew2), newHP, frags, score, gunId)) return;
        if (myCurrentSittingCar != -1) Motor.Seat?.SeatAnnounced(myCurrentSittingCar);
    }

    private bool ApplyAnnouncedState(string call, byte newHP, byte frags, byte score, byte gunId)
    {
        var me = Motor;
        var info = me.playerInfo;
        if (newHP > info.max_hp)
            return RemoteCallCheck.Refuse(this, call, $"{newHP} hit points are more than the {info.max_hp} of the character");
        info.hitPoints = newHP;
        info.score = score;
        me.Statistics.fragsCount = frags;
        me.Combat?.CreateWeapon(gunId);
        return true;
    }

    private void OnPlayerLeftRoom(NetPlayer player) => RemoveIfOrphaned();

    private void OnMasterClientSwitched(NetPlayer master) => RemoveIfOrphaned();

    // A character whose owner is gone and that this client now controls (as master client) removes itself.
    private void RemoveIfOrphaned()
    {
        var view = View;
        if (view == null || view.IsRoomView || view.viewID == 0 || IsRemoved) return;
        if (view.Owner == null && view.isMine) Network.Destroy(view);
    }
}
