namespace OnAir.Game;

/// <summary>What the rune deck screen asks of the game: the saved state, texts, the bag and the screens it opens.</summary>
public interface ICardDeckHost
{
    GameData Data { get; }

    /// <summary>The player whose runes are placed.</summary>
    Character Player { get; }

    string Text(int id);

    /// <summary>Rune boxes in the bag (the gacha items).</summary>
    int GachaBoxCount { get; }

    /// <summary>Clears the new marks of the pool in the saved state.</summary>
    void SetCardPoolRead();

    void ShowScreen(UITAG tag);

    /// <summary>The saved state changed: it is written at the next save.</summary>
    void RequestSave();

    /// <summary>The deck closed: what the home bar showed for it (its help button) goes.</summary>
    void Closed();

    /// <summary>The shared message box with one button that closes it.</summary>
    void ShowMessage(string text);

    /// <summary>Opens the rune upgrade for a card; the callback runs after an upgrade.</summary>
    void OpenRuneUpgrade(ActionCard card, Action afterUpgrade);
}
