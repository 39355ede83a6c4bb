namespace Jetbrawl.Game.Content.Texts;

/// <summary>
/// The names of the catalogue's things as players read them: "item_" + the shop or sandbox id. Every screen
/// that names a character, weapon, sandbox item, vehicle or bodyguard takes its name from here, through
/// <see cref="Progression.CatalogueNames"/>.
/// </summary>
public static class CatalogueTexts
{
    /// <summary>Prefix of a thing's name key.</summary>
    public const string ItemPrefix = "item_";

    /// <summary>Every name.</summary>
    public static readonly IReadOnlyList<GameText> All =
    [
        // Characters.
        new("item_Ranger", "Ranger", "Рейнджер"),
        new("item_Bulldozer", "Bulldozer", "Бульдозер"),
        new("item_Sprinter", "Sprinter", "Спринтер"),
        new("item_Bolt", "Bolt", "Молния"),
        new("item_Shade", "Shade", "Тень"),
        new("item_Cosmo", "Cosmo", "Космо"),

        // Weapons.
        new("item_Pistol", "Pistol", "Пистолет"),
        new("item_Uzi", "Uzi", "Узи"),
        new("item_AK47", "AK-47", "АК-47"),
        new("item_Shotgun", "Shotgun", "Дробовик"),
        new("item_SniperRifle", "Sniper rifle", "Снайперская винтовка"),
        new("item_Minigun", "Minigun", "Миниган"),
        new("item_FlameThrower", "Flame thrower", "Огнемёт"),
        new("item_MiniRPG", "Mini rocket launcher", "Мини-ракетомёт"),
        new("item_GrenadeGun", "Grenade gun", "Гранатомёт"),
        new("item_ArmGrenadeLauncher", "Arm grenade launcher", "Ручной гранатомёт"),
        new("item_FireballGun", "Fireball gun", "Огненная пушка"),
        new("item_BoxingGloves", "Boxing gloves", "Боксёрские перчатки"),
        new("item_Sword", "Sword", "Меч"),
        new("item_Chainsaw", "Chainsaw", "Бензопила"),
        new("item_BottleGun", "Bottle", "Бутылка"),
        new("item_MolotovGun", "Molotov", "Коктейль Молотова"),
        new("item_BarrelBombGun", "Barrel bomb", "Бочка-бомба"),

        // Sandbox props.
        new("item_Crate", "Crate", "Ящик"),
        new("item_Barrel", "Barrel", "Бочка"),
        new("item_ExplosiveBarrel", "Explosive barrel", "Взрывная бочка"),
        new("item_Ramp", "Ramp", "Трамплин"),
        new("item_TrafficCone", "Traffic cone", "Дорожный конус"),
        new("item_Tire", "Tyre", "Шина"),
        new("item_Fence", "Fence", "Забор"),
        new("item_BeachBall", "Beach ball", "Пляжный мяч"),
        new("item_Trampoline", "Trampoline", "Батут"),
        new("item_Tree", "Tree", "Дерево"),
        new("item_PineTree", "Pine tree", "Сосна"),

        // Vehicles.
        new("item_Sedan", "Sedan", "Седан"),
        new("item_Jeep", "Jeep", "Джип"),
        new("item_Buggy", "Buggy", "Багги"),
        new("item_PoliceCar", "Police car", "Полицейская машина"),
        new("item_PickupTruck", "Pickup truck", "Пикап"),
        new("item_SportsCar", "Sports car", "Спорткар"),
        new("item_MonsterTruck", "Monster truck", "Монстр-трак"),
        new("item_Apc", "APC", "БТР"),
        new("item_Motorbike", "Motorbike", "Мотоцикл"),
        new("item_Helicopter", "Helicopter", "Вертолёт"),
        new("item_Plane", "Plane", "Самолёт"),
        new("item_Tank", "Tank", "Танк"),
        new("item_Horse", "Horse", "Лошадь"),
        new("item_BlackHorse", "Black horse", "Вороной конь"),

        // Buildings.
        new("item_SmallHouse", "Small house", "Домик"),
        new("item_Garage", "Garage", "Гараж"),
        new("item_Tower", "Tower", "Башня"),
        new("item_Wall", "Wall", "Стена"),
        new("item_Bridge", "Bridge", "Мост"),
        new("item_Stairs", "Stairs", "Лестница"),

        // Pets.
        new("item_Dog", "Dog", "Собака"),
        new("item_Cat", "Cat", "Кошка"),
        new("item_Chicken", "Chicken", "Курица"),
        new("item_ZombiePet", "Zombie pet", "Зомби-питомец"),

        // Memes and food.
        new("item_RubberDuck", "Rubber duck", "Резиновая уточка"),
        new("item_GiantBanana", "Giant banana", "Гигантский банан"),
        new("item_Toilet", "Toilet", "Унитаз"),
        new("item_Trophy", "Trophy", "Кубок"),
        new("item_Burger", "Burger", "Бургер"),
        new("item_Pizza", "Pizza", "Пицца"),
        new("item_Watermelon", "Watermelon", "Арбуз"),
        new("item_Donut", "Donut", "Пончик"),

        // Zombies.
        new("item_ZombieShambler", "Shambler", "Шатун"),
        new("item_ZombieBrute", "Brute zombie", "Зомби-громила"),
        new("item_ZombieRunner", "Runner", "Бегун"),

        // Bodyguards.
        new("item_GuardSoldier", "Soldier", "Солдат"),
        new("item_GuardRobot", "Robot", "Робот"),
        new("item_GuardBrute", "Brute", "Громила"),
    ];
}
