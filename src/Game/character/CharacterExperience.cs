namespace Jetbrawl.Game.Character;

/// <summary>Where the experience a local character earns goes (the player's progression, wired by the game's content).</summary>
public sealed class CharacterExperience
{
    /// <summary>Adds experience to the player's progression; null until the progression is wired.</summary>
    public Action<int>? Earn { get; set; }

    /// <summary>The port of <paramref name="ctx"/>, created on first use.</summary>
    public static CharacterExperience For(EngineContext ctx) => ContextState.Of<CharacterExperience>(ctx);
}
