namespace Jetbrawl.Game.Progression;

/// <summary>The languages of the text table.</summary>
public enum LanguageKey
{
    English = 0,
    Russian = 1,
}
