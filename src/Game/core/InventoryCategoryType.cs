namespace Jetbrawl.Game.Core;

/// <summary>Kind of a sandbox item category; stored in each item's <c>category</c>.</summary>
public enum InventoryCategoryType
{
    Props = 0,
    Vehicles = 1,
    Buildings = 2,
    Pets = 3,
    Memes = 4,
    OtherVehicles = 5,
    Horses = 6,
    Food = 7,
    Zombies = 8,
}
