using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The texture grid of the shop: one button per texture variant of a bought character. Pressing one stores
/// it as the character's texture and puts it on the preview at once.
/// </summary>
public sealed class PlayerTextureWidget
{
    /// <summary>The panel.</summary>
    public readonly UiPanel Root;

    /// <summary>The grid area.</summary>
    public readonly UiElement container;

    /// <summary>The buttons made for the shown character, in texture order.</summary>
    public readonly List<UiButton> buttons = new();

    private PlayerShopPreview? player;

    /// <summary>Builds the grid, hidden, into <paramref name="parent"/>.</summary>
    public PlayerTextureWidget(UiElement parent)
    {
        Root = parent.Add(new UiPanel("PlayerTextureWidget") { Color = new Color(0, 0, 0, 0.3f), CornerRadius = 12 });
        container = Root.Add(new UiElement("Container")).Stretch(10, 10, 10, 10);
        Root.Hide();
    }

    /// <summary>The character whose textures are shown, or null.</summary>
    public PlayerShopPreview? Player => player;

    /// <summary>Shows the grid for <paramref name="newPlayer"/>; hides it for none or for a character not bought.</summary>
    public void SetPlayer(PlayerShopPreview? newPlayer)
    {
        player = newPlayer;
        if (newPlayer == null || !newPlayer.IsUnlocked)
        {
            Root.Hide();
            return;
        }
        Root.Show();
        ShowGrid(newPlayer);
    }

    /// <summary>Builds one button per texture of <paramref name="forPlayer"/>; hides the grid when it has none.</summary>
    public void ShowGrid(PlayerShopPreview forPlayer)
    {
        foreach (var b in buttons) b.Remove();
        buttons.Clear();
        var textures = forPlayer.clothing?.textures ?? [];
        if (textures.Count == 0)
        {
            Root.Hide();
            return;
        }
        const float size = 64, gap = 10;
        for (int i = 0; i < textures.Count; i++)
        {
            int index = i;
            var b = container.Add(new UiButton("", "Btn") { Color = new Color(1, 1, 1, 0.12f), CornerRadius = 8, OutlineThickness = 3 })
                .Place(UiAnchor.Left, i * (size + gap), 0, size, size);
            b.Add(new UiImage(textures[i].texture, "Icon") { PreserveAspect = true }).Stretch(6, 6, 6, 6);
            b.OnClick += () => OnTextureClick(index);
            buttons.Add(b);
        }
        MarkSelected(StorageController.GetPlayerTextureIndex(forPlayer.ShopId));
    }

    /// <summary>Button <paramref name="index"/>: stores it as the character's texture and shows it on the preview.</summary>
    public void OnTextureClick(int index)
    {
        var p = player;
        if (p == null || !p.IsUnlocked || p.clothing == null || index < 0 || index >= p.clothing.textures.Count) return;
        StorageController.SetPlayerTextureIndex(p.ShopId, index);
        p.clothing.SetUpTexture(index);
        MarkSelected(index);
    }

    private void MarkSelected(int index)
    {
        for (int i = 0; i < buttons.Count; i++) buttons[i].OutlineColor = i == index ? MenuStyle.Selected : Color.Clear;
    }
}
