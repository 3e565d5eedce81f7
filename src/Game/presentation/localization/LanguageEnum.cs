namespace Zenpile.Game;

/// <summary>The languages the game ships; the names are part of the word-picture file names.</summary>
public enum LanguageEnum
{
    ChineseSimplified = 0,
    ChineseTraditional = 1,
    English = 2,
    French = 3,
    Korean = 4,
    Portuguese = 5,
}
