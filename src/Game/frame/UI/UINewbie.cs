using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The step-by-step guide over the screens: the rune deck's, the stage map's and the hero info's, one card per
/// step, each card's button the next step. The hero info's guide opens that screen on its second step and its
/// equipment panel on its fourth; the rune deck's selects the phone's slot 405 when it ends. It stays over the
/// screens it opens (it is not on the screen stack), and the dimmed back takes the taps meanwhile.
/// </summary>
public sealed class UINewbie : UIControllerBasic
{
    public const int GuideSlot = 405;

    public readonly List<GameObject> CardDeck = [], SelectStage = [], HeroInfo = [];
    public List<GameObject>? CurrentGuide;
    public int StepIndex;

    /// <summary>Drawn over every screen, also over the hero info its second step opens after it.</summary>
    public override void Show()
    {
        GameObject.SetAsLastSibling();
        base.Show();
    }

    public void SetCardDeckGuide() => Start(CardDeck);

    public void SetSelectStageGuide() => Start(SelectStage);

    public void SetHeroInfoGuide() => Start(HeroInfo);

    /// <summary>Makes a guide the current one from its first step; whoever starts it shows the overlay.</summary>
    private void Start(List<GameObject> guide)
    {
        CurrentGuide = guide;
        StepIndex = 0;
        NextStep();
    }

    public void NextStep()
    {
        if (CurrentGuide is not { } guide) return;
        if (StepIndex < guide.Count)
        {
            if (guide == HeroInfo)
            {
                if (StepIndex == 1) Manager?.GetController(UITAG.HeroInfo)?.Show();
                else if (StepIndex == 3) Manager?.GetController<UIHeroInfo>(UITAG.HeroInfo)?.SwitchPanel(UIHeroInfo.PanelState.Equipment);
            }
            foreach (var step in guide) step.SetActive(false);
            guide[StepIndex].SetActive(true);
            StepIndex++;
            return;
        }
        if (guide == CardDeck) Manager?.GetController<UICardDeck>(UITAG.CardDeck)?.OnClickSlot(GuideSlot);
        foreach (var step in guide) step.SetActive(false);
        StepIndex = 0;
        CurrentGuide = null;
        Close();
    }

    public static GameObject Build(GameObject? parent)
    {
        var root = UiKit.Node(parent, UITAG.Newbie.ToString());
        var guide = root.AddComponent<UINewbie>();
        guide.uiTag = UITAG.Newbie;
        guide.uiType = UIType.Standalone;
        UiKit.Picture(root, "Background", Theme.Ui.WhiteSprite, color: Theme.DimLight, raycast: true);
        var tables = guide.Services.Tables;
        string T(int id) => tables.GetLocaliztionText(id);
        void Steps(List<GameObject> list, string name, int[] texts)
        {
            for (var i = 0; i < texts.Length; i++) list.Add(Step(root, name + (i + 1), T(texts[i]), T(UIText.Next_1219), guide.NextStep));
        }
        Steps(guide.CardDeck, "CardDeck", [UIText.GuideCardDeck1, UIText.GuideCardDeck2, UIText.GuideCardDeck3]);
        Steps(guide.SelectStage, "SelectStage", [UIText.GuideStage1, UIText.GuideStage2]);
        Steps(guide.HeroInfo, "HeroInfo", [UIText.GuideHero1, UIText.GuideHero2, UIText.GuideHero3, UIText.GuideHero4]);
        return root;
    }

    /// <summary>One step: a card low on the screen with the step's text and the next button.</summary>
    private static GameObject Step(GameObject root, string name, string text, string next, Action onNext)
    {
        var card = UiKit.Panel(root, name, "UI/Popup", Place.Centred(920, 460, 0, -420), raycast: true).GameObject;
        var body = UiKit.Label(card, "Text", text, Place.At(Place.Top, new Vector2(800, 220), new Vector2(0, -50)), size: 44, align: TextAnchor.UpperLeft);
        body.LineSpacing = 1.2f;
        UiKit.Button(card, "Next", next, Place.At(Place.Bottom, new Vector2(420, 130), new Vector2(0, 60)), onClick: onNext, textSize: 48);
        card.SetActive(false);
        return card;
    }
}
