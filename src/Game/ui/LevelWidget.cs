using System.Globalization;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The player's level and a bar filled to the experience over the threshold at which the level ends
/// (<see cref="DataModel.CurrentLevelMaxExp"/>): the whole experience, not the part earned within the level.
/// Its owner redraws it at start and on every <see cref="StatisticsManager.ExpChanged"/>.
/// </summary>
public sealed class LevelWidget : UiElement
{
    /// <summary>"Level N".</summary>
    public readonly UiLabel levelLabel;

    /// <summary>The experience over the level's end, e.g. "45 / 60".</summary>
    public readonly UiLabel expLabel;

    /// <summary>The bar's frame and its fill.</summary>
    public readonly UiPanel bar, fill;

    /// <summary>Builds the widget (label over a bar).</summary>
    public LevelWidget() : base("LevelWidget")
    {
        levelLabel = Add(new UiLabel("", "Level") { FontSize = 24, Bold = true, Color = new Color(0.55f, 0.85f, 1f), Wrap = false })
            .Place(UiAnchor.TopLeft, 0, 0, 180, 30);
        expLabel = Add(new UiLabel("", "Exp") { FontSize = 15, Color = MenuStyle.Dim, Align = UiHorizontalAlign.Right, Wrap = false })
            .Place(UiAnchor.TopRight, 0, 4, 160, 26);
        bar = Add(new UiPanel("Bar") { Color = new Color(0, 0, 0, 0.5f), CornerRadius = 5 }).Place(UiAnchor.StretchBottom, 0, 0, 0, 12);
        fill = bar.Add(new UiPanel("Fill") { Color = new Color(0.35f, 0.75f, 1f), CornerRadius = 5, BlocksInput = false });
        fill.SetAnchor(UiAnchor.StretchLeft);
        fill.Position = Vector2.Zero;
    }

    /// <summary>Share of the bar filled, 0..1.</summary>
    public float Fill { get; private set; }

    /// <summary>Redraws from the stored experience and the catalogue's levels.</summary>
    public void Refresh()
    {
        int exp = DataModel.PlayerExp;
        var model = DataModel.instance;
        int level = DataModel.CurrentPlayerLevel;
        int max = model?.CurrentLevelMaxExp() ?? ExperienceLevels.MaxExpOf(level, ExperienceLevels.Default);
        Fill = max > 0 ? Math.Clamp((float)exp / max, 0f, 1f) : 1f;
        levelLabel.Text = MenuText.Get("level") + " " + level.ToString(CultureInfo.InvariantCulture);
        expLabel.Text = exp.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);
        fill.AnchorMax = new Vector2(Fill, 1);
        fill.Size = Vector2.Zero;
    }
}
