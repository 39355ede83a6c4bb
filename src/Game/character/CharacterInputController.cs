namespace Jetbrawl.Game.Character;

/// <summary>Marker whose enabled flag says the character is driven by its player on foot (off while seated).</summary>
public sealed class CharacterInputController : Behaviour
{
    /// <summary>The player drives the character again.</summary>
    public void Enable() => Enabled = true;

    /// <summary>The character is seated; its player drives the vehicle.</summary>
    public void Disable() => Enabled = false;
}
