namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// A soft dark patch on the ground right under a vehicle, so its height over the road reads when it jumps. It
/// follows the ground after everything moved: a line straight down from the vehicle, the patch laid on what it
/// meets and hidden when nothing is within reach. The vehicle switches it on and off (a driven car shows it;
/// weak devices never do).
/// </summary>
public sealed class VehicleGroundShadow : Behaviour
{
    /// <summary>How far below the vehicle the ground may be.</summary>
    public const float Reach = 12f;

    /// <summary>Layers the patch lands on.</summary>
    public int groundLayers = LayerMask.DefaultRaycastLayers;

    /// <summary>The patch (a child object with its flat renderer).</summary>
    public GameObject? patch;

    /// <summary>The vehicle whose body casts the patch (the object the line starts from).</summary>
    public Transform? body;

    /// <summary>True while the vehicle wants the patch.</summary>
    public bool IsOn { get; private set; } = true;

    /// <summary>Switches the patch on or off.</summary>
    public void SetOn(bool on)
    {
        IsOn = on;
        if (!on) patch?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!IsOn || patch == null || body == null) return;
        var start = body.Position + Vector3.UnitY * 0.5f;
        if (!Physics.Raycast(start, -Vector3.UnitY, out var hit, Reach, groundLayers, QueryTriggerInteraction.Ignore, body.GameObject))
        {
            patch.SetActive(false);
            return;
        }
        patch.SetActive(true);
        patch.Transform.Position = hit.Point + hit.Normal * 0.03f;
        patch.Transform.Rotation = Quat.FromToRotation(Vector3.UnitY, hit.Normal) * Quat.Euler(0, body.EulerAngles.Y, 0);
    }
}
