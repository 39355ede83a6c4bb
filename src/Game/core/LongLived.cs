namespace Jetbrawl.Game.Core;

/// <summary>
/// The controllers the menu scene makes once for the whole game (the stored settings, the advertisements, the
/// room connection): each survives every scene load, and a second one, made when the menu scene is loaded
/// again, removes itself at creation so the first keeps serving.
/// </summary>
public static class LongLived
{
    /// <summary>
    /// Keeps <paramref name="self"/> across scene loads and returns true, unless <paramref name="serving"/> is
    /// another live one: then <paramref name="self"/>'s object is removed and it returns false.
    /// </summary>
    public static bool Claim<T>(T self, T? serving) where T : Behaviour
    {
        if (serving != null && serving != self)
        {
            EngineObject.Destroy(self.GameObject);
            return false;
        }
        self.GameObject.DontDestroyOnLoad();
        return true;
    }
}
