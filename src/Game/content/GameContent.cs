using Jetbrawl.Game.Content;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>
/// Registers the game's content with a context: the map scenes, the characters and the match's networked
/// object. The desktop program, the headless bot and the tests call this once per context.
/// </summary>
public static class GameContent
{
    /// <summary>Character template used when the stored selection names none.</summary>
    public static string DefaultCharacterTemplate => CharacterTemplates.Default;

    /// <summary>The map scenes that exist in this build, by identifier.</summary>
    public static readonly IReadOnlyDictionary<MapID, Action<Scene>> Maps = new Dictionary<MapID, Action<Scene>>
    {
        [MapID.Proto01] = Proto01Map.Build,
        [MapID.Sandbox] = SandboxMap.Build,
        [MapID.DesertTown2] = DesertTown2Map.Build,
        [MapID.Dungeons] = DungeonsMap.Build,
        [MapID.Trains] = TrainsMap.Build,
        [MapID.MexicanCity] = MexicanCityMap.Build,
        [MapID.House] = HouseMap.Build,
        [MapID.CrashedAtomicStation] = CrashedAtomicStationMap.Build,
        [MapID.Office] = OfficeMap.Build,
        [MapID.Airport] = AirportMap.Build,
        [MapID.RuinedCity] = RuinedCityMap.Build,
        [MapID.Dust2] = Dust2Map.Build,
        [MapID.Port] = PortMap.Build,
        [MapID.Space] = SpaceMap.Build,
        [MapID.Lava] = LavaMap.Build,
        [MapID.Castle] = CastleMap.Build,
        [MapID.MilitaryBase] = MilitaryBaseMap.Build,
        [MapID.City] = CityMap.Build,
        [MapID.Proto04] = Proto04Map.Build,
        [MapID.Proto03] = Proto03Map.Build,
        [MapID.Proto02] = Proto02Map.Build,
        [MapID.Town3] = Town3Map.Build,
        [MapID.QuorvelHouse] = QuorvelHouseMap.Build,
        [MapID.Base01] = Base01Map.Build,
        [MapID.Bank] = BankMap.Build,
        [MapID.PiratesIsland] = PiratesIslandMap.Build,
        [MapID.ControlRoom] = ControlRoomMap.Build,
        [MapID.Sandbox2] = Sandbox2Map.Build,
        [MapID.Sandbox3] = Sandbox3Map.Build,
        [MapID.Empty] = EmptyMap.Build,
        [MapID.Islands] = IslandsMap.Build,
        [MapID.Farm] = FarmMap.Build,
        [MapID.BigParking] = BigParkingMap.Build,
        [MapID.ZTown] = ZTownMap.Build,
        [MapID.ZArena1] = ZArena1Map.Build,
        [MapID.ZombieTown2] = ZombieTown2Map.Build,
        [MapID.RaceTrack1] = RaceTrack1Map.Build,
        [MapID.Circuit02] = Circuit02Map.Build,
        [MapID.Circuit03] = Circuit03Map.Build,
        [MapID.Race2] = Race2Map.Build,
        [MapID.Race3] = Race3Map.Build,
    };

    /// <summary>Registers every map scene and template with <paramref name="ctx"/>.</summary>
    public static void RegisterAll(EngineContext ctx)
    {
        foreach (var (map, build) in Maps) ctx.Scenes.Register(MultiplayerController.SceneNameOf(map), build);
        MatchSync.Register(ctx);
        CharacterTemplates.Register(ctx);
        SandboxTemplates.Register(ctx);
        WeaponContent.Register(ctx);
        VehicleTemplates.Register(ctx);
        ModeTemplates.Register(ctx);
        CharacterExperience.For(ctx).Earn = StatisticsManager.AddExp;
    }
}
