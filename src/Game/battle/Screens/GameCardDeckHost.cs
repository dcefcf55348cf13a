/*
 * Answers the rune deck's requests by passing them on to the player controller, the text tables
 * and the screen manager. The player and the screen manager are read from the services at each
 * call, so a replaced one is picked up. Without a screen manager, requests to show something do
 * nothing.
 */
namespace OnAir.Game;

/// <summary>The rune deck's view of the running game through its services: the live save and player, texts, bag and screens.</summary>
public sealed class GameCardDeckHost(GameServices services) : ICardDeckHost
{
    private PlayerController Live => services.Player;

    private UIManager? Screens => services.ScreenManager;

    public GameData Data => Live.gameData;

    public Character Player => Live.gameData.playerCharacter!;

    public string Text(int id) => services.Tables.GetLocaliztionText(id);

    public int GachaBoxCount => Live.GetGachaItemList(ItemFunctionType.Gacha).Count;

    public void SetCardPoolRead() => Live.SetCardPoolRead();

    public void ShowScreen(UITAG tag) => Screens?.GetController(tag)?.Show();

    public void RequestSave() => Live.Game.SetSaveFlag();

    public void Closed()
    {
        if (Screens?.UIComponent.GetValueOrDefault(UITAG.HomePage) is UIHomePage { homePageState: HomePageState.CardDeck } home)
            home.SetHomePageState(HomePageState.Normal);
    }

    public void ShowMessage(string text) => Screens?.ShowText(text);

    public void OpenRuneUpgrade(ActionCard card, Action afterUpgrade)
    {
        // Without the page nothing opens and afterUpgrade is dropped, so the caller must not count
        // on it running.
        if (Screens?.GetController<UIRune_Upgrade>(UITAG.Rune_Upgrade) is not { } page) return;
        page.Show();
        page.SetPageWithData(card, afterUpgrade);
    }
}
