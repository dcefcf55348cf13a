using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The one-card pages the road opens outside a battle: the stage map's, the weekly challenge's, the hashtag item's
/// and the rune deck's tutorials, the first-touch, first-purchase and rating pages, and the story pages the
/// triggers show. A title, a text and one button that closes the page (the pages below act first); the dimmed
/// back takes taps so nothing behind it reacts.
/// </summary>
public class TutorialPage : UIControllerBasic
{
    public const int GotIt = UIText.GotIt_580, Continue = UIText.Continue_581;

    /// <summary>Each page's title and text ids in the UI text table, and its button's.</summary>
    public static readonly IReadOnlyDictionary<UITAG, (int Title, int Body, int Button)> Pages = new Dictionary<UITAG, (int, int, int)>
    {
        [UITAG.Newbie_Map] = (UIText.TheStreamMap, UIText.ThisIsYourStreamMap, GotIt),
        [UITAG.Newbie_WeeklyMission] = (UIText.WeeklyChallenge_592, UIText.TheWeeklyChallengeIsOpen, GotIt),
        [UITAG.Newbie_Item] = (UIText.StreamItems, UIText.BeforeGoingLivePickA, GotIt),
        [UITAG.Newbie_Rune] = (UIText.RuneDeckTutorial, UIText.PutRunesInYourDecks, GotIt),
        [UITAG.Newbie_Rune_Support] = (UIText.SupportRunes, UIText.SupportRunesDoNotAppear, GotIt),
        [UITAG.StoryBlockEP] = (UIText.ComingSoon, UIText.ThisPartOfTheStory, GotIt),
        [UITAG.StoryBlockEP_5] = (UIText.ComingSoon_602, UIText.TheStoryAfterFrostPeak, GotIt),
        [UITAG.StoryContinueEP_1] = (UIText.TheStoryGoesOn, UIText.XiaoluAjieAndXiaokuiAre, Continue),
        [UITAG.StoryContinueEP_2] = (UIText.TheStoryGoesOn_606, UIText.YourFirstStreamWasA, Continue),
        [UITAG.StoryContinueEP_3] = (UIText.TheStoryGoesOn_608, UIText.QiqiHasChallengedYouAt, Continue),
        [UITAG.StoryContinueEP_4] = (UIText.TheStormHasPassed, UIText.TheTruthIsOutAnd, Continue),
        [UITAG.StoryContinueEP_5] = (UIText.EndOfChapterOne, UIText.TheMutantBatKingIs, Continue),
        [UITAG.StoryContinueEP_6] = (UIText.TheStoryGoesOn_614, UIText.ANewAdventureBegins, Continue),
        [UITAG.StoryContinueEP_7] = (UIText.TheStoryGoesOn_616, UIText.YourChannelIsGettingBusier, Continue),
    };

    /// <summary>The new player's pages whose button does more than close them, each with its own component.</summary>
    public static readonly IReadOnlyDictionary<UITAG, (int Title, int Body, int Button)> NewbiePages = new Dictionary<UITAG, (int, int, int)>
    {
        [UITAG.Newbie_FirstTouch] = (UIText.YourFirstStream, UIText.FirstTouchBody, UIText.GoLive_1231),
        [UITAG.Newbie_FirstPurchase] = (UIText.FirstPurchasePack, UIText.FirstPurchaseBody, UIText.BuyGood),
        [UITAG.Newbie_Rating] = (UIText.EnjoyingTheGame, UIText.RatingBody, UIText.Rate),
    };

    public Text Title = null!, Body = null!;
    public Button Confirm = null!;
    /// <summary>
    /// The corner close mark of the pages whose own button does not close them (the window has no back key on
    /// screen); it runs the back key's handler. None on the others.
    /// </summary>
    public Button? CloseMark;

    /// <summary>The page's button.</summary>
    public virtual void OnClickConfirm() => Close();

    /// <summary>The page's component: the pages whose button does more than close have their own.</summary>
    private static TutorialPage Attach(GameObject root, UITAG tag) => tag switch
    {
        UITAG.Newbie_FirstTouch => root.AddComponent<UINewbieFirstTouch>(),
        UITAG.Newbie_FirstPurchase => root.AddComponent<UINewbie_FirstPurchase>(),
        UITAG.Newbie_Rating => root.AddComponent<UINewbie_Rating>(),
        _ => root.AddComponent<TutorialPage>(),
    };

    private const int ButtonHeight = 130, ButtonBottom = 70, CloseMarkSide = 140;

    public static GameObject Build(GameObject? parent, UITAG tag)
    {
        var root = UiKit.Node(parent, tag.ToString());
        var page = Attach(root, tag);
        page.uiTag = tag;
        page.uiType = UIType.PopUp;
        UiKit.Picture(root, "Background", Theme.Ui.WhiteSprite, color: Theme.Dim, raycast: true);

        var tables = page.Services.Tables;
        string Text(int id) => tables.GetLocaliztionText(id);
        var (title, body, button) = Pages.TryGetValue(tag, out var texts) ? texts : NewbiePages[tag];
        var closeMark = page is UINewbie_FirstPurchase or UINewbie_Rating;
        // A page with a close mark keeps its texts clear of the card's top corner.
        var card = PopupCard.Column(root, 920, ButtonBottom, ButtonHeight, side: closeMark ? CloseMarkSide : 70);
        page.Title = UiKit.Label(card, "Title", Text(title), size: Theme.Ui.TitleSize, style: FontStyle.Bold);
        page.Body = UiKit.Label(card, "Body", Text(body), size: 44, align: TextAnchor.UpperLeft);
        page.Body.LineSpacing = 1.2f;
        (page.Confirm, _) = UiKit.Button(card, "Confirm", Text(button),
            Place.At(Place.Bottom, new Vector2(480, ButtonHeight), new Vector2(0, ButtonBottom)), onClick: page.OnClickConfirm, textSize: 48);
        PopupCard.AtFoot(page.Confirm);
        if (closeMark)
        {
            page.CloseMark = UiKit.IconButton(card, "Close", "UI/Icon/Close", Place.At(Place.TopRight, new(96, 96), new(-30, -30)), page.OnPressBackButton);
            PopupCard.AtFoot(page.CloseMark);
        }
        return root;
    }
}

/// <summary>The first-touch page: its button leads into the first stream through the home bar's live-stream tab.</summary>
public sealed class UINewbieFirstTouch : TutorialPage
{
    public override void OnClickConfirm()
    {
        // The page goes first: shown over the feed, the map would open behind it; with battles locked the tab
        // shows its notice instead.
        Close();
        Manager?.GetController<UIHomePage>(UITAG.HomePage)?.OnClickLiveStream();
    }
}

/// <summary>The first-purchase page: its buy button has no purchase behind it; the close mark closes the page.</summary>
public sealed class UINewbie_FirstPurchase : TutorialPage
{
    public override void OnClickConfirm() => OnClickPurchase();

    public void OnClickPurchase() { }
}

/// <summary>
/// The rating request: opens the game's store page from the settings (https only) and closes. Without a store
/// page there is no button; the close mark stands in for it, and only then.
/// </summary>
public sealed class UINewbie_Rating : TutorialPage
{
    private string StoreLink => PlatformContext.Of(Runtime).Settings.StoreLink;

    public override void Show()
    {
        Confirm.GameObject.SetActive(StoreLink.Length > 0);
        CloseMark?.GameObject.SetActive(StoreLink.Length == 0);
        base.Show();
    }

    public override void OnClickConfirm() => OnClickRating();

    public void OnClickRating()
    {
        GameLinks.Open(StoreLink);
        Close();
    }
}
