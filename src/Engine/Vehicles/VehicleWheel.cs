using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// One wheel of a <see cref="WheelVehicleController"/>: a ray-cast suspension hung from this node's position
/// (the top of the wheel's travel) straight down the vehicle's up axis. The controller fills the contact
/// state every physics step; this node turns about its own Y for steering, and its child named "rim" (or its
/// first child) drops along the travel and spins about the axle, so a model placed under the rim rolls.
/// Disable the component to freeze the wheel (the controller then skips it).
/// </summary>
public sealed class VehicleWheel : Behaviour
{
    /// <summary>Radius of the tyre, metres.</summary>
    public float tireRadius = 0.35f;

    /// <summary>Length of the suspension travel below this node, metres.</summary>
    public float suspensionDistance = 0.25f;

    /// <summary>Turns with the steering input.</summary>
    public bool steerable;

    /// <summary>Share of the steering angle a steerable wheel takes; negative turns it the other way (a rear axle steering too).</summary>
    public float steerShare = 1f;

    /// <summary>Receives engine force.</summary>
    public bool driven;

    /// <summary>Held by the handbrake (and loses side grip under it).</summary>
    public bool handbraked;

    /// <summary>Scales this wheel's tyre grip (1 = the controller's grip).</summary>
    public float gripScale = 1f;

    /// <summary>True while the ray finds ground within the travel.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Where the tyre touches the ground (world), valid while grounded.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>Surface normal at the contact, valid while grounded.</summary>
    public Vector3 ContactNormal { get; internal set; }

    /// <summary>The collider under the tyre, or null.</summary>
    public Collider? GroundCollider { get; internal set; }

    /// <summary>Compression of the suspension, 0 (fully extended) to <see cref="suspensionDistance"/>.</summary>
    public float Compression { get; internal set; }

    /// <summary>Support force the suspension pushed with in the last step, newtons.</summary>
    public float SuspensionForce { get; internal set; }

    /// <summary>Current steering angle about the node's up axis, degrees.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Accumulated roll angle of the tyre about its axle, degrees (0..360).</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Roll speed of the tyre, degrees per second.</summary>
    public float SpinSpeed { get; internal set; }

    /// <summary>How far the rim hangs below this node, metres (travel minus compression).</summary>
    public float Extension => suspensionDistance - Compression;

    /// <summary>The node that drops and spins with the tyre.</summary>
    public Transform? Rim { get; private set; }

    private Quaternion rimRest = Quaternion.Identity;
    private Vector3 rimRestPosition;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Rim = Transform.Find("rim") ?? (Transform.Children.Count > 0 ? Transform.Children[0] : null);
        if (Rim == null) return;
        rimRest = Rim.LocalRotation;
        rimRestPosition = Rim.LocalPosition;
    }

    /// <summary>Places the rim and this node for the current state (the controller calls it every frame).</summary>
    public void UpdateVisuals()
    {
        Transform.LocalRotation = Quat.Euler(0, SteerAngle, 0);
        if (Rim == null) return;
        Rim.LocalPosition = rimRestPosition - Vector3.UnitY * Extension;
        Rim.LocalRotation = Quat.AngleAxis(SpinAngle, Vector3.UnitX) * rimRest;
    }
}
