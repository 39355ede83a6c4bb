
namespace Jetbrawl.Game.Character;

/// <summary>The in-match message line: a short notice shown for three seconds.</summary>
public sealed class GameMessageLogger : Behaviour
{
    /// <summary>Seconds a message stays.</summary>
    public const float ShowSeconds = 3f;

    /// <summary>The logger of the loaded map scene, or null.</summary>
    public static GameMessageLogger? instance => ContextInstance<GameMessageLogger>.Get();

    /// <summary>Where the in-match window shows the line; set by the window when it is built.</summary>
    public Action<string>? logTest;

    /// <summary>The message shown now ("" when none).</summary>
    public string CurrentMessage { get; private set; } = "";

    /// <inheritdoc/>
    protected override void Awake() => ContextInstance<GameMessageLogger>.Publish(this);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        ContextInstance<GameMessageLogger>.Withdraw(this);
    }

    /// <summary>Shows <paramref name="msg"/> and clears it three seconds later; a new message restarts the wait.</summary>
    public void LogMessage(string msg)
    {
        CurrentMessage = msg;
        logTest?.Invoke(msg);
        Log.Info($"Message line: {msg}");
        CancelInvoke(nameof(ClearMessage));
        Invoke(nameof(ClearMessage), ShowSeconds);
    }

    /// <summary>Empties the line.</summary>
    public void ClearMessage()
    {
        CurrentMessage = "";
        logTest?.Invoke("");
    }
}
