namespace Jetbrawl.Game.Progression;

/// <summary>The shop's tabs; the numbers are the game's own.</summary>
public enum ProductMode
{
    WeaponsCat1 = 0,
    Players = 1,
    Hats = 2,
    Shoes = 3,
    Eyes = 4,
    Smiles = 5,
    Vehicles = 6,
    Pets = 7,
    OtherVehicles = 8,
    WeaponsCat2 = 9,
    Bodyguards = 10,
    Horses = 11,
}
