using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Vehicles;
using static Jetbrawl.Game.Content.VehiclePalette;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The wheeled vehicles: the sedan, the pickup, the motorbike and the shop's other machines
/// (<see cref="ShopCarTemplates"/>), blocky and bright, with wheels that spin and steer.
/// Each is a networked object whose ownership passes at once to whoever gets in. The origin is on the ground
/// under the middle of the vehicle.
/// </summary>
public static class VehicleTemplates
{
    /// <summary>A nimble little sedan (the catalogue's free car).</summary>
    public const string Sedan = "Sedan";

    /// <summary>A heavy pickup truck on big wheels.</summary>
    public const string Pickup = "PickupTruck";

    /// <summary>A motorbike.</summary>
    public const string Moto = "Motorbike";

    /// <summary>Suspension travel of every wheel, metres.</summary>
    public const float SuspensionTravel = 0.25f;

    // The wheel mounts sit so that the sprung wheel centre rests at tyre-radius height (about 0.1 m of the travel is taken by the weight).
    private const float RestCompression = 0.1f;

    /// <summary>Every vehicle template.</summary>
    public static readonly IReadOnlyList<CarDesign> All =
    [
        new CarDesign
        {
            Id = Sedan, Name = "Sedan", Wheel = WheelType.Wheel2, MaxSpeed = 30f, MotorForce = 9500f,
            Body = b => HatchBody(b, new Color(0.98f, 0.62f, 0.1f), new Color(0.2f, 0.75f, 0.85f)),
        },
        new CarDesign
        {
            Id = Pickup, Name = "Pickup", Wheel = WheelType.WheelMonster, BodySize = new Vector3(2.1f, 1.1f, 4.8f), Clearance = 0.6f,
            TireRadius = 0.5f, WheelWidth = 0.45f, HalfTrack = 0.95f, FrontAxle = 1.55f, BackAxle = -1.5f, Mass = 1800f,
            MotorForce = 13000f, MaxSpeed = 24f, MaxHp = 450f, Seat = new Vector3(0, 0.9f, 0.3f),
            Camera = new CarCamParams { height = 3.3f, diastance = 8.2f },
            Body = b => PickupBody(b, new Color(0.55f, 0.2f, 0.75f), new Color(0.95f, 0.9f, 0.3f)),
        },
        new CarDesign
        {
            Id = Moto, Name = "Motorbike", Kind = VehicleType.Moto, Wheel = WheelType.Wheel4, BodySize = new Vector3(0.5f, 0.7f, 1.7f),
            Clearance = 0.35f, TireRadius = 0.34f, WheelWidth = 0.16f, HalfTrack = 0f, FrontAxle = 0.75f, BackAxle = -0.72f,
            Mass = 260f, MotorForce = 3000f, MaxSpeed = 32f, MaxHp = 160f, Upright = 60f, Seat = new Vector3(0, 0.45f, -0.15f),
            Camera = new CarCamParams { height = 2.4f, diastance = 5.6f },
            Body = b => MotoBody(b, new Color(0.2f, 0.85f, 0.35f), new Color(0.15f, 0.15f, 0.18f)),
        },
        .. ShopCarTemplates.All,
    ];

    /// <summary>Template ids.</summary>
    public static IEnumerable<string> Names => All.Select(s => s.Id);

    /// <summary>Registers every vehicle template and the catalogue's wheel templates with <paramref name="ctx"/>.</summary>
    public static void Register(EngineContext ctx)
    {
        foreach (var design in All) ctx.Templates.Register(design.Id, go => Build(go, design));
        foreach (var wheel in WheelCatalogue.All) ctx.Templates.Register(wheel.prefab, go => WheelModels.Fill(go, wheel.type));
        AirAndHorseTemplates.Register(ctx);
    }

    /// <summary>Builds a wheeled vehicle from <paramref name="design"/>; <paramref name="addController"/> adds a special car kind.</summary>
    internal static void Build(GameObject go, CarDesign design, Func<GameObject, CarController>? addController = null)
    {
        Root(go);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = design.Mass;
        rb.AngularDrag = 0.8f;
        var body = go.AddComponent<BoxCollider>();
        body.Center = new Vector3(0, design.Clearance + design.BodySize.Y / 2, 0);
        body.Size = design.BodySize;

        var model = Child(go.Transform, "Model", Vector3.Zero);
        var mb = new MeshBuilder();
        design.Body(mb);
        MeshRenderer.On(model.GameObject, mb.ToMesh(design.Id), new Material(Color.White, design.Id));

        var kit = go.AddComponent<WheelVehicleController>();
        kit.motorForce = design.MotorForce;
        kit.uprightStiffness = design.Upright;
        kit.tireGrip = design.Grip;
        kit.maxSteerAngle = design.SteerAngle;
        kit.suspensionFrequency = design.SuspensionFrequency;
        kit.downforce = design.Downforce;
        kit.brakeForce = design.BrakeForce;
        if (design.RidesOnVehicles) kit.groundMask |= 1 << Layers.Vehicle;
        kit.handbrakeForce = design.BrakeForce * (9f / 14f);
        float mountY = design.TireRadius + design.Travel - RestCompressionOf(design);
        var front = Wheels(go.Transform, "Front", design, design.FrontAxle, mountY, front: true);
        var back = Wheels(go.Transform, "Back", design, design.BackAxle, mountY, front: false);
        var dust = go.AddComponent<TyreDustDriver>();
        foreach (var wheel in back)
        {
            var puff = Child(go.Transform, "TyreDust", new Vector3(wheel.LocalPosition.X, 0.05f, design.BackAxle - design.TireRadius * 0.6f));
            dust.Emitters.Add(ParticlePresets.TyreDust(puff.GameObject));
        }
        for (int i = 0; i < design.MiddleAxles.Length; i++)
            back = [.. back, .. Wheels(go.Transform, $"Middle{i}", design, design.MiddleAxles[i], mountY, front: false)];

        GroundShadow(go, design);
        var wheelPivot = Child(go.Transform, "WheelPivot", new Vector3(0, design.TireRadius, 0));
        var assist = go.AddComponent<CarCloneAssist>();
        assist.wheelPivot = wheelPivot;
        var engine = go.AddComponent<AudioSource>();
        engine.Clip = SoundBank.Get(SoundBank.EngineLoop);
        engine.Volume = 0.6f;
        assist.engineAudioSource = engine;
        go.AddComponent<SmoothMove>();

        CarController car = addController?.Invoke(go) ?? design.Controller?.Invoke(go)
            ?? (design.Kind == VehicleType.Moto ? go.AddComponent<MotoController>() : go.AddComponent<CarController>());
        Fit(car, design.Kind, design.Kind == VehicleType.Moto ? 1.3f : 1.7f, design.MaxHp, design.Seat,
            fume: new Vector3(0, design.Clearance + design.BodySize.Y * 0.8f, design.BodySize.Z * 0.35f),
            hud: new Vector3(0, design.Clearance + design.BodySize.Y + 1.2f, 0));
        car.carInfo = new CarInfo { id = design.Id, name = design.Name, maxSpeed = design.MaxSpeed, wheelType = design.Wheel, wheelWidth = design.WheelWidth, power = design.MotorForce / 100f };
        car.camFollowSettings = design.Camera;
        car.FrontWheelPivots = front;
        car.BackWheelPivots = back;
        car.bodyCollider = body;
        if (design.Exit is { } exit) Child(go.Transform, Vehicle.ExitName, exit);

        SandboxTemplates.AddVehicleItem(go, design.Id, design.Kind == VehicleType.Moto);

        Sensor(go.Transform, design.Kind, new Vector3(0, 1f, 0), new Vector3(design.BodySize.X + 2.4f, 2f, design.BodySize.Z + 1.2f));
        design.Extras?.Invoke(go, car);
    }

    // A soft patch the size of the body, laid on the ground under it (vehicles, riders and triggers are not ground).
    private static void GroundShadow(GameObject go, CarDesign design)
    {
        var holder = Child(go.Transform, "GroundShadow", Vector3.Zero);
        var shadow = holder.GameObject.AddComponent<VehicleGroundShadow>();
        shadow.body = go.Transform;
        shadow.groundLayers = LayerMask.DefaultRaycastLayers & ~(1 << Layers.Vehicle) & ~(1 << Layers.Player) & ~(1 << Layers.Trigger);
        var patch = new GameObject("Patch");
        patch.Transform.SetParent(holder, false);
        patch.Transform.LocalScale = new Vector3(design.BodySize.X * 1.1f, 1f, design.BodySize.Z * 1.05f);
        MeshRenderer.On(patch, Primitives.Plane, new Material(new Color(0, 0, 0, 0.3f), "vehicle_ground_shadow") { Unlit = true });
        shadow.patch = patch;
        patch.SetActive(false);
    }

    // The sprung weight compresses each spring by g / ω² (the kit sizes the springs by the mass per wheel).
    private static float RestCompressionOf(CarDesign design) =>
        design.SuspensionFrequency == 1.6f && design.Travel == SuspensionTravel
            ? RestCompression
            : MathF.Min(design.Travel * 0.8f, 9.81f / MathF.Pow(2 * MathF.PI * design.SuspensionFrequency, 2));

    // A motorbike has one wheel per axle on the centre line; a car has a left and a right one (left first).
    private static Transform[] Wheels(Transform root, string axle, CarDesign design, float z, float mountY, bool front)
    {
        var sides = design.HalfTrack <= 0 ? new[] { 0f } : new[] { -design.HalfTrack, design.HalfTrack };
        var pivots = new Transform[sides.Length];
        for (int i = 0; i < sides.Length; i++)
        {
            var pivot = Child(root, $"{axle}Wheel{i}", new Vector3(sides[i], mountY, z));
            var node = Child(pivot, "Wheel", Vector3.Zero);
            var wheel = node.GameObject.AddComponent<VehicleWheel>();
            wheel.tireRadius = design.TireRadius;
            wheel.suspensionDistance = design.Travel;
            wheel.steerable = front || design.AllAxlesSteer && z != 0;
            wheel.steerShare = design.AllAxlesSteer ? SteerShareOf(design, z) : 1f;
            wheel.driven = !front || design.Kind == VehicleType.Car && design.Mass > 1500f;
            wheel.handbraked = !front;
            var rim = Child(node, "rim", new Vector3(0, -(design.Travel - RestCompressionOf(design)), 0));
            // The wheel model's axle is its forward axis: rims face outward, left ones mirrored.
            rim.LocalRotation = Quat.Euler(0, sides[i] < 0 ? -90 : 90, 0);
            pivots[i] = pivot;
        }
        return pivots;
    }

    // Axles ahead of the middle steer as far forward as they sit; the ones behind it the other way, half as much,
    // so a long machine turns within a few of its lengths without spinning on the spot.
    private static float SteerShareOf(CarDesign design, float z) =>
        z >= 0 ? z / design.FrontAxle : RearSteerShare * z / design.FrontAxle;

    /// <summary>How far the rearmost axle of an all-axle-steered machine counter-steers, as a share of the front one.</summary>
    public const float RearSteerShare = 0.5f;

    internal static Transform Child(Transform parent, string name, Vector3 localPosition) => ModelParts.Child(parent, name, localPosition);

    /// <summary>The root every vehicle shares: its layer and tag, ownership that passes at once to whoever gets in, the damage flash.</summary>
    internal static GameObject Root(GameObject go)
    {
        go.Layer = Layers.Vehicle;
        go.Tag = "Vehicle";
        go.AddComponent<NetworkView>().ownershipTransfer = OwnershipOption.Takeover;
        go.AddComponent<DamageFlash>();
        return go;
    }

    /// <summary>
    /// What every vehicle sets up alike: its kind, its minimap mark <paramref name="markLength"/> long, its hit
    /// points, its seat, where its exhaust smokes (none given: the caller places it) and the point its HUD hangs from.
    /// </summary>
    internal static void Fit(Vehicle vehicle, VehicleType kind, float markLength, float maxHp, Vector3 seat, Vector3? fume, Vector3 hud)
    {
        var root = vehicle.Transform;
        vehicle.vehicleType = kind;
        VehicleMapMark.Add(vehicle, markLength);
        vehicle.maxHP = maxHp;
        vehicle.PlayerPlacePivot = Child(root, Vehicle.SeatName, seat);
        if (fume is { } at) vehicle.FumePivot = Child(root, "FumePivot", at);
        vehicle.hudPivot = Child(root, "HudPivot", hud);
    }

    /// <summary>The trigger by which a character standing near finds the vehicle, named and tagged for its kind.</summary>
    internal static void Sensor(Transform root, VehicleType kind, Vector3 center, Vector3 size)
    {
        var sensor = Child(root, VehicleSensor.TagOf(kind), center).GameObject;
        sensor.Tag = VehicleSensor.TagOf(kind);
        sensor.Layer = Layers.Trigger;
        var trigger = sensor.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
    }

    /// <summary>A shadow-casting mesh on <paramref name="node"/>, built by <paramref name="build"/>, with a material of its own.</summary>
    internal static void Mesh(Transform node, string name, Action<MeshBuilder> build)
    {
        var mb = new MeshBuilder();
        build(mb);
        MeshRenderer.On(node.GameObject, mb.ToMesh(name), new Material(Color.White, name)).CastShadow = true;
    }

    // ---- bodies (vehicle space, origin on the ground) ----

    private static void HatchBody(MeshBuilder b, Color paint, Color stripe)
    {
        b.AddBox(new Vector3(0, 0.78f, 0), new Vector3(1.9f, 0.62f, 4.2f), paint);
        b.AddBox(new Vector3(0, 1.32f, -0.35f), new Vector3(1.7f, 0.5f, 2.3f), paint);
        b.AddBox(new Vector3(0, 1.32f, -0.35f), new Vector3(1.72f, 0.36f, 2.1f), Glass);
        b.AddBox(new Vector3(0, 1.1f, 0.9f), new Vector3(1.6f, 0.34f, 0.5f), Glass, Quat.Euler(-35, 0, 0));
        b.AddBox(new Vector3(0, 1.08f, 0.2f), new Vector3(0.4f, 0.02f, 4.0f), stripe);
        b.AddBox(new Vector3(0, 0.62f, 2.12f), new Vector3(1.8f, 0.22f, 0.12f), Dark);
        b.AddBox(new Vector3(-0.65f, 0.82f, 2.11f), new Vector3(0.36f, 0.16f, 0.06f), Lamp);
        b.AddBox(new Vector3(0.65f, 0.82f, 2.11f), new Vector3(0.36f, 0.16f, 0.06f), Lamp);
        b.AddBox(new Vector3(-0.7f, 0.86f, -2.11f), new Vector3(0.3f, 0.14f, 0.06f), Tail);
        b.AddBox(new Vector3(0.7f, 0.86f, -2.11f), new Vector3(0.3f, 0.14f, 0.06f), Tail);
        b.AddBox(new Vector3(0, 0.5f, -2.12f), new Vector3(1.8f, 0.2f, 0.1f), Dark);
        Details(b, halfWidth: 0.95f, sillY: 0.5f, axles: [1.35f, -1.3f], archY: 0.76f, mirrorY: 1.18f, mirrorZ: 0.55f, paint);
        b.AddBox(new Vector3(0, 0.74f, 2.115f), new Vector3(0.8f, 0.1f, 0.04f), Dark);
    }

    // Wheel arches over each axle, a dark sill, door seams and side mirrors: what makes a box read as a car body.
    internal static void Details(MeshBuilder b, float halfWidth, float sillY, float[] axles, float archY, float mirrorY, float mirrorZ, Color paint)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (halfWidth + 0.015f);
            foreach (float z in axles)
            {
                b.AddBox(new Vector3(x, archY, z), new Vector3(0.05f, 0.12f, 1.05f), Dark);
                b.AddBox(new Vector3(x, archY - 0.12f, z - 0.5f), new Vector3(0.05f, 0.16f, 0.08f), Dark);
                b.AddBox(new Vector3(x, archY - 0.12f, z + 0.5f), new Vector3(0.05f, 0.16f, 0.08f), Dark);
            }
            b.AddBox(new Vector3(x, sillY, (axles[0] + axles[1]) / 2), new Vector3(0.05f, 0.08f, MathF.Abs(axles[0] - axles[1]) - 1.1f), Dark);
            b.AddBox(new Vector3(x, archY + 0.18f, (axles[0] + axles[1]) / 2 + 0.35f), new Vector3(0.03f, 0.36f, 0.025f), Dark);
            b.AddBox(new Vector3(side * (halfWidth + 0.1f), mirrorY, mirrorZ), new Vector3(0.16f, 0.1f, 0.08f), paint);
            b.AddBox(new Vector3(side * (halfWidth + 0.1f), mirrorY, mirrorZ - 0.045f), new Vector3(0.12f, 0.07f, 0.01f), Glass);
        }
    }

    private static void PickupBody(MeshBuilder b, Color paint, Color trim)
    {
        b.AddBox(new Vector3(0, 1.0f, 0), new Vector3(2.1f, 0.7f, 4.8f), paint);
        b.AddBox(new Vector3(0, 1.65f, 0.55f), new Vector3(1.95f, 0.65f, 1.7f), paint);
        b.AddBox(new Vector3(0, 1.7f, 0.55f), new Vector3(1.97f, 0.42f, 1.5f), Glass);
        b.AddBox(new Vector3(0, 1.37f, -1.35f), new Vector3(2.1f, 0.1f, 2.1f), Dark);
        b.AddBox(new Vector3(-1.0f, 1.5f, -1.35f), new Vector3(0.1f, 0.35f, 2.1f), paint);
        b.AddBox(new Vector3(1.0f, 1.5f, -1.35f), new Vector3(0.1f, 0.35f, 2.1f), paint);
        b.AddBox(new Vector3(0, 1.5f, -2.35f), new Vector3(2.1f, 0.35f, 0.1f), paint);
        b.AddBox(new Vector3(0, 2.02f, 0.55f), new Vector3(1.4f, 0.08f, 0.3f), trim);
        b.AddBox(new Vector3(0, 0.72f, 2.45f), new Vector3(2.2f, 0.3f, 0.2f), trim);
        b.AddBox(new Vector3(0, 0.72f, -2.45f), new Vector3(2.2f, 0.3f, 0.2f), trim);
        b.AddBox(new Vector3(-0.75f, 1.1f, 2.41f), new Vector3(0.4f, 0.2f, 0.06f), Lamp);
        b.AddBox(new Vector3(0.75f, 1.1f, 2.41f), new Vector3(0.4f, 0.2f, 0.06f), Lamp);
        b.AddBox(new Vector3(-0.8f, 1.1f, -2.41f), new Vector3(0.3f, 0.2f, 0.06f), Tail);
        b.AddBox(new Vector3(0.8f, 1.1f, -2.41f), new Vector3(0.3f, 0.2f, 0.06f), Tail);
        Details(b, halfWidth: 1.05f, sillY: 0.7f, axles: [1.55f, -1.5f], archY: 1.02f, mirrorY: 1.7f, mirrorZ: 1.3f, paint);
        b.AddBox(new Vector3(0, 1.05f, 2.41f), new Vector3(1.0f, 0.24f, 0.05f), Dark);
        b.AddBox(new Vector3(0, 2.08f, -0.1f), new Vector3(0.08f, 0.08f, 1.1f), trim);
    }

    private static void MotoBody(MeshBuilder b, Color paint, Color dark)
    {
        b.AddBox(new Vector3(0, 0.62f, 0.05f), new Vector3(0.36f, 0.32f, 0.9f), paint);
        b.AddBox(new Vector3(0, 0.84f, -0.3f), new Vector3(0.3f, 0.1f, 0.7f), dark);
        b.AddBox(new Vector3(0, 0.45f, 0), new Vector3(0.26f, 0.26f, 0.5f), new Color(0.6f, 0.6f, 0.65f));
        b.AddBox(new Vector3(0, 0.72f, 0.62f), new Vector3(0.08f, 0.7f, 0.08f), dark, Quat.Euler(20, 0, 0));
        b.AddBox(new Vector3(0, 1.05f, 0.5f), new Vector3(0.8f, 0.06f, 0.06f), dark);
        b.AddBox(new Vector3(0, 0.95f, 0.66f), new Vector3(0.2f, 0.14f, 0.08f), Lamp);
        b.AddBox(new Vector3(0, 0.62f, -0.7f), new Vector3(0.22f, 0.1f, 0.4f), paint);
        b.AddBox(new Vector3(0, 0.66f, -0.92f), new Vector3(0.14f, 0.08f, 0.04f), Tail);
        b.AddBox(new Vector3(0.15f, 0.4f, -0.45f), new Vector3(0.08f, 0.08f, 0.6f), new Color(0.75f, 0.75f, 0.78f));
    }
}
