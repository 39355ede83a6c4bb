namespace Jetbrawl.Engine;

/// <summary>Static access to the current context's scenes.</summary>
public static class SceneManager
{
    /// <summary>The active scene.</summary>
    public static Scene ActiveScene => EngineContext.Current.Scenes.ActiveScene;

    /// <summary>Loads a scene by name at the end of this frame.</summary>
    public static bool LoadScene(string name) => EngineContext.Current.Scenes.Load(name);
}
