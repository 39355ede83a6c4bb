using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The score panel of the mode: the local player's kills in deathmatch, both sides' scores (own side first) in
/// team fight and capture the flag, the zombie wave in survival, nothing in the sandbox.
/// </summary>
public sealed class FragsWidget : Behaviour
{
    /// <summary>The deathmatch panel (own kills).</summary>
    public UiElement? DeathMatchPanel;

    /// <summary>The two-sides panel.</summary>
    public UiElement? TeamFightPanel;

    /// <summary>The zombie wave panel.</summary>
    public UiElement? ZombieSurvPanel;

    /// <summary>Own kills.</summary>
    public UiLabel? fragsCount;

    /// <summary>The local player's side's score, and the other side's.</summary>
    public UiLabel? TeamA_fragsCount, TeamB_fragsCount;

    /// <summary>The sides' names (own side first).</summary>
    public UiLabel? teamA_name, teamB_name;

    /// <summary>The sides' colour marks.</summary>
    public UiImage? teamA_icon, teamB_icon;

    /// <summary>The button that opens the players list.</summary>
    public UiElement? OtherPlayersListBtn;

    /// <summary>The zombie wave.</summary>
    public UiLabel? curZWave;

    private bool started;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (fragsCount != null) fragsCount.Text = "0";
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        started = true;
        if (fragsCount != null) fragsCount.Text = "0";
        var mode = GameController.Mode;
        DeathMatchPanel?.SetVisible(mode == GameMode.PvP);
        TeamFightPanel?.SetVisible(mode is GameMode.TeamFight or GameMode.CaptureFlag);
        ZombieSurvPanel?.SetVisible(mode == GameMode.ZombieSurvival);
        GameController.PlayerMakeKill += UpdateFragsCount;
        GameController.PlayerMakeRevenge += UpdateFragsCount;
        GameController.PlayerMakeKillAssist += UpdateFragsCount;
        ZombieManager.WaveChanged += OnZWaveChanged;
    }

    private CaptureFlagModeManager? flagManager;

    /// <inheritdoc/>
    protected override void Update()
    {
        // The flag manager is a room object the master client creates, so it can appear after this widget.
        var manager = GameController.Mode == GameMode.CaptureFlag ? CaptureFlagModeManager.instance : null;
        if (manager == flagManager) return;
        if (flagManager != null) flagManager.UpdateCaptuedFlagsCount -= UpdateCaptuedFlagsCount;
        flagManager = manager;
        if (manager == null) return;
        manager.UpdateCaptuedFlagsCount += UpdateCaptuedFlagsCount;
        var own = GameController.instance?.OurPlayer?.myTeam ?? TeamID.None;
        int a = Math.Max(0, manager.MyTeamScore(TeamID.TeamA)), b = Math.Max(0, manager.MyTeamScore(TeamID.TeamB));
        if (own == TeamID.TeamB) UpdateCaptuedFlagsCount(b, a);
        else UpdateCaptuedFlagsCount(a, b);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (!started) return;
        GameController.PlayerMakeKill -= UpdateFragsCount;
        GameController.PlayerMakeRevenge -= UpdateFragsCount;
        GameController.PlayerMakeKillAssist -= UpdateFragsCount;
        ZombieManager.WaveChanged -= OnZWaveChanged;
        if (flagManager != null) flagManager.UpdateCaptuedFlagsCount -= UpdateCaptuedFlagsCount;
    }

    /// <summary>Team fight: both sides' scores, own side first; otherwise the local player's kills.</summary>
    public void UpdateFragsCount()
    {
        var gc = GameController.instance;
        if (gc == null) return;
        if (GameController.Mode == GameMode.TeamFight)
        {
            SetText(TeamA_fragsCount, Math.Max(0, gc.MyTeamScore));
            SetText(TeamB_fragsCount, Math.Max(0, gc.OtherTeamScore));
            UpdateTeamNames(gc);
        }
        else
        {
            SetText(fragsCount, gc.OurPlayer?.Statistics.fragsCount ?? 0);
            if (GameController.Mode == GameMode.CaptureFlag) UpdateTeamNames(gc);
        }
    }

    /// <summary>Capture the flag: the flags each side brought home.</summary>
    public void UpdateCaptuedFlagsCount(int score1, int score2)
    {
        SetText(TeamA_fragsCount, score1);
        SetText(TeamB_fragsCount, score2);
    }

    /// <summary>A new zombie wave (shown counting from 1).</summary>
    public void OnZWaveChanged(int wave) => SetText(curZWave, wave + 1);

    private void UpdateTeamNames(GameController gc)
    {
        var own = gc.OurPlayer?.myTeam ?? TeamID.None;
        if (own == TeamID.None) return;
        var other = own == TeamID.TeamA ? TeamID.TeamB : TeamID.TeamA;
        // The sides read as the player's own and the other one, in the player's language, not as ids.
        if (teamA_name != null) teamA_name.Text = LocalizatioManager.GetStringByKey("my_team");
        if (teamB_name != null) teamB_name.Text = LocalizatioManager.GetStringByKey("enemies");
        if (teamA_icon != null) teamA_icon.Color = gc.GetTeamColor(own);
        if (teamB_icon != null) teamB_icon.Color = gc.GetTeamColor(other);
    }

    private static void SetText(UiLabel? label, int value)
    {
        if (label == null) return;
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (label.Text != text) label.Text = text;
    }
}
