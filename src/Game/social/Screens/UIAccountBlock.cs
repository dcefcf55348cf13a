using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The page that ends the bullying storyline: the account is blocked, an appeal of three questions (a right
/// answer takes time off the hour's countdown), then the word that the block is lifted. Closing it lifts the
/// block once: the storyline ends, the three side stories' triggers fire, the game saves, the feed shows.
/// </summary>
public sealed class UIAccountBlock : UIControllerBasic
{
    public const float StartSeconds = 3600;
    /// <summary>A right answer takes Steps x StepSeconds off, one step each StepWait of game time.</summary>
    public const int CooldownSteps = 30;
    public const float CooldownStepSeconds = 17, CooldownStepWait = 0.02f;
    public static readonly int[] UnblockTriggers = [26, 48, 47];

    /// <summary>The appeal's questions: the question, then its answers, each with whether it is the right one.</summary>
    public static readonly (int Question, (int Text, bool Right)[] Answers)[] Appeal =
    [
        (UIText.AccountBlockQuestion1, [(UIText.AccountBlockAnswer1Right, true), (UIText.AccountBlockAnswer1Lake, false), (UIText.AccountBlockAnswer1Peak, false)]),
        (UIText.AccountBlockQuestion2, [(UIText.AccountBlockAnswer2K, false), (UIText.AccountBlockAnswer2Right, true), (UIText.AccountBlockAnswer2Zhou, false)]),
        (UIText.AccountBlockQuestion3, [(UIText.AccountBlockAnswer3Trolls, false), (UIText.AccountBlockAnswer3Quit, false), (UIText.AccountBlockAnswer3Right, true)]),
    ];

    public readonly List<GameObject> Questions = [];
    public GameObject fisrtPage = null!;
    public GameObject LastPage = null!;
    public Text timerText = null!;
    public int index = -1;
    public float CountdownTimer = StartSeconds;

    private bool _placed;

    public override void Show()
    {
        base.Show();
        fisrtPage.SetActive(true);
        foreach (var page in Questions) page.SetActive(false);
        LastPage.SetActive(false);
        Step(0);
    }

    protected override void OnEnable()
    {
        if (_placed) return;
        _placed = true;
        // Over every other screen, the home bar too: the phone is locked while it shows.
        GameObject.SetAsLastSibling();
    }

    /// <summary>Lifts the block, from whichever page it is closed (the back key too): the storyline ends, the three side stories' triggers fire, the game saves, the feed shows.</summary>
    public override void Close()
    {
        var player = Services.Player;
        var data = player.gameData;
        data.bullyingStep = BullyingStep.None;
        base.Close();
        player.InvokeTrigger(TriggerType.SPECIAL, UnblockTriggers[0]);
        data.Mirrowen = true;
        player.InvokeTrigger(TriggerType.SPECIAL, UnblockTriggers[1]);
        data.PrideParade = true;
        player.InvokeTrigger(TriggerType.SPECIAL, UnblockTriggers[2]);
        data.Pandemic = true;
        (Services.Saves ?? Services.Game?.Saves)?.SaveGame(data);
        Manager?.GetController(UITAG.Newsfeed)?.Show();
    }

    public void OnClickContinue()
    {
        index += 1;
        SetQuestion();
    }

    public void OnClickRightAnswerAndContinue()
    {
        index += 1;
        SetQuestion();
        StartCoroutine(cooldown());
    }

    public void SetQuestion()
    {
        if (index < Questions.Count)
        {
            foreach (var page in Questions) page.SetActive(false);
            if (index >= 0) Questions[index].SetActive(true);
            fisrtPage.SetActive(false);
            return;
        }
        // The questions are done: the next frame shows the last page.
        index = 0;
        CountdownTimer = 0;
    }

    private System.Collections.IEnumerator cooldown()
    {
        for (var i = 0; i < CooldownSteps; i++)
        {
            yield return new WaitForSeconds(CooldownStepWait);
            CountdownTimer = MathF.Max(0, CountdownTimer - CooldownStepSeconds);
        }
    }

    protected override void Update() => Step(Runtime.Time.DeltaTime);

    private void Step(float dt)
    {
        CountdownTimer -= dt;
        if (CountdownTimer <= 0)
        {
            CountdownTimer = 0;
            // The first page, if it shows, stays: the last page stands under it, and its continue leaves it.
            foreach (var page in Questions) page.SetActive(false);
            LastPage.SetActive(true);
        }
        timerText.Value = CountdownText(CountdownTimer);
    }

    /// <summary>
    /// Above a minute "mm:ss" of the total rounded once (3599.7 s reads 60:00, never 59:60); from a minute down
    /// the seconds as a plain number; nothing at zero.
    /// </summary>
    public static string CountdownText(float seconds)
    {
        if (seconds <= 0) return "";
        if (seconds <= 60) return seconds.ToString(FeedText.Culture);
        var total = (long)Math.Round(seconds, MidpointRounding.AwayFromZero);
        return (total / 60).ToString("00", FeedText.Culture) + ":" + (total % 60).ToString("00", FeedText.Culture);
    }

    private string Text(int id) => Services.Tables.GetLocaliztionText(id);

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = SocialUi.Screen<UIAccountBlock>(parent, UITAG.AccountBlock, UIType.PopUp);
        // Opaque and hit everywhere: nothing of the phone below can be reached while it shows.
        UiKit.Tint(root, Theme.Ui.Paper, raycast: true);
        UiKit.Tint(UiKit.Node(root, "Band", Place.TopBand(620)), Theme.Warning);
        UiKit.Picture(root, "Lock", "UI/Icon/Lock", Place.At(Place.Top, new Vector2(150, 150), new Vector2(0, -150)), Theme.White);
        UiKit.Label(root, "Sender", screen.Text(UIText.AccountBlockSender), Place.At(Place.Top, new Vector2(900, 70), new Vector2(0, -340)),
            size: Theme.Ui.HeadingSize, color: Theme.White, style: FontStyle.Bold);

        var card = UiKit.Panel(root, "Card", at: Place.Inset(left: 60, right: 60, bottom: 160, top: 470), raycast: true).GameObject;
        var timer = UiKit.Column(card, "Timer", Place.TopBand(230, 40), spacing: 4).GameObject;
        UiKit.Prefer(UiKit.Label(timer, "Label", screen.Text(UIText.AccountBlockCountdown), size: Theme.Ui.CaptionSize + 4, color: Theme.MutedInk).GameObject, height: 60);
        screen.timerText = UiKit.Label(timer, "Countdown", size: 96, color: Theme.Warning, style: FontStyle.Bold, wrap: false);
        UiKit.Prefer(screen.timerText.GameObject, height: 130);

        // One column of pages: those that show stack in it, so a countdown run out on the first page puts the last
        // page under it rather than over it.
        var pages = UiKit.Column(card, "Pages", Place.Inset(left: 60, right: 60, bottom: 60, top: 290), spacing: 60).GameObject;
        GameObject Page(string name) => UiKit.Column(pages, name, spacing: 36).GameObject;
        Text Line(GameObject page, string name, string text, int size, Color32 color, FontStyle style = FontStyle.Regular) =>
            UiKit.Label(page, name, text, size: size, color: color, align: TextAnchor.MiddleLeft, style: style);
        void Answer(GameObject page, string name, string text, Action press, bool primary)
        {
            var (button, _) = UiKit.Button(page, name, text, sprite: primary ? null : Theme.Ui.SecondaryButtonSprite, onClick: press,
                textSize: 42, textColor: primary ? Theme.White : Theme.Ink);
            UiKit.Prefer(button.GameObject, height: 140);
        }

        screen.fisrtPage = Page("FirstPage");
        Line(screen.fisrtPage, "Title", screen.Text(UIText.AccountBlockTitle), Theme.Ui.TitleSize, Theme.Ink, FontStyle.Bold).Alignment = TextAnchor.MiddleCenter;
        Line(screen.fisrtPage, "Body", screen.Text(UIText.AccountBlockIntro), Theme.Ui.BodySize, Theme.Ink);
        Line(screen.fisrtPage, "Appeal", screen.Text(UIText.AccountBlockIntroAppeal), Theme.Ui.BodySize, Theme.MutedInk);
        Answer(screen.fisrtPage, "Continue", screen.Text(UIText.AccountBlockAppeal), screen.OnClickContinue, primary: true);

        for (var q = 0; q < Appeal.Length; q++)
        {
            var (question, answers) = Appeal[q];
            var page = Page("Question" + (q + 1));
            var number = TableText.Format(screen.Text(UIText.AccountBlockQuestionNumber),
                (q + 1).ToString(CultureInfo.InvariantCulture), Appeal.Length.ToString(CultureInfo.InvariantCulture));
            Line(page, "Number", number, Theme.Ui.CaptionSize + 4, Theme.MutedInk, FontStyle.Bold).Alignment = TextAnchor.MiddleCenter;
            Line(page, "Question", screen.Text(question), Theme.Ui.HeadingSize, Theme.Ink, FontStyle.Bold).Alignment = TextAnchor.MiddleCenter;
            for (var a = 0; a < answers.Length; a++)
                Answer(page, "Answer" + (a + 1), screen.Text(answers[a].Text),
                    answers[a].Right ? screen.OnClickRightAnswerAndContinue : screen.OnClickContinue, primary: false);
            page.SetActive(false);
            screen.Questions.Add(page);
        }

        screen.LastPage = Page("LastPage");
        Line(screen.LastPage, "Title", screen.Text(UIText.AccountBlockUnblocked), Theme.Ui.TitleSize, Theme.Ink, FontStyle.Bold).Alignment = TextAnchor.MiddleCenter;
        Line(screen.LastPage, "Body", screen.Text(UIText.AccountBlockUnblockedBody), Theme.Ui.BodySize, Theme.Ink);
        Line(screen.LastPage, "On", screen.Text(UIText.AccountBlockUnblockedOn), Theme.Ui.BodySize, Theme.MutedInk);
        Answer(screen.LastPage, "Close", screen.Text(UIText.AccountBlockBackToFeed), screen.Close, primary: true);
        screen.LastPage.SetActive(false);
        root.SetActive(false);
        return root;
    }
}
