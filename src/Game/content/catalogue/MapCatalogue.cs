namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>
/// The maps of the ordinary modes and of zombie survival. Every <see cref="MapID"/> is listed; only maps
/// whose scene is registered are playable, and menus offer only those (<see cref="Progression.DataModel.IsMapPlayable"/>).
/// Each map lists the modes it is made for, and the team-battle and capture-the-flag marks follow that list:
/// arena maps (team spawn sides) are for deathmatch and team battle, building maps for sandbox, and capture
/// the flag only where the scene has flags and flag points. Proto01 lists every mode so quick play always
/// finds a map that exists.
/// </summary>
public static class MapCatalogue
{
    private static readonly GameMode[] AllModes = [GameMode.PvP, GameMode.TeamFight, GameMode.Sandbox, GameMode.ZombieSurvival, GameMode.CaptureFlag];
    private static readonly GameMode[] Arena = [GameMode.PvP, GameMode.TeamFight];
    private static readonly GameMode[] ArenaFlags = [GameMode.PvP, GameMode.TeamFight, GameMode.CaptureFlag];
    private static readonly GameMode[] Build = [GameMode.Sandbox];
    private static readonly GameMode[] Zombie = [GameMode.ZombieSurvival];

    /// <summary>Maps offered for deathmatch, team battle, sandbox and capture the flag (unsorted).</summary>
    public static readonly IReadOnlyList<Map> Maps =
    [
        M(MapID.Proto01, "Test Yard", 1000, AllModes),
        M(MapID.Space, "Space Station", 900, Arena),
        M(MapID.Lava, "Lava Works", 890, Arena),
        M(MapID.DesertTown2, "Desert Town", 880, ArenaFlags),
        M(MapID.Port, "Port", 870, Arena),
        M(MapID.MilitaryBase, "Military Base", 860, Arena),
        M(MapID.City, "City", 850, Arena),
        M(MapID.Castle, "Castle", 840, Arena),
        M(MapID.Dungeons, "Dungeons", 830, ArenaFlags),
        M(MapID.RuinedCity, "Ruined City", 820, ArenaFlags),
        M(MapID.Airport, "Airport", 810, ArenaFlags),
        M(MapID.Office, "Office", 800, ArenaFlags),
        M(MapID.CrashedAtomicStation, "Atomic Station", 790, ArenaFlags),
        M(MapID.House, "Big House", 780, ArenaFlags),
        M(MapID.MexicanCity, "Sunny Plaza", 770, ArenaFlags),
        M(MapID.Trains, "Rail Yard", 760, ArenaFlags),
        M(MapID.ControlRoom, "Control Room", 750, ArenaFlags),
        M(MapID.PiratesIsland, "Pirate Island", 740, ArenaFlags),
        M(MapID.Dust2, "Dusty Yards", 730, Arena),
        M(MapID.QuorvelHouse, "Quorvel House", 720, ArenaFlags),
        M(MapID.Base01, "Outpost", 710, ArenaFlags),
        M(MapID.Bank, "Bank", 700, ArenaFlags),
        M(MapID.Town3, "Old Town", 690, ArenaFlags),
        M(MapID.Proto02, "Test Yard 2", 680, ArenaFlags),
        M(MapID.Proto03, "Test Yard 3", 670, ArenaFlags),
        M(MapID.Proto04, "Test Yard 4", 660, ArenaFlags),
        M(MapID.Sandbox, "Sandbox", 600, Build),
        M(MapID.Sandbox2, "Sandbox Hills", 590, Build),
        M(MapID.Sandbox3, "Sandbox Valley", 580, Build),
        M(MapID.Empty, "Flatland", 570, Build),
        M(MapID.Islands, "Islands", 560, Build),
        M(MapID.Farm, "Farm", 550, Build),
        M(MapID.BigParking, "Big Parking", 540, Build),
        M(MapID.RaceTrack1, "Race Track", 530, Build),
        M(MapID.Circuit02, "Circuit", 520, Build),
        M(MapID.Circuit03, "Circuit 2", 510, Build),
        M(MapID.Race2, "Canyon Race", 500, Build),
        M(MapID.Race3, "Coast Race", 490, Build),
    ];

    /// <summary>Maps of zombie survival (unsorted). Proto01 is here too, so the mode has a playable map.</summary>
    public static readonly IReadOnlyList<Map> ZombieMaps =
    [
        Z(MapID.ZTown, "Zombie Town", 900),
        Z(MapID.ZArena1, "Zombie Arena", 890),
        Z(MapID.ZombieTown2, "Zombie Town 2", 880),
        Z(MapID.Proto01, "Test Yard", 100),
    ];

    /// <summary>
    /// Listed maps whose scenes are still to be made: the menus leave them out until their scene exists. Every
    /// other listed map counts as built and must have its scene; a map leaves this set when its scene lands.
    /// </summary>
    public static readonly IReadOnlySet<MapID> NotBuiltYet = new HashSet<MapID>
    {
    };

    /// <summary>True for a listed map whose scene should exist already.</summary>
    public static bool IsBuilt(MapID id) => !NotBuiltYet.Contains(id);

    private static Map M(MapID id, string name, int order, GameMode[] modes) =>
        new(id, name, "map_icon_" + id, order, isZombie: false, modes.Contains(GameMode.TeamFight), modes.Contains(GameMode.CaptureFlag), modes);

    private static Map Z(MapID id, string name, int order) =>
        new(id, name, "map_icon_" + id, order, isZombie: true, teamFightCompatible: false, captureFlagCompatible: false, Zombie);
}
