namespace Jetbrawl.Game.UI;

/// <summary>The "not enough money" message over the shop, closed with its OK button.</summary>
public sealed class NotEnoughMoneyPanel
{
    /// <summary>The panel's root (covers the screen so nothing behind it takes clicks).</summary>
    public readonly UiPanel Root;

    /// <summary>The OK button.</summary>
    public readonly UiButton OkButton;

    /// <summary>Builds the panel, hidden, into <paramref name="parent"/>.</summary>
    public NotEnoughMoneyPanel(UiElement parent)
    {
        Root = parent.Add(new UiPanel("NotEnoughMoneyPanel") { Color = new Color(0, 0, 0, 0.55f), SortOrder = 10, FocusScope = true }).Stretch();
        var box = Root.Add(new UiPanel("Box") { Color = MenuStyle.Panel, CornerRadius = 18, OutlineColor = new Color(1, 1, 1, 0.2f) })
            .Place(UiAnchor.Center, 0, 0, 520, 240);
        box.Add(new UiLabel(ShopText.Get("not_enough_money"), "Message") { FontSize = 30, Bold = true, Color = MenuStyle.Error, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 30, -40, 100);
        OkButton = MenuStyle.Button(box, "OkButton", ShopText.Get("ok"), MenuStyle.Primary, 26).Place(UiAnchor.Bottom, 0, -24, 200, 60);
        OkButton.OnClick += OnOkClick;
        Root.Hide();
    }

    /// <summary>True while the message is up.</summary>
    public bool IsShown => Root.Visible;

    /// <summary>Shows the message.</summary>
    public void Show() => Root.Show();

    /// <summary>The OK button: hides the message.</summary>
    public void OnOkClick() => Root.Hide();
}
