namespace Jetbrawl.Game.Content.Texts;

/// <summary>One text of the game in both languages.</summary>
/// <param name="key">Lookup key.</param>
/// <param name="english">English text.</param>
/// <param name="russian">Russian text.</param>
public sealed record GameText(string key, string english, string russian);
