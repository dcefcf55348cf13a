using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The one-card pages the road opens outside a battle: the stage map's, the weekly challenge's, the hashtag item's
/// and the rune deck's tutorials, and the story pages the triggers show. A title, a text and one button that
/// closes the page; the dimmed back takes taps so nothing behind it reacts.
/// </summary>
public sealed class TutorialPage : UIControllerBasic
{
    public const int GotIt = UIText.GotIt_580, Continue = UIText.Continue_581;

    /// <summary>Each page's title and text ids in the UI text table, and its button's.</summary>
    public static readonly IReadOnlyDictionary<UITAG, (int Title, int Body, int Button)> Pages = new Dictionary<UITAG, (int, int, int)>
    {
        [UITAG.Newbie_FirstTouch] = (UIText.WelcomeToOnAir, UIText.ThisIsYourHomeFeed, GotIt),
        [UITAG.Newbie_Map] = (UIText.TheStreamMap, UIText.ThisIsYourStreamMap, GotIt),
        [UITAG.Newbie_WeeklyMission] = (UIText.WeeklyChallenge_592, UIText.TheWeeklyChallengeIsOpen, GotIt),
        [UITAG.Newbie_Item] = (UIText.StreamItems, UIText.BeforeGoingLivePickA, GotIt),
        [UITAG.Newbie_Rune] = (UIText.RunePhone_596, UIText.PutRunesOnYourPhones, GotIt),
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

    public Text Title = null!, Body = null!;
    public Button Confirm = null!;

    public static GameObject Build(GameObject? parent, UITAG tag)
    {
        var root = UiKit.Node(parent, tag.ToString());
        var page = root.AddComponent<TutorialPage>();
        page.uiTag = tag;
        page.uiType = UIType.PopUp;
        UiKit.Picture(root, "Background", Theme.Ui.WhiteSprite, color: Theme.Dim, raycast: true);

        var tables = page.Services.Tables;
        string Text(int id) => tables.GetLocaliztionText(id);
        var (title, body, button) = Pages[tag];
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(920, 700), raycast: true).GameObject;
        page.Title = UiKit.Label(card, "Title", Text(title), Place.At(Place.Top, new Vector2(800, 100), new Vector2(0, -60)),
            size: Theme.Ui.TitleSize, style: FontStyle.Bold);
        page.Body = UiKit.Label(card, "Body", Text(body), Place.At(Place.Top, new Vector2(780, 320), new Vector2(0, -180)),
            size: 44, align: TextAnchor.UpperLeft);
        page.Body.LineSpacing = 1.2f;
        (page.Confirm, _) = UiKit.Button(card, "Confirm", Text(button), Place.At(Place.Bottom, new Vector2(480, 130), new Vector2(0, 110)),
            onClick: page.Close, textSize: 48);
        return root;
    }
}
