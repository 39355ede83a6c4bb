namespace Jetbrawl.Game;

/// <summary>The languages of the text table.</summary>
public enum LanguageKey
{
    English = 0,
    Russian = 1,
}
