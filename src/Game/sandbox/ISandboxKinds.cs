namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// What the sandbox asks of a spawnable template by its name before making it (the zombie limit, where it
/// appears); the content that registers the templates fills it on the game's context.
/// </summary>
public interface ISandboxKinds
{
    /// <summary>True for zombie templates (limited to a few live ones).</summary>
    bool IsZombie(string prefab);

    /// <summary>True for templates that spawn on the ground below the spawn pivot.</summary>
    bool SpawnsOnGround(string prefab);
}

/// <summary>The calling game's <see cref="ISandboxKinds"/>; a game without sandbox templates knows no zombies and nothing that spawns on the ground.</summary>
public static class SandboxKinds
{
    private static ISandboxKinds? Port => EngineContext.Current.GetService<ISandboxKinds>();

    /// <inheritdoc cref="ISandboxKinds.IsZombie"/>
    public static bool IsZombie(string prefab) => Port?.IsZombie(prefab) == true;

    /// <inheritdoc cref="ISandboxKinds.SpawnsOnGround"/>
    public static bool SpawnsOnGround(string prefab) => Port?.SpawnsOnGround(prefab) == true;
}
