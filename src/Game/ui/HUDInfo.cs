namespace Jetbrawl.Game.UI;

/// <summary>A vehicle's health display: its name and a bar that slides out to the left as it loses health, red, orange or green.</summary>
public sealed class HUDInfo : Behaviour
{
    /// <summary>Bar colour below a quarter of full health.</summary>
    public static readonly Color LowColor = new(0.9f, 0f, 0f);

    /// <summary>Bar colour below half.</summary>
    public static readonly Color MidColor = new(0.9f, 0.6f, 0f);

    /// <summary>Bar colour otherwise.</summary>
    public static readonly Color HighColor = new(0.1f, 0.9f, 0f);

    /// <summary>The vehicle's name.</summary>
    public UiLabel? item_name;

    /// <summary>The bar (inside a clipping parent, so the part slid out is not drawn).</summary>
    public UiImage? armorCountImage;

    /// <summary>The bar's colour for a share <paramref name="k"/> of full health.</summary>
    public static Color ColorFor(float k) => k < 0.25f ? LowColor : k < 0.5f ? MidColor : HighColor;

    /// <summary>Shows <paramref name="curHP"/> of <paramref name="maxHP"/>.</summary>
    public void UpdateView(float curHP, float maxHP)
    {
        if (armorCountImage == null) return;
        float k = maxHP > 0 ? curHP / maxHP : 0;
        float width = armorCountImage.Size.X;
        armorCountImage.Position = new Vector2(k * width - width, armorCountImage.Position.Y);
        armorCountImage.Color = ColorFor(k);
    }

    /// <summary>Sets the name.</summary>
    public void SetName(string str)
    {
        if (item_name != null) item_name.Text = str;
    }

    /// <summary>Shows or hides the display.</summary>
    public void Show(bool show)
    {
        item_name?.SetVisible(show);
        armorCountImage?.Parent?.SetVisible(show);
    }
}
