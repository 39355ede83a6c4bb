using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The parts every map scene shares besides its geometry: the closed hidden cell, the kill floor, the sun
/// with the map's ambient, fog and sky, the camera rig, and the match objects (arena points, bonus generator,
/// game controller). A map builds its geometry, then calls <see cref="Finish"/> once.
/// </summary>
public static class MapSetup
{
    /// <summary>How far above the ground a spawn point sits.</summary>
    public const float SpawnLift = 0.1f;

    /// <summary>Height of a map's kill floor unless the map says otherwise, metres.</summary>
    public const float DefaultKillFloor = -40f;

    /// <summary>
    /// Finishes a map after its geometry: the frame (<see cref="Frame"/>), the match objects of <paramref name="points"/>,
    /// the capture-the-flag points where the map has them, and the map's <paramref name="vehicles"/> at their spots.
    /// </summary>
    public static ArenaScript Finish(MapKit kit, MapLook look, MapPoints points, Color cellColor, float killFloor = DefaultKillFloor, MapVehicleSpawner.Spot[]? vehicles = null)
    {
        Frame(kit, look, points.HiddenCell, cellColor, killFloor);
        var arena = MatchObjects(points);
        if (points.Flags is { } flags) MapModes.CaptureFlag(flags.A, flags.B);
        if (vehicles != null) MapModes.Vehicles(vehicles);
        return arena;
    }

    /// <summary>
    /// What surrounds a map's play: the hidden cell at <paramref name="hiddenCell"/> in <paramref name="cellColor"/>, the
    /// kill floor at <paramref name="killFloor"/>, and the light and camera rig of <paramref name="look"/>.
    /// </summary>
    public static void Frame(MapKit kit, MapLook look, Vector3 hiddenCell, Color cellColor, float killFloor = DefaultKillFloor)
    {
        HiddenCell(kit, hiddenCell, cellColor);
        KillFloor(kit, killFloor);
        Sun(look);
        Camera(look);
    }

    /// <summary>A closed 4 m cell around <paramref name="center"/> (its floor at center.Y) where parked characters wait.</summary>
    public static void HiddenCell(MapKit kit, Vector3 center, Color color)
    {
        var c = center;
        kit.Box("Cell Floor", c + new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), color, Layers.Ground);
        kit.Box("Cell Roof", c + new Vector3(0, 3.5f, 0), new Vector3(4, 1, 4), color, Layers.Wall);
        kit.Box("Cell N", c + new Vector3(0, 1.5f, 2.5f), new Vector3(6, 5, 1), color, Layers.Wall);
        kit.Box("Cell S", c + new Vector3(0, 1.5f, -2.5f), new Vector3(6, 5, 1), color, Layers.Wall);
        kit.Box("Cell E", c + new Vector3(2.5f, 1.5f, 0), new Vector3(1, 5, 4), color, Layers.Wall);
        kit.Box("Cell W", c + new Vector3(-2.5f, 1.5f, 0), new Vector3(1, 5, 4), color, Layers.Wall);
    }

    /// <summary>A deadly sheet at height <paramref name="y"/> under the whole map.</summary>
    public static void KillFloor(MapKit kit, float y) =>
        kit.Trigger<DamageZome>("Kill Floor", new Vector3(0, y, 0), new Vector3(600, 4, 600));

    /// <summary>The sun of <paramref name="look"/> with its ambient, sky and fog.</summary>
    public static Light Sun(MapLook look) =>
        Sun(look.Sun.Angles, look.Sun.Color, look.Sun.Intensity, look.Ambient, look.Sky, look.Fog.Color, look.Fog.Start, look.Fog.End);

    /// <summary>The map's sun (its direction from <paramref name="euler"/> in degrees) with ambient, sky and fog.</summary>
    public static Light Sun(Vector3 euler, Color color, float intensity, Color ambient, Color sky, Color fog, float fogStart, float fogEnd)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(euler.X, euler.Y, euler.Z);
        var light = sun.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        light.Ambient = ambient;
        light.SkyColor = sky;
        light.FogColor = fog;
        light.FogStart = fogStart;
        light.FogEnd = fogEnd;
        return light;
    }

    /// <summary>The camera rig, looking from <paramref name="overview"/> at <paramref name="target"/> until the player exists.</summary>
    public static CarOrPlayerSwitcher Camera(Vector3 overview, Vector3 target, Color background, float farClip = MapView.DefaultFarClip)
    {
        var rig = MapSceneRig.Build(overview, target);
        rig.cam!.FarClip = farClip;
        rig.cam.Background = background;
        return rig;
    }

    /// <summary>
    /// The camera rig of <paramref name="look"/>: its first view until the player exists, against its sky, with the
    /// minimap under the ceilings of an indoor map.
    /// </summary>
    public static CarOrPlayerSwitcher Camera(MapLook look)
    {
        var rig = Camera(look.View.From, look.View.At, look.Sky, look.View.FarClip);
        // Indoors the minimap hangs under the ceilings, so that it shows the floor plan instead of the roof.
        if (look.IndoorMiniMap is { } height) rig.miniMapCamera!.height = height;
        return rig;
    }

    /// <summary>The arena descriptor, the bonus generator and the game controller for <paramref name="points"/>.</summary>
    public static ArenaScript MatchObjects(MapPoints points)
    {
        var respawn = MapKit.Points("RespawnPoints", points.Respawn, "Respawn");
        var teamA = MapKit.Points("TeamAPoints", points.TeamA, "TeamA");
        var teamB = MapKit.Points("TeamBPoints", points.TeamB, "TeamB");
        var zombies = MapKit.Points("ZombieRespawnPoints", points.Zombie, "Zombie");
        var hidden = HiddenPoint(points.HiddenCell);

        BonusGenerator(points.Bonus);

        var arena = new GameObject("ArenaScript").AddComponent<ArenaScript>();
        arena.RespawnPointsContainer = respawn;
        arena.TeamAPointsContainer = teamA;
        arena.TeamBPointsContainer = teamB;
        arena.ZombieRespawnPointsContainer = zombies;
        arena.HiddenPoint = hidden;
        arena.isNavMeshArena = true;

        MatchController();
        return arena;
    }

    /// <summary>Where dead and paused characters wait: above the floor of the map's hidden cell.</summary>
    public static Transform HiddenPoint(Vector3 cell)
    {
        var hidden = new GameObject("HiddenPoint").Transform;
        hidden.Position = cell + new Vector3(0, SpawnLift, 0);
        return hidden;
    }

    /// <summary>The bonus generator standing on the first point, with a child point on each further one.</summary>
    public static AmmoGenerator BonusGenerator(IReadOnlyList<Vector3> points)
    {
        var bonus = new GameObject("AmmoGenerator");
        bonus.Transform.Position = points[0];
        for (int i = 1; i < points.Count; i++)
        {
            var p = new GameObject($"BonusPoint{i}").Transform;
            p.SetParent(bonus.Transform, false);
            p.Position = points[i];
        }
        return bonus.AddComponent<AmmoGenerator>();
    }

    /// <summary>The map's match controller, making the default character for the local player.</summary>
    public static GameController MatchController()
    {
        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller.defaultCharacterTemplate = GameContent.DefaultCharacterTemplate;
        return controller;
    }

    /// <summary>Points lifted <see cref="SpawnLift"/> above the given ground points.</summary>
    public static Vector3[] OnGround(params Vector3[] ground) => ground.Select(p => p + new Vector3(0, SpawnLift, 0)).ToArray();

    /// <summary>
    /// An arch: two pillars <paramref name="span"/> apart (inner faces) and a lintel over the opening of
    /// <paramref name="height"/>; along X when <paramref name="alongX"/> (walkers pass along Z), else along Z.
    /// </summary>
    public static void Arch(MapKit kit, string name, Vector3 baseCenter, float span, float height, float depth, Color pillar, Color lintel, bool alongX = true, float pillarWidth = 1.2f, float lintelHeight = 1.2f)
    {
        float off = span / 2 + pillarWidth / 2;
        var pSize = alongX ? new Vector3(pillarWidth, height, depth) : new Vector3(depth, height, pillarWidth);
        var side = alongX ? Vector3.UnitX : Vector3.UnitZ;
        kit.Block($"{name} Pillar L", baseCenter.X - side.X * off, baseCenter.Y, baseCenter.Z - side.Z * off, pSize, pillar, Layers.Wall);
        kit.Block($"{name} Pillar R", baseCenter.X + side.X * off, baseCenter.Y, baseCenter.Z + side.Z * off, pSize, pillar, Layers.Wall);
        float w = span + 2 * pillarWidth;
        var lSize = alongX ? new Vector3(w + 0.4f, lintelHeight, depth + 0.3f) : new Vector3(depth + 0.3f, lintelHeight, w + 0.4f);
        kit.Block($"{name} Lintel", baseCenter.X, baseCenter.Y + height, baseCenter.Z, lSize, lintel, Layers.Wall);
    }

    /// <summary>A jump pad: a glowing plate whose trigger throws characters up at <paramref name="launchSpeed"/> m/s.</summary>
    public static void JumpPad(MapKit kit, string name, Vector3 groundCenter, float size, float launchSpeed, Color plate, Color glow)
    {
        kit.Block($"{name} Base", groundCenter.X, groundCenter.Y, groundCenter.Z, new Vector3(size + 0.6f, 0.2f, size + 0.6f), plate, Layers.Ground);
        kit.Box($"{name} Glow", groundCenter + new Vector3(0, 0.25f, 0), new Vector3(size, 0.1f, size), glow, Layers.Ground, emission: 0.8f)
            .GetComponent<BoxCollider>()!.Enabled = false;
        kit.Trigger<JumpPad>(name, groundCenter + new Vector3(0, 0.9f, 0), new Vector3(size, 1.4f, size)).launchSpeed = launchSpeed;
    }
}
