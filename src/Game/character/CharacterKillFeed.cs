namespace Jetbrawl.Game.Character;

/// <summary>Deaths of every character copy in one game context, with the killer's view id (the chat writes the kill line).</summary>
public sealed class CharacterKillFeed
{
    /// <summary>A character copy died; the second argument is the killer's view id (0 for the world).</summary>
    public event Action<CharacterMotor, int>? KillLine;

    /// <summary>The feed of <paramref name="ctx"/>, created on first use.</summary>
    public static CharacterKillFeed For(EngineContext ctx) => ContextState.Of<CharacterKillFeed>(ctx);

    internal void Raise(CharacterMotor dead, int killer) => KillLine?.Invoke(dead, killer);
}
