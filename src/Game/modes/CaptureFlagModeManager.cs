using System.Globalization;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// The capture-the-flag score keeper of a map: a room object, so the master client counts and everyone shows
/// the same scores; late joiners get them from the manager's owner. Outside capture the flag it removes itself.
/// </summary>
/// <remarks>Remote call (all): "SyncCFScore"(Int32 teamAScore, Int32 teamBScore).</remarks>
public sealed class CaptureFlagModeManager : Behaviour, IFlagScoreBoard
{
    /// <summary>Template name.</summary>
    public const string TemplateName = "CaptureFlagModeManager";

    /// <summary>Message line text of a capture by the local character.</summary>
    public const string CapturedMessage = "Flag captured! +1 score";

    /// <summary>Coins and experience of the winning side at the final table.</summary>
    public const int WinnerCoins = 7, WinnerExp = 14;

    /// <summary>Coins and experience of everyone else.</summary>
    public const int OtherCoins = 3, OtherExp = 6;

    /// <summary>The manager of the current room on this client, or null.</summary>
    public static CaptureFlagModeManager? instance => ContextInstance<CaptureFlagModeManager>.Get();

    /// <summary>Captures of team A.</summary>
    public int teamAScore;

    /// <summary>Captures of team B.</summary>
    public int teamBScore;

    /// <summary>Captures counted by this machine (it owns the flags).</summary>
    public int capturesCounted { get; private set; }

    /// <summary>
    /// The in-match score display: captures of the local player's side first, then of the other side. Raised on
    /// every "SyncCFScore" once a local character exists, and by <see cref="ResetScores"/>.
    /// </summary>
    public event Action<int, int>? UpdateCaptuedFlagsCount;

    private NetworkView? view;

    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<NetworkView>();
        ContextInstance<CaptureFlagModeManager>.Publish(this);
        Context.SetService<IFlagScoreBoard>(this);
    }

    /// <inheritdoc/>
    public int GetFlagScore(TeamID team) => Math.Max(0, MyTeamScore(team));

    /// <inheritdoc/>
    protected override void Start()
    {
        if (GameSession.Current.GameType != GameMode.CaptureFlag)
        {
            Destroy(GameObject);
            return;
        }
        MatchEvents.Current.NewPlayerJoined += OnNewPlayerJoined;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        MatchEvents.Current.NewPlayerJoined -= OnNewPlayerJoined;
        ContextInstance<CaptureFlagModeManager>.Withdraw(this);
        if (Context.GetService<IFlagScoreBoard>() == this) Context.RemoveService<IFlagScoreBoard>();
    }

    /// <summary>A flag was brought to the point of <paramref name="team"/> (on the flags' owner).</summary>
    public void OnFlagCaptured(TeamID team, CharacterMotor? owner)
    {
        if (team == TeamID.TeamB) teamBScore++;
        else if (team == TeamID.TeamA) teamAScore++;
        capturesCounted++;
        var me = MatchLink.OurPlayer;
        if (owner != null && owner == me) GameMessageLogger.instance?.LogMessage(CapturedMessage);
        Log.Info($"Flag captured by {owner?.playerInfo.name ?? "?"} for {team}: {teamAScore} : {teamBScore}");
        Send(teamAScore, teamBScore);
    }

    /// <summary>Captures of <paramref name="team"/>; −1 for no side.</summary>
    public int MyTeamScore(TeamID team) => team switch
    {
        TeamID.TeamB => teamBScore,
        TeamID.TeamA => teamAScore,
        _ => -1,
    };

    /// <summary>Both scores back to 0 (the final table calls this after showing the result).</summary>
    public void ResetScores()
    {
        teamAScore = 0;
        teamBScore = 0;
        UpdateCaptuedFlagsCount?.Invoke(0, 0);
    }

    /// <summary>"SyncCFScore"(a, b): both scores as the counting machine has them.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void SyncCFScore(int a, int b)
    {
        if (a is < 0 or > RemoteCallCheck.MaxStatistic || b is < 0 or > RemoteCallCheck.MaxStatistic)
        {
            RemoteCallCheck.Refuse(this, nameof(SyncCFScore), $"scores {a} : {b} are out of range");
            return;
        }
        teamAScore = a;
        teamBScore = b;
        var me = MatchLink.OurPlayer;
        if (me == null) return;
        if (me.myTeam == TeamID.TeamB) UpdateCaptuedFlagsCount?.Invoke(b, a);
        else UpdateCaptuedFlagsCount?.Invoke(a, b);
    }

    /// <summary>
    /// The side that won a match with these captures: the side with more, ties to team B; nobody without captures.
    /// </summary>
    public static TeamID Winner(int a, int b)
    {
        if (a <= 0 && b <= 0) return TeamID.None;
        return a > b ? TeamID.TeamA : TeamID.TeamB;
    }

    /// <summary>The winner of the current scores.</summary>
    public TeamID Winner() => Winner(teamAScore, teamBScore);

    /// <summary>Coins and experience for a player of <paramref name="team"/> when <paramref name="winner"/> won.</summary>
    public static (int coins, int exp) Reward(TeamID team, TeamID winner) =>
        winner != TeamID.None && team == winner ? (WinnerCoins, WinnerExp) : (OtherCoins, OtherExp);

    /// <summary>The scores as "a : b".</summary>
    public override string ToString() => teamAScore.ToString(CultureInfo.InvariantCulture) + " : " + teamBScore.ToString(CultureInfo.InvariantCulture);

    private void OnNewPlayerJoined(CharacterMotor newcomer)
    {
        if (view == null || view.isMine) Send(teamAScore, teamBScore);
    }

    private void Send(int a, int b)
    {
        if (view != null) view.RPC(nameof(SyncCFScore), RpcTarget.All, a, b);
        else SyncCFScore(a, b);
    }
}
