namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// Replicates a moved sandbox object: the controlling device streams position, rotation and velocity; every other
/// copy eases toward the latest sample. A copy carried on this device (hanging from a selection point) is left to
/// the carrier until the ownership arrives.
/// </summary>
public sealed class SandboxMoveSync : Behaviour, INetworkObservable
{
    /// <summary>Share of the remaining way a copy closes per second.</summary>
    public const float FollowRate = 12f;

    /// <summary>Beyond this gap a copy jumps instead of easing (a teleport, a late sample).</summary>
    public const float SnapDistance = 20f;

    private NetworkView? view;
    private Vector3 targetPosition;
    private Quaternion targetRotation = Quaternion.Identity;
    private bool hasTarget;

    /// <inheritdoc/>
    protected override void Awake() => view = GetComponent<NetworkView>();

    /// <inheritdoc/>
    public void OnNetworkSerialize(NetworkStream stream)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(Transform.Position);
            stream.SendNext(Transform.Rotation);
            stream.SendNext(GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero);
            return;
        }
        targetPosition = stream.ReceiveNext<Vector3>();
        targetRotation = stream.ReceiveNext<Quaternion>();
        stream.ReceiveNext<Vector3>();
        hasTarget = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (view == null || view.isMine)
        {
            hasTarget = false;
            return;
        }
        if (!hasTarget || Transform.Parent != null) return;
        if (Vector3.Distance(Transform.Position, targetPosition) > SnapDistance)
        {
            Transform.Position = targetPosition;
            Transform.Rotation = targetRotation;
            return;
        }
        float k = MathF.Min(1f, Time.deltaTime * FollowRate);
        Transform.Position = Vector3.Lerp(Transform.Position, targetPosition, k);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, k);
    }
}
