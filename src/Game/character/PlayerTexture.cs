namespace Jetbrawl.Game.Character;

/// <summary>One texture variant of a character.</summary>
public sealed class PlayerTexture
{
    /// <summary>The texture.</summary>
    public Texture2D? texture;

    /// <summary>Creates an entry.</summary>
    public PlayerTexture(Texture2D? texture = null) => this.texture = texture;
}
