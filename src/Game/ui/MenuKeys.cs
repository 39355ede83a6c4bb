using Jetbrawl.Engine;

namespace Jetbrawl.Game.UI;

/// <summary>The menu's keys: the pause key (Esc) on the main menu quits the game.</summary>
public sealed class MenuKeys : Behaviour
{
    /// <inheritdoc/>
    protected override void Update()
    {
        if (InputMap.GetDown("Pause")) Application.Quit();
    }
}
