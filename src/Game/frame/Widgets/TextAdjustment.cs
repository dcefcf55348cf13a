using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The languages a text's size rows are kept for, in the order the language setting is matched against them.</summary>
public enum LanguageOptionType
{
    Chinese = 0,
    English = 1,
    ChineseSimplified = 2,
    Japanese = 3,
    Korean = 4,
    German = 5,
    French = 6,
    Russian = 7,
    Spanish = 8,
}

/// <summary>The smallest and largest fitted font size of a text in one language; zero leaves that size as it is.</summary>
public sealed class ParamTank
{
    public int LanguageID;
    public int MinSize;
    public int MaxSize;

    public ParamTank() { }

    public ParamTank(ParamTank other) => (LanguageID, MinSize, MaxSize) = (other.LanguageID, other.MinSize, other.MaxSize);
}

/// <summary>A text widget's settings: its text id (0: the widget keeps its own text) and its size rows per language.</summary>
public sealed class ParamSave
{
    public List<ParamTank> DataList = [];
    public int TextID;
    public Dictionary<int, ParamTank> DataDic = [];

    /// <summary>The rows by language; of two rows for one language the later wins.</summary>
    public Dictionary<int, ParamTank> GetData()
    {
        DataDic = [];
        foreach (var row in DataList) DataDic[row.LanguageID] = row;
        return DataDic;
    }

    /// <summary>Keeps copies of a map's rows in key order 0, 1, ...; the keys must run from 0 without gaps.</summary>
    public void SaveData(Dictionary<int, ParamTank> map)
    {
        DataList.Clear();
        for (var i = 0; i < map.Count; i++) DataList.Add(new ParamTank(map[i]));
    }
}

/// <summary>
/// Fills its text widget with a localised text and, when the widget shrinks its font to fit, with the current
/// language's smallest and largest sizes: each time the widget is enabled, and again on <see cref="ReEnable"/>.
/// </summary>
public sealed class TextAdjustment : Behaviour
{
    /// <summary>The language setting's value each option stands for (the game has texts for the first three only).</summary>
    private static readonly (LanguageOptionType Option, SystemLanguage Language)[] Languages =
    [
        (LanguageOptionType.Chinese, SystemLanguage.Chinese),
        (LanguageOptionType.English, SystemLanguage.English),
        (LanguageOptionType.ChineseSimplified, SystemLanguage.ChineseSimplified),
        (LanguageOptionType.Japanese, (SystemLanguage)22),
        (LanguageOptionType.Korean, (SystemLanguage)23),
        (LanguageOptionType.German, (SystemLanguage)15),
        (LanguageOptionType.French, (SystemLanguage)14),
        (LanguageOptionType.Russian, (SystemLanguage)30),
        (LanguageOptionType.Spanish, (SystemLanguage)34),
    ];

    /// <summary>Declared with the settings; the language comes from the player's setting at every enabling.</summary>
    public LanguageOptionType Language;
    public ParamSave m_saver = new();
    public Dictionary<int, ParamTank> data = [];
    public SystemLanguage CurrentLanguage;

    /// <summary>The option of a language value; a language without one takes the last option, Spanish.</summary>
    public static LanguageOptionType TranslateSystemToCustom(SystemLanguage language)
    {
        foreach (var (option, value) in Languages)
            if (value == language) return option;
        return LanguageOptionType.Spanish;
    }

    protected override void OnEnable() => ReEnable();

    public void ReEnable()
    {
        if (GetComponent<Text>() is not { } text) return;
        var services = GameServices.Of(Runtime);
        CurrentLanguage = services.Game?.Player?.CurrentLanguage ?? SystemLanguage.ChineseSimplified;
        data = m_saver.GetData();
        var key = (int)TranslateSystemToCustom(CurrentLanguage);
        if (m_saver.TextID != 0) text.Value = services.Tables.GetLocaliztionText(m_saver.TextID);
        if (!text.ResizeTextForBestFit || !data.TryGetValue(key, out var row)) return;
        if (row.MinSize > 0) text.ResizeTextMinSize = row.MinSize;
        if (row.MaxSize > 0) text.ResizeTextMaxSize = row.MaxSize;
    }
}
