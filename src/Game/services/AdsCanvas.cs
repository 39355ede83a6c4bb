using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Services;

/// <summary>
/// A billboard in a map that can be shot: the first hit opens its page in the browser and takes the board down;
/// later hits and any healing do nothing. Only the shooter's copy of a shot deals damage, so the page opens for
/// the player who fired. Only web addresses are opened.
/// </summary>
public sealed class AdsCanvas : Behaviour, IDamageReciver
{
    /// <summary>The page the board advertises (set on the template); an empty one makes the board plain scenery.</summary>
    public string url = "";

    /// <summary>The page was opened (the board is down).</summary>
    public bool hasOpened;

    /// <inheritdoc/>
    public void Damage(float val, int fromWhom)
    {
        if (hasOpened || string.IsNullOrEmpty(url)) return;
        hasOpened = true;
        GameObject.SetActive(false);
        SafeLinks.Open(url);
    }

    /// <inheritdoc/>
    public void Heal(float val) { }
}
