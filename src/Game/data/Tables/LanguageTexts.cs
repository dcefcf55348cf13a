using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace OnAir.Game;

/// <summary>
/// A text row's map from language to text (null where the cell was absent). One slot per language of the game
/// instead of a general dictionary: the text tables hold thousands of rows, and a dictionary was four objects
/// of each. Iterated in the order Chinese, English, ChineseSimplified.
/// </summary>
public sealed class LanguageTexts : IReadOnlyDictionary<SystemLanguage, string?>
{
    private static readonly SystemLanguage[] Languages = [SystemLanguage.Chinese, SystemLanguage.English, SystemLanguage.ChineseSimplified];

    private string? _chinese;
    private string? _english;
    private string? _chineseSimplified;
    private int _held; // a bit per slot that holds a text, "no text" included

    public int Count => int.PopCount(_held);

    /// <summary>The text of a language; a language that is not one of the game's is an error.</summary>
    public string? this[SystemLanguage language]
    {
        get => TryGetValue(language, out var text) ? text : throw new KeyNotFoundException($"No text for language {language}.");
        set
        {
            var slot = Slot(language);
            if (slot < 0) throw new ArgumentOutOfRangeException(nameof(language), language, "not a language of the game");
            SlotText(slot) = value;
            _held |= 1 << slot;
        }
    }

    public bool ContainsKey(SystemLanguage language) => Slot(language) is var slot and >= 0 && Holds(slot);

    public bool TryGetValue(SystemLanguage language, [MaybeNullWhen(false)] out string? text)
    {
        var slot = Slot(language);
        var held = slot >= 0 && Holds(slot);
        text = held ? SlotText(slot) : null;
        return held;
    }

    public string? GetValueOrDefault(SystemLanguage language) => TryGetValue(language, out var text) ? text : null;

    public IEnumerable<SystemLanguage> Keys => this.Select(pair => pair.Key);

    public IEnumerable<string?> Values => this.Select(pair => pair.Value);

    public IEnumerator<KeyValuePair<SystemLanguage, string?>> GetEnumerator()
    {
        for (var slot = 0; slot < Languages.Length; slot++)
            if (Holds(slot)) yield return new KeyValuePair<SystemLanguage, string?>(Languages[slot], SlotText(slot));
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private bool Holds(int slot) => (_held & (1 << slot)) != 0;

    private static int Slot(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese => 0,
        SystemLanguage.English => 1,
        SystemLanguage.ChineseSimplified => 2,
        _ => -1,
    };

    private ref string? SlotText(int slot)
    {
        if (slot == 0) return ref _chinese;
        if (slot == 1) return ref _english;
        return ref _chineseSimplified;
    }
}
