using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The menu the home bar's menu tab opens: a column of buttons to the player's other screens and, when the settings
/// name one, the players' forum. The back key closes it.
/// </summary>
public sealed class UIMenu : UIControllerBasic
{
    /// <summary>The buttons in order: name, text id, the screen it opens, its handler.</summary>
    public static readonly (string Name, int Text, UITAG Screen, Action<UIMenu> Click)[] Entries =
    [
        ("HeroInfo", 871, UITAG.HeroInfo, m => m.OnClickHeroInfo()),
        ("CardDeck", 872, UITAG.CardDeck, m => m.OnClickCardDeck()),
        ("Setting", 873, UITAG.Setting, m => m.OnClickSetting()),
        ("ItemBag", 874, UITAG.ItemBag, m => m.OnClickItembag()),
        ("IAPShop", 875, UITAG.IAPShop, m => m.OnClickIAPShop()),
        ("Blacksmith", 876, UITAG.Blacksmith, m => m.OnClickBlacksmith()),
    ];

    public readonly Dictionary<UITAG, Button> Buttons = [];
    public Button ForumButton = null!;

    private string ForumLink => PlatformContext.Of(Runtime).Settings.ForumLink;

    public override void Show()
    {
        // Without a forum address in the settings there is no forum button.
        ForumButton.GameObject.SetActive(ForumLink.Length > 0);
        base.Show();
    }

    /// <summary>The players' forum in the browser, over https only; a link that does not open is logged.</summary>
    public void OnClickDirectToForum() => GameLinks.Open(ForumLink);

    /// <summary>
    /// The platform's answer to whether the forum's operate action is supported: whatever the answer, the action of
    /// <see cref="Key"/> is performed; its result is not read.
    /// </summary>
    public sealed class OperateActionListener(string key, IPlatformLogin platform)
    {
        public string Key { get; } = key;

        public void OnResult(int code, string message) => platform.PerformOperateAction(Key);
    }

    public void OnClickHeroInfo() => Open(UITAG.HeroInfo);
    public void OnClickCardDeck() => Open(UITAG.CardDeck);
    public void OnClickSetting() => Open(UITAG.Setting);
    public void OnClickItembag() => Open(UITAG.ItemBag);
    public void OnClickIAPShop() => Open(UITAG.IAPShop);
    public void OnClickBlacksmith() => Open(UITAG.Blacksmith);

    /// <summary>The skill button's handler; the menu shows no skill button.</summary>
    public void OnClickSkill() { }

    /// <summary>Shows the chosen screen, then plays the button sound; no lock is tested here (the home bar did).</summary>
    private void Open(UITAG screen)
    {
        Manager?.GetController(screen)?.Show();
        Services.Audio?.PlaySE(SoundEffect.ButtonSE);
    }

    public static GameObject Build(GameObject? parent)
    {
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        var (menu, body) = ProgressionScreen.Build<UIMenu>(parent, UITAG.Menu);
        var column = UiKit.Column(body, "Buttons", ProgressionScreen.TopColumn(160, 40), spacing: 36, fit: true);
        foreach (var (name, text, screen, click) in Entries)
            menu.Buttons[screen] = ProgressionScreen.RowButton(column.GameObject, name, tables.GetLocaliztionText(text), () => click(menu)).Button;
        menu.ForumButton = ProgressionScreen.RowButton(column.GameObject, "Forum", tables.GetLocaliztionText(UIText.PlayerForum), menu.OnClickDirectToForum,
            primary: false).Button;
        return menu.GameObject;
    }
}
