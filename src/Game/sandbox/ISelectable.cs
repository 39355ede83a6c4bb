namespace Jetbrawl.Game.Sandbox;

/// <summary>Something a character can grab and let go of.</summary>
public interface ISelectable
{
    /// <summary>Grabbed.</summary>
    void Select();

    /// <summary>Grabbed by the character with view id <paramref name="senderViewId"/>.</summary>
    void Select(int senderViewId);

    /// <summary>Let go.</summary>
    void Deselect();

    /// <summary>Let go by the character with view id <paramref name="senderViewId"/>.</summary>
    void Deselect(int senderViewId);
}
