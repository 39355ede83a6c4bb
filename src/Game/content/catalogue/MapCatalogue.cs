namespace Jetbrawl.Game;

/// <summary>
/// The maps of the ordinary modes and of zombie survival. Every <see cref="MapID"/> is listed; only maps
/// whose scene is registered are playable, and menus offer only those (<see cref="DataModel.IsMapPlayable"/>).
/// Proto01 lists every mode so quick play always finds a map that exists.
/// </summary>
public static class MapCatalogue
{
    private static readonly GameMode[] AllModes = [GameMode.PvP, GameMode.TeamFight, GameMode.Sandbox, GameMode.ZombieSurvival, GameMode.CaptureFlag];
    private static readonly GameMode[] Arena = [GameMode.PvP, GameMode.TeamFight];
    private static readonly GameMode[] ArenaFlag = [GameMode.PvP, GameMode.TeamFight, GameMode.CaptureFlag];
    private static readonly GameMode[] Build = [GameMode.Sandbox];
    private static readonly GameMode[] Zombie = [GameMode.ZombieSurvival];

    /// <summary>Maps offered for deathmatch, team battle, sandbox and capture the flag (unsorted).</summary>
    public static readonly IReadOnlyList<Map> Maps =
    [
        M(MapID.Proto01, "Test Yard", 1000, tf: true, cf: true, AllModes),
        M(MapID.Space, "Space Station", 900, tf: true, cf: true, ArenaFlag),
        M(MapID.Lava, "Lava Works", 890, tf: true, cf: false, Arena),
        M(MapID.DesertTown2, "Desert Town", 880, tf: true, cf: true, ArenaFlag),
        M(MapID.Port, "Port", 870, tf: true, cf: true, ArenaFlag),
        M(MapID.MilitaryBase, "Military Base", 860, tf: true, cf: true, ArenaFlag),
        M(MapID.City, "City", 850, tf: true, cf: false, Arena),
        M(MapID.Castle, "Castle", 840, tf: true, cf: true, ArenaFlag),
        M(MapID.Dungeons, "Dungeons", 830, tf: true, cf: false, Arena),
        M(MapID.RuinedCity, "Ruined City", 820, tf: true, cf: false, Arena),
        M(MapID.Airport, "Airport", 810, tf: true, cf: true, ArenaFlag),
        M(MapID.Office, "Office", 800, tf: true, cf: false, Arena),
        M(MapID.CrashedAtomicStation, "Atomic Station", 790, tf: true, cf: false, Arena),
        M(MapID.House, "Big House", 780, tf: true, cf: false, Arena),
        M(MapID.MexicanCity, "Sunny Plaza", 770, tf: true, cf: true, ArenaFlag),
        M(MapID.Trains, "Rail Yard", 760, tf: true, cf: false, Arena),
        M(MapID.ControlRoom, "Control Room", 750, tf: true, cf: false, Arena),
        M(MapID.PiratesIsland, "Pirate Island", 740, tf: true, cf: true, ArenaFlag),
        M(MapID.Dust2, "Dusty Yards", 730, tf: true, cf: false, Arena),
        M(MapID.QuorvelHouse, "Quorvel House", 720, tf: true, cf: false, Arena),
        M(MapID.Base01, "Outpost", 710, tf: true, cf: true, ArenaFlag),
        M(MapID.Bank, "Bank", 700, tf: true, cf: false, Arena),
        M(MapID.Town3, "Old Town", 690, tf: true, cf: false, Arena),
        M(MapID.Proto02, "Test Yard 2", 680, tf: true, cf: false, Arena),
        M(MapID.Proto03, "Test Yard 3", 670, tf: true, cf: false, Arena),
        M(MapID.Proto04, "Test Yard 4", 660, tf: true, cf: false, Arena),
        M(MapID.Sandbox, "Sandbox", 600, tf: false, cf: false, Build),
        M(MapID.Sandbox2, "Sandbox Hills", 590, tf: false, cf: false, Build),
        M(MapID.Sandbox3, "Sandbox Valley", 580, tf: false, cf: false, Build),
        M(MapID.Empty, "Flatland", 570, tf: false, cf: false, Build),
        M(MapID.Islands, "Islands", 560, tf: false, cf: false, Build),
        M(MapID.Farm, "Farm", 550, tf: false, cf: false, Build),
        M(MapID.BigParking, "Big Parking", 540, tf: false, cf: false, Build),
        M(MapID.RaceTrack1, "Race Track", 530, tf: false, cf: false, Build),
        M(MapID.Circuit02, "Circuit", 520, tf: false, cf: false, Build),
        M(MapID.Circuit03, "Circuit 2", 510, tf: false, cf: false, Build),
        M(MapID.Race2, "Canyon Race", 500, tf: false, cf: false, Build),
        M(MapID.Race3, "Coast Race", 490, tf: false, cf: false, Build),
    ];

    /// <summary>Maps of zombie survival (unsorted). Proto01 is here too, so the mode has a playable map.</summary>
    public static readonly IReadOnlyList<Map> ZombieMaps =
    [
        Z(MapID.ZTown, "Zombie Town", 900),
        Z(MapID.ZArena1, "Zombie Arena", 890),
        Z(MapID.ZombieTown2, "Zombie Town 2", 880),
        Z(MapID.Proto01, "Test Yard", 100),
    ];

    private static Map M(MapID id, string name, int order, bool tf, bool cf, GameMode[] modes) =>
        new(id, name, "map_icon_" + id, order, isZombie: false, tf, cf, modes);

    private static Map Z(MapID id, string name, int order) =>
        new(id, name, "map_icon_" + id, order, isZombie: true, teamFightCompatible: false, captureFlagCompatible: false, Zombie);
}
