using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// Movement of a bot for the machines that do not own it: the owner writes its pose at most every
/// <see cref="syncPeriod"/> seconds, every other copy approaches the last received pose exponentially and
/// stops where it is when states stop arriving for <see cref="StaleSeconds"/>.
/// </summary>
/// <remarks>
/// State stream, in order: Int16 position x × 50, Int16 position y × 50, Int16 position z × 50, Int16 yaw × 10
/// (degrees, 0..360). Pitch and roll are not sent; a bot stands upright.
/// </remarks>
public sealed class BotMoveSync : Behaviour, INetworkObservable
{
    /// <summary>Seconds without a state after which the copy stops following.</summary>
    public const float StaleSeconds = 0.7f;

    /// <summary>Approach rate per second.</summary>
    public float SmoothingDelay = 5f;

    /// <summary>Least time between two written states, seconds.</summary>
    public float syncPeriod = 0.15f;

    /// <summary>Target position.</summary>
    public Vector3 correctPlayerPos;

    /// <summary>Target rotation.</summary>
    public Quaternion correctPlayerRot = Quaternion.Identity;

    /// <summary>When the target was last set.</summary>
    public float lastActTime;

    /// <summary>When the owner last wrote a state.</summary>
    public float lastSendTime = float.NegativeInfinity;

    private NetworkView? view;

    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<NetworkView>();
        if (view == null) Enabled = false;
        correctPlayerPos = Transform.Position;
        correctPlayerRot = Transform.Rotation;
        lastActTime = Time.time;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (view == null || view.isMine) return;
        if (Time.time - lastActTime > StaleSeconds) return;
        float k = Math.Clamp(Time.deltaTime * SmoothingDelay, 0f, 1f);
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
            stream.SendNext(GeneralUtils.ShortIt(p.X * 50));
            stream.SendNext(GeneralUtils.ShortIt(p.Y * 50));
            stream.SendNext(GeneralUtils.ShortIt(p.Z * 50));
            stream.SendNext(GeneralUtils.ShortIt(Transform.EulerAngles.Y * 10));
            return;
        }
        correctPlayerPos = new Vector3(stream.ReceiveNext<short>() * 0.02f, stream.ReceiveNext<short>() * 0.02f, stream.ReceiveNext<short>() * 0.02f);
        correctPlayerRot = Quat.Euler(0, stream.ReceiveNext<short>() * 0.1f, 0);
        lastActTime = Time.time;
    }
}
