namespace Jetbrawl.Game.Content;

/// <summary>Registers the game modes' templates: bots and zombies, bodyguards, flags and the flag score keeper.</summary>
public static class ModeTemplates
{
    /// <summary>Registers every mode template with <paramref name="ctx"/>.</summary>
    public static void Register(EngineContext ctx)
    {
        BotTemplates.Register(ctx);
        FlagTemplates.Register(ctx);
        BodyguardTemplates.Register(ctx);
    }
}
