namespace Jetbrawl.Game.Match;

/// <summary>
/// The match controller's networked object: a room object the master client creates once per room, so that
/// every client can address the match's one remote call. It survives master switches (the room owns it) and
/// reaches late joiners with the other room objects.
/// </summary>
public sealed class MatchSync : Behaviour
{
    /// <summary>Template name of the object.</summary>
    public const string TemplateName = "GameControllerSync";

    /// <summary>The live object of the current room on this client, or null.</summary>
    public static MatchSync? instance => ContextInstance<MatchSync>.Get();

    /// <summary>The object's networked view.</summary>
    public NetworkView? View { get; private set; }

    /// <summary>Registers the template with <paramref name="ctx"/>.</summary>
    public static void Register(EngineContext ctx) => ctx.Templates.Register(TemplateName, go =>
    {
        go.AddComponent<NetworkView>().ownershipTransfer = OwnershipOption.Fixed;
        go.AddComponent<MatchSync>();
    });

    /// <summary>Creates the room's object when this client is the master client and none exists yet.</summary>
    public static void EnsureForRoom()
    {
        if (instance != null || !Network.InRoom || !Network.isMasterClient) return;
        foreach (var record in NetworkService.For(EngineContext.Current).Client?.Objects.Values ?? [])
            if (record.Template == TemplateName) return; // it exists and is on its way into the scene
        Network.InstantiateRoomObject(TemplateName, default, System.Numerics.Quaternion.Identity);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        View = GetComponent<NetworkView>();
        ContextInstance<MatchSync>.Publish(this);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        ContextInstance<MatchSync>.Withdraw(this);
    }

    /// <summary>Largest score one award adds to a side (a revenge).</summary>
    public static readonly int MaxScoreAward = Math.Max(GameController.RevengeScoreReward, Math.Max(GameController.KillScoreReward, GameController.KillAssistScoreReward));

    /// <summary>Awards per second one scorer may publish, and the burst it may save up (a blast can kill several at once).</summary>
    public const float AwardsPerSecond = 2f, AwardBurst = 8f;

    private readonly SenderRateLimit awards = new(AwardsPerSecond, AwardBurst);

    /// <summary>
    /// "SyncTeamScoreR"(short teamAScore, short teamBscore): both team scores. The master client's values stand
    /// as sent (it resets them and brings newcomers up to date). Any other member sends them right after it
    /// scored, so from it only its own side's score may rise, by one award at most; the other side keeps the
    /// value this machine has.
    /// </summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public void SyncTeamScoreR(short teamAScore, short teamBscore)
    {
        var game = GameController.instance;
        if (game == null) return;
        if (teamAScore < 0 || teamBscore < 0)
        {
            RemoteCallCheck.Refuse(this, nameof(SyncTeamScoreR), $"scores {teamAScore} : {teamBscore} are negative");
            return;
        }
        if (RemoteCallCheck.Sender is { } sender && sender != Network.Service.MasterActor)
        {
            var side = game.AllPlayers().FirstOrDefault(p => p.View is { } v && v.OwnerActorNr == sender && !p.IsRemoved)?.myTeam ?? TeamID.None;
            if (side is not (TeamID.TeamA or TeamID.TeamB))
            {
                RemoteCallCheck.Refuse(this, nameof(SyncTeamScoreR), "the sender has no character on a side");
                return;
            }
            var scores = game.teamScores;
            short claimed = side == TeamID.TeamA ? teamAScore : teamBscore;
            int gain = claimed - scores.Get(side);
            // Two scorers of one side publish at once: the later one's value is no news.
            if (gain <= 0) return;
            if (gain > MaxScoreAward || !awards.Take(sender))
            {
                RemoteCallCheck.Refuse(this, nameof(SyncTeamScoreR), $"side {side} cannot gain {gain} from one award now");
                return;
            }
            (teamAScore, teamBscore) = side == TeamID.TeamA ? (claimed, scores.TeamBScore) : (scores.TeamAScore, claimed);
        }
        game.SyncTeamScoreR(teamAScore, teamBscore);
    }
}
