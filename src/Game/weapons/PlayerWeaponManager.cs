using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// The weapons a character carries: every weapon of the game lies, inactive, under one container of the
/// character template and exactly one is held. The owner chooses; "CreateWeaponRPC" makes every copy hold
/// the same one. Wire format: "CreateWeaponRPC"(byte weaponId), to all, the index into
/// <see cref="BoughtWeapons"/> (the same list on every copy, since all are built from one template).
/// </summary>
public sealed class PlayerWeaponManager : Behaviour
{
    /// <summary>Parent of all weapon objects of the character.</summary>
    public Transform? gunsContainer;

    /// <summary>Every weapon under <see cref="gunsContainer"/>, in hierarchy order, bought or not.</summary>
    public List<BaseWeaponScript>? BoughtWeapons;

    /// <summary>The held weapon, or null.</summary>
    public BaseWeaponScript? CurrentWeapon;

    /// <summary>The object of the held weapon.</summary>
    public GameObject? gun;

    /// <summary>Index of the held weapon (kept on the owner's copy).</summary>
    public byte CurrentWeaponIndex;

    /// <summary>Index last made current by "CreateWeaponRPC"; the animation's "WeaponIndex".</summary>
    public int weaponIndexForAnimator;

    /// <summary>Where the owner's bullets aim; the camera writes it every frame.</summary>
    public Vector3 bulletTargetPoint;

    /// <summary>True once a camera has given a bullet target point (until then the owner fires along the muzzle).</summary>
    public bool hasBulletTarget;

    /// <summary>Raised after every weapon change.</summary>
    public event Action? WeaponSwitched;

    private NetworkView? view;

    private bool IsMine => view == null || view.isMine;

    // A room bot's weapons are chosen by its brain, and its weapon changes touch nobody's controls.
    private bool IsBot => GetComponent<CharacterMotor>() is { isBot: true };

    /// <summary>The camera's bullet target point for this frame.</summary>
    public void SetBulletTargetPoint(Vector3 point)
    {
        bulletTargetPoint = point;
        hasBulletTarget = true;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<NetworkView>();
        AllPlayerGuns();
    }

    /// <summary>First run on the owner: every copy holds the stored weapon; the ammunition is noted in storage.</summary>
    protected override void Start()
    {
        if (!IsMine || IsBot) return;
        SelectWeapon(SelectedGunId);
        if (StorageController.instance is { } storage)
            foreach (var w in AllPlayerGuns()) storage.SetTempWeaponAmmo(w.gunId, w.ammo);
    }

    /// <summary>The weapon list, built on first use.</summary>
    public List<BaseWeaponScript> AllPlayerGuns()
    {
        if (BoughtWeapons != null) return BoughtWeapons;
        BoughtWeapons = gunsContainer == null ? new List<BaseWeaponScript>() : gunsContainer.GameObject.GetComponentsInChildren<BaseWeaponScript>(true);
        return BoughtWeapons;
    }

    // The character's own shop id (its skin id) keys the stored weapon choice.
    private string SkinId => GetComponent<PlayerClothingManager>()?.characterId is { Length: > 0 } id ? id : GameObject.Name;

    /// <summary>
    /// The weapon stored for this character ("{skin id}_gun"); a new player's is the first weapon of the
    /// list, stored on first use. Empty with no weapons.
    /// </summary>
    public string SelectedGunId
    {
        get
        {
            var guns = AllPlayerGuns();
            var storage = StorageController.instance;
            string stored = storage?.GetPlayerSelectedGun(SkinId) ?? "";
            if (stored.Length > 0 || guns.Count == 0) return stored;
            stored = guns[0].gunId;
            storage?.SetPlayerSelectedGun(SkinId, stored);
            return stored;
        }
    }

    /// <summary>Index of the first weapon with the held weapon's id; 0 without one (the late-joiner message carries it).</summary>
    public byte currentGunIndex
    {
        get
        {
            if (CurrentWeapon == null) return 0;
            int i = AllPlayerGuns().FindIndex(w => w.gunId == CurrentWeapon.gunId);
            return (byte)Math.Max(i, 0);
        }
    }

    /// <summary>Selects the weapon with shop id <paramref name="weaponID"/>; nothing for an unknown id.</summary>
    public void SelectWeapon(string weaponID)
    {
        int i = AllPlayerGuns().FindIndex(w => w.gunId == weaponID);
        if (i >= 0 && i <= byte.MaxValue) SelectWeapon((byte)i);
    }

    /// <summary>Hides the held weapon here and makes every copy (this one included) hold weapon <paramref name="weaponID"/>.</summary>
    public void SelectWeapon(byte weaponID)
    {
        gun?.SetActive(false);
        Rpc(nameof(CreateWeaponRPC), RpcTarget.All, weaponID);
    }

    /// <summary>Selects by index among the owned weapons.</summary>
    public void SelectWeaponById(byte id)
    {
        CurrentWeaponIndex = id;
        SelectWeapon(id);
    }

    /// <summary>
    /// The next (+1) or previous (-1) weapon after the one held; stepping past either end selects the first.
    /// </summary>
    public void SelectNextWeapon(int sign)
    {
        int count = Math.Min(AllPlayerGuns().Count, byte.MaxValue + 1);
        if (count == 0) return;
        int from = CurrentWeapon != null ? currentGunIndex : CurrentWeaponIndex;
        int next = from + Math.Sign(sign);
        if (next < 0 || next >= count) next = 0;
        SelectWeaponById((byte)next);
    }

    /// <summary>"CreateWeaponRPC"(byte weaponId): hold that weapon; an index outside the list is ignored.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void CreateWeaponRPC(byte weaponId)
    {
        var guns = AllPlayerGuns();
        if (weaponId >= guns.Count) return;
        if (IsMine) CurrentWeaponIndex = weaponId;
        if (gun != null) gun.SetActive(false);
        var weapon = guns[weaponId];
        weapon.parentNetView = view ?? weapon.parentNetView;
        CurrentWeapon = weapon;
        gun = weapon.GameObject;
        gun.SetActive(true);
        weaponIndexForAnimator = weaponId;
        if (IsMine && !IsBot) GameInputController.instance?.SetShootBtnMode(weapon.shootBtnMode);
        WeaponSwitched?.Invoke();
    }

    /// <summary>Stops the held weapon's fire and hides it.</summary>
    public void HideCurrentGun()
    {
        CurrentWeapon?.StopShooting();
        gun?.SetActive(false);
    }

    /// <summary>Hides (grenade throw) or shows the held weapon.</summary>
    public void HideCurrentGun(bool hide) => gun?.SetActive(!hide);

    /// <summary>Respawn: the held weapon shows again.</summary>
    public void OnRespawn() => gun?.SetActive(true);

    /// <summary>The animation's "WeaponIndex".</summary>
    public float WeaponIndexForAnimator() => weaponIndexForAnimator;

    /// <summary>The held weapon's first muzzle; its own position without muzzles; this object's without a weapon.</summary>
    public Vector3 FirstBulletPivot()
    {
        if (CurrentWeapon == null) return Transform.Position;
        return CurrentWeapon.bulletPivots.Length > 0 ? CurrentWeapon.bulletPivots[0].Position : CurrentWeapon.Transform.Position;
    }

    /// <summary>The melee hit frame of the attack animation: on the owner's copy the held melee weapon strikes.</summary>
    public void ApplyMeleeAttack()
    {
        if (IsMine && CurrentWeapon is BaseMeleeWeapon melee) melee.ApplyDamege();
    }

    /// <summary>
    /// Menu and shop previews (no network): the weapon with shop id <paramref name="gunId"/> is shown and
    /// held, its index goes to the animation, every other weapon is hidden.
    /// </summary>
    public void EquipGun(string gunId)
    {
        var guns = AllPlayerGuns();
        for (int i = 0; i < guns.Count; i++)
        {
            bool match = guns[i].gunId == gunId;
            guns[i].GameObject.SetActive(match);
            if (!match) continue;
            CurrentWeapon = guns[i];
            gun = guns[i].GameObject;
            GetComponentInChildren<CharacterAnimation>(true)?.SetGunIndex(i);
        }
    }

    /// <summary>Shows the stored weapon on a preview.</summary>
    public void EquipSelectedGun() => EquipGun(SelectedGunId);

    private void Rpc(string method, RpcTarget target, params object?[] args) => this.Call(view, method, target, args);
}
