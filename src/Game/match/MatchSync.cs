using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;

namespace Jetbrawl.Game;

/// <summary>
/// The match controller's networked object: a room object the master client creates once per room, so that
/// every client can address the match's one remote call. It survives master switches (the room owns it) and
/// reaches late joiners with the other room objects.
/// </summary>
public sealed class MatchSync : Behaviour
{
    /// <summary>Template name of the object.</summary>
    public const string TemplateName = "GameControllerSync";

    [ThreadStatic] private static MatchSync? current;

    /// <summary>The live object of the current room on this client, or null.</summary>
    public static MatchSync? instance => current is { IsRemoved: false } c && c.Context == EngineContext.Current ? c : null;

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
        current = this;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>"SyncTeamScoreR"(short teamAScore, short teamBscore): both team scores, from whoever scored last.</summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public void SyncTeamScoreR(short teamAScore, short teamBscore) => GameController.instance?.SyncTeamScoreR(teamAScore, teamBscore);
}
