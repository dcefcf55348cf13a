namespace OnAir.Game;

/// <summary>Language codes of the text columns.</summary>
public enum SystemLanguage
{
    Chinese = 6,
    English = 10,
    ChineseSimplified = 40,
}
