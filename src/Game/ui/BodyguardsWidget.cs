using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The in-match bodyguard list: a call button opens a list of every bought bodyguard; choosing one calls it in
/// for the local character and shows its badge in place of the call button; pressing the badge dismisses it.
/// When the bodyguard dies the badge goes and the call button comes back.
/// </summary>
public sealed class BodyguardsWidget : Behaviour
{
    /// <summary>Opens and closes the list.</summary>
    public UiButton? callButton;

    /// <summary>The list of bodyguard buttons (also the scrolled content).</summary>
    public UiScrollList? scrollContent;

    /// <summary>The list's frame, shown and hidden as a whole.</summary>
    public UiElement? scroll;

    /// <summary>The current bodyguard's badge; its first child shows the bodyguard's name. Pressing it dismisses the bodyguard.</summary>
    public UiButton? currentBodyguardIcon;

    /// <summary>Makes one list button for a shop record (the button template).</summary>
    public Func<ShopItem, UiButton> buttonTemplate = item => new UiButton(DisplayName(item), "Btn_" + item.id);

    /// <summary>The buttons made for the bought bodyguards, in catalogue order.</summary>
    public readonly List<UiButton> buttons = [];

    private bool shownGuard;

    /// <summary>Name shown for a bodyguard: its catalogue name in the current language.</summary>
    public static string DisplayName(ShopItem item) => CatalogueNames.Item(item.id);

    private static CharacterMotor? LocalCharacter => GameController.instance?.OurPlayer is { IsRemoved: false } p ? p : null;

    /// <summary>Every bodyguard record of the catalogue.</summary>
    public static IEnumerable<ShopItem> AllGuards() =>
        DataModel.instance is { } data ? data.Bodyguards.Select(b => b.shopItem) : BodyguardCatalogue.All.Select(ShopItem.Create);

    /// <inheritdoc/>
    protected override void Start()
    {
        scroll?.Hide();
        currentBodyguardIcon?.Hide();
        if (callButton != null) callButton.OnClick += OnClickMe;
        if (currentBodyguardIcon != null) currentBodyguardIcon.OnClick += DestroyCurrentBodyguard;
        foreach (var item in AllGuards().Where(i => i.IsBought))
        {
            var button = buttonTemplate(item);
            string id = item.id;
            button.OnClick += () => CallGuard(id);
            scrollContent?.AddRow(button);
            buttons.Add(button);
        }
        // Nothing to call: the button would only open an empty list.
        callButton?.SetVisible(buttons.Count > 0);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!shownGuard || BodyguardCaller.Of(LocalCharacter)?.MyBodyguard != null) return;
        // The bodyguard died or its master is gone.
        shownGuard = false;
        currentBodyguardIcon?.Hide();
        callButton?.Show();
    }

    /// <summary>Opens the list (refused while a bodyguard is here) or closes it.</summary>
    public void OnClickMe()
    {
        if (scroll == null) return;
        if (!scroll.Visible)
        {
            if (BodyguardCaller.Of(LocalCharacter)?.MyBodyguard is { } guard)
            {
                Log.Info("You already have a boduguard " + guard.GameObject.Name);
                return;
            }
            scroll.Show();
        }
        else scroll.Hide();
    }

    /// <summary>Hides the list and calls bodyguard <paramref name="guardId"/> for the local character.</summary>
    public void CallGuard(string guardId)
    {
        scroll?.Hide();
        var guard = BodyguardCaller.Of(LocalCharacter)?.CallBodyguard(guardId);
        if (guard == null) return;
        shownGuard = true;
        if (currentBodyguardIcon != null)
        {
            var item = AllGuards().FirstOrDefault(i => i.id == guardId);
            if (currentBodyguardIcon.Children.Count > 0 && currentBodyguardIcon.Children[0] is UiLabel label && item != null)
                label.Text = DisplayName(item);
            currentBodyguardIcon.Show();
        }
        callButton?.Hide();
    }

    /// <summary>Hides the list and shows the call button.</summary>
    public void CloseWidget()
    {
        scroll?.Hide();
        callButton?.Show();
    }

    /// <summary>Dismisses the current bodyguard.</summary>
    public void DestroyCurrentBodyguard()
    {
        Log.Info("DestroyCurrentBodyguard");
        BodyguardCaller.Of(LocalCharacter)?.DestroyCurrentBodyguard();
        shownGuard = false;
        currentBodyguardIcon?.Hide();
        scroll?.Hide();
        callButton?.Show();
    }
}
