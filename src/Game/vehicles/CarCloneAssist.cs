namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The car's companion while its wheel kit is off (remote copies and resting cars): builds the wheel models
/// under the rims on every copy, turns and spins them on remote copies from the streamed steering and speed,
/// and plays the looping engine sound.
/// </summary>
public sealed class CarCloneAssist : Behaviour
{
    /// <summary>Front wheel yaw at full steering, degrees.</summary>
    public const float FrontWheelLock = 32f;

    /// <summary>Wheel spin per unit of streamed speed, degrees per second.</summary>
    public const float SpinPerSpeed = 900f;

    /// <summary>Name of each wheel model.</summary>
    public const string TireName = "newTire";

    /// <summary>Last speed byte from the state stream (0..255).</summary>
    public float speed;

    /// <summary>Last steering value from the state stream (-1..1).</summary>
    public float steer;

    /// <summary>The wheel models, one per wheel pivot.</summary>
    public Transform[] FrontWheelBodyes = [], BackWheelBodies = [];

    /// <summary>Looping engine sound.</summary>
    public AudioSource? engineAudioSource;

    /// <summary>Marks the height of the wheel centres.</summary>
    public Transform? wheelPivot;

    /// <summary>Owner of this companion.</summary>
    public CarController? car;

    /// <inheritdoc/>
    protected override void Awake()
    {
        car ??= GetComponent<CarController>();
        if (car == null) return;
        FrontWheelBodyes = car.FrontWheelPivots.Select(BuildWheel).ToArray();
        BackWheelBodies = car.BackWheelPivots.Select(BuildWheel).ToArray();
    }

    private Transform BuildWheel(Transform pivot)
    {
        var kitNode = pivot.Children.Count > 0 ? pivot.Children[0] : pivot;
        var rim = kitNode.Find("rim") ?? kitNode;
        float radius = kitNode.GetComponent<VehicleWheel>()?.tireRadius ?? 0.3f;
        var placeholder = rim.Children.Count > 0 ? rim.Children[0] : null;
        var tire = WheelModels.Create(car!.carInfo.wheelType);
        tire.Name = TireName;
        SetLayer(tire.Transform, Layers.Vehicle);
        tire.Transform.SetParent(rim, false);
        tire.Transform.LocalRotation = Quaternion.Identity;
        tire.Transform.LocalPosition = Vector3.Zero;
        tire.Transform.LocalScale = new Vector3(2 * radius, 2 * radius, car.carInfo.wheelWidth);
        if (wheelPivot != null) tire.Transform.Position = tire.Transform.Position.WithY(wheelPivot.Position.Y);
        if (rim.GetComponent<MeshRenderer>() is { } own) Destroy(own);
        if (placeholder != null) Destroy(placeholder.GameObject);
        return tire.Transform;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (engineAudioSource == null) return;
        engineAudioSource.Loop = true;
        engineAudioSource.Spatial = true;
        engineAudioSource.MaxDistance = 12f;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (car == null || car.IsMine) return;
        float dt = Time.deltaTime;
        foreach (var w in FrontWheelBodyes)
        {
            var e = w.LocalEulerAngles;
            w.LocalEulerAngles = new Vector3(e.X, steer * FrontWheelLock, e.Z);
        }
        Spin(FrontWheelBodyes, dt);
        Spin(BackWheelBodies, dt);
    }

    // Wheels alternate left and right in their arrays; mirrored models turn the other way about their own axle.
    private void Spin(Transform[] bodies, float dt)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            float angle = speed * dt * SpinPerSpeed * (i % 2 == 1 ? 1f : -1f);
            var w = bodies[i];
            w.Rotation = Quat.AngleAxis(angle, w.Forward) * w.Rotation;
        }
    }

    /// <summary>Physics on: the models return to their rims; off: they drop to the wheel-centre height.</summary>
    public void OnPhysicsToggle(bool enabledPhysics)
    {
        foreach (var w in FrontWheelBodyes.Concat(BackWheelBodies))
        {
            if (enabledPhysics)
            {
                w.LocalPosition = Vector3.Zero;
                continue;
            }
            if (wheelPivot == null) continue;
            var local = Transform.InverseTransformPoint(w.Position);
            local.Y = Transform.InverseTransformPoint(wheelPivot.Position).Y;
            w.Position = Transform.TransformPoint(local);
        }
    }

    /// <summary>Stops (true) or starts (false) the engine sound.</summary>
    public void StopEngineSound(bool stop)
    {
        if (engineAudioSource == null) return;
        if (stop) engineAudioSource.Stop();
        else if (!engineAudioSource.IsPlaying) engineAudioSource.Play();
    }
}
