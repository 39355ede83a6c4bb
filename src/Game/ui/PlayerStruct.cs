namespace Jetbrawl.Game.UI;

/// <summary>One entry of the plain end-of-match table.</summary>
/// <param name="name">The player's name.</param>
/// <param name="frags">Kills in the match.</param>
/// <param name="isMine">True for the local player.</param>
/// <param name="viewId">The character's network view id (the same on every client; breaks ties of kills and name).</param>
/// <param name="isBot">True for a bot that fills the room.</param>
public readonly record struct PlayerStruct(string name, int frags, bool isMine, int viewId = 0, bool isBot = false);
