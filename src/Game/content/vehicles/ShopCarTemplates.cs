/*
 * Holds a fixed catalogue of seven vehicle designs, whose numbers and delegates describe a vehicle
 * without building it. Nothing is drawn when the list is made: Body runs with a mesh builder when
 * a template needs its shape, and Extras runs on the finished vehicle to hang parts on it. The
 * police car uses Extras for a light bar and siren. The tank uses Controller to supply a
 * TankController, which its Extras casts back and wires to a turret, barrel and gun. The body
 * methods repeat widths, heights and axle positions from the designs as literals, so a change in
 * one place needs the matching change in the other.
 */
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Weapons;
using static Jetbrawl.Game.Content.VehiclePalette;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The wheeled machines the shop sells beyond the sedan, the pickup and the motorbike: each its own shape and
/// its own handling, all on the same wheel kit. The police car carries a light bar and a siren; the tank a
/// turret that turns to the driver's view and a gun firing shells that explode.
/// </summary>
public static class ShopCarTemplates
{
    /// <summary>An open off-roader on tall springs.</summary>
    public const string Jeep = "Jeep";

    /// <summary>A light dune buggy: quick, soft, made for jumps.</summary>
    public const string Buggy = "Buggy";

    /// <summary>A fast sedan with a light bar and a siren.</summary>
    public const string PoliceCar = "PoliceCar";

    /// <summary>A low wedge, the fastest thing on tarmac.</summary>
    public const string SportsCar = "SportsCar";

    /// <summary>A truck on huge wheels that climbs over cars.</summary>
    public const string MonsterTruck = "MonsterTruck";

    /// <summary>An eight-wheeled armoured carrier: heavy, slow, hard to stop.</summary>
    public const string Apc = "Apc";

    /// <summary>A tank on tracks with a turret and a gun.</summary>
    public const string Tank = "Tank";

    /// <summary>
    /// Serves the buggy's engine and exhausts, the monster truck's axles and the tank's cleats.
    /// Dark, Glass, Lamp and Tail are not declared in this class and arrive through the static
    /// using.
    /// </summary>
    private static readonly Color Metal = new(0.62f, 0.64f, 0.68f);

    /// <summary>The designs, in the shop's order.</summary>
    public static readonly IReadOnlyList<CarDesign> All =
    [
        new CarDesign
        {
            // Values left out fall back to the CarDesign defaults, here a 32 degree steering lock
            // and a downforce of 2. Clearance plus body height gives the collider's span, 0.75 to
            // 1.75 m. Exit must lie outside the body: x = -2.1 is well past the half width of
            // 0.95.
            Id = Jeep, Name = "Jeep", BrakeForce = 18000f, Wheel = WheelType.Wheel5, BodySize = new Vector3(1.9f, 1.0f, 3.9f), Clearance = 0.75f,
            TireRadius = 0.46f, WheelWidth = 0.38f, HalfTrack = 0.9f, FrontAxle = 1.3f, BackAxle = -1.25f, Mass = 1600f,
            MotorForce = 12500f, MaxSpeed = 26f, MaxHp = 380f, Travel = 0.42f, SuspensionFrequency = 1.25f, Grip = 1.5f,
            Seat = new Vector3(-0.4f, 1.0f, -0.1f), Exit = new Vector3(-2.1f, 0.2f, -0.1f),
            Camera = new CarCamParams { height = 3.2f, diastance = 7.6f },
            Body = b => JeepBody(b, new Color(0.42f, 0.55f, 0.22f), new Color(0.85f, 0.78f, 0.45f)),
        },
        new CarDesign
        {
            Id = Buggy, Name = "Buggy", Wheel = WheelType.Wheel3, BodySize = new Vector3(1.6f, 0.7f, 3.1f), Clearance = 0.5f,
            TireRadius = 0.44f, WheelWidth = 0.36f, HalfTrack = 0.85f, FrontAxle = 1.2f, BackAxle = -1.1f, Mass = 650f,
            MotorForce = 7600f, MaxSpeed = 31f, MaxHp = 200f, Travel = 0.38f, SuspensionFrequency = 1.35f, Grip = 1.45f,
            SteerAngle = 36f, Downforce = 0.5f, Seat = new Vector3(0, 0.75f, -0.2f), Exit = new Vector3(-1.8f, 0.2f, -0.2f),
            Camera = new CarCamParams { height = 2.7f, diastance = 6.6f },
            Body = b => BuggyBody(b, new Color(1f, 0.45f, 0.1f), new Color(0.2f, 0.2f, 0.9f)),
        },
        new CarDesign
        {
            Id = PoliceCar, Name = "Police car", Wheel = WheelType.Wheel6, BodySize = new Vector3(1.95f, 1f, 4.6f), Clearance = 0.42f,
            TireRadius = 0.38f, WheelWidth = 0.3f, HalfTrack = 0.84f, FrontAxle = 1.5f, BackAxle = -1.45f, Mass = 1350f,
            MotorForce = 11500f, MaxSpeed = 35f, MaxHp = 340f, Grip = 1.45f, Downforce = 3f,
            Seat = new Vector3(-0.4f, 0.6f, 0f), Exit = new Vector3(-2f, 0.2f, 0f),
            Body = b => PoliceBody(b, new Color(0.95f, 0.95f, 0.97f), new Color(0.1f, 0.12f, 0.25f)),
            Extras = (go, _) => AddLightBar(go.Transform, new Vector3(0, 1.73f, -0.4f)),
        },
        new CarDesign
        {
            Id = SportsCar, Name = "Sports car", Wheel = WheelType.WheelStockCar, BodySize = new Vector3(2f, 0.75f, 4.4f), Clearance = 0.28f,
            TireRadius = 0.34f, WheelWidth = 0.36f, HalfTrack = 0.86f, FrontAxle = 1.45f, BackAxle = -1.35f, Mass = 1250f,
            MotorForce = 14000f, MaxSpeed = 42f, MaxHp = 260f, Travel = 0.16f, SuspensionFrequency = 2.1f, Grip = 1.65f,
            Downforce = 6f, Seat = new Vector3(-0.35f, 0.35f, -0.3f), Exit = new Vector3(-2f, 0.2f, -0.3f),
            Camera = new CarCamParams { height = 2.4f, diastance = 6.6f },
            Body = b => SportsBody(b, new Color(0.9f, 0.08f, 0.12f), new Color(0.98f, 0.98f, 0.98f)),
        },
        new CarDesign
        {
            Id = MonsterTruck, Name = "Monster truck", Wheel = WheelType.WheelMonster, BodySize = new Vector3(2.3f, 1.2f, 4.4f), Clearance = 1.7f,
            TireRadius = 0.95f, WheelWidth = 0.8f, HalfTrack = 1.4f, FrontAxle = 1.65f, BackAxle = -1.6f, Mass = 2600f,
            MotorForce = 27000f, BrakeForce = 30000f, MaxSpeed = 25f, MaxHp = 600f, Travel = 0.8f, SuspensionFrequency = 1.1f, Grip = 1.7f, RidesOnVehicles = true,
            SteerAngle = 30f, Seat = new Vector3(-0.4f, 2.05f, 0.3f), Exit = new Vector3(-2.9f, 0.2f, 0.3f),
            Camera = new CarCamParams { height = 4.6f, diastance = 10.5f },
            Body = b => MonsterBody(b, new Color(0.1f, 0.7f, 0.95f), new Color(0.95f, 0.85f, 0.1f)),
        },
        new CarDesign
        {
            Id = Apc, Name = "APC", Wheel = WheelType.WheelAPC4x4, BodySize = new Vector3(2.6f, 1.5f, 6f), Clearance = 0.55f,
            TireRadius = 0.58f, WheelWidth = 0.45f, HalfTrack = 1.2f, FrontAxle = 2.1f, BackAxle = -2.1f, MiddleAxles = [0.7f, -0.7f],
            Mass = 5200f, MotorForce = 34000f, BrakeForce = 60000f, MaxSpeed = 18f, MaxHp = 1400f, Grip = 1.6f, SteerAngle = 26f, AllAxlesSteer = true,
            Seat = new Vector3(-0.5f, 1.2f, 1.6f), Exit = new Vector3(-2.4f, 0.2f, 0.6f),
            Camera = new CarCamParams { height = 4.4f, diastance = 10.5f },
            Body = b => ApcBody(b, new Color(0.55f, 0.52f, 0.4f), new Color(0.33f, 0.36f, 0.24f)),
        },
        new CarDesign
        {
            Id = Tank, Name = "Tank", Wheel = WheelType.Wheel4, BodySize = new Vector3(3.2f, 1.1f, 6.4f), Clearance = 0.45f,
            TireRadius = 0.45f, WheelWidth = 0.5f, HalfTrack = 1.35f, FrontAxle = 2.3f, BackAxle = -2.3f, MiddleAxles = [1.15f, 0f, -1.15f],
            Mass = 9000f, MotorForce = 62000f, BrakeForce = 105000f, MaxSpeed = 13f, MaxHp = 2200f, Grip = 1.9f, SteerAngle = 30f, SuspensionFrequency = 1.8f, AllAxlesSteer = true,
            Travel = 0.2f, Seat = new Vector3(0, 1.3f, -0.4f), Exit = new Vector3(-2.8f, 0.2f, -0.4f),
            Camera = new CarCamParams { height = 4.8f, diastance = 11f },
            Body = b => TankHull(b, new Color(0.36f, 0.42f, 0.26f)),
            Controller = go => go.AddComponent<TankController>(),
            Extras = (go, car) => AddTurret(go.Transform, (TankController)car, new Color(0.36f, 0.42f, 0.26f)),
        },
    ];

    // ---- special parts ----

    /// <summary>Two lamps on a bar, red and blue, that flash in turn while the siren sounds.</summary>
    private static void AddLightBar(Transform root, Vector3 at)
    {
        // The bar is a child node, so its lamps and sound follow the car. Its z of -0.4 is the
        // centre of the cabin drawn in PoliceBody, whose roof ends at 1.61 m; move the two
        // together.
        var bar = VehicleTemplates.Child(root, "LightBar", at);
        // Built around zero because the node already carries the offset; adding it here too would
        // shift the bar twice.
        Mesh(bar, "police_lightbar", b => b.AddBox(Vector3.Zero, new Vector3(1.2f, 0.1f, 0.3f), Dark));
        // With a width of 0.5 the lamps cover 0.07 to 0.57 m on either side, which leaves a gap in
        // the middle and stays inside the bar's half width of 0.6. Their undersides at 0.03 sink
        // slightly into the bar, whose top is at 0.05.
        var red = BarLamp(bar, "LightRed", new Vector3(-0.32f, 0.1f, 0), new Color(1f, 0.1f, 0.1f));
        var blue = BarLamp(bar, "LightBlue", new Vector3(0.32f, 0.1f, 0), new Color(0.15f, 0.35f, 1f));
        var sound = bar.GameObject.AddComponent<AudioSource>();
        // The first read synthesises the clip and later police cars share it. SirenClip is
        // declared after All, and static fields initialise in textual order, so it may only be
        // touched from inside a delegate, as here, and not while the list itself is being built.
        sound.Clip = SirenClip.Value;
        sound.Loop = true;
        sound.Volume = 0.5f;
        sound.MaxDistance = 60f;
        // The siren component sits on the vehicle's root while the lamps and the sound source sit
        // on the bar below it, so it is handed its three references here.
        var siren = root.GameObject.AddComponent<PoliceSiren>();
        siren.redLight = red;
        siren.blueLight = blue;
        siren.siren = sound;
    }

    /// <summary>
    /// Gives a lamp its own node and mesh instead of drawing it into the bar, so that red and blue
    /// can be controlled separately. The returned object is what the siren keeps hold of.
    /// </summary>
    private static GameObject BarLamp(Transform bar, string name, Vector3 at, Color color)
    {
        var lamp = VehicleTemplates.Child(bar, name, at);
        var mb = new MeshBuilder();
        mb.AddBox(Vector3.Zero, new Vector3(0.5f, 0.14f, 0.26f), color);
        // The colour is in the box itself and the material stays white. The name ends up in both
        // the mesh and the material, so the two lamps need different names.
        MeshRenderer.On(lamp.GameObject, mb.ToMesh(name), new Material(Color.White, "police_" + name) { Unlit = true, Emission = 1f }).CastShadow = false;
        return lamp.GameObject;
    }

    /// <summary>A two-tone wail: the pitch rises and falls once a second.</summary>
    private static readonly Lazy<AudioClip> SirenClip = new(() =>
    {
        // Two seconds hold exactly two turns of the one-second wail. The sine's contributions
        // cancel over whole turns, so the tone advances 950 * 2 = 1900 whole cycles and the loop
        // joins without a click. A length that is not a whole number of seconds would lose this.
        int n = AudioClip.SampleRate * 2;
        var samples = new float[n];
        // Counted in cycles, not radians, and kept as a double because rounding errors would build
        // up over the many small additions.
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)AudioClip.SampleRate;
            // Swings between 650 and 1250 Hz: at t = 0.25 the sine is 1 and gives 1250, at t =
            // 0.75 it is -1 and gives 650.
            float f = 950f + 300f * MathF.Sin(2f * MathF.PI * t);
            // Adding up the frequency sample by sample keeps the wave continuous while the pitch
            // moves. Multiplying the current frequency by t instead would bend the pitch further
            // and further from f as t grows.
            phase += f / AudioClip.SampleRate;
            // A square wave from the fraction of the cycle: a phase of 3.2 leaves 0.2 and gives 1,
            // a phase of 3.7 leaves 0.7 and gives -1.
            float s = (float)(phase - Math.Floor(phase)) < 0.5 ? 1f : -1f;
            // The square adds bite and the sine softens it. The weights sum to 1 and both waves
            // peak with the same sign, so the loudest sample is 0.35 and cannot clip.
            samples[i] = 0.35f * (0.6f * s + 0.4f * MathF.Sin((float)(2 * Math.PI * phase)));
        }
        return new AudioClip("police_siren", samples);
    });

    /// <summary>The turret on the hull's roof, its barrel and the gun at the barrel's mouth.</summary>
    private static void AddTurret(Transform root, TankController tank, Color paint)
    {
        // The node's origin is the turning pivot. Its height of 1.55 is the top of the main hull
        // box in TankHull (1.1 + 0.45), so the turret stands on the roof; a change to the hull's
        // height must be carried over here.
        var turret = VehicleTemplates.Child(root, "Turret", new Vector3(0, 1.55f, -0.3f));
        Mesh(turret, "tank_turret", b =>
        {
            // Spans 0 to 0.7 above the pivot, so its underside rests on the hull roof. Positions
            // in this mesh are relative to the turret node, not to the vehicle.
            b.AddBox(new Vector3(0, 0.35f, -0.2f), new Vector3(2.2f, 0.7f, 2.6f), paint);
            b.AddBox(new Vector3(0, 0.35f, 1.2f), new Vector3(1.6f, 0.55f, 0.4f), paint, Quat.Euler(20, 0, 0));
            b.AddCylinder(new Vector3(0.55f, 0.78f, -0.5f), 0.35f, 0.2f, paint);
            b.AddBox(new Vector3(0, 0.4f, -1.6f), new Vector3(1.9f, 0.5f, 0.3f), Dark);
            b.AddBox(new Vector3(-0.6f, 0.95f, -0.9f), new Vector3(0.04f, 0.9f, 0.04f), Dark);
        });
        // A child of the turret, so it turns with it, but a node of its own, so it can also be
        // tilted about the point where it leaves the turret.
        var barrel = VehicleTemplates.Child(turret, "Barrel", new Vector3(0, 0.4f, 1.3f));
        Mesh(barrel, "tank_barrel", b =>
        {
            // The quarter turn about X lays the upright cylinder along the forward axis. Centred
            // at 1.5 with a length of 3, it starts at the barrel's pivot and ends 3 m ahead of it.
            b.AddCylinder(new Vector3(0, 0, 1.5f), 0.13f, 3f, Dark, 10, Quat.Euler(90, 0, 0));
            b.AddCylinder(new Vector3(0, 0, 2.9f), 0.18f, 0.4f, Dark, 10, Quat.Euler(90, 0, 0));
            b.AddBox(new Vector3(0, 0, 0.1f), new Vector3(0.6f, 0.5f, 0.4f), paint);
        });
        // The thick collar ends at 2.9 + 0.2 = 3.1, so the muzzle lies 0.15 m beyond the metal.
        // With turret and barrel straight ahead that is -0.3 + 1.3 + 3.25 = 4.25 m in front of the
        // vehicle's origin, past the hull.
        var muzzle = VehicleTemplates.Child(barrel, "Muzzle", new Vector3(0, 0, 3.25f));
        var gun = barrel.GameObject.AddComponent<TankGun>();
        gun.bulletPivots = [muzzle];
        var shot = barrel.GameObject.AddComponent<AudioSource>();
        shot.Clip = SoundBank.Get(SoundBank.SniperShot);
        shot.MaxDistance = 150f;
        gun.shootSound = shot;
        tank.turret = turret;
        tank.barrel = barrel;
        // Mounted last, so the gun already has its muzzle and sound, and the tank its turret and
        // barrel, by the time this runs.
        tank.MountGun(gun);
    }

    private static void Mesh(Transform node, string name, Action<MeshBuilder> build) => VehicleTemplates.Mesh(node, name, build);

    // ---- bodies (vehicle space, origin on the ground) ----

    private static void JeepBody(MeshBuilder b, Color paint, Color canvas)
    {
        // The tub spans 0.8 to 1.4 in height and -1.75 to 1.95 in length. The parts below are
        // placed against those faces: the bonnet and roll bar posts start at 1.4, the grille sits
        // at the front and the tail lamps at the back.
        b.AddBox(new Vector3(0, 1.1f, 0.1f), new Vector3(1.9f, 0.6f, 3.7f), paint);
        b.AddBox(new Vector3(0, 1.5f, 1.35f), new Vector3(1.75f, 0.2f, 1.2f), paint);
        b.AddBox(new Vector3(0, 1.78f, 0.72f), new Vector3(1.7f, 0.46f, 0.06f), Glass, Quat.Euler(-12, 0, 0));
        // Roll bar and a canvas roof over the back seats.
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            // Reaches from the tub's top at 1.4 up to 2.3, where the rail, the cross bar and the
            // canvas meet it.
            b.AddBox(new Vector3(x, 1.85f, -0.5f), new Vector3(0.08f, 0.9f, 0.08f), Dark);
            b.AddBox(new Vector3(x, 2.28f, -1.0f), new Vector3(0.08f, 0.08f, 1.0f), Dark);
        }
        b.AddBox(new Vector3(0, 2.3f, -0.5f), new Vector3(1.78f, 0.08f, 0.08f), Dark);
        b.AddBox(new Vector3(0, 2.34f, -1.1f), new Vector3(1.8f, 0.06f, 1.2f), canvas);
        b.AddBox(new Vector3(-0.4f, 1.55f, -0.1f), new Vector3(0.55f, 0.5f, 0.12f), Dark);
        b.AddBox(new Vector3(0.4f, 1.55f, -0.1f), new Vector3(0.55f, 0.5f, 0.12f), Dark);
        // Grille with slots, round lamps, bumpers and the spare wheel.
        b.AddBox(new Vector3(0, 1.15f, 1.96f), new Vector3(1.2f, 0.45f, 0.06f), Dark);
        // Seven slats from x = -0.45 to 0.45. Their fronts at 1.995 stand 5 mm proud of the
        // grille's face at 1.99; set any further back they would vanish into it.
        for (int i = -3; i <= 3; i++) b.AddBox(new Vector3(i * 0.15f, 1.15f, 1.98f), new Vector3(0.05f, 0.38f, 0.03f), paint);
        b.AddCylinder(new Vector3(-0.72f, 1.2f, 1.97f), 0.12f, 0.06f, Lamp, 10, Quat.Euler(90, 0, 0));
        b.AddCylinder(new Vector3(0.72f, 1.2f, 1.97f), 0.12f, 0.06f, Lamp, 10, Quat.Euler(90, 0, 0));
        b.AddBox(new Vector3(0, 0.78f, 2.05f), new Vector3(2.0f, 0.18f, 0.18f), Dark);
        b.AddBox(new Vector3(0, 0.78f, -1.85f), new Vector3(2.0f, 0.18f, 0.18f), Dark);
        // Turned a quarter about X so that its flat side faces backwards.
        b.AddCylinder(new Vector3(0, 1.25f, -1.95f), 0.4f, 0.25f, Dark, 14, Quat.Euler(90, 0, 0));
        b.AddBox(new Vector3(-0.8f, 1.2f, -1.76f), new Vector3(0.22f, 0.14f, 0.04f), Tail);
        b.AddBox(new Vector3(0.8f, 1.2f, -1.76f), new Vector3(0.22f, 0.14f, 0.04f), Tail);
        // The axle positions repeat FrontAxle and BackAxle of the Jeep design, and halfWidth is
        // half the tub's 1.9 m. Neither is read from the design, so keep them in step by hand.
        VehicleTemplates.Details(b, halfWidth: 0.95f, sillY: 0.86f, axles: [1.3f, -1.25f], archY: 1.1f, mirrorY: 1.5f, mirrorZ: 0.8f, paint);
    }

    private static void BuggyBody(MeshBuilder b, Color frame, Color seat)
    {
        // The floor pan's underside at 0.56 is just above the collider's, which spans 0.5 to 1.2
        // m. The cage rises well above that range and only the seat, floor and engine lie near it.
        b.AddBox(new Vector3(0, 0.62f, 0), new Vector3(1.1f, 0.12f, 2.8f), Dark);
        b.AddBox(new Vector3(0, 0.78f, 1.0f), new Vector3(1.2f, 0.26f, 1.0f), frame, Quat.Euler(-10, 0, 0));
        b.AddBox(new Vector3(0, 0.85f, -1.05f), new Vector3(1.1f, 0.4f, 0.8f), Metal);
        b.AddBox(new Vector3(0, 0.85f, -0.2f), new Vector3(0.9f, 0.35f, 0.6f), seat);
        b.AddBox(new Vector3(0, 1.15f, -0.45f), new Vector3(0.8f, 0.55f, 0.12f), seat);
        // The tube cage: four posts, two hoops and diagonal braces.
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            b.AddBox(new Vector3(x, 1.25f, 0.45f), new Vector3(0.07f, 0.08f, 1.25f), frame, Quat.Euler(-35, 0, 0));
            b.AddBox(new Vector3(x, 1.25f, -0.65f), new Vector3(0.07f, 1.2f, 0.07f), frame);
            // Runs from z = -0.65 to 0.45, exactly the positions of the two cross tubes drawn
            // after the loop, so moving a cross tube means changing this centre and length.
            b.AddBox(new Vector3(x, 1.85f, -0.1f), new Vector3(0.07f, 0.07f, 1.1f), frame);
            b.AddBox(new Vector3(x * 1.05f, 0.78f, 1.3f), new Vector3(0.06f, 0.06f, 0.8f), frame, Quat.Euler(25, 0, 0));
        }
        // The width is the 1.2 m between the side tubes plus one tube thickness of 0.07, which
        // makes the ends flush with their outer faces.
        b.AddBox(new Vector3(0, 1.85f, -0.65f), new Vector3(1.27f, 0.07f, 0.07f), frame);
        b.AddBox(new Vector3(0, 1.85f, 0.45f), new Vector3(1.27f, 0.07f, 0.07f), frame);
        b.AddBox(new Vector3(0, 1.12f, -1.35f), new Vector3(1.6f, 0.06f, 0.35f), frame);
        b.AddCylinder(new Vector3(-0.3f, 0.95f, -1.5f), 0.06f, 0.4f, Metal, 8, Quat.Euler(90, 0, 0));
        b.AddCylinder(new Vector3(0.3f, 0.95f, -1.5f), 0.06f, 0.4f, Metal, 8, Quat.Euler(90, 0, 0));
        b.AddBox(new Vector3(-0.4f, 2.0f, 0.4f), new Vector3(0.22f, 0.14f, 0.1f), Lamp);
        b.AddBox(new Vector3(0.4f, 2.0f, 0.4f), new Vector3(0.22f, 0.14f, 0.1f), Lamp);
        b.AddBox(new Vector3(0, 0.72f, 1.52f), new Vector3(1.4f, 0.1f, 0.1f), frame);
    }

    private static void PoliceBody(MeshBuilder b, Color white, Color navy)
    {
        b.AddBox(new Vector3(0, 0.78f, 0), new Vector3(1.95f, 0.6f, 4.6f), navy);
        // Two centimetres wider than the navy body, so the white band shows 1 cm proud on both
        // sides. At equal width the two surfaces would coincide and flicker.
        b.AddBox(new Vector3(0, 0.98f, -0.2f), new Vector3(1.97f, 0.22f, 2.3f), white);
        b.AddBox(new Vector3(0, 1.36f, -0.4f), new Vector3(1.72f, 0.5f, 2.1f), white);
        // One glass box makes both rows of side windows: it is wider than the cabin, so it shows
        // through the sides, but lower and shorter, so white is left as roof, sill and end
        // pillars. The sports car and monster truck cabins use the same method.
        b.AddBox(new Vector3(0, 1.36f, -0.4f), new Vector3(1.74f, 0.34f, 1.9f), Glass);
        b.AddBox(new Vector3(0, 1.18f, 0.82f), new Vector3(1.62f, 0.34f, 0.5f), Glass, Quat.Euler(-35, 0, 0));
        b.AddBox(new Vector3(0, 1.18f, -1.6f), new Vector3(1.62f, 0.3f, 0.45f), Glass, Quat.Euler(35, 0, 0));
        // A 2 cm sheet lying on the body's top at 1.08 m, which turns the bonnet white.
        b.AddBox(new Vector3(0, 1.09f, 1.55f), new Vector3(1.9f, 0.02f, 1.4f), white);
        b.AddBox(new Vector3(0, 0.55f, 2.33f), new Vector3(1.9f, 0.24f, 0.12f), Dark);
        b.AddBox(new Vector3(0, 0.7f, 2.42f), new Vector3(1.2f, 0.35f, 0.1f), Dark);
        b.AddBox(new Vector3(-0.68f, 0.86f, 2.31f), new Vector3(0.36f, 0.14f, 0.06f), Lamp);
        b.AddBox(new Vector3(0.68f, 0.86f, 2.31f), new Vector3(0.36f, 0.14f, 0.06f), Lamp);
        b.AddBox(new Vector3(-0.72f, 0.88f, -2.31f), new Vector3(0.32f, 0.14f, 0.06f), Tail);
        b.AddBox(new Vector3(0.72f, 0.88f, -2.31f), new Vector3(0.32f, 0.14f, 0.06f), Tail);
        b.AddBox(new Vector3(0, 0.5f, -2.32f), new Vector3(1.9f, 0.2f, 0.1f), Dark);
        // A gold star on each front door.
        foreach (float x in new[] { -0.99f, 0.99f })
            b.AddBox(new Vector3(x, 0.98f, 0.35f), new Vector3(0.02f, 0.26f, 0.26f), new Color(0.95f, 0.78f, 0.2f), Quat.Euler(45, 0, 0));
        // Axles repeat the police car design's 1.5 and -1.45, and halfWidth is half of the 1.95 m
        // body.
        VehicleTemplates.Details(b, halfWidth: 0.975f, sillY: 0.5f, axles: [1.5f, -1.45f], archY: 0.76f, mirrorY: 1.2f, mirrorZ: 0.6f, white);
    }

    private static void SportsBody(MeshBuilder b, Color paint, Color stripe)
    {
        b.AddBox(new Vector3(0, 0.52f, -0.1f), new Vector3(2f, 0.42f, 4.3f), paint);
        b.AddBox(new Vector3(0, 0.66f, 1.5f), new Vector3(1.9f, 0.22f, 1.3f), paint, Quat.Euler(8, 0, 0));
        b.AddBox(new Vector3(0, 0.88f, -0.35f), new Vector3(1.55f, 0.34f, 1.7f), paint);
        b.AddBox(new Vector3(0, 0.9f, -0.35f), new Vector3(1.57f, 0.24f, 1.5f), Glass);
        b.AddBox(new Vector3(0, 0.84f, 0.62f), new Vector3(1.5f, 0.3f, 0.55f), Glass, Quat.Euler(-55, 0, 0));
        b.AddBox(new Vector3(-0.22f, 0.77f, 0.3f), new Vector3(0.22f, 0.02f, 4.2f), stripe);
        b.AddBox(new Vector3(0.22f, 0.77f, 0.3f), new Vector3(0.22f, 0.02f, 4.2f), stripe);
        // Rear wing on two posts, side intakes, slim lamps and a diffuser.
        b.AddBox(new Vector3(-0.6f, 0.85f, -2.0f), new Vector3(0.06f, 0.3f, 0.12f), Dark);
        b.AddBox(new Vector3(0.6f, 0.85f, -2.0f), new Vector3(0.06f, 0.3f, 0.12f), Dark);
        b.AddBox(new Vector3(0, 1.02f, -2.05f), new Vector3(1.9f, 0.05f, 0.4f), Dark);
        // Centred 1 cm outside the body's side at 1.0, so the 4 cm thick intakes are half sunk and
        // still visible.
        foreach (float x in new[] { -1.01f, 1.01f }) b.AddBox(new Vector3(x, 0.55f, -0.6f), new Vector3(0.04f, 0.18f, 0.6f), Dark);
        b.AddBox(new Vector3(-0.65f, 0.6f, 2.1f), new Vector3(0.45f, 0.07f, 0.06f), Lamp);
        b.AddBox(new Vector3(0.65f, 0.6f, 2.1f), new Vector3(0.45f, 0.07f, 0.06f), Lamp);
        b.AddBox(new Vector3(0, 0.62f, -2.26f), new Vector3(1.7f, 0.07f, 0.05f), Tail);
        b.AddBox(new Vector3(0, 0.36f, -2.2f), new Vector3(1.6f, 0.12f, 0.2f), Dark);
        b.AddBox(new Vector3(0, 0.36f, 2.15f), new Vector3(1.8f, 0.08f, 0.25f), Dark);
        // Axles repeat the sports car design's 1.45 and -1.35; change both places together.
        VehicleTemplates.Details(b, halfWidth: 1.0f, sillY: 0.36f, axles: [1.45f, -1.35f], archY: 0.55f, mirrorY: 0.82f, mirrorZ: 0.4f, paint);
    }

    private static void MonsterBody(MeshBuilder b, Color paint, Color flame)
    {
        // The chassis and the shock absorbers that hold the body high above the axles.
        b.AddBox(new Vector3(0, 1.1f, 0), new Vector3(1.2f, 0.3f, 4.2f), Dark);
        // The two loops place one shock absorber and one half axle per wheel. The z values are the
        // design's FrontAxle and BackAxle, so the struts line up with the wheels.
        foreach (float x in new[] { -0.9f, 0.9f })
            foreach (float z in new[] { 1.65f, -1.6f })
            {
                // The sign of x flips the lean, so left and right struts mirror each other. Their
                // tops reach about 1.63 m, just inside the body, whose underside is at 1.6.
                b.AddBox(new Vector3(x, 1.25f, z), new Vector3(0.14f, 0.8f, 0.14f), new Color(0.9f, 0.2f, 0.15f), Quat.Euler(0, 0, x < 0 ? 20 : -20));
                // Scaling x by 0.7 centres this bar at 0.63, so it covers -0.02 to 1.28. The left
                // and right bars overlap by 4 cm in the middle and read as one axle.
                b.AddBox(new Vector3(x * 0.7f, 1.0f, z), new Vector3(1.3f, 0.12f, 0.16f), Metal);
            }
        // The flanks are at x = 1.15, and the flames further down are 2 cm thick boxes centred at
        // 1.16 so that they lie on the paint. A wider body would swallow them.
        b.AddBox(new Vector3(0, 2.0f, 0), new Vector3(2.3f, 0.8f, 4.4f), paint);
        b.AddBox(new Vector3(0, 2.72f, -0.1f), new Vector3(2.05f, 0.65f, 1.9f), paint);
        b.AddBox(new Vector3(0, 2.75f, -0.1f), new Vector3(2.07f, 0.42f, 1.7f), Glass);
        b.AddBox(new Vector3(0, 2.5f, 1.05f), new Vector3(1.95f, 0.4f, 0.5f), Glass, Quat.Euler(-35, 0, 0));
        // Flames painted along the flanks.
        foreach (float x in new[] { -1.16f, 1.16f })
            for (int i = 0; i < 4; i++)
                b.AddBox(new Vector3(x, 1.95f, 1.6f - i * 0.55f), new Vector3(0.02f, 0.22f, 0.7f), flame, Quat.Euler(-20, 0, 0));
        b.AddBox(new Vector3(0, 3.08f, -0.1f), new Vector3(1.8f, 0.1f, 0.2f), Dark);
        for (int i = -2; i <= 2; i++) b.AddBox(new Vector3(i * 0.35f, 3.16f, -0.1f), new Vector3(0.18f, 0.1f, 0.16f), Lamp);
        b.AddBox(new Vector3(0, 1.7f, 2.3f), new Vector3(2.4f, 0.3f, 0.25f), Dark);
        b.AddBox(new Vector3(-0.75f, 2.1f, 2.21f), new Vector3(0.4f, 0.2f, 0.06f), Lamp);
        b.AddBox(new Vector3(0.75f, 2.1f, 2.21f), new Vector3(0.4f, 0.2f, 0.06f), Lamp);
        b.AddBox(new Vector3(-0.8f, 2.1f, -2.21f), new Vector3(0.3f, 0.2f, 0.06f), Tail);
        b.AddBox(new Vector3(0.8f, 2.1f, -2.21f), new Vector3(0.3f, 0.2f, 0.06f), Tail);
    }

    private static void ApcBody(MeshBuilder b, Color paint, Color camo)
    {
        // Fills the same height as the design's collider, 0.55 to 2.05 m, but stops at z = 2.6 to
        // leave room for the sloped nose.
        b.AddBox(new Vector3(0, 1.3f, -0.2f), new Vector3(2.6f, 1.5f, 5.6f), paint);
        // The sloped armoured nose, the roof hatches, vision slits and side armour.
        b.AddBox(new Vector3(0, 1.2f, 2.75f), new Vector3(2.5f, 1.2f, 0.9f), paint, Quat.Euler(35, 0, 0));
        b.AddBox(new Vector3(0, 1.75f, 2.3f), new Vector3(1.6f, 0.1f, 0.04f), Dark);
        b.AddBox(new Vector3(-0.6f, 2.1f, 1.3f), new Vector3(0.7f, 0.12f, 0.7f), camo);
        b.AddBox(new Vector3(0.6f, 2.1f, -0.6f), new Vector3(0.9f, 0.12f, 0.9f), camo);
        b.AddCylinder(new Vector3(0.6f, 2.3f, 1.1f), 0.35f, 0.3f, camo);
        // Drawn into the body mesh with no node of its own, so unlike the tank's barrel it cannot
        // turn or tilt.
        b.AddBox(new Vector3(0.6f, 2.35f, 1.6f), new Vector3(0.1f, 0.1f, 0.9f), Dark);
        foreach (float x in new[] { -1.32f, 1.32f })
        {
            b.AddBox(new Vector3(x, 1.45f, -0.2f), new Vector3(0.06f, 0.45f, 5.4f), camo);
            // The factor 1.01 moves the slits from 1.32 to about 1.333, which puts their faces
            // roughly 3 mm outside the side plates. They sit at z = 1.0, -0.2 and -1.4.
            for (int i = 0; i < 3; i++) b.AddBox(new Vector3(x * 1.01f, 1.75f, 1.0f - i * 1.2f), new Vector3(0.04f, 0.08f, 0.35f), Dark);
        }
        b.AddBox(new Vector3(0, 1.3f, -3.02f), new Vector3(1.3f, 1.1f, 0.06f), camo);
        b.AddBox(new Vector3(-0.9f, 0.9f, 3.1f), new Vector3(0.3f, 0.16f, 0.06f), Lamp);
        b.AddBox(new Vector3(0.9f, 0.9f, 3.1f), new Vector3(0.3f, 0.16f, 0.06f), Lamp);
        b.AddBox(new Vector3(-1.1f, 1.0f, -3.02f), new Vector3(0.2f, 0.14f, 0.06f), Tail);
        b.AddBox(new Vector3(1.1f, 1.0f, -3.02f), new Vector3(0.2f, 0.14f, 0.06f), Tail);
    }

    private static void TankHull(MeshBuilder b, Color paint)
    {
        b.AddBox(new Vector3(0, 1.1f, 0), new Vector3(2.2f, 0.9f, 6.2f), paint);
        // The plate reaches 1.65 m to either side, the outer edge of the tracks (1.35 + 0.3), and
        // so covers them from above.
        b.AddBox(new Vector3(0, 1.35f, 0), new Vector3(3.3f, 0.25f, 6.4f), paint);
        b.AddBox(new Vector3(0, 1.05f, 3.2f), new Vector3(2.2f, 0.7f, 0.6f), paint, Quat.Euler(40, 0, 0));
        // The tracks: a dark belt around the road wheels on each side, with cleats and a sprocket front and back.
        foreach (float x in new[] { -1.35f, 1.35f })
        {
            // Centred on the design's HalfTrack of 1.35. At 0.6 m wide and 0.96 m high it encloses
            // wheels of 0.5 m width and 0.9 m diameter standing on the ground, so the belt hides
            // them.
            b.AddBox(new Vector3(x, 0.48f, 0), new Vector3(0.6f, 0.96f, 5.6f), Dark);
            b.AddBox(new Vector3(x, 0.48f, 2.8f), new Vector3(0.6f, 0.7f, 0.4f), Dark, Quat.Euler(45, 0, 0));
            b.AddBox(new Vector3(x, 0.48f, -2.8f), new Vector3(0.6f, 0.7f, 0.4f), Dark, Quat.Euler(45, 0, 0));
            // Fourteen cleats at 0.4 m spacing run from z = -2.6 to -2.6 + 13 * 0.4 = 2.6, resting
            // on the belt's top at 0.96.
            for (int i = 0; i < 14; i++) b.AddBox(new Vector3(x, 0.98f, -2.6f + i * 0.4f), new Vector3(0.62f, 0.04f, 0.12f), Metal);
            // Repeats the design's front, middle and back axles. The discs are pushed out to 1.35
            // * 1.24 = 1.674 so they show on the belt's outer face, and being part of the hull
            // mesh they do not spin or move with the suspension.
            foreach (float z in new[] { -2.3f, -1.15f, 0f, 1.15f, 2.3f })
                b.AddCylinder(new Vector3(x * 1.24f, 0.45f, z), 0.34f, 0.05f, new Color(0.3f, 0.32f, 0.25f), 12, Quat.Euler(0, 0, 90));
        }
        b.AddBox(new Vector3(-0.8f, 1.55f, -2.6f), new Vector3(0.5f, 0.2f, 0.7f), Dark);
        b.AddBox(new Vector3(0.8f, 1.55f, -2.6f), new Vector3(0.5f, 0.2f, 0.7f), Dark);
        b.AddBox(new Vector3(-1.0f, 1.3f, 3.22f), new Vector3(0.22f, 0.14f, 0.06f), Lamp);
        b.AddBox(new Vector3(1.0f, 1.3f, 3.22f), new Vector3(0.22f, 0.14f, 0.06f), Lamp);
    }
}
