namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// A self-contained mover for networked objects (pets, bots, bodyguards, horses, any template that wants it): the owner
/// writes a compact pose, every other copy approaches the last one received and stops 0.7 s after states
/// stop coming. A target farther than <see cref="TeleportDistance"/> is a jump: the copy snaps to it.
/// State stream (owner, at most one sample per <see cref="syncPeriod"/>):
///   1-3 short  position x, y, z × 50                 (2 cm; ±655.34 m)
///   4   short  Euler angle x × 10, only if syncRotX   (0.1°)
///   5   short  Euler angle y × 10, only if syncRotY
///   6   short  Euler angle z × 10, only if syncRotZ
/// </summary>
public sealed class SyncMove : Behaviour, INetworkObservable
{
    /// <summary>Seconds without a new state after which the copy stops approaching.</summary>
    public const float StaleSeconds = 0.7f;

    /// <summary>Targets farther than this are snapped to, metres.</summary>
    public const float TeleportDistance = 25f;

    /// <summary>Approach rate per second.</summary>
    public float SmoothingDelay = 5f;

    /// <summary>Shortest spacing of two written states, seconds.</summary>
    public float syncPeriod = 0.15f;

    /// <summary>Which Euler angles are sent (equal on every copy of a template).</summary>
    public bool syncRotX = true, syncRotY = true, syncRotZ = true;

    /// <summary>Target position.</summary>
    public Vector3 correctPlayerPos;

    /// <summary>Target rotation.</summary>
    public Quaternion correctPlayerRot = Quaternion.Identity;

    /// <summary>Last received Euler angles, degrees; an axis not sent keeps its value.</summary>
    public Vector3 correctPlayerRotE;

    /// <summary>When the target was last set (local seconds).</summary>
    public float lastActTime;

    /// <summary>When the owner last wrote a state.</summary>
    public float lastSendTime;

    private NetworkView? view;

    /// <summary>Adds the mover of an upright walker (a bot, a bodyguard): only its yaw is sent with the position.</summary>
    public static SyncMove AddUpright(GameObject go)
    {
        var sync = go.AddComponent<SyncMove>();
        sync.syncRotX = false;
        sync.syncRotZ = false;
        return sync;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<NetworkView>();
        if (view == null)
        {
            Enabled = false;
            return;
        }
        correctPlayerPos = Transform.Position;
        correctPlayerRot = Transform.Rotation;
        lastActTime = Time.time;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (view == null || view.isMine) return;
        Follow(Time.deltaTime, Time.time);
    }

    /// <summary>One approach step of <paramref name="dt"/> seconds at local time <paramref name="now"/>.</summary>
    public void Follow(float dt, float now)
    {
        if (now - lastActTime > StaleSeconds) return;
        if (Vector3.Distance(Transform.Position, correctPlayerPos) > TeleportDistance)
        {
            Transform.Position = correctPlayerPos;
            Transform.Rotation = correctPlayerRot;
            return;
        }
        float k = Mathf.Clamp01(dt * SmoothingDelay);
        Transform.Position += (correctPlayerPos - Transform.Position) * k;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, correctPlayerRot, k);
    }

    /// <inheritdoc/>
    public void OnNetworkSerialize(NetworkStream stream)
    {
        if (stream.IsWriting)
        {
            if (Time.time - lastSendTime < syncPeriod) return;
            lastSendTime = Time.time;
            var p = Transform.Position;
            var e = Transform.EulerAngles;
            stream.SendNext(GeneralUtils.ShortIt(p.X * 50));
            stream.SendNext(GeneralUtils.ShortIt(p.Y * 50));
            stream.SendNext(GeneralUtils.ShortIt(p.Z * 50));
            if (syncRotX) stream.SendNext(GeneralUtils.ShortIt(e.X * 10));
            if (syncRotY) stream.SendNext(GeneralUtils.ShortIt(e.Y * 10));
            if (syncRotZ) stream.SendNext(GeneralUtils.ShortIt(e.Z * 10));
            return;
        }
        if (stream.Count < 3) return;
        correctPlayerPos = new Vector3(stream.ReceiveNext<short>() * 0.02f, stream.ReceiveNext<short>() * 0.02f, stream.ReceiveNext<short>() * 0.02f);
        if (syncRotX) correctPlayerRotE.X = stream.ReceiveNext<short>() * 0.1f;
        if (syncRotY) correctPlayerRotE.Y = stream.ReceiveNext<short>() * 0.1f;
        if (syncRotZ) correctPlayerRotE.Z = stream.ReceiveNext<short>() * 0.1f;
        correctPlayerRot = Quat.Euler(correctPlayerRotE);
        lastActTime = Time.time;
    }
}
