namespace OnAir.Game;

/// <summary>
/// The platform's language codes. The text columns hold Chinese, English and simplified Chinese; the others
/// are codes a saved record may carry.
/// </summary>
public enum SystemLanguage
{
    Chinese = 6,
    English = 10,
    Japanese = 22,
    Korean = 23,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
}
