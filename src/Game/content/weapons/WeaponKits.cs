/*
 * Turns a static table of weapon kits into weapon objects and hangs a full set of them on a
 * character. The table is the single source: Register, Arm and WeaponAttackClips.Build all walk
 * it, and the last uses the array index as the blend tree position, so moving or inserting a row
 * shifts the attack clip of the rows after it. Build does the assembly for both templates and
 * arsenals, in the order model, muzzles, sound, optional melee volume, behaviour component, then
 * that component's settings. A kit's id also selects its extra model parts in WeaponDetails and
 * its record in WeaponCatalogue, so the same string has to be used in all three places.
 */
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The hand weapons: their template data, the weapon objects built from it, and the arsenal every
/// character carries (all weapons, inactive, under "GunsContainer" in the right hand, in catalogue order).
/// </summary>
public static class WeaponKits
{
    /// <summary>Name of the container every character's weapons lie under.</summary>
    public const string GunsContainer = "GunsContainer";

    /// <summary>Name of the hand point the container hangs from.</summary>
    public const string WeaponPivot = "WeaponPivot";

    /// <summary>
    /// Must stay above All in the class: static field initialisers run in textual order, and the
    /// kits copy these colours into their boxes while All is being built. Declared below it, the
    /// colours would still be unset when the table reads them.
    /// </summary>
    private static readonly Color Steel = new(0.32f, 0.34f, 0.38f), Dark = new(0.16f, 0.16f, 0.18f),
        Wood = new(0.55f, 0.34f, 0.16f), Olive = new(0.36f, 0.42f, 0.22f), Orange = new(0.95f, 0.5f, 0.1f), Sand = new(0.78f, 0.68f, 0.45f),
        Red = new(0.75f, 0.12f, 0.1f), Blade = new(0.8f, 0.82f, 0.86f), Cloth = new(0.9f, 0.88f, 0.8f), Glass = new(0.3f, 0.55f, 0.3f);

    /// <summary>
    /// Flattens a box into centre x, y, z, then full size x, y, z, so the table rows stay short.
    /// The sword's blade has centre z 0.55 and size z 0.9, so it runs from 0.1 to 1.0, which is
    /// where the tip added by WeaponDetails begins (centre 1.04, size 0.08).
    /// </summary>
    private static (Vector3, Vector3, Color) Box(float x, float y, float z, float sx, float sy, float sz, Color c) =>
        (new Vector3(x, y, z), new Vector3(sx, sy, sz), c);

    /// <summary>Every hand weapon, in carrying order (the index "CreateWeaponRPC" sends and the animation's "WeaponIndex").</summary>
    public static readonly WeaponKit[] All =
    [
        new("Pistol", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 0.25f, 0.3f, 1, false, SoundBank.PistolShot,
            [(new Vector3(0, 0.06f, 0.3f), 0f)],
            [Box(0, 0.06f, 0.12f, 0.06f, 0.08f, 0.3f, Steel), Box(0, -0.02f, 0.02f, 0.05f, 0.14f, 0.07f, Dark)]),
        new("Uzi", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 0.1f, 0.3f, 3, true, SoundBank.SmgShot,
            [(new Vector3(0, 0.06f, 0.32f), 0f)],
            [Box(0, 0.06f, 0.12f, 0.07f, 0.1f, 0.34f, Dark), Box(0, -0.06f, 0.1f, 0.045f, 0.2f, 0.05f, Steel),
             Box(0, -0.02f, -0.02f, 0.05f, 0.12f, 0.06f, Dark)]),
        new("AK47", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 0.1f, 0.5f, 4, true, SoundBank.RifleShot,
            [(new Vector3(0, 0.05f, 0.68f), 0f)],
            [Box(0, 0.05f, 0.25f, 0.07f, 0.1f, 0.6f, Wood), Box(0, 0.05f, 0.6f, 0.035f, 0.035f, 0.16f, Dark),
             Box(0, -0.08f, 0.3f, 0.05f, 0.18f, 0.08f, Dark), Box(0, 0.02f, -0.12f, 0.06f, 0.12f, 0.2f, Wood)]),
        new("Shotgun", ShootType.AllAtOne, ShootBtnMode.ShootOnDown, false, 0.8f, 0.8f, 1, false, SoundBank.ShotgunShot,
            [(new Vector3(0, 0.06f, 0.72f), -4f), (new Vector3(0, 0.06f, 0.72f), -2f), (new Vector3(0, 0.06f, 0.72f), 0f),
             (new Vector3(0, 0.06f, 0.72f), 2f), (new Vector3(0, 0.06f, 0.72f), 4f)],
            [Box(0, 0.06f, 0.36f, 0.06f, 0.06f, 0.72f, Steel), Box(0, 0.0f, 0.3f, 0.07f, 0.05f, 0.25f, Wood),
             Box(0, 0.0f, -0.12f, 0.07f, 0.13f, 0.26f, Wood)]),
        new("SniperRifle", ShootType.SingleOne, ShootBtnMode.ShootOnUp, true, 1.2f, 1.2f, 1, false, SoundBank.SniperShot,
            [(new Vector3(0, 0.05f, 1.0f), 0f)],
            [Box(0, 0.05f, 0.4f, 0.05f, 0.05f, 1.2f, Dark), Box(0, 0.13f, 0.25f, 0.06f, 0.06f, 0.34f, Steel),
             Box(0, 0.0f, 0.1f, 0.07f, 0.1f, 0.4f, Sand), Box(0, -0.02f, -0.2f, 0.07f, 0.14f, 0.24f, Sand)]),
        new("Minigun", ShootType.ByQueue, ShootBtnMode.ShootOnDown, false, 0.1f, 0.4f, 6, true, SoundBank.SmgShot,
            Ring(6, 0.045f, new Vector3(0, 0.06f, 0.82f)),
            [Box(0, 0.06f, 0.25f, 0.16f, 0.16f, 0.5f, Dark), Box(0, 0.06f, 0.66f, 0.13f, 0.13f, 0.34f, Steel),
             Box(0, 0.06f, 0.8f, 0.15f, 0.15f, 0.04f, Dark), Box(0, -0.08f, 0.2f, 0.18f, 0.12f, 0.18f, Olive)]),
        new("MiniRPG", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 1f, 1f, 1, false, SoundBank.RocketShot,
            [(new Vector3(0, 0.1f, 0.66f), 0f)],
            [Box(0, 0.1f, 0.15f, 0.16f, 0.16f, 0.95f, Olive), Box(0, 0.1f, 0.6f, 0.19f, 0.19f, 0.06f, Orange),
             Box(0, -0.04f, 0.1f, 0.06f, 0.14f, 0.07f, Dark)], RocketLauncher: true),
        new("FlameThrower", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 0.1f, 0.4f, 4, true, SoundBank.FlameLoop,
            [(new Vector3(0, 0.06f, 0.62f), 0f)],
            [Box(0, 0.06f, 0.3f, 0.08f, 0.08f, 0.6f, Steel), Box(0, -0.06f, 0.12f, 0.14f, 0.22f, 0.14f, Red),
             Box(0, 0.06f, 0.6f, 0.11f, 0.11f, 0.05f, Dark)], Kind: WeaponKitKind.FlameThrower),
        new("GrenadeGun", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 0.8f, 0.8f, 1, false, SoundBank.RocketShot,
            [(new Vector3(0, 0.07f, 0.5f), 0f)],
            [Box(0, 0.07f, 0.22f, 0.12f, 0.12f, 0.56f, Olive), Box(0, 0.0f, 0.08f, 0.16f, 0.14f, 0.16f, Dark),
             Box(0, -0.06f, -0.1f, 0.06f, 0.14f, 0.14f, Wood)], Kind: WeaponKitKind.GrenadeGun),
        new("ArmGrenadeLauncher", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 1f, 1f, 1, false, SoundBank.RocketShot,
            [(new Vector3(0, 0.1f, 0.34f), 0f)],
            [Box(0, 0.02f, 0.1f, 0.16f, 0.14f, 0.4f, Dark), Box(0, 0.1f, 0.2f, 0.1f, 0.08f, 0.3f, Steel)],
            Kind: WeaponKitKind.ArmGrenadeLauncher),
        new("FireballGun", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 1.2f, 1.2f, 1, false, SoundBank.RocketShot,
            [(new Vector3(0, 0.08f, 0.55f), 0f)],
            [Box(0, 0.08f, 0.22f, 0.14f, 0.14f, 0.6f, Red), Box(0, 0.08f, 0.53f, 0.18f, 0.18f, 0.06f, Orange),
             Box(0, -0.04f, 0.08f, 0.06f, 0.14f, 0.07f, Dark)], RocketLauncher: true),
        new("BoxingGloves", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 0.5f, 0.5f, 1, false, SoundBank.MeleeSwing,
            [(new Vector3(0, 0, 0.1f), 0f)],
            [Box(0, 0, 0.06f, 0.16f, 0.16f, 0.18f, Red), Box(0, 0, -0.06f, 0.12f, 0.12f, 0.08f, Cloth)],
            Kind: WeaponKitKind.BoxingGloves, Reach: (new Vector3(0, 0, 0.45f), new Vector3(0.7f, 0.7f, 0.8f))),
        new("Sword", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 0.6f, 0.6f, 1, false, SoundBank.MeleeSwing,
            [(new Vector3(0, 0, 0.9f), 0f)],
            [Box(0, 0, 0.55f, 0.03f, 0.1f, 0.9f, Blade), Box(0, 0, 0.08f, 0.05f, 0.24f, 0.05f, Dark),
             Box(0, 0, -0.04f, 0.04f, 0.04f, 0.18f, Wood)],
            Kind: WeaponKitKind.Sword, Reach: (new Vector3(0, 0, 0.7f), new Vector3(0.9f, 0.9f, 1.2f))),
        new("Chainsaw", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 0.3f, 0.4f, 2, true, SoundBank.EngineLoop,
            [(new Vector3(0, 0, 0.8f), 0f)],
            [Box(0, 0.02f, 0.05f, 0.14f, 0.2f, 0.3f, Orange), Box(0, 0, 0.5f, 0.04f, 0.12f, 0.7f, Blade),
             Box(0, 0.14f, 0.0f, 0.04f, 0.06f, 0.2f, Dark)],
            Kind: WeaponKitKind.Chainsaw, Reach: (new Vector3(0, 0, 0.65f), new Vector3(0.8f, 0.8f, 1.1f))),
        new("BottleGun", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 0.8f, 0.8f, 1, false, SoundBank.DryFire,
            [(new Vector3(0, 0.1f, 0.2f), 0f)],
            [Box(0, 0.08f, 0.08f, 0.08f, 0.22f, 0.08f, Glass)], Kind: WeaponKitKind.GrenadeGun),
        new("MolotovGun", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 1f, 1f, 1, false, SoundBank.DryFire,
            [(new Vector3(0, 0.1f, 0.2f), 0f)],
            [Box(0, 0.08f, 0.08f, 0.08f, 0.22f, 0.08f, Glass), Box(0, 0.22f, 0.08f, 0.03f, 0.08f, 0.03f, Cloth)],
            Kind: WeaponKitKind.GrenadeGun),
        new("BarrelBombGun", ShootType.SingleOne, ShootBtnMode.ShootOnDown, false, 1.2f, 1.2f, 1, false, SoundBank.DryFire,
            [(new Vector3(0, 0.15f, 0.3f), 0f)],
            [Box(0, 0.1f, 0.12f, 0.26f, 0.34f, 0.26f, Red), Box(0, 0.28f, 0.12f, 0.28f, 0.02f, 0.28f, Dark)],
            Kind: WeaponKitKind.ArmGrenadeLauncher),
    ];

    /// <summary>True for the kinds that fight hand to hand.</summary>
    public static bool IsMelee(WeaponKitKind kind) => kind is WeaponKitKind.Sword or WeaponKitKind.Chainsaw or WeaponKitKind.BoxingGloves;

    /// <summary>Projectiles a launcher starts with.</summary>
    public const int LauncherAmmo = 10;

    /// <summary>Rockets a rocket launcher starts with.</summary>
    public const int RocketLauncherAmmo = 12;

    // Barrels on a ring around the gun's axis, fired in turn.
    private static (Vector3, float)[] Ring(int count, float radius, Vector3 center) =>
        Enumerable.Range(0, count).Select(i =>
        {
            // The float product comes first, so there is no integer division. For the Minigun's 6
            // barrels the step is 60 degrees: barrel 0 lies at (0.045, 0.06, 0.82) and barrel 1 at
            // about (0.0225, 0.099, 0.82). WeaponDetails draws the visible barrels with the same
            // count, angles and radius, so change both together.
            float a = i * MathF.Tau / count;
            // The offset has no z part and the yaw is 0, so the muzzles share one depth and point
            // the same way.
            return (center + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0), 0f);
        }).ToArray();

    /// <summary>The kit of weapon <paramref name="id"/>, or null.</summary>
    public static WeaponKit? Find(string id) => Array.Find(All, k => k.Id == id);

    /// <summary>Registers one template per weapon (named by its id), for previews and tools.</summary>
    public static void Register(EngineContext ctx)
    {
        // The loop variable is new on each pass, so the lambda keeps its own kit and builds the
        // right weapon whenever the template is used later.
        foreach (var kit in All) ctx.Templates.Register(kit.Id, go => Build(go, kit));
    }

    /// <summary>Fills <paramref name="go"/> with the weapon of <paramref name="kit"/>: model, muzzles, flash, sound and behaviour.</summary>
    public static BaseWeaponScript Build(GameObject go, WeaponKit kit)
    {
        // The kit's boxes and the detail parts go into one builder, so the weapon ends up as one
        // mesh on its root object.
        var mb = new MeshBuilder();
        foreach (var (center, size, color) in kit.Model) mb.AddBox(center, size, color);
        // The details are picked by id string and an unknown id adds nothing, so renaming a kit
        // here alone drops its details without an error.
        WeaponDetails.Add(kit.Id, mb);
        MeshRenderer.On(go, mb.ToMesh(kit.Id), new Material(Color.White, kit.Id)).CastShadow = true;

        // Keeps the order of the kit's muzzle list, and the same array is handed to the weapon as
        // bulletPivots below.
        var muzzles = new Transform[kit.Muzzles.Length];
        for (int i = 0; i < muzzles.Length; i++)
        {
            var m = new GameObject($"Muzzle{i}").Transform;
            m.SetParent(go.Transform, false);
            m.LocalPosition = kit.Muzzles[i].pos;
            // The yaw turns the muzzle itself. The Shotgun's five muzzles share one position and
            // differ only here, from -4 to 4 degrees in steps of 2, which makes an 8 degree fan.
            m.LocalRotation = Quat.Euler(0, kit.Muzzles[i].yaw, 0);
            muzzles[i] = m;
        }
        var flash = new GameObject("MuzzleFlash");
        // Needs at least one muzzle in the kit, or the index throws; that is why melee kits list
        // one too. A weapon with several muzzles still has a single flash, on the first.
        flash.Transform.SetParent(muzzles[0], false);

        var sound = go.AddComponent<AudioSource>();
        sound.Clip = SoundBank.Get(kit.Sound);
        sound.MaxDistance = 80f;

        // The volume depends on Reach, while the melee event in the attack clip depends on Kind
        // through IsMelee. A melee kit therefore has to set both, or its clip raises melee events
        // with no volume to go with them.
        if (kit.Reach is { } reach)
        {
            // The attack volume: a trigger on a kinematic body, so it reports props and bodies as well as characters.
            var volume = new GameObject("MeleeAttackCollider") { Layer = Layers.Trigger };
            volume.Transform.SetParent(go.Transform, false);
            var box = volume.AddComponent<BoxCollider>();
            // Given in the weapon's own frame. The Sword's centre z 0.7 and size z 1.2 cover 0.1
            // to 1.3, a little past the drawn tip at 1.08.
            box.Center = reach.center;
            box.Size = reach.size;
            box.IsTrigger = true;
            var kinematic = volume.AddComponent<Rigidbody>();
            kinematic.IsKinematic = true;
            kinematic.UseGravity = false;
            volume.AddComponent<MeleeAttackCollider>();
        }
        // Kind decides first, and the RocketLauncher flag is looked at only for kinds without a
        // case of their own. MiniRPG and FireballGun are both of kind Gun with the flag set, so
        // both get the MiniRPG component. A new kind without a case here becomes a plain gun.
        BaseWeaponScript w = kit.Kind switch
        {
            WeaponKitKind.Sword => go.AddComponent<BaseMeleeWeapon>(),
            WeaponKitKind.Chainsaw => go.AddComponent<Chainsaw>(),
            WeaponKitKind.BoxingGloves => go.AddComponent<BoxingGloves>(),
            WeaponKitKind.FlameThrower => go.AddComponent<FlameThrowerGun>(),
            WeaponKitKind.GrenadeGun => go.AddComponent<GrenadeGun>(),
            WeaponKitKind.ArmGrenadeLauncher => go.AddComponent<ArmGrenadeLauncher>(),
            _ when kit.RocketLauncher => go.AddComponent<MiniRPG>(),
            _ => go.AddComponent<BaseWeaponScript>(),
        };
        // An addition beside the BaseMeleeWeapon, which stays the component that is configured
        // below and returned.
        if (kit.Kind == WeaponKitKind.Sword) go.AddComponent<MeleeSword>();
        w.shopItem = ShopItem.AddTo(go, kit.Id);
        // Null when the catalogue has no record with this id. The weapon is still built, with a
        // record holding only its id and with class Gun and category Cat1.
        var def = WeaponCatalogue.All.FirstOrDefault(d => d.id == kit.Id);
        w._gunInfo = (def != null ? GunInfo.From(def) : new GunInfo { gunId = kit.Id });
        w.bulletType = w._gunInfo.bulletType;
        w.weaponClass = def?.weaponClass ?? WeaponClass.Gun;
        w.weaponMenuCategory = def?.menuCategory ?? WeaponMenuCategory.Cat1;
        // Gives 12 to MiniRPG and FireballGun, and the next line gives 10 to the kits of the two
        // grenade launcher kinds, BottleGun and BarrelBombGun among them. Other weapons keep the
        // ammo their component starts with.
        if (kit.RocketLauncher) w.ammo = RocketLauncherAmmo;
        if (kit.Kind is WeaponKitKind.GrenadeGun or WeaponKitKind.ArmGrenadeLauncher) w.ammo = LauncherAmmo;
        w.shootType = kit.ShootType;
        w.shootBtnMode = kit.ShootBtnMode;
        w.hasSniperMode = kit.HasSniperMode;
        // Separate from the spacing of shoot events, which the attack clip takes from CycleSeconds
        // / ShotsPerCycle. Uzi and AK47 both have 0.1 here, but their events come every 0.3 / 3 =
        // 0.1 s and 0.5 / 4 = 0.125 s, so retuning a weapon means checking all three numbers.
        w.shootDuration = kit.ShootDuration;
        w.bulletPivots = muzzles;
        w.shootSound = sound;
        w.dryFireClip = SoundBank.Get(SoundBank.DryFire);
        // A kit with a Reach is melee and gets no reload source, so reloadAudioSrc is not set for
        // it.
        if (kit.Reach == null) w.reloadAudioSrc = ReloadSound(go);
        w.muzzleFlash = ParticlePresets.MuzzleFlash(flash);
        flash.AddComponent<EffectLight>();
        // These three tests go by the component that was built, not by the kit's id, so
        // FireballGun receives a missile placeholder just as MiniRPG does, and BarrelBombGun a
        // grenade placeholder.
        if (w is FlameThrowerGun flame) LauncherGunParts.Flames(flame, muzzles[0]);
        if (w is ArmGrenadeLauncher launcher) launcher.grenadeBulletPlaceholder = LauncherGunParts.Placeholder(go, muzzles[0]);
        if (w is MiniRPG rpg) rpg.missileInBarrel = LauncherGunParts.Placeholder(go, muzzles[0]);
        return w;
    }

    // Its own source, so a reload does not cut a shot short.
    private static AudioSource ReloadSound(GameObject weapon)
    {
        var holder = new GameObject("ReloadSound");
        holder.Transform.SetParent(weapon.Transform, false);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(SoundBank.Reload);
        // Shorter than the 80 given to the shot's source, so a reload carries less far than a
        // shot.
        source.MaxDistance = 30f;
        return source;
    }

    /// <summary>
    /// Gives a character its arsenal: every weapon, inactive, under "GunsContainer" at the right hand's
    /// weapon point, and the weapon manager on the character's root.
    /// </summary>
    public static PlayerWeaponManager Arm(GameObject character)
    {
        // Without a WeaponPivot in the hierarchy the arsenal hangs from the character's root
        // instead of failing. Call this once per character, since every call adds another
        // container and manager.
        var hand = character.Transform.FindDeep(WeaponPivot) ?? character.Transform;
        var container = new GameObject(GunsContainer).Transform;
        container.SetParent(hand, false);
        // Children are added in table order, so a weapon's place under the container equals its
        // index in All.
        foreach (var kit in All)
        {
            var go = new GameObject(kit.Id);
            go.Transform.SetParent(container, false);
            Build(go, kit);
            // Switched off only after Build has finished, so the weapon is complete before it is
            // put away.
            go.SetActive(false);
        }
        // Added once the weapons exist. Its gunsContainer is assigned on the next line, so code
        // that runs while the component is being added cannot rely on that field yet.
        var manager = character.AddComponent<PlayerWeaponManager>();
        manager.gunsContainer = container;
        return manager;
    }
}
