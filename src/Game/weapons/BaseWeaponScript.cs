using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// Base of every weapon: hand guns, mounted guns, melee weapons and the special guns. A weapon does not
/// time its shots: the holder's attack animation raises a shoot event at every shot and the holder calls
/// <see cref="PushBullet"/>. Every copy of the holder does this, so every copy makes its own projectiles;
/// only the owner's copy aims at the crosshair and only its projectiles deal damage.
/// </summary>
public class BaseWeaponScript : Behaviour
{
    /// <summary>Gun or melee.</summary>
    public WeaponClass weaponClass;

    /// <summary>Shop tab.</summary>
    public WeaponMenuCategory weaponMenuCategory;

    /// <summary>Projectile kind; overwritten from the catalogue record.</summary>
    public BulletType bulletType;

    /// <summary>Fire on press or on release of the shoot button.</summary>
    public ShootBtnMode shootBtnMode = ShootBtnMode.ShootOnDown;

    /// <summary>Muzzle points: each has a position and a forward direction.</summary>
    public Transform[] bulletPivots = [];

    /// <summary>How one shot uses the muzzles.</summary>
    public ShootType shootType;

    /// <summary>The sniper zoom button shows while this weapon is held.</summary>
    public bool hasSniperMode;

    /// <summary>The holder: the nearest networked object among the weapon's ancestors.</summary>
    public NetworkView? parentNetView;

    /// <summary>Shortest time between two fire starts, seconds (the character enforces it).</summary>
    public float shootDuration = 0.1f;

    /// <summary>Subtracted from the camera's forward height to give the character's vertical aim.</summary>
    public float spineRotationOffset = -0.12f;

    /// <summary>Ammunition left.</summary>
    public int _ammo = 100;

    /// <summary>Ammunition an ammunition pickup adds.</summary>
    public int _findedAmmoBonusCount = 6;

    /// <summary>The shot sound (its clip is the shot).</summary>
    public AudioSource? shootSound;

    /// <summary>Click of a shot with no ammunition.</summary>
    public AudioClip? dryFireClip;

    /// <summary>Played by the reload animation.</summary>
    public AudioSource? reloadAudioSrc;

    /// <summary>Set when a projectile is made, cleared by <see cref="StopShooting"/>.</summary>
    public bool isShooting;

    /// <summary>The shot sound loops while shooting instead of playing once per shot.</summary>
    public bool isLoopSound;

    /// <summary>Shell effects run for the whole shooting.</summary>
    public bool isLoopShooting;

    /// <summary>Game time of the last shot of a looping-sound weapon.</summary>
    public float shootStartTime;

    /// <summary>The weapon's own animation ("Shoot" and "Idle" states), if any.</summary>
    public Animator? animator;

    /// <summary>The holder through which synchronised shots are sent (set by vehicles).</summary>
    public IShootable? shootRPCDelegate;

    /// <summary>The last projectile made.</summary>
    public BaseBulletScript? currentBullet;

    /// <summary>Main muzzle flash.</summary>
    public ParticleEmitter? muzzleFlash;

    /// <summary>Extra muzzle flashes.</summary>
    public ParticleEmitter[] muzzleFlashes = [];

    /// <summary>Shell ejection effects.</summary>
    public ParticleEmitter[] shellFXs = [];

    /// <summary>The catalogue record; the template's own until the catalogue has one for this id.</summary>
    public GunInfo _gunInfo = new();

    /// <summary>Projectiles made so far; picks the muzzle of a queued shot.</summary>
    public int shootedBulletsCount;

    /// <summary>Aim rotation of the last projectile.</summary>
    public Quaternion rot = Quaternion.Identity;

    /// <summary>Muzzle of the last projectile.</summary>
    public Transform? bulletPivot;

    /// <summary>Final rotation (with spread) of the last projectile, Euler degrees.</summary>
    public Vector3 locAngles;

    /// <summary>Ammunition left.</summary>
    public int ammo { get => _ammo; set => _ammo = value; }

    /// <summary>The catalogue record (taken from the catalogue at creation when it has one for this weapon).</summary>
    public GunInfo gunInfo
    {
        get
        {
            if (!linked) LinkCatalogue();
            return _gunInfo;
        }
    }

    private bool linked;

    // The catalogue's record replaces the template's; the shop item takes the record's price and icon.
    private void LinkCatalogue()
    {
        shopItem ??= GetComponent<ShopItem>();
        if (shopItem == null) return;
        linked = true;
        if (DataModel.instance?.getGunConfig(shopItem.id) is { } record) _gunInfo = record;
        _gunInfo.myShopItem = shopItem;
        bulletType = _gunInfo.bulletType;
        shopItem.price = _gunInfo.price;
        shopItem.icon = _gunInfo.gunIcon;
    }

    /// <summary>The weapon's shop item (its id is the weapon id), or null.</summary>
    public ShopItem? shopItem;

    /// <summary>Weapon id: its shop item's id, or the record's before one is linked.</summary>
    public string gunId => shopItem?.id is { Length: > 0 } id ? id : _gunInfo.gunId;

    /// <summary>View id of the holder (0 without one).</summary>
    public int parentViewID => parentNetView?.viewID ?? 0;

    /// <summary>True when the local player owns the holder (and offline).</summary>
    public bool IsHolderMine => parentNetView == null || parentNetView.isMine;

    // The local player's own weapon: held by his character, not by a room bot this machine drives.
    private bool IsHolderLocalPlayer => IsHolderMine && parentNetView?.GetComponent<CharacterMotor>() is not { isBot: true };

    // ---- life cycle ----

    /// <summary>Creation step: find the holder and take the record's projectile kind.</summary>
    protected override void Awake()
    {
        parentNetView ??= GetComponentInParent<NetworkView>();
        LinkCatalogue();
        bulletType = _gunInfo.bulletType;
    }

    /// <summary>First-run step: the owner's shoot button mode, sound and animation.</summary>
    protected override void Start()
    {
        if (parentNetView == null) return;
        if (IsHolderLocalPlayer) SetUpControls();
        shootSound ??= GetComponent<AudioSource>();
        animator ??= GetComponent<Animator>();
        if (MatchLink.Match == null) return;
        if (shootSound != null) shootSound.Loop = isLoopSound;
    }

    /// <summary>Activation step: on the owner, the shoot button, the sniper button and the camera framing follow this weapon.</summary>
    protected override void OnEnable()
    {
        if (!IsHolderLocalPlayer) return;
        SetUpControls();
        CustomizeCamFollows();
    }

    private void SetUpControls()
    {
        var input = GameInputController.instance;
        if (input == null) return;
        input.SetShootBtnMode(shootBtnMode);
        input.ShowSniperModeBtn(hasSniperMode);
    }

    // ---- firing ----

    /// <summary>Fire start on every copy: looping sound and flashes, shell effects, the weapon's own "Shoot".</summary>
    public virtual void StartShooting()
    {
        if (shootSound != null)
        {
            shootSound.Loop = isLoopSound;
            if (isLoopSound && ammo > 0)
            {
                shootSound.Play();
                muzzleFlash?.Play();
                foreach (var f in muzzleFlashes) f.Play();
            }
        }
        if (isLoopShooting) foreach (var s in shellFXs) s.Play();
        if (animator != null && ammo > 0) animator.Play("Shoot");
    }

    /// <summary>Fire stop on every copy.</summary>
    public virtual void StopShooting()
    {
        isShooting = false;
        if (shootSound is { Loop: true }) shootSound.Stop();
        animator?.Play("Idle");
        muzzleFlash?.Stop();
        foreach (var f in muzzleFlashes) f.Stop();
        if (isLoopShooting) foreach (var s in shellFXs) s.Stop();
    }

    /// <summary>One shot (a shoot event of the holder's attack animation). A plain firearm uses no ammunition.</summary>
    public virtual void PushBullet()
    {
        if (ammo <= 0)
        {
            shootSound?.Stop();
            if (shootSound is { IsPlaying: false } && dryFireClip != null) shootSound.PlayOneShot(dryFireClip);
            return;
        }
        if (isLoopSound) shootStartTime = Time.time;
        else shootSound?.PlayOneShot(shootSound.Clip);
        if (!isLoopSound) muzzleFlash?.Emit(MuzzleFlashParticles);
        if (bulletPivots.Length == 0) return;
        var (first, count) = ShotMuzzles.Of(shootType, shootedBulletsCount, bulletPivots.Length);
        for (int i = first; i < first + count; i++) CreateBullet(i);
    }

    private const int MuzzleFlashParticles = 6;

    /// <summary>
    /// One projectile from muzzle <paramref name="bulletPivotIndex"/>: the owner aims it at the camera's
    /// bullet target point, other copies along the muzzle; then the spread and the current level's damage
    /// (which, for a hit-scan bullet, runs its target test along the final direction).
    /// </summary>
    public virtual void CreateBullet(int bulletPivotIndex)
    {
        isShooting = true;
        shootedBulletsCount += 1;
        if ((uint)bulletPivotIndex >= (uint)bulletPivots.Length) return;
        bulletPivot = bulletPivots[bulletPivotIndex];
        var muzzle = bulletPivot.Position;
        rot = Quat.LookRotation(AimDirection(bulletPivot), Vector3.UnitY);
        currentBullet = WeaponsPoolManager.Ensure().Shoot(bulletType, muzzle, rot, parentViewID, IsHolderMine, parentNetView);
        if (currentBullet == null) return;
        locAngles = currentBullet.Transform.LocalEulerAngles;
        var info = gunInfo;
        locAngles.X += (Rand.Value - 0.5f) * info.errorDelta.x;
        locAngles.Y += (Rand.Value - 0.5f) * info.errorDelta.y;
        currentBullet.Transform.LocalEulerAngles = locAngles;
        currentBullet.SetDamage(info.damage);
    }

    /// <summary>The owner's copy aims at the bullet target point; every other copy fires along the muzzle.</summary>
    public Vector3 AimDirection(Transform muzzle)
    {
        if (IsHolderMine && HolderWeapons is { hasBulletTarget: true } holder)
        {
            var d = holder.bulletTargetPoint - muzzle.Position;
            if (d.LengthSquared() > 1e-6f) return Vector3.Normalize(d);
        }
        return muzzle.Forward;
    }

    private PlayerWeaponManager? HolderWeapons => parentNetView?.GetComponent<PlayerWeaponManager>() ?? GetComponentInParent<PlayerWeaponManager>();

    /// <summary>
    /// A shot replicated exactly: the projectile at <paramref name="pos"/> turned by the Euler angles
    /// <paramref name="rotEuler"/>, without spread and with its template's damage.
    /// </summary>
    public virtual void ShootFromRPC(Vector3 pos, Vector3 rotEuler, float timeSince)
    {
        currentBullet = WeaponsPoolManager.Ensure().Shoot(bulletType, pos, Quat.Euler(rotEuler), parentViewID, IsHolderMine, parentNetView);
        if (shootSound is { IsPlaying: false }) shootSound.PlayOneShot(shootSound.Clip);
    }

    /// <summary>A replicated throw; nothing for a plain firearm.</summary>
    public virtual void ThrowFromRPC(Vector3 pos, Vector3 rotEuler, float strength) { }

    /// <summary>An ammunition pickup: more ammunition; the pickup is used up.</summary>
    public virtual bool OnFindAmmo()
    {
        ammo += _findedAmmoBonusCount;
        return true;
    }

    /// <summary>The reload sound (the reload animation's event).</summary>
    public void PlayReloadSound() => reloadAudioSrc?.Play();

    /// <summary>No effect.</summary>
    public void PlayShootSound() { }

    /// <summary>No effect.</summary>
    public void ThrowCartrige() { }

    // ---- camera framing ----

    /// <summary>
    /// On the owner: the character's camera framings, with this weapon's own records replacing the
    /// character's records of the same mode, go to the third-person camera.
    /// </summary>
    public void CustomizeCamFollows()
    {
        var character = parentNetView?.GetComponent<CharacterMotor>() ?? GetComponentInParent<CharacterMotor>();
        if (character == null || !character.IsLocalPlayer) return;
        var list = CustomizedSettings(TPSCamSettingsList.SettingsOf(character), GetComponent<TPSCamSettingsList>()?.camSettingsList);
        ViewSwitcher.Current?.RefreshTPSCamFollowSettings(list);
    }

    /// <summary>A copy of <paramref name="characterList"/> with each non-zero-distance weapon record replacing the first record of its mode.</summary>
    public static TPSCamSettings[] CustomizedSettings(TPSCamSettings[] characterList, TPSCamSettings[]? weaponList)
    {
        var list = (TPSCamSettings[])characterList.Clone();
        if (weaponList == null) return list;
        foreach (var record in weaponList)
        {
            if (record.normalDistanceFromPivotToCamera == 0) continue;
            int i = Array.FindIndex(list, r => r.mode == record.mode);
            if (i >= 0) list[i] = record;
        }
        return list;
    }
}
