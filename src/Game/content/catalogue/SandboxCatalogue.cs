
namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>
/// Everything that can be spawned in a sandbox map, by category. The category order matters: the
/// vehicles are the category at position 1. Orders are unique within a category so the stamped item
/// ids, which saved worlds and the network use, never depend on the sort.
/// </summary>
public static class SandboxCatalogue
{
    /// <summary>Every category, in tab order.</summary>
    public static readonly IReadOnlyList<InventoryCategoryDef> Categories =
    [
        new(0, InventoryCategoryType.Props, "tab_props", "Props",
        [
            new("Crate", 100, itemIcon: "icon_crate"),
            new("Barrel", 95, itemIcon: "icon_barrel"),
            new("ExplosiveBarrel", 90, itemIcon: "icon_explosive_barrel"),
            new("Ramp", 85, itemIcon: "icon_ramp"),
            new("TrafficCone", 80, itemIcon: "icon_cone"),
            new("Tire", 75, itemIcon: "icon_tire"),
            new("Fence", 70, itemIcon: "icon_fence"),
            new("BeachBall", 65, itemIcon: "icon_ball"),
            new("Trampoline", 60, itemIcon: "icon_trampoline"),
            new("Tree", 55, itemIcon: "icon_tree"),
            new("PineTree", 50, itemIcon: "icon_pine"),
        ]),
        new(1, InventoryCategoryType.Vehicles, "tab_vehicles", "Vehicles",
        [
            new("Sedan", 100, new ShopRecord("Sedan", 0, isFreeGood: true, icon: "icon_sedan", scaleForShop: 0.8f)),
            new("Jeep", 95, new ShopRecord("Jeep", 250, openingLevel: 2, experience: 10, icon: "icon_jeep", scaleForShop: 0.8f)),
            new("Buggy", 90, new ShopRecord("Buggy", 300, openingLevel: 3, experience: 10, icon: "icon_buggy", scaleForShop: 0.9f)),
            new("PoliceCar", 85, new ShopRecord("PoliceCar", 400, openingLevel: 5, experience: 15, icon: "icon_police", scaleForShop: 0.8f)),
            new("PickupTruck", 80, new ShopRecord("PickupTruck", 450, openingLevel: 6, experience: 15, icon: "icon_pickup", scaleForShop: 0.75f)),
            new("SportsCar", 75, new ShopRecord("SportsCar", 700, openingLevel: 9, experience: 25, icon: "icon_sports", scaleForShop: 0.8f)),
            new("MonsterTruck", 70, new ShopRecord("MonsterTruck", 900, openingLevel: 12, experience: 30, icon: "icon_monster", scaleForShop: 0.6f)),
            new("Apc", 65, new ShopRecord("Apc", 1200, openingLevel: 15, experience: 40, icon: "icon_apc", scaleForShop: 0.55f)),
            new("Motorbike", 60, new ShopRecord("Motorbike", 200, openingLevel: 2, experience: 8, icon: "icon_moto", scaleForShop: 1f)),
        ]),
        new(2, InventoryCategoryType.Buildings, "tab_buildings", "Buildings",
        [
            new("SmallHouse", 100, itemIcon: "icon_house"),
            new("Garage", 95, itemIcon: "icon_garage"),
            new("Tower", 90, itemIcon: "icon_tower"),
            new("Wall", 85, itemIcon: "icon_wall"),
            new("Bridge", 80, itemIcon: "icon_bridge"),
            new("Stairs", 75, itemIcon: "icon_stairs"),
        ]),
        new(3, InventoryCategoryType.Pets, "tab_pets", "Pets",
        [
            new("Dog", 100, new ShopRecord("Dog", 0, isFreeGood: true, icon: "icon_dog", scaleForShop: 1.5f)),
            new("Cat", 95, new ShopRecord("Cat", 150, openingLevel: 2, experience: 5, icon: "icon_cat", scaleForShop: 1.6f)),
            new("Chicken", 90, new ShopRecord("Chicken", 100, openingLevel: 1, experience: 4, icon: "icon_chicken", scaleForShop: 1.8f)),
            new("ZombiePet", 85, new ShopRecord("ZombiePet", 500, openingLevel: 8, experience: 20, icon: "icon_zombie_pet", scaleForShop: 1f)),
        ]),
        new(4, InventoryCategoryType.Memes, "tab_memes", "Memes",
        [
            new("RubberDuck", 100, itemIcon: "icon_duck"),
            new("GiantBanana", 95, itemIcon: "icon_banana"),
            new("Toilet", 90, itemIcon: "icon_toilet"),
            new("Trophy", 85, itemIcon: "icon_trophy"),
        ]),
        new(5, InventoryCategoryType.OtherVehicles, "tab_other_vehicles", "OtherVehicles",
        [
            new("Helicopter", 100, new ShopRecord("Helicopter", 800, openingLevel: 10, experience: 30, icon: "icon_heli", scaleForShop: 0.45f)),
            new("Plane", 95, new ShopRecord("Plane", 1000, openingLevel: 13, experience: 35, icon: "icon_plane", scaleForShop: 0.35f)),
            new("Tank", 90, new ShopRecord("Tank", 1500, openingLevel: 18, experience: 50, icon: "icon_tank", scaleForShop: 0.5f)),
        ]),
        new(6, InventoryCategoryType.Horses, "tab_horses", "Horses",
        [
            new("Horse", 100, new ShopRecord("Horse", 200, openingLevel: 2, experience: 8, icon: "icon_horse", scaleForShop: 0.9f)),
            new("BlackHorse", 95, new ShopRecord("BlackHorse", 400, openingLevel: 6, experience: 15, icon: "icon_black_horse", scaleForShop: 0.9f)),
        ]),
        new(7, InventoryCategoryType.Food, "tab_food", "Food",
        [
            new("Burger", 100, itemIcon: "icon_burger"),
            new("Pizza", 95, itemIcon: "icon_pizza"),
            new("Watermelon", 90, itemIcon: "icon_watermelon"),
            new("Donut", 85, itemIcon: "icon_donut"),
        ]),
        // The zombie templates themselves, not sandbox props: placed ones hunt the players like the survival
        // mode's, a few at a time, and a saved world never keeps them.
        new(8, InventoryCategoryType.Zombies, "tab_zombies", "Zombies",
        [
            new("ZombieShambler", 100, itemIcon: "icon_zombie_shambler"),
            new("ZombieBrute", 95, itemIcon: "icon_zombie_brute"),
            new("ZombieRunner", 90, itemIcon: "icon_zombie_runner"),
        ]),
    ];
}
