using OnAir.Engine;
using OnAir.Game;

namespace OnAir.Desktop;

/// <summary>The developer rune deck's stand-in for the game: a fresh saved state past its tutorials, texts from the tables.</summary>
public sealed class DevCardDeckHost(TableManager tables, Character player) : ICardDeckHost
{
    public GameData Data { get; } = new() { Newbie_Rune = true, Newbie_Rune_Support = true };
    public Character Player { get; } = player;
    public int GachaBoxCount => 1;

    public string Text(int id) => tables.GetLocaliztionText(id);

    public void SetCardPoolRead()
    {
        foreach (var card in Player.CardPool) card.SetCardAsRead();
    }

    public void ShowScreen(UITAG tag) => Log.Info("Dev rune deck: screen " + tag);
    /// <summary>The developer deck keeps no save.</summary>
    public void RequestSave() { }
    public void Closed() { }

    public void ShowMessage(string text) => Log.Info("Dev rune deck: message " + text);

    public void OpenRuneUpgrade(ActionCard card, Action afterUpgrade) => Log.Info("Dev rune deck: upgrade " + card.ID);
}
