namespace Jetbrawl.Game.Services;

/// <summary>One cross-promotion card: a map or mode of this game shown in an in-house ad.</summary>
public sealed record PromoCard(string Title, string Text);
