using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The template data of one hand weapon: how it fires, the rhythm of its attack animation (which is its
/// rate of fire), its sound, its muzzles (local position and yaw fan, degrees) and its blocky model.
/// </summary>
/// <param name="Id">Weapon id in the catalogue (<see cref="Catalogue.WeaponCatalogue"/>), also its template name.</param>
/// <param name="ShootType">How a shot uses the muzzles.</param>
/// <param name="ShootBtnMode">Fire on press or on release.</param>
/// <param name="HasSniperMode">Shows the sniper zoom button.</param>
/// <param name="ShootDuration">Shortest time between two fire starts, seconds.</param>
/// <param name="CycleSeconds">Length of one attack cycle, seconds.</param>
/// <param name="ShotsPerCycle">Shoot events in one cycle, evenly spaced from its start.</param>
/// <param name="Automatic">The cycle repeats while fire is held; otherwise one cycle per press.</param>
/// <param name="Sound">Shot sound name in the sound bank.</param>
/// <param name="Muzzles">Muzzle points: local position and a sideways fan angle.</param>
/// <param name="Model">Boxes of the model: centre, size, colour (the barrel points along +z).</param>
/// <param name="RocketLauncher">Fires one rocket per shot, aimed by the owner and replayed on every copy.</param>
/// <param name="Kind">Which behaviour the weapon carries (plain gun, melee, flame thrower, launcher).</param>
/// <param name="Reach">A melee weapon's attack volume: centre and size in the weapon's frame (its blade along +z).</param>
public sealed record WeaponKit(
    string Id,
    ShootType ShootType,
    ShootBtnMode ShootBtnMode,
    bool HasSniperMode,
    float ShootDuration,
    float CycleSeconds,
    int ShotsPerCycle,
    bool Automatic,
    string Sound,
    (Vector3 pos, float yaw)[] Muzzles,
    (Vector3 center, Vector3 size, Jetbrawl.Engine.Color color)[] Model,
    bool RocketLauncher = false,
    WeaponKitKind Kind = WeaponKitKind.Gun,
    (Vector3 center, Vector3 size)? Reach = null);
