using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The rune pick of a rune box: up to three drawn runes, one picked and confirmed into the card pool, the box
/// taken on confirm; one option can be rerolled after an advert, after which the reroll buttons are hidden. The
/// back key is ignored: the pick ends with a confirm. A confirm after the box has gone closes it, the one way out.
/// </summary>
public sealed class UISkillGacha : UIControllerBasic
{
    public const int CountText = 96, RerollQuestionText = 211;

    public readonly List<ItemOptionComponent> ItemOption = [];
    public readonly List<Button> RerollButton = [];
    public Button ConfirmButton = null!;
    public int itemID;
    public ItemOptionComponent? selectedOption;
    public bool isRefreshPage, setReroll, IsRerollable;
    public int rerollIndex;
    public Action? refreshCallback;
    // Set by an opening, cleared by its confirm, so a second tap on confirm takes no second box.
    private bool _open;

    private PlayerController Player => Services.Player;

    public void ShowSelectActionCard(List<ActionCard?> candidates, int itemId, bool refreshPage, Action? callback)
    {
        itemID = itemId;
        var shown = candidates.OfType<ActionCard>().Take(ItemOption.Count).ToList();
        for (var i = 0; i < ItemOption.Count; i++)
        {
            var has = i < shown.Count;
            ItemOption[i].GameObject.SetActive(has);
            if (has) ItemOption[i].Init(shown[i], OnClickOption, itemId, Services);
        }
        isRefreshPage = refreshPage;
        ConfirmButton.Interactable = false;
        IsRerollable = true;
        refreshCallback = callback;
        _open = true;
        Show();
    }

    public void OnClickOption(ActionCard card, int itemId, ItemOptionComponent option)
    {
        selectedOption = option;
        foreach (var each in ItemOption) each.Grid.SetActive(each == option);
        ConfirmButton.Interactable = true;
    }

    public void OnConfirm()
    {
        if (!_open) return;
        if (Services.ItemBag.CheckItemQuantity(itemID) <= 0)
        {
            // The box left the bag while the pick was open: nothing to open, so the pick goes.
            _open = false;
            Close();
            return;
        }
        if (selectedOption?.tempData is not { } card) return;
        _open = false;
        Services.ItemBag.AddItem(itemID, -1);
        Player.AddToCardPool(card);
        if (isRefreshPage) Player.Screens.Refresh.UpdatePage(UITAG.ItemBag);
        var after = refreshCallback;
        refreshCallback = null;
        Close();
        after?.Invoke();
    }

    /// <summary>The back key does nothing while the pick is open.</summary>
    public override void OnPressBackButton() { }

    public void OnClickReorll(int index) =>
        Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(Services.Tables.GetLocaliztionText(RerollQuestionText), () => ShowRewarded(index), null, true, false, false);

    public void ShowRewarded(int index)
    {
        if (Services.Ads is not { } ads) return;
        LevelUi.EnsureAdvertPanel(ads);
        ads.ShowRewardVideo(() => PrepareReroll(index));
    }

    public void PrepareReroll(int index)
    {
        setReroll = true;
        rerollIndex = index;
    }

    protected override void Update()
    {
        if (!setReroll) return;
        setReroll = false;
        Reroll(rerollIndex);
    }

    public void Reroll(int index)
    {
        var data = Player.gameData;
        data.RerollRewarededADCounter -= 1;
        IsRerollable = false;
        var option = ItemOption[index];
        var tables = Services.Tables;
        // A box row gone since the opening is logged and draws nothing; a draw that finds no other rune (a pool of
        // the one rune shown) has nothing to refill with, so the option keeps its rune.
        if (tables.HasItemRow(itemID) && Services.Gacha.DrawRuneDirectly(tables._ItemTable[itemID].GachaReferenceID, option.tempData?.ID ?? 0) is { } card)
            option.Init(card, OnClickOption, itemID, Services);
        foreach (var button in RerollButton) button.GameObject.SetActive(false);
    }

    public static GameObject Build(GameObject? parent)
    {
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        var theme = Theme.Ui;
        var (root, pick) = LevelUi.Screen<UISkillGacha>(parent, UITAG.SkillGacha, UIType.PopUp);
        UiKit.Tint(UiKit.Node(root, "Dim"), Theme.Dim, raycast: true);
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(1000, 1900), raycast: true).GameObject;
        var options = UiKit.Column(card, "Options", Place.Inset(left: 50, right: 50, top: 60, bottom: 240), spacing: 30);
        options.ChildControlHeight = true;
        options.ChildForceExpandHeight = true;
        for (var i = 0; i < 3; i++)
        {
            var option = ItemOptionComponent.Build(options.GameObject, "Option" + i, tables);
            pick.ItemOption.Add(option);
            var index = i;
            var (reroll, _) = UiKit.Button(option.GameObject, "Reroll", tables.GetLocaliztionText(UIText.Reroll),
                Place.At(Place.BottomRight, new(250, 100), new(-24, 24)), theme.SecondaryButtonSprite, () => pick.OnClickReorll(index),
                textSize: Theme.SmallSize, textColor: theme.Ink);
            UiKit.Picture(reroll.GameObject, "ADIcon", "UI/Icon/Ad", Place.At(Place.Left, new(48, 48), new(16, 0), Place.Left));
            pick.RerollButton.Add(reroll);
        }
        pick.ConfirmButton = UiKit.Button(card, "Confirm", tables.GetFixContent(FixText.OK), Place.At(Place.Bottom, new(520, 140), new(0, 60)),
            onClick: pick.OnConfirm).Button;
        return root;
    }
}

/// <summary>One candidate of the rune pick: the rune's picture, name and level, cost, description with the copies owned, and a new mark.</summary>
public sealed class ItemOptionComponent : Behaviour
{
    public Image CardImage = null!;
    public Text Title = null!, Content = null!, Cost = null!;
    public GameObject NewTag = null!, Grid = null!;
    public ActionCard? tempData;
    public Action<ActionCard, int, ItemOptionComponent>? ClickCallback;
    public int itemID;

    public void Init(ActionCard card, Action<ActionCard, int, ItemOptionComponent> onClick, int boxId, GameServices services)
    {
        var tables = services.Tables;
        var hero = services.Player.gameData.playerCharacter;
        var owned = hero?.GetCardFromPool(card.ID);
        var level = owned is null ? "" : " LV : " + owned.Level.ToString(CultureInfo.InvariantCulture);
        var count = owned is null ? "" : tables.GetLocaliztionText(UISkillGacha.CountText) + " ( " + owned.Count + " / " + owned.LevelUpCount() + " )";
        NewTag.SetActive(owned is null);
        var describe = owned ?? card;
        var description = hero is null ? "" : BattleTexts.Card(describe, hero, services.Player.gameData.PercentageOfKnowledge);
        Content.Value = description + "\n" + count;
        Grid.SetActive(false);
        CardImage.Sprite = ImageLoader.LoadRuneImageByFilename(card.RuneImage);
        Title.Value = card.Name + level;
        Cost.Value = card.Cost.ToString(CultureInfo.InvariantCulture);
        tempData = card;
        ClickCallback = onClick;
        itemID = boxId;
    }

    public void OnClick()
    {
        if (tempData is { } card) ClickCallback?.Invoke(card, itemID, this);
    }

    public static ItemOptionComponent Build(GameObject parent, string name, TableManager tables)
    {
        var theme = Theme.Ui;
        var go = UiKit.Node(parent, name);
        var hit = UiKit.SlicedOn(go, theme.PanelSprite);
        var option = go.AddComponent<ItemOptionComponent>();
        var button = go.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(option.OnClick);
        option.Grid = UiKit.Panel(go, "Grid", "UI/SelectedSprite").GameObject;
        option.CardImage = UiKit.Picture(go, "CardImage", null, Place.At(Place.Left, new(200, 200), new(30, 0), Place.Left));
        option.NewTag = UiKit.Picture(go, "NewTag", "BattleUI/NewLabel", Place.At(Place.TopLeft, new(110, 60), new(20, -16))).GameObject;
        option.Title = UiKit.Label(go, "Title", "", Place.Inset(left: 260, right: 190, top: 24, bottom: 400), size: theme.HeadingSize, style: FontStyle.Bold, align: TextAnchor.MiddleLeft);
        // in the ink: the chosen option's pink frame runs under the cost, where the muted ink would fade into it
        option.Cost = UiKit.Label(go, "Cost", "", Place.At(Place.TopRight, new(170, 70), new(-24, -24)), size: Theme.SmallSize, color: Theme.Ink, align: TextAnchor.MiddleRight);
        option.Content = UiKit.Label(go, "Content", "", Place.Inset(left: 260, right: 30, top: 110, bottom: 130), size: Theme.SmallSize, align: TextAnchor.UpperLeft);
        return option;
    }
}
