using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>The numbers and colours one wheeled vehicle template is built from.</summary>
public sealed record CarDesign
{
    /// <summary>Template and catalogue id.</summary>
    public required string Id { get; init; }

    /// <summary>Shown name.</summary>
    public required string Name { get; init; }

    /// <summary>Car or motorbike.</summary>
    public VehicleType Kind { get; init; } = VehicleType.Car;

    /// <summary>Body collider size (width, height, length), metres.</summary>
    public Vector3 BodySize { get; init; } = new(1.9f, 1f, 4.2f);

    /// <summary>Height of the body collider's underside above the ground, metres.</summary>
    public float Clearance { get; init; } = 0.45f;

    /// <summary>Tyre radius, metres.</summary>
    public float TireRadius { get; init; } = 0.38f;

    /// <summary>Wheel model width, metres.</summary>
    public float WheelWidth { get; init; } = 0.3f;

    /// <summary>Wheel model.</summary>
    public WheelType Wheel { get; init; } = WheelType.Wheel1;

    /// <summary>Half the track (centre to wheel), metres; 0 puts the wheels on the centre line (motorbike).</summary>
    public float HalfTrack { get; init; } = 0.82f;

    /// <summary>Forward position of the front axle, metres.</summary>
    public float FrontAxle { get; init; } = 1.35f;

    /// <summary>Forward position of the back axle, metres.</summary>
    public float BackAxle { get; init; } = -1.3f;

    /// <summary>Mass, kilograms.</summary>
    public float Mass { get; init; } = 1200f;

    /// <summary>Engine force, newtons.</summary>
    public float MotorForce { get; init; } = 9000f;

    /// <summary>Top speed, m/s.</summary>
    public float MaxSpeed { get; init; } = 28f;

    /// <summary>Full hit points.</summary>
    public float MaxHp { get; init; } = 300f;

    /// <summary>Upright assist of the wheel kit (two-wheelers).</summary>
    public float Upright { get; init; }

    /// <summary>Seat position in the vehicle's space.</summary>
    public Vector3 Seat { get; init; } = new(0, 0.6f, 0);

    /// <summary>Builds the visible body (in the vehicle's space, origin on the ground).</summary>
    public required Action<MeshBuilder> Body { get; init; }

    /// <summary>Follow-camera framing.</summary>
    public CarCamParams Camera { get; init; } = new();

    /// <summary>Suspension travel of every wheel, metres.</summary>
    public float Travel { get; init; } = VehicleTemplates.SuspensionTravel;

    /// <summary>Sideways grip of the tyres (the kit's default suits a road car).</summary>
    public float Grip { get; init; } = 1.3f;

    /// <summary>Steering lock at low speed, degrees.</summary>
    public float SteerAngle { get; init; } = 32f;

    /// <summary>Suspension stiffness as a natural frequency, Hz (lower is softer).</summary>
    public float SuspensionFrequency { get; init; } = 1.6f;

    /// <summary>Full brake force, newtons (the handbrake holds with 9/14 of it).</summary>
    public float BrakeForce { get; init; } = 14000f;

    /// <summary>The wheels find ground on other vehicles too, so the machine drives up onto them.</summary>
    public bool RidesOnVehicles { get; init; }

    /// <summary>Downforce per (m/s)² of speed.</summary>
    public float Downforce { get; init; } = 2f;

    /// <summary>Forward positions of further driven axles between the front and back ones (tracked machines).</summary>
    public float[] MiddleAxles { get; init; } = [];

    /// <summary>
    /// Every axle steers by where it sits: the front one fully, the ones behind the middle the other way (half as
    /// far, by how far they sit behind it), so a long many-axled machine turns in a few of its own lengths instead
    /// of ploughing straight on. Off: only the front axle steers.
    /// </summary>
    public bool AllAxlesSteer { get; init; }

    /// <summary>Where a rider steps out, in the vehicle's space; none puts him 2 m above the vehicle.</summary>
    public Vector3? Exit { get; init; }

    /// <summary>The vehicle component of a special kind (a turret, a gun); none makes a plain car or motorbike.</summary>
    public Func<GameObject, CarController>? Controller { get; init; }

    /// <summary>Parts built after the vehicle (a light bar, a turret), given the finished vehicle.</summary>
    public Action<GameObject, CarController>? Extras { get; init; }
}
