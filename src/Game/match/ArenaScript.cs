using Jetbrawl.Game.Character;
using Jetbrawl.Game.Sandbox;

namespace Jetbrawl.Game.Match;

/// <summary>
/// The map descriptor of a map scene: its respawn points (general, per team, zombies), the hidden point where
/// dead or paused characters are parked, and the limits on spawned sandbox objects and vehicles. The point
/// arrays are the direct children of the containers, in child order.
/// </summary>
public sealed class ArenaScript : Behaviour, IArena
{
    /// <summary>Template of the kill floor below the map.</summary>
    public const string FloorTriggerTemplate = "FloorTrigger";

    /// <summary>Where the kill floor goes.</summary>
    public static readonly Vector3 FloorTriggerPosition = new(0, -90, 0);

    /// <summary>The descriptor of the loaded map scene, or null.</summary>
    public static ArenaScript? instance => ContextInstance<ArenaScript>.Get();

    int IArena.MaxSandboxObjects => maxInvObjectsCount;

    int IArena.MaxSandboxVehicles => maxVehiclesCount;

    bool IArena.IsNavMeshArena => isNavMeshArena;

    Transform[]? IArena.ZombieSpawnPoints => ZombieSpawnPoints;

    /// <summary>Parent of the general respawn points.</summary>
    public Transform? RespawnPointsContainer;

    /// <summary>Parent of team A's respawn points.</summary>
    public Transform? TeamAPointsContainer;

    /// <summary>Parent of team B's respawn points.</summary>
    public Transform? TeamBPointsContainer;

    /// <summary>Parent of the zombie spawn points; absent on maps without zombies.</summary>
    public Transform? ZombieRespawnPointsContainer;

    /// <summary>A point out of play where characters wait while dead or paused.</summary>
    public Transform? HiddenPoint;

    /// <summary>True when bots can walk this map with a navigation agent.</summary>
    public bool isNavMeshArena;

    /// <summary>Most sandbox objects that may be spawned on this map.</summary>
    public int maxInvObjectsCount = SandboxLimits.DefaultMaxObjects;

    /// <summary>Most vehicles that may be spawned on this map.</summary>
    public int maxVehiclesCount = SandboxLimits.DefaultMaxVehicles;

    /// <summary>General respawn points.</summary>
    public Transform[] RespawnPoints = [];

    /// <summary>Team A's respawn points.</summary>
    public Transform[] TeanARespawnPoints = [];

    /// <summary>Team B's respawn points.</summary>
    public Transform[] TeanBRespawnPoints = [];

    /// <summary>Zombie spawn points; null when the map has no zombie container.</summary>
    public Transform[]? ZombieSpawnPoints;

    private bool floorCreated;

    /// <inheritdoc/>
    protected override void Awake()
    {
        ContextInstance<ArenaScript>.Publish(this);
        Context.SetService<IArena>(this);
        RespawnPoints = ChildrenOf(RespawnPointsContainer);
        TeanARespawnPoints = ChildrenOf(TeamAPointsContainer);
        TeanBRespawnPoints = ChildrenOf(TeamBPointsContainer);
        if (ZombieRespawnPointsContainer != null) ZombieSpawnPoints = ChildrenOf(ZombieRespawnPointsContainer);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (floorCreated) return;
        floorCreated = true;
        var templates = Context.Templates;
        if (!templates.Contains(FloorTriggerTemplate)) return;
        templates.Instantiate(FloorTriggerTemplate, FloorTriggerPosition, Quat.Euler(-90, 0, 0));
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        ContextInstance<ArenaScript>.Withdraw(this);
        if (Context.GetService<IArena>() == this) Context.RemoveService<IArena>();
    }

    private static Transform[] ChildrenOf(Transform? container) => container == null ? [] : container.Children.ToArray();

    /// <summary>A random general respawn point; the hidden point when the map has none.</summary>
    public Transform? GetRandomRespawnPoint() => Pick(RespawnPoints) ?? HiddenPoint;

    /// <summary>
    /// A random point of team A for <see cref="TeamID.TeamA"/>, otherwise of team B (also for
    /// <see cref="TeamID.None"/>); a general point when that team has none.
    /// </summary>
    public Transform? GetRespawnPoint(TeamID team) =>
        Pick(team == TeamID.TeamA ? TeanARespawnPoints : TeanBRespawnPoints) ?? GetRandomRespawnPoint();

    /// <summary>The hidden parking point.</summary>
    public Transform? GetHiddedRespawnPoint() => HiddenPoint;

    /// <summary>A point with a character closer than this is taken: spawning there would put two bodies in one place.</summary>
    public const float TakenPointRadius = 1.5f;

    // Uniform among the points nobody stands on; uniform among all when every point is taken.
    private static Transform? Pick(Transform[] points)
    {
        if (points.Length == 0) return null;
        var characters = GameObject.FindObjectsOfType<CharacterMotor>();
        var free = points.Where(p => !characters.Any(c =>
            Vector3.DistanceSquared(c.Transform.Position, p.Position) < TakenPointRadius * TakenPointRadius)).ToArray();
        var from = free.Length > 0 ? free : points;
        return from[Rand.Range(0, from.Length)];
    }
}
