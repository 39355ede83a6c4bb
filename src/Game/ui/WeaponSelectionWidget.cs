using System.Collections;
using System.Globalization;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The in-match weapon list: a button with the held weapon's picture and ammunition opens a list of the
/// character's weapons; a bought one is taken in hand with a press, one not bought cannot be pressed.
/// </summary>
public sealed class WeaponSelectionWidget : Behaviour
{
    /// <summary>The widget of the match window, or null.</summary>
    public static WeaponSelectionWidget? instance => ContextInstance<WeaponSelectionWidget>.Get();

    /// <summary>The widget's own button: the held weapon's picture and ammunition; a press opens the list.</summary>
    public UiButton? myBtn;

    /// <summary>The held weapon's ammunition.</summary>
    public UiLabel? ammoCountLabel;

    /// <summary>The held weapon's picture.</summary>
    public UiImage? weaponIcon;

    /// <summary>The list (shown while choosing) and where its buttons go.</summary>
    public UiElement? scroll;

    /// <inheritdoc cref="scroll"/>
    public UiScrollList? scollContent;

    /// <summary>Makes the button of one weapon of the list.</summary>
    public Func<BaseWeaponScript, UiButton> buttonTemplate = w => new UiButton(DisplayName(w), "Btn_" + w.gunId);

    /// <summary>The buttons of the list, in the character's weapon order.</summary>
    public readonly List<UiButton> btns = [];

    private Coroutine? listRoutine;
    private BaseWeaponScript? shownWeapon;
    private int shownAmmo = int.MinValue;

    /// <summary>A weapon's name in the current language.</summary>
    public static string DisplayName(BaseWeaponScript w) => CatalogueNames.HasItem(w.gunId) ? CatalogueNames.Item(w.gunId) : w.gunInfo.gunTitle;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (instance == null) ContextInstance<WeaponSelectionWidget>.Publish(this);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (listRoutine != null) StopCoroutine(listRoutine);
        listRoutine = StartCoroutine(BuildList());
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        ContextInstance<WeaponSelectionWidget>.Withdraw(this);
    }

    private IEnumerator BuildList()
    {
        // The rows are the list's: clearing it removes the old buttons.
        scollContent?.ClearRows();
        btns.Clear();
        CharacterCombat? combat;
        while ((combat = CharacterCombat.Of(GameController.instance?.OurPlayer)) is not { playerWeaponManager: not null }) yield return null;
        var weapons = combat.playerWeaponManager!.AllPlayerGuns();
        for (int i = 0; i < weapons.Count && i <= byte.MaxValue; i++)
        {
            var weapon = weapons[i];
            var button = buttonTemplate(weapon);
            scollContent?.AddRow(button);
            btns.Add(button);
            bool bought = weapon.shopItem?.IsBought ?? true;
            button.Interactable = bought;
            if (!bought) continue;
            byte index = (byte)i;
            button.OnClick += () =>
            {
                CharacterCombat.Of(GameController.instance?.OurPlayer)?.SelectWeapon(index);
                CloseWidget();
            };
        }
        listRoutine = null;
    }

    /// <summary>Opens the list and hides the own button.</summary>
    public void OnClickMe()
    {
        scroll?.Show();
        myBtn?.Hide();
    }

    /// <summary>Closes the list and shows the own button.</summary>
    public void CloseWidget()
    {
        scroll?.Hide();
        myBtn?.Show();
    }

    /// <summary>Shows or hides the own button's picture and the weapon picture.</summary>
    public void ShowMyBtn(bool show)
    {
        myBtn?.SetVisible(show);
        weaponIcon?.SetVisible(show);
    }

    /// <summary>Shows the held weapon's ammunition.</summary>
    public void SetAmmoCount(int count)
    {
        if (ammoCountLabel != null) ammoCountLabel.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the picture named <paramref name="icon"/> (an icon key).</summary>
    public void SetWeaponIcon(string icon)
    {
        if (weaponIcon != null) weaponIcon.IconKey = icon;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var me = GameController.instance?.OurPlayer;
        var weapon = me != null && me.IsAlive() && !me.isInCar && !me.isInPauseMode ? CharacterCombat.Of(me)?.CurrentWeapon : null;
        if (weapon == null)
        {
            if (myBtn is { Visible: true }) ShowMyBtn(false);
            if (scroll is { Visible: true }) scroll.Hide();
            shownWeapon = null;
            return;
        }
        if (myBtn is { Visible: false } && scroll is not { Visible: true }) ShowMyBtn(true);
        if (weapon != shownWeapon) SetWeaponIcon(IconKeys.Item(weapon.gunId));
        if (weapon != shownWeapon || weapon.ammo != shownAmmo) SetAmmoCount(weapon.ammo);
        shownWeapon = weapon;
        shownAmmo = weapon.ammo;
    }
}
