namespace OnAir.Game;

/// <summary>The rune deck's view of the running game: the live save and player, its texts, bag and screens.</summary>
public sealed class GameCardDeckHost : ICardDeckHost
{
    // Stand-ins for a deck opened before a save is loaded; nothing is placed on them.
    private readonly GameData _noData = new() { Newbie_Rune = true, Newbie_Rune_Support = true };
    private readonly Character _noPlayer = new() { characterType = CharacterType.Player };

    private static PlayerController? Live => GameController.Instance?.Player;

    public GameData Data => Live?.gameData ?? _noData;

    public Character Player => Live?.gameData?.playerCharacter ?? _noPlayer;

    public string Text(int id) => Live?.Tables.GetLocaliztionText(id) ?? "";

    public int GachaBoxCount => Live?.GetGachaItemList(ItemFunctionType.Gacha).Count ?? 0;

    public void SetCardPoolRead() => Live?.SetCardPoolRead();

    public void ShowScreen(UITAG tag) => UIManager.Instance?.GetController(tag)?.Show();

    public void Closed()
    {
        if (UIManager.Instance?.UIComponent.GetValueOrDefault(UITAG.HomePage) is UIHomePage { homePageState: HomePageState.CardDeck } home)
            home.SetHomePageState(HomePageState.Normal);
    }

    public void ShowMessage(string text) => UIManager.Instance?.ShowText(text);

    // The upgrade page is its own screen; it is handed the rune once it exists in this build.
    public void OpenRuneUpgrade(ActionCard card, Action afterUpgrade) => ShowScreen(UITAG.Rune_Upgrade);
}
