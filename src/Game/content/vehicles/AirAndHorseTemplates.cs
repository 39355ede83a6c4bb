/*
 * Builds two aircraft, a drivable plane-shaped car and two horses from coloured boxes and
 * cylinders. Register stores one builder per catalogue name, and a builder fills in the empty root
 * object it is given. The helicopter, plane and horses are assembled here in full: root, movers
 * and colliders, visible nodes, controller, then the inventory entry and the sensor. The car is a
 * design plus a callback, finished by the shared vehicle builder. Node positions, colliders and
 * animation keys repeat the same numbers, and clips find nodes by name, so a change to one has to
 * be carried to the others.
 */
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Weapons;
using static Jetbrawl.Game.Content.VehiclePalette;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The helicopter, the plane, the plane-shaped car and the two horses: blocky and bright, each a networked
/// object whose ownership passes at once to whoever gets in. The origin is on the ground under the middle.
/// </summary>
public static class AirAndHorseTemplates
{
    /// <summary>The helicopter (catalogue name).</summary>
    public const string Helicopter = "Helicopter";

    /// <summary>The plane (catalogue name).</summary>
    public const string Plane = "Plane";

    /// <summary>A plane that drives on its wheels.</summary>
    public const string PlaneCar = "PlaneCar";

    /// <summary>The brown horse (catalogue name).</summary>
    public const string Horse = "Horse";

    /// <summary>The black horse (catalogue name).</summary>
    public const string BlackHorse = "BlackHorse";

    /// <summary>Every template this registers.</summary>
    public static readonly IReadOnlyList<string> Names = [Helicopter, Plane, PlaneCar, Horse, BlackHorse];

    /// <summary>
    /// Colour of the propeller hub; Dark and Glass come from the shared vehicle palette through the
    /// static using.
    /// </summary>
    private static readonly Color Metal = new(0.7f, 0.72f, 0.76f);

    /// <summary>Registers the templates with <paramref name="ctx"/>.</summary>
    public static void Register(EngineContext ctx)
    {
        ctx.Templates.Register(Helicopter, BuildHelicopter);
        ctx.Templates.Register(Plane, BuildPlane);
        // The shared builder makes the car from its design and calls AddPlaneCar for the parts
        // that a plain car lacks.
        ctx.Templates.Register(PlaneCar, go => VehicleTemplates.Build(go, PlaneCarSpec, AddPlaneCar));
        // Both horses use one builder: the id serves as catalogue name, vehicle id and mesh name
        // prefix, and the two colours are the coat, then the mane.
        ctx.Templates.Register(Horse, go => BuildHorse(go, Horse, new Color(0.62f, 0.4f, 0.22f), new Color(0.25f, 0.15f, 0.08f)));
        ctx.Templates.Register(BlackHorse, go => BuildHorse(go, BlackHorse, new Color(0.12f, 0.12f, 0.14f), new Color(0.85f, 0.85f, 0.85f)));
    }

    /// <summary>
    /// This and the next three helpers only forward to VehicleTemplates, so a change there reaches
    /// these vehicles too.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3 at) => VehicleTemplates.Child(parent, name, at);

    private static void Root(GameObject go) => VehicleTemplates.Root(go);

    private static void Sensor(Transform root, VehicleType kind, Vector3 center, Vector3 size) => VehicleTemplates.Sensor(root, kind, center, size);

    private static void Mesh(Transform node, string name, Action<MeshBuilder> build) => VehicleTemplates.Mesh(node, name, build);

    // ---- helicopter ----

    /// <summary>Height of the hull's pivot above the ground, metres.</summary>
    public const float HullPivotHeight = 1.3f;

    /// <summary>
    /// The controller is added after the hull, rotors and sound because it is handed references to
    /// them, and the rocket pods come after the controller because they mount on it.
    /// </summary>
    private static void BuildHelicopter(GameObject go)
    {
        Root(go);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 1500f;
        var body = go.AddComponent<BoxCollider>();
        // Half of the 2.5 m height is 1.25, so the box stands exactly on the ground. It runs from
        // z -3.4 to 2.2, leaving the end of the tail boom and the main rotor outside it.
        body.Center = new Vector3(0, 1.25f, -0.6f);
        body.Size = new Vector3(2.4f, 2.5f, 5.6f);

        // Rotors, rocket pods and fume pivot all hang from this node and move with it when it
        // tilts; the collider is on the root and does not.
        var hull = Child(go.Transform, "HeliBody", new Vector3(0, HullPivotHeight, 0));
        Mesh(hull, Helicopter, HeliHull);
        var rotor = Child(hull, "MainRotor", new Vector3(0, 1.35f, 0));
        Mesh(rotor, "heli_rotor", b =>
        {
            b.AddBox(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), Dark);
            b.AddBox(new Vector3(0, 0.05f, 0), new Vector3(9f, 0.06f, 0.32f), Dark);
            b.AddBox(new Vector3(0, 0.05f, 0), new Vector3(0.32f, 0.06f, 9f), Dark);
        });
        var mainSpin = rotor.GameObject.AddComponent<RotateObjest>();
        // The blades lie flat, so they spin about Y; the tail rotor below stands upright, thin
        // along X, and spins about X.
        mainSpin.SetSpeed(0, 900, 0);
        // The boom is 0.225 m from middle to side, so an offset of 0.28 places the blades just
        // beside it instead of inside it.
        var tail = Child(hull, "TailRotor", new Vector3(0.28f, 0.55f, -4.6f));
        Mesh(tail, "heli_tail_rotor", b =>
        {
            b.AddBox(new Vector3(0.02f, 0, 0), new Vector3(0.05f, 1.5f, 0.14f), Dark);
            b.AddBox(new Vector3(0.02f, 0, 0), new Vector3(0.05f, 0.14f, 1.5f), Dark);
        });
        var tailSpin = tail.GameObject.AddComponent<RotateObjest>();
        tailSpin.SetSpeed(1400, 0, 0);

        var sound = go.AddComponent<AudioSource>();
        sound.Clip = SoundBank.Get(SoundBank.RotorLoop);
        sound.Loop = true;
        sound.Volume = 0.7f;
        go.AddComponent<SmoothMove>();

        var heli = go.AddComponent<HelicopterController>();
        // No fume position is passed, because the fume pivot is made below as a child of the hull
        // and so follows its tilt.
        VehicleTemplates.Fit(heli, VehicleType.Heli, 1.8f, 400f, seat: new Vector3(0, 0.8f, 0.6f), fume: null, hud: new Vector3(0, 3.6f, 0));
        // The speed comes from the controller's own constant, so the vehicle info follows any
        // change to it.
        heli.info = new VehicleInfo { id = Helicopter, name = "Helicopter", maxSpeed = HelicopterController.FlySpeed };
        heli.heliBody = hull;
        heli.rotors = [mainSpin, tailSpin];
        heli.HelicopterSound = sound;
        heli.FumePivot = Child(hull, "FumePivot", new Vector3(0, 1.1f, -0.6f));
        MountRocketPods(hull, heli);
        // Awake ran before the parts existed: stop the spinners now; they start when someone gets in.
        mainSpin.Stop();
        tailSpin.Stop();

        // The name has to equal a prefab name in the sandbox catalogue: Stamp searches for it
        // there to fill in the item's id, category and order, and leaves those untouched when it
        // finds none.
        SandboxTemplates.AddVehicleItem(go, Helicopter, moto: false);
        // Wider than the collider: (5 - 2.4) / 2 leaves 1.3 m of reach on either side, and 3.5 -
        // 2.2 gives the same in front.
        Sensor(go.Transform, VehicleType.Heli, new Vector3(0, 1f, 0), new Vector3(5f, 2.5f, 7f));
    }

    /// <summary>A rocket pod on each stub wing, fired in turn; they tilt with the hull, so a diving helicopter fires low.</summary>
    private static void MountRocketPods(Transform hull, HelicopterController heli)
    {
        var pods = Child(hull, "RocketPods", Vector3.Zero);
        Mesh(pods, "heli_rocket_pods", b =>
        {
            b.AddBox(new Vector3(0, -0.35f, 0.3f), new Vector3(3.4f, 0.08f, 0.5f), Dark);
            foreach (float x in new[] { -1.55f, 1.55f })
            {
                // A quarter turn about X lays the cylinder along the hull. Being 1.3 m long around
                // z 0.4, it ends at 1.05, where the thin dark disc of the next line caps it.
                b.AddCylinder(new Vector3(x, -0.55f, 0.4f), 0.17f, 1.3f, new Color(0.3f, 0.34f, 0.3f), 10, Quat.Euler(90, 0, 0));
                b.AddCylinder(new Vector3(x, -0.55f, 1.06f), 0.12f, 0.04f, Dark, 10, Quat.Euler(90, 0, 0));
            }
        });
        // The muzzles share the pods' x and y but sit at z 1.2, ahead of the caps at about 1.08,
        // so a rocket starts outside the pod.
        var left = Child(pods, "LeftMuzzle", new Vector3(-1.55f, -0.55f, 1.2f));
        var right = Child(pods, "RightMuzzle", new Vector3(1.55f, -0.55f, 1.2f));
        var gun = pods.GameObject.AddComponent<MissileTurretGun>();
        gun.bulletPivots = [left, right];
        var shot = pods.GameObject.AddComponent<AudioSource>();
        shot.Clip = SoundBank.Get(SoundBank.RocketShot);
        shot.MaxDistance = 120f;
        gun.shootSound = shot;
        heli.MountGun(gun);
    }

    // Hull space: origin at the hull pivot (1.3 m above the ground).
    private static void HeliHull(MeshBuilder b)
    {
        var paint = new Color(0.95f, 0.78f, 0.15f);
        var stripe = new Color(0.2f, 0.3f, 0.35f);
        b.AddBox(new Vector3(0, 0, 0.2f), new Vector3(2.1f, 1.8f, 3.2f), paint);
        b.AddBox(new Vector3(0, 0.15f, 1.75f), new Vector3(1.9f, 1.3f, 0.5f), Glass);
        // The panes reach x 1.08 while the cabin side is at 1.05; standing slightly proud keeps
        // the two surfaces from flickering through each other.
        b.AddBox(new Vector3(-1.06f, 0.25f, 0.8f), new Vector3(0.04f, 0.8f, 1.3f), Glass);
        b.AddBox(new Vector3(1.06f, 0.25f, 0.8f), new Vector3(0.04f, 0.8f, 1.3f), Glass);
        b.AddBox(new Vector3(0, 0.95f, -0.1f), new Vector3(1.2f, 0.3f, 1.6f), stripe);
        // The boom spans z -4.6 to -1.2 and the cabin ends at -1.4, so they overlap by 0.2 m and
        // show no gap.
        b.AddBox(new Vector3(0, 0.3f, -2.9f), new Vector3(0.45f, 0.45f, 3.4f), paint);
        b.AddBox(new Vector3(0, 0.85f, -4.45f), new Vector3(0.12f, 1.1f, 0.7f), stripe);
        b.AddBox(new Vector3(0, 0.3f, -4.3f), new Vector3(1.4f, 0.08f, 0.5f), stripe);
        b.AddBox(new Vector3(0, -0.45f, 0.2f), new Vector3(2.14f, 0.22f, 3.0f), stripe);
        // Skids touch the ground 1.3 m below the pivot.
        b.AddBox(new Vector3(-0.95f, -1.25f, 0.2f), new Vector3(0.12f, 0.1f, 3.6f), Dark);
        b.AddBox(new Vector3(0.95f, -1.25f, 0.2f), new Vector3(0.12f, 0.1f, 3.6f), Dark);
        // Each strut spans y -1.25 to -0.85, reaching into both the skid below and the cabin floor
        // at -0.9.
        foreach (float z in new[] { -0.6f, 1.0f })
        {
            b.AddBox(new Vector3(-0.85f, -1.05f, z), new Vector3(0.08f, 0.4f, 0.08f), Dark);
            b.AddBox(new Vector3(0.85f, -1.05f, z), new Vector3(0.08f, 0.4f, 0.08f), Dark);
        }
    }

    // ---- plane ----

    private static void BuildPlane(GameObject go)
    {
        Root(go);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 1000f;
        var body = go.AddComponent<BoxCollider>();
        // The box covers the fuselage only, from the ground to 2.1 m; the 9.5 m wings have no
        // collider of their own.
        body.Center = new Vector3(0, 1.05f, 0);
        body.Size = new Vector3(1.5f, 2.1f, 7f);
        var model = Child(go.Transform, "Model", Vector3.Zero);
        Mesh(model, Plane, b => PlaneBody(b, new Color(0.9f, 0.25f, 0.3f), new Color(0.98f, 0.95f, 0.9f)));
        // The nose ends at z 3.6, so the hub is partly sunk into it while the blade, 0.08 further
        // forward, turns clear in front.
        var prop = Child(go.Transform, "Propeller", new Vector3(0, 1.3f, 3.62f));
        Mesh(prop, "propeller", Propeller);
        var spin = prop.GameObject.AddComponent<RotateObjest>();
        spin.SetSpeed(0, 0, 1440);
        go.AddComponent<SmoothMove>();

        var plane = go.AddComponent<PlaneController>();
        VehicleTemplates.Fit(plane, VehicleType.Plane, 2.2f, 300f, seat: new Vector3(0, 1.2f, 0.4f), fume: new Vector3(0, 1.6f, 2.6f), hud: new Vector3(0, 3.2f, 0));
        plane.info = new VehicleInfo { id = Plane, name = "Plane", maxSpeed = 45f };
        plane.propeller = spin;
        // The spinner is handed to the controller first and then stopped, so a freshly spawned
        // plane stands with a still propeller.
        spin.Stop();

        SandboxTemplates.AddVehicleItem(go, Plane, moto: false);
        // At 10 m wide the sensor takes in the whole 9.5 m wingspan, tips included.
        Sensor(go.Transform, VehicleType.Plane, new Vector3(0, 1f, 0), new Vector3(10f, 2.5f, 8f));
    }

    /// <summary>
    /// Heights here are measured from the ground, unlike HeliHull, whose zero is the hull pivot.
    /// </summary>
    private static void PlaneBody(MeshBuilder b, Color paint, Color trim)
    {
        b.AddBox(new Vector3(0, 1.3f, 0.3f), new Vector3(1.3f, 1.2f, 6.4f), paint);
        b.AddBox(new Vector3(0, 1.95f, 0.6f), new Vector3(1.0f, 0.5f, 1.4f), Glass);
        b.AddBox(new Vector3(0, 1.3f, 3.45f), new Vector3(1.0f, 0.9f, 0.3f), trim);
        b.AddBox(new Vector3(0, 1.05f, 0.8f), new Vector3(9.5f, 0.14f, 1.6f), paint);
        // The tip pieces are 0.02 larger than the wing in height and depth and reach past its end,
        // so they wrap it and their colour shows on every side.
        b.AddBox(new Vector3(-4.4f, 1.06f, 0.8f), new Vector3(0.8f, 0.16f, 1.62f), trim);
        b.AddBox(new Vector3(4.4f, 1.06f, 0.8f), new Vector3(0.8f, 0.16f, 1.62f), trim);
        b.AddBox(new Vector3(0, 1.5f, -2.8f), new Vector3(3.4f, 0.1f, 0.9f), paint);
        b.AddBox(new Vector3(0, 2.1f, -2.85f), new Vector3(0.12f, 1.2f, 0.9f), trim);
        // Landing gear: two mains under the wing and a tail wheel.
        foreach (float x in new[] { -1.1f, 1.1f })
        {
            b.AddBox(new Vector3(x, 0.6f, 1.2f), new Vector3(0.1f, 0.8f, 0.1f), Dark);
            // The main wheels are plain boxes in the mesh, 0.5 high around 0.25, so they just
            // touch the ground and never turn.
            b.AddBox(new Vector3(x, 0.25f, 1.2f), new Vector3(0.2f, 0.5f, 0.5f), Dark);
        }
        b.AddBox(new Vector3(0, 0.45f, -2.9f), new Vector3(0.16f, 0.5f, 0.3f), Dark);
    }

    /// <summary>
    /// Shared by the plane and the plane car. The blade reaches 1.2 m from the hub, so on the
    /// plane, with its hub at 1.3 m, it clears the ground by 0.1 m.
    /// </summary>
    private static void Propeller(MeshBuilder b)
    {
        b.AddBox(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), Metal);
        b.AddBox(new Vector3(0, 0, 0.08f), new Vector3(0.22f, 2.4f, 0.05f), Dark);
    }

    // ---- plane-shaped car ----

    private static readonly CarDesign PlaneCarSpec = new()
    {
        Id = PlaneCar, Name = "Plane car", BodySize = new Vector3(1.5f, 1.2f, 6.2f), Clearance = 0.5f, TireRadius = 0.4f,
        WheelWidth = 0.25f, HalfTrack = 1.1f, FrontAxle = 1.5f, BackAxle = -2.4f, Mass = 1100f, MotorForce = 9000f, MaxSpeed = 30f,
        MaxHp = 300f, Seat = new Vector3(0, 0.9f, 0.4f), Wheel = WheelType.Wheel1,
        Camera = new CarCamParams { height = 3.4f, diastance = 9f },
        Body = b =>
        {
            // This mesh holds the bodywork alone; the propeller has to turn, so AddPlaneCar makes
            // it as a separate node.
            var paint = new Color(0.2f, 0.65f, 0.95f);
            var trim = new Color(0.98f, 0.9f, 0.3f);
            b.AddBox(new Vector3(0, 1.1f, 0.2f), new Vector3(1.3f, 1.1f, 6.0f), paint);
            b.AddBox(new Vector3(0, 1.75f, 0.5f), new Vector3(1.0f, 0.45f, 1.3f), Glass);
            b.AddBox(new Vector3(0, 0.95f, 0.6f), new Vector3(8f, 0.12f, 1.4f), paint);
            b.AddBox(new Vector3(0, 1.3f, -2.6f), new Vector3(3f, 0.1f, 0.8f), trim);
            b.AddBox(new Vector3(0, 1.85f, -2.65f), new Vector3(0.12f, 1.0f, 0.8f), trim);
            b.AddBox(new Vector3(0, 1.1f, 3.2f), new Vector3(0.9f, 0.8f, 0.3f), trim);
        },
    };

    /// <summary>
    /// Called by the shared car builder, which needs the controller returned; the propeller is made
    /// first so it can be assigned to the controller's rotor.
    /// </summary>
    private static CarController AddPlaneCar(GameObject go)
    {
        var prop = Child(go.Transform, "Propeller", new Vector3(0, 1.1f, 3.42f));
        Mesh(prop, "planecar_propeller", Propeller);
        var spin = prop.GameObject.AddComponent<RotateObjest>();
        spin.SetSpeed(0, 0, 1440);
        var car = go.AddComponent<PlaneCarController>();
        car.rotor = spin;
        return car;
    }

    // ---- horses ----

    /// <summary>The animation clips every horse plays.</summary>
    public const string IdleState = "Idle", GallopState = "Gallop";

    private static void BuildHorse(GameObject go, string id, Color coat, Color mane)
    {
        Root(go);
        var mover = go.AddComponent<CharacterController>();
        mover.Radius = 0.55f;
        mover.Height = 1.7f;
        // Half of the 1.7 m height, which puts the bottom of the capsule at the horse's feet.
        mover.Center = new Vector3(0, 0.85f, 0);
        go.AddComponent<DamageReciver2>();
        var sync = go.AddComponent<SyncMove>();
        // Tilt is left out of the synced rotation; the roll of a dying horse is an animation of
        // the Rig node, not a turn of the root.
        sync.syncRotX = false;
        sync.syncRotZ = false;

        var model = Child(go.Transform, "Model", Vector3.Zero);
        // The clips move Rig, Body, Neck, Tail and the legs by these exact names, so renaming a
        // node here means renaming it in the clips.
        var rig = Child(model, "Rig", Vector3.Zero);
        var body = Child(rig, "Body", new Vector3(0, 1.25f, 0));
        // The colours are part of the mesh, so the id in the name keeps the brown and the black
        // horse's meshes apart.
        Mesh(body, id + "_body", b =>
        {
            b.AddBox(Vector3.Zero, new Vector3(0.75f, 0.7f, 1.9f), coat);
            b.AddBox(new Vector3(0, 0.38f, -0.1f), new Vector3(0.78f, 0.1f, 0.6f), new Color(0.55f, 0.15f, 0.15f));
        });
        var neck = Child(body, "Neck", new Vector3(0, 0.25f, 0.85f));
        // The -35 degrees is also the neck's rest angle in the idle and gallop clips; change all
        // three together or the neck jumps when a clip starts.
        neck.LocalRotation = Quat.Euler(-35, 0, 0);
        Mesh(neck, id + "_neck", b =>
        {
            b.AddBox(new Vector3(0, 0, 0.35f), new Vector3(0.4f, 0.5f, 0.8f), coat);
            b.AddBox(new Vector3(0, 0.3f, 0.3f), new Vector3(0.12f, 0.15f, 0.8f), mane);
        });
        var head = Child(neck, "Head", new Vector3(0, 0, 0.75f));
        // Added to the neck's -35, this leaves the head at 30 degrees to the body, tilted the
        // opposite way from the neck.
        head.LocalRotation = Quat.Euler(65, 0, 0);
        Mesh(head, id + "_head", b =>
        {
            b.AddBox(new Vector3(0, 0, 0.3f), new Vector3(0.34f, 0.34f, 0.7f), coat);
            b.AddBox(new Vector3(-0.1f, 0.22f, 0.02f), new Vector3(0.07f, 0.16f, 0.07f), coat);
            b.AddBox(new Vector3(0.1f, 0.22f, 0.02f), new Vector3(0.07f, 0.16f, 0.07f), coat);
            b.AddBox(new Vector3(0, -0.05f, 0.64f), new Vector3(0.3f, 0.22f, 0.06f), Dark);
        });
        var tail = Child(body, "Tail", new Vector3(0, 0.2f, -0.95f));
        tail.LocalRotation = Quat.Euler(30, 0, 0);
        Mesh(tail, id + "_tail", b => b.AddBox(new Vector3(0, 0, -0.3f), new Vector3(0.14f, 0.14f, 0.6f), mane));
        foreach (var (name, x, z) in Legs)
        {
            // Legs hang from Rig, not Body, so the gallop's bobbing does not lift them. The pivot
            // is 1 m up and the hoof ends 1 m below it, on the ground.
            var leg = Child(rig, name, new Vector3(x, 1.0f, z));
            Mesh(leg, id + "_" + name, b =>
            {
                b.AddBox(new Vector3(0, -0.45f, 0), new Vector3(0.18f, 0.9f, 0.2f), coat);
                b.AddBox(new Vector3(0, -0.95f, 0), new Vector3(0.2f, 0.1f, 0.22f), Dark);
            });
        }
        var animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = HorseAnimator();

        var horse = go.AddComponent<HorseController>();
        VehicleTemplates.Fit(horse, VehicleType.Horse, 1.4f, 200f, seat: new Vector3(0, 0.95f, -0.15f), fume: null, hud: new Vector3(0, 3.4f, 0));
        horse.info = new VehicleInfo { id = id, name = id, maxSpeed = 11f };
        horse.characterController = mover;
        horse.animator = animator;
        horse.camFollowSettings = new CarCamParams { height = 2.8f, diastance = 6.5f, angle = 10f };

        // A horse is moved by its character controller and has no rigidbody, so the physics flag
        // that AddVehicleItem sets is turned off again.
        SandboxTemplates.AddVehicleItem(go, id, moto: false).isPhysicsObject = false;
        Sensor(go.Transform, VehicleType.Horse, new Vector3(0, 1f, 0), new Vector3(2.6f, 2f, 3.4f));
    }

    /// <summary>
    /// Leg names and hip positions; GallopClip lists the same four names with their phases.
    /// </summary>
    private static readonly (string name, float x, float z)[] Legs =
        [("LegFL", -0.25f, 0.75f), ("LegFR", 0.25f, 0.75f), ("LegBL", -0.25f, -0.75f), ("LegBR", 0.25f, -0.75f)];

    private static AnimatorController HorseAnimator()
    {
        var c = new AnimatorController("Horse");
        c.AddFloat(HorseController.MoveK);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(IdleState, IdleClip());
        var gallop = layer.AddState(GallopState, GallopClip());
        // No transition leads into or out of this state, so the movement value alone can never
        // start it; it has to be played by name.
        layer.AddState(HorseController.DieState, DieClip());
        layer.DefaultState = idle;
        // The two transitions share the threshold 0.5: a movement value above it leads to the
        // gallop, one below it back to idle.
        idle.AddTransition(gallop).Greater(HorseController.MoveK, 0.5f).FadeOver(0.1f);
        gallop.AddTransition(idle).Less(HorseController.MoveK, 0.5f).FadeOver(0.15f);
        return c;
    }

    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip(IdleState, 2f);
        // The last key equals the first, so the two-second loop closes without a jump; the tail
        // keys do the same.
        clip.AddRotationKey("Neck", 0f, new Vector3(-35, 0, 0)).AddRotationKey("Neck", 1f, new Vector3(-30, 0, 0)).AddRotationKey("Neck", 2f, new Vector3(-35, 0, 0));
        clip.AddRotationKey("Tail", 0f, new Vector3(30, -10, 0)).AddRotationKey("Tail", 1f, new Vector3(30, 10, 0)).AddRotationKey("Tail", 2f, new Vector3(30, -10, 0));
        return clip;
    }

    // A four-beat gallop: diagonal pairs swing opposite ways and the body bobs twice a stride.
    private static AnimationClip GallopClip()
    {
        const float len = 0.5f, swing = 38f;
        var clip = new AnimationClip(GallopState, len);
        foreach (var (name, phase) in new[] { ("LegFL", 0f), ("LegBR", 0.1f), ("LegFR", 0.5f), ("LegBL", 0.6f) })
        {
            for (int k = 0; k <= 4; k++)
            {
                float t = k / 4f;
                // A cosine over one stride: LegFL with phase 0 gets 38, 0, -38, 0 and 38 degrees,
                // while LegFR with phase 0.5 starts at -38. The fifth key, at t = 1, repeats the
                // first and closes the loop.
                float angle = swing * MathF.Cos(2 * MathF.PI * (t + phase));
                clip.AddRotationKey(name, t * len, new Vector3(angle, 0, 0));
            }
        }
        for (int k = 0; k <= 4; k++)
        {
            float t = k / 4f;
            // 4 pi gives two waves a stride, so the quarter steps land exactly on peaks and dips:
            // 1.33, 1.17, 1.33, 1.17, 1.33. Fewer keys would lose the bob; 1.25 is the Body node's
            // rest height.
            clip.AddPositionKey("Body", t * len, new Vector3(0, 1.25f + 0.08f * MathF.Cos(4 * MathF.PI * t), 0));
            // Nods in time with the body, between -27 degrees when it is high and -43 when it is
            // low.
            clip.AddRotationKey("Neck", t * len, new Vector3(-35 + 8 * MathF.Cos(4 * MathF.PI * t), 0, 0));
        }
        return clip;
    }

    private static AnimationClip DieClip()
    {
        // Does not loop, otherwise the fallen horse would spring up and fall again.
        var clip = new AnimationClip(HorseController.DieState, 0.8f, loop: false);
        clip.AddRotationKey("Rig", 0f, Vector3.Zero).AddRotationKey("Rig", 0.8f, new Vector3(0, 0, 85));
        // Rig turns about a point on the ground, so rolling by 85 degrees alone would push the
        // lower legs into it. Their hooves reach 0.25 + 0.1 = 0.35 m sideways, which the 0.35 m
        // lift makes up for.
        clip.AddPositionKey("Rig", 0f, Vector3.Zero).AddPositionKey("Rig", 0.8f, new Vector3(0.5f, 0.35f, 0));
        return clip;
    }
}
