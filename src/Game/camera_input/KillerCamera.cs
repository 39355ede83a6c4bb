using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// While the local player waits to respawn, the main camera looks at whoever killed them from a fixed
/// world offset (2 m to the world left, 1.62 m up), whichever way the killer faces. A death nobody caused
/// (a deadly canal, a fall) is shown from above the place it happened instead: of a few headings, the one
/// with the most open air, so the view is never the inside of a trench wall. A killer who dies in turn is
/// watched no further (his body is soon parked out of the map): the view stays over where he fell. Either
/// view is pulled in before scenery between it and what it looks at.
/// </summary>
public sealed class KillerCamera : BaseCamera
{
    /// <summary>Offset of the camera from the killer, world axes.</summary>
    public static readonly Vector3 ViewOffset = new(-2f, 1.62f, 0f);

    /// <summary>Height above the killer's position the camera looks at.</summary>
    public const float LookHeight = 1.47f;

    /// <summary>How far up and back the view of a death place sits from it, metres.</summary>
    public const float PlaceHeight = 7f, PlaceBack = 6f;

    /// <summary>Headings tried for the view of a death place.</summary>
    public const int PlaceHeadings = 8;

    /// <summary>Room kept between the view and the scenery it was pulled in before, metres.</summary>
    public const float WallSkin = 0.3f;

    private const float ViewBallRadius = 0.2f;

    /// <summary>The scene object looked at, or null.</summary>
    public GameObject? target;

    /// <summary>The place looked at when there is no object (where the player died), or null.</summary>
    public Vector3? place;

    private Vector3 placeView;
    private CharacterHealth? targetHealth;

    /// <inheritdoc/>
    public override void SetTarget(GameObject? target)
    {
        this.target = target;
        targetHealth = target?.GetComponent<CharacterHealth>();
        place = null;
    }

    /// <summary>Looks at <paramref name="spot"/> from above, from the heading with the most open air.</summary>
    public void LookAtPlace(Vector3 spot)
    {
        target = null;
        targetHealth = null;
        place = spot;
        placeView = PlaceView(spot);
    }

    /// <inheritdoc/>
    public override void Enable() => Enabled = true;

    /// <inheritdoc/>
    public override void Disable()
    {
        Enabled = false;
        target = null;
        place = null;
    }

    /// <summary>
    /// Where to view <paramref name="spot"/> from: up and back on each of the headings, pulled in before scenery,
    /// the farthest of them (straight up when every heading is closed in).
    /// </summary>
    public static Vector3 PlaceView(Vector3 spot)
    {
        var look = spot + Vector3.UnitY * LookHeight;
        var best = Clear(look, look + new Vector3(0, PlaceHeight, 0));
        float bestDistance = Vector3.Distance(best, look) - 0.5f;
        for (int i = 0; i < PlaceHeadings; i++)
        {
            float a = i * MathF.Tau / PlaceHeadings;
            var wanted = look + new Vector3(MathF.Sin(a) * PlaceBack, PlaceHeight, -MathF.Cos(a) * PlaceBack);
            var view = Clear(look, wanted);
            float d = Vector3.Distance(view, look);
            if (d > bestDistance + 1e-3f)
            {
                best = view;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary><paramref name="wanted"/>, or the point short of the first scenery a view ball meets on the way there from <paramref name="look"/>.</summary>
    public static Vector3 Clear(Vector3 look, Vector3 wanted)
    {
        var path = wanted - look;
        float length = path.Length();
        if (length < 1e-4f) return wanted;
        var dir = path / length;
        if (!Physics.SphereCast(look, ViewBallRadius, dir, out var hit, length, TPSCamera.DefaultLayerCast, QueryTriggerInteraction.Ignore))
            return wanted;
        return look + dir * MathF.Max(0f, hit.Distance - WallSkin);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (place is { } spot)
        {
            Transform.Position = placeView;
            Transform.LookAt(spot + Vector3.UnitY * LookHeight);
            return;
        }
        if (target == null || target.IsRemoved) return;
        var at = target.Transform.Position;
        if (targetHealth is { IsDead: true })
        {
            LookAtPlace(at);
            LateUpdate();
            return;
        }
        var look = at + Vector3.UnitY * LookHeight;
        Transform.Position = Clear(look, at + ViewOffset);
        Transform.LookAt(look);
    }
}
