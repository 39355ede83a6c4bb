using Jetbrawl.Game.Character;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// A health bar standing in the world over a character, always turned to the camera: the bar's line shrinks
/// with the hit points, and the character's name and side (name, icon and colour) go with it. A template that
/// wants one sets it up; the match itself calls none of its setters.
/// </summary>
public sealed class HPBar : Behaviour
{
    /// <summary>The character's name (plain text: players type it).</summary>
    public string playerName = "";

    /// <summary>The line that shrinks (its local x scale is the bar's width).</summary>
    public Transform? HPLine;

    /// <summary>The side's name, or empty when the character has no side.</summary>
    public string teamName = "";

    /// <summary>The side's icon key, or null when the character has no side.</summary>
    public string? teamIcon;

    /// <summary>The side's colour (white without a side).</summary>
    public Color teamColor = Color.White;

    /// <summary>The character whose hit points the bar shows.</summary>
    public CharacterMotor? characterMotor;

    /// <summary>The full width of the line, taken when the bar first runs.</summary>
    public float initWidth = 1f;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (HPLine != null) initWidth = HPLine.LocalScale.X;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Camera.Main is { } cam) Transform.Rotation = Quat.Euler(0, cam.Transform.EulerAngles.Y, 0);
    }

    /// <summary>Shows <paramref name="name"/> as the character's name.</summary>
    public void SetPlayerName(string name) => playerName = name ?? "";

    /// <summary>A side's name, icon and colour; no side hides both.</summary>
    public void SetTeamName(TeamID t)
    {
        if (t == TeamID.None)
        {
            teamName = "";
            teamIcon = null;
            teamColor = Color.White;
            return;
        }
        teamName = MultiplayerController.GetTeamCustomName(t);
        teamIcon = DataModel.instance?.TeamIcon(t);
        teamColor = DataModel.instance?.TeamColor(t) ?? Color.White;
    }

    /// <summary>The line's width follows the character's hit points over its full hit points.</summary>
    public void UpdateHP()
    {
        if (HPLine == null || characterMotor == null) return;
        float max = characterMotor.playerInfo.max_hp;
        float k = max > 0 ? Math.Clamp(characterMotor.playerInfo.hitPoints / max, 0f, 1f) : 0f;
        var s = HPLine.LocalScale;
        HPLine.LocalScale = new Vector3(initWidth * k, s.Y, s.Z);
    }

    /// <summary>Shows or hides the bar.</summary>
    public void Show(bool show) => GameObject.SetActive(show);
}
