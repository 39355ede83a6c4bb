namespace Jetbrawl.Game.Core;

/// <summary>
/// Map identifiers; sent as one byte in the room property "mp". Each name is, letter for letter,
/// the name of the scene that holds the map.
/// </summary>
public enum MapID
{
    Proto01 = 0, Space = 1, Dungeons = 2, Castle = 3, RuinedCity = 4, ZTown = 5, MilitaryBase = 6,
    City = 7, Airport = 8, Office = 9, Sandbox = 10, CrashedAtomicStation = 11, House = 12,
    Sandbox2 = 13, BigParking = 14, Farm = 15, ZArena1 = 16, ZombieTown2 = 17, Islands = 18, Port = 19,
    Circuit02 = 20, Empty = 21, Sandbox3 = 22, Circuit03 = 23, Proto02 = 24, MexicanCity = 25,
    Proto03 = 26, Trains = 27, ControlRoom = 28, Proto04 = 29, PiratesIsland = 30, RaceTrack1 = 31,
    Dust2 = 32, Lava = 33, QuorvelHouse = 34, Base01 = 35, Bank = 36, Race2 = 37, Race3 = 38,
    DesertTown2 = 39, Town3 = 40,
}
