using System.Collections;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The horse: no rigid body; it walks with a capsule mover on its owner's machine, turns on the spot, and
/// switches its animation between idle and gallop by how far it moved since the last frame (on every copy,
/// so remote horses gallop while their movement-sync component moves them). The rider stays visible.
/// </summary>
public class HorseController : Vehicle
{
    /// <summary>Animation parameter: 0 idle, 1 moving.</summary>
    public const string MoveK = "moveK";

    /// <summary>Animation state of the death.</summary>
    public const string DieState = "Die";

    /// <summary>Squared-distance-per-frame measure below which the horse reads as standing.</summary>
    public const float IdleThreshold = 0.03f;

    /// <summary>Scale from squared distance per frame to <see cref="currentSpeed"/>.</summary>
    public const float SpeedMeasureK = 70f;

    /// <summary>Seconds from the death to the owner removing the horse.</summary>
    public const float DeathSeconds = 1.7f;

    /// <summary>The capsule mover.</summary>
    public CharacterController? characterController;

    /// <summary>The state machine below the horse.</summary>
    public Animator? animator;

    /// <summary>-1..1, forward positive.</summary>
    public float accel;

    /// <summary>-1..1, right positive.</summary>
    public float steer;

    /// <summary>Follow-camera framing.</summary>
    public CarCamParams camFollowSettings = new();

    /// <summary>Speed at full accelerator, m/s.</summary>
    public float maxSpeed = 11f;

    /// <summary>Turn per frame at full steering, degrees.</summary>
    public float maxRotationSpeed = 2.1f;

    /// <summary>Movement measure for the animation.</summary>
    public float currentSpeed;

    /// <summary>Position at the previous frame.</summary>
    public Vector3 prevPos;

    // The horse takes no base creation step: no smoother lookup, no relay added, no gun wired; a relay its
    // template carries is wired here.
    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<NetworkView>();
        PlayerPlacePivot ??= Transform.FindDeep(SeatName);
        characterController ??= GetComponent<CharacterController>();
        animator ??= GetComponentInChildren<Animator>();
        damageReciver ??= GetComponent<DamageReciver2>();
        if (damageReciver != null) damageReciver.myTarget = this;
        _hp = (int)maxHP;
        isClone = !IsMine;
        prevPos = Transform.Position;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        animator?.SetFloat(MoveK, 0);
        base.Start();
    }

    /// <summary>Sets the accelerator.</summary>
    public void SetAccel(float value) => accel = value;

    /// <summary>Sets the steering.</summary>
    public void SetSteer(float value) => steer = value;

    /// <inheritdoc/>
    protected override void Update()
    {
        var pos = Transform.Position;
        currentSpeed = (pos - prevPos).LengthSquared() * SpeedMeasureK;
        prevPos = pos;
        if (IsMine && !IsCrashing) Walk();
        animator?.SetFloat(MoveK, currentSpeed < IdleThreshold ? 0f : 1f);
    }

    // The turn is per frame, so reversing turns the other way and the rate follows the frame rate.
    private void Walk()
    {
        float turn = steer * maxRotationSpeed * (accel < 0 ? -1f : 1f);
        if (turn != 0) Transform.Rotate(Vector3.UnitY * turn);
        if (characterController is { Enabled: true } mover) mover.SimpleMove(Transform.Forward * (accel * maxSpeed));
    }

    // ---- seating ----

    /// <inheritdoc/>
    protected override void OnUnseated()
    {
        accel = 0;
        steer = 0;
        if (IsActiveAndEnabled) StartCoroutine(IdleNextFrame());
    }

    private IEnumerator IdleNextFrame()
    {
        yield return null;
        animator?.SetFloat(MoveK, 0);
    }

    // ---- death ----

    /// <inheritdoc/>
    protected override IEnumerator CrashRoutine()
    {
        UnseatLocalDriver();
        animator?.CrossFade(DieState, 0.1f);
        yield return new WaitForSeconds(DeathSeconds);
        if (IsMine && view != null) Network.Destroy(view);
    }

    // ---- shooting ----

    /// <inheritdoc/>
    public override void StopShootRPC()
    {
        if (gunController != null) gunController.StopShooting();
    }
}
