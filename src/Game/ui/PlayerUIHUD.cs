using Jetbrawl.Game.Character;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.UI;

/// <summary>One floating label over another player or an occupied vehicle: the name in its team colour and a health bar.</summary>
public sealed class PlayerUIHUD : UiElement
{
    /// <summary>Width of a label, canvas units.</summary>
    public const float Width = 150f;

    /// <summary>Creates a label (hidden until the first frame decides).</summary>
    public PlayerUIHUD() : base("PlayerUIHUD")
    {
        this.SetAnchor(UiAnchor.TopLeft);
        Pivot = new Vector2(0.5f, 1f);
        Size = new Vector2(Width, 34);
        playerName = Add(new UiLabel("", "playerName") { FontSize = 16, Bold = true, Shadow = true, Wrap = false, RichTextEnabled = false });
        playerName.Aligned(UiHorizontalAlign.Center).Place(UiAnchor.StretchTop, 0, 0, 0, 20);
        hpBack = Add(new UiImage(null, "hpBack") { Color = new Color(0, 0, 0, 0.55f) });
        hpBack.Place(UiAnchor.Top, 0, 22, 90, 7);
        hpLine = hpBack.Add(new UiImage(null, "hpLine") { Color = Color.White });
        hpLine.Place(UiAnchor.Left, 0, 0, 90, 7);
        Visible = false;
    }

    /// <summary>View id of what the label follows.</summary>
    public int id;

    /// <summary>The name.</summary>
    public readonly UiLabel playerName;

    /// <summary>The back of the health bar.</summary>
    public readonly UiImage hpBack;

    /// <summary>The health bar.</summary>
    public readonly UiImage hpLine;

    /// <summary>The character labelled; null for a vehicle.</summary>
    public CharacterMotor? player;

    /// <summary>The point the label follows (a head or a vehicle's label pivot).</summary>
    public Transform? target;

    /// <summary>Full width of the bar, canvas units.</summary>
    public float w = 90f;

    /// <summary>Takes the bar's full width and colours the name and the bar with the team's colour.</summary>
    public void SetTeam(TeamID team)
    {
        w = hpBack.Size.X;
        var color = GameController.instance?.GetTeamColor(team) ?? Color.White;
        playerName.Color = color;
        hpLine.Color = color;
    }

    /// <summary>Sets the name.</summary>
    public void SetPlayerName(string plName) => playerName.Text = plName;

    /// <summary>Sets the bar to a share <paramref name="k"/> of its full width.</summary>
    public void UpdateHP_K(float k) => hpLine.Size = new Vector2(w * Math.Clamp(k, 0f, 1f), hpLine.Size.Y);

    /// <summary>Shows or hides the label.</summary>
    public void Show(bool show)
    {
        if (Visible != show) Visible = show;
    }

    /// <summary>Shows or hides the bar.</summary>
    public void ShowHPLine(bool show)
    {
        if (hpBack.Visible != show) hpBack.Visible = show;
    }
}
