using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Testing;
using static OnAir.Game.Tests.Progression.ShopWorld;

namespace OnAir.Game.Tests.Progression;

/// <summary>The item bag, its info panel, the rune pick of a rune box, the box lists and the reward preview.</summary>
public class BagAndGachaTests
{
    private const int RuneBox = 2001;

    private static ItemTemplate Cell(UIItemBag bag, int itemId) => bag.itemObjectList.Single(c => c.id == itemId);

    private static UISkillGacha Pick => Ui.GetController<UISkillGacha>(UITAG.SkillGacha)!;

    private static void UseFromBag(Frame.FrameHost frame, UIItemBag bag, int itemId)
    {
        frame.Host.Tap(Cell(bag, itemId).GameObject);
        Assert.True(bag.infoPanel.GameObject.ActiveSelf);
        Assert.True(bag.infoPanel.FunctionButton.ActiveSelf);
        frame.Host.Tap(bag.infoPanel.FunctionButton);
    }

    [Fact]
    public void The_bag_lists_pieces_and_items_and_a_rune_box_is_used_only_when_a_rune_is_confirmed()
    {
        using var frame = AtHome(data =>
        {
            data.EquipmentInvetory.Clear();
            data.ItemBag.Clear();
        });
        var bag = OpenBag(frame);
        Assert.Equal(Text(frame, 86) + "\n" + Text(frame, 116), bag.EquipTitle.Value);
        Assert.Equal(Text(frame, 85) + "\n" + Text(frame, 115), bag.ItemTitle.Value);
        Audit(frame, "empty bag");
        frame.Host.PressBack();

        frame.Player.ItemBag.AddItem(RuneBox, 2);
        frame.Player.ItemBag.AddItem(5, 1);
        frame.Player.Equipment.AddEquipment(new PlayerEquipment(1002) { level = 2 }, 1);
        frame.Player.Equipment.AddEquipment(new PlayerEquipment(9001), 1);
        bag = OpenBag(frame);
        Assert.Equal(2, bag.equipmentObjectList.Count);
        // The badges hold the numbers alone: the piece's level + 1 and the item's count.
        Assert.True(bag.equipmentObjectList[0].LevelObject.ActiveSelf);
        Assert.Equal("3", bag.equipmentObjectList[0].Level.Value);
        Assert.False(bag.equipmentObjectList[1].LevelObject.ActiveSelf);
        Assert.Equal("2", Cell(bag, RuneBox).Amount.Value);
        Assert.True(Cell(bag, RuneBox).AmountObject.ActiveSelf);
        Assert.False(Cell(bag, 5).AmountObject.ActiveSelf);
        Assert.DoesNotContain(true, frame.Data.EquipmentReddotFlag.Values);
        Audit(frame, "bag");

        // A material shows no equip button; a weapon at level 2 counts its per-level gains.
        bag.infoPanel.InfoAnimator.ClearFiredTriggers();
        frame.Host.Tap(bag.equipmentObjectList[1].GameObject);
        Assert.False(bag.infoPanel.FunctionButton.ActiveSelf);
        // its description is its intro alone: its own bonus (ATK 8) gets no line
        Assert.True(frame.Player.Tables._EquipmentTable[9001].AdditionalATK > 0);
        Assert.Equal(frame.Player.Tables.GetEquipmentContentText(frame.Player.Tables._EquipmentTable[9001].IntroID), bag.infoPanel.InfoContent.Value);
        frame.Host.Tap(bag.infoPanel.GameObject.FindDeep("Close")!);
        // The panel opens and closes with its animations.
        Assert.Equal(["ShowInfo", "CloseInfo"], bag.infoPanel.InfoAnimator.FiredTriggers);
        frame.Host.Tap(bag.equipmentObjectList[0].GameObject);
        Assert.Contains(string.Format(Text(frame, UIText.ATKPlus), 6 + 2 * 2), bag.infoPanel.InfoContent.Value);
        frame.Host.RunSeconds(InfoPanelMotion.Seconds);
        Audit(frame, "piece panel");
        // the back key goes to the menu even with the panel open; the panel goes with the bag and comes back with it,
        // still on the piece, until its own close
        var shown = bag.infoPanel.Title.Value;
        frame.Host.PressBack();
        Assert.True(Ui.GetController(UITAG.Menu)!.IsShow());
        Assert.False(bag.IsShow());
        Assert.False(bag.infoPanel.GameObject.ActiveInHierarchy);
        Audit(frame, "menu after the bag");
        bag = OpenBag(frame);
        Assert.True(bag.infoPanel.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, bag.infoPanel.Title.Value);
        Audit(frame, "bag again with its panel");
        frame.Host.Tap(bag.infoPanel.GameObject.FindDeep("Close")!);
        Assert.False(bag.infoPanel.GameObject.ActiveInHierarchy);
        frame.Host.PressBack();
        bag = OpenBag(frame);
        Assert.False(bag.infoPanel.GameObject.ActiveInHierarchy);

        UseFromBag(frame, bag, RuneBox);
        Assert.True(Pick.IsShow());
        Assert.Equal(2, frame.Data.ItemBag[RuneBox]);
        Assert.False(Pick.ConfirmButton.Interactable);
        Audit(frame, "rune pick");
        AssertSlicesFit(Pick.GameObject);
        frame.Host.Tap(Pick.ItemOption[0].GameObject);
        frame.Host.Tap(Pick.ItemOption[2].GameObject);
        Assert.False(Pick.ItemOption[0].Grid.ActiveSelf);
        Assert.True(Pick.ItemOption[2].Grid.ActiveSelf);

        // One reroll after its advert: the option never gets back the rune it had; the reroll buttons then go.
        var before = Pick.ItemOption[2].tempData!.ID;
        frame.Host.Tap(Pick.RerollButton[2].GameObject);
        Assert.Equal(Text(frame, UISkillGacha.RerollQuestionText), Box.content.Value);
        // a tap beside the question leaves it standing (the shared box then answers nothing): it is asked again
        frame.Host.Tap(new System.Numerics.Vector2(40, frame.Host.PositionOf(Box.GameObject).Y));
        Assert.True(Box.IsShow(), "a tap beside the reroll question closed it");
        Audit(frame, "reroll question");
        frame.Host.Tap(Box.noButton.GameObject);
        Assert.False(Box.IsShow());
        frame.Host.Tap(Pick.RerollButton[2].GameObject);
        frame.Host.Tap(Box.yesButton.GameObject);
        WatchAdvert(frame);
        var rerolled = Pick.ItemOption[2].tempData!;
        Assert.NotEqual(before, rerolled.ID);
        Assert.All(Pick.RerollButton, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Equal(4, frame.Data.RerollRewarededADCounter);
        Assert.True(Pick.ConfirmButton.Interactable);

        var owned = frame.Data.playerCharacter!.GetCardFromPool(rerolled.ID)?.Count ?? 0;
        var confirm = frame.Host.PositionOf(Pick.ConfirmButton.GameObject);
        frame.Host.Tap(confirm);
        frame.Host.Tap(confirm);
        Assert.False(Pick.IsShow());
        Assert.Equal(1, frame.Data.ItemBag[RuneBox]);
        Assert.Equal(owned + rerolled.Count, frame.Data.playerCharacter!.GetCardFromPool(rerolled.ID)!.Count);
        Assert.False(Cell(bag, RuneBox).AmountObject.ActiveSelf);
    }

    // The page's numbers: the item title's top 100 under the equipment grid's foot, the item grid's top 50 under the
    // title's foot, and the scroll content ending at the item grid's foot; empty grids and grids of several lines.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 9)]
    public void The_item_grid_stands_under_its_title_under_the_pieces_and_ends_the_page(int pieces, int items)
    {
        using var frame = AtHome(data =>
        {
            data.EquipmentInvetory.Clear();
            data.ItemBag.Clear();
        });
        for (var i = 0; i < pieces; i++) frame.Player.Equipment.AddEquipment(new PlayerEquipment(1002), 1);
        foreach (var id in frame.Player.Tables._ItemTable.Keys.Take(items)) frame.Player.ItemBag.AddItem(id, 1);
        var bag = OpenBag(frame);
        frame.Host.RunFrames(2);
        Assert.Equal((pieces, items), (bag.equipmentObjectList.Count, bag.itemObjectList.Count));
        var content = bag.mainContentTransform;
        var equipment = Span(content, bag.EquipmentTransform);
        var title = Span(content, bag.ItemTitle.GameObject);
        var grid = Span(content, bag.ItemTransform);
        Assert.Equal(equipment.Foot - UIItemBag.ItemTitleUnderEquipment, title.Top, 1);
        Assert.Equal(title.Foot - UIItemBag.ItemsUnderTitle, grid.Top, 1);
        Assert.Equal(grid.Foot, Span(content, content).Foot, 1);
        Audit(frame, pieces + " pieces, " + items + " items");
    }

    // A piece's bonus counts its per-level gain alone where it has no fixed bonus: ATK 0 and 2 a level reads 6 at
    // level 3, and no ATK line at level 0.
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void A_pieces_bonus_without_a_fixed_part_shows_its_gain_at_its_level(int level, bool shown)
    {
        using var frame = AtHome(data => data.EquipmentInvetory.Clear());
        var tables = frame.Player.Tables;
        var weapon = tables._EquipmentTable[1002];
        tables._EquipmentTable[1990] = new EquipmentTableData
        {
            Id = 1990, EquipmentType = weapon.EquipmentType, ImageName = weapon.ImageName, NameID = weapon.NameID, IntroID = weapon.IntroID,
            AdditionalATK = 0, LevelATK = 2,
        };
        frame.Player.Equipment.AddEquipment(new PlayerEquipment(1990) { level = level }, 1);
        var bag = OpenBag(frame);
        frame.Host.Tap(bag.equipmentObjectList[0].GameObject);
        Assert.Equal(tables.GetEquipmentContentText(weapon.IntroID) + (shown ? "\n" + string.Format(Text(frame, UIText.ATKPlus), 6) : ""),
            bag.infoPanel.InfoContent.Value);
        Audit(frame, "piece at level " + level);
    }

    // A piece with every bonus lists them one a line in a fixed order: HP, ATK, DEF, INT, LUK, CHR, HUM (texts 41
    // to 47), each its fixed part plus its gain at the piece's level.
    [Fact]
    public void A_piece_with_every_bonus_lists_them_from_hp_to_hum()
    {
        using var frame = AtHome(data => data.EquipmentInvetory.Clear());
        var tables = frame.Player.Tables;
        var weapon = tables._EquipmentTable[1002];
        tables._EquipmentTable[1991] = new EquipmentTableData
        {
            Id = 1991, EquipmentType = weapon.EquipmentType, ImageName = weapon.ImageName, NameID = weapon.NameID, IntroID = weapon.IntroID,
            AdditionalMAXHP = 10, AdditionalATK = 2, AdditionalDEF = 3, AdditionalINT = 4, AdditionalLUK = 5, AdditionalCHR = 6,
            AdditionalHUM = 7, LevelHp = 5, LevelHUM = 1,
        };
        frame.Player.Equipment.AddEquipment(new PlayerEquipment(1991) { level = 2 }, 1);
        var bag = OpenBag(frame);
        frame.Host.Tap(bag.equipmentObjectList[0].GameObject);
        string Line(int text, int value) => "\n" + string.Format(Text(frame, text), value);
        Assert.Equal(tables.GetEquipmentContentText(weapon.IntroID) + Line(UIText.HPPlus, 20) + Line(UIText.ATKPlus, 2)
            + Line(UIText.DEFPlus, 3) + Line(UIText.INTPlus, 4) + Line(UIText.LUKPlus, 5) + Line(UIText.CHRPlus, 6)
            + Line(UIText.HUMPlus, 9), bag.infoPanel.InfoContent.Value);
        Audit(frame, "a piece with every bonus");
    }

    // The attribute reset item used from the bag: the points come back at once, one item goes, and the bag says it
    // is done (text 219, one button that a tap beside it closes); the last one leaves the grid.
    // The info panel's button of an item: shown with the use label for the boxes and the reset scroll, hidden for an
    // item the bag cannot use.
    [Theory]
    [InlineData(ItemFunctionType.Gacha, true)]
    [InlineData(ItemFunctionType.ResetAttribute, true)]
    [InlineData(ItemFunctionType.NormalGacha, true)]
    [InlineData(ItemFunctionType.None, false)]
    [InlineData(ItemFunctionType.Quest, false)]
    [InlineData(ItemFunctionType.Stage, false)]
    [InlineData(ItemFunctionType.Hashtag, false)]
    public void An_items_button_reads_use_when_the_bag_can_use_it_and_is_hidden_otherwise(ItemFunctionType function, bool usable)
    {
        using var frame = AtHome(data => data.ItemBag.Clear());
        const int item = 5;
        frame.Player.Tables._ItemTable[item].FunctionType = function;
        frame.Player.ItemBag.AddItem(item, 1);
        var bag = OpenBag(frame);
        frame.Host.Tap(Cell(bag, item).GameObject);
        Audit(frame, "info panel of an item of " + function);
        Assert.True(bag.infoPanel.GameObject.ActiveSelf);
        Assert.Equal(usable, bag.infoPanel.FunctionButton.ActiveInHierarchy);
        if (usable) Assert.Equal(Text(frame, UIBagInfo.UseText), bag.infoPanel.FunctionButtonText.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_reset_item_used_from_the_bag_resets_the_points_and_says_so(int held)
    {
        using var frame = AtHome(data =>
        {
            data.playerCharacter!.Level = 5;
            data.playerCharacter.UnallocatedPoint = 0;
            data.playerCharacter.ATK = 9;
        });
        frame.Player.ItemBag.AddItem(UIHeroInfo.ResetScrollItem, held);
        var bag = OpenBag(frame);
        UseFromBag(frame, bag, UIHeroInfo.ResetScrollItem);
        Assert.Equal((4, 3), (frame.Data.playerCharacter!.UnallocatedPoint, frame.Data.playerCharacter.ATK));
        Assert.Equal(held - 1, frame.Data.ItemBag.GetValueOrDefault(UIHeroInfo.ResetScrollItem));
        Assert.Equal(held > 1, bag.itemObjectList.Exists(c => c.id == UIHeroInfo.ResetScrollItem));
        Assert.True(Box.IsShow());
        Assert.Equal(Text(frame, UIItemBag.ResetDoneText), Box.content.Value);
        Assert.True(Box.backgroundClose);
        Assert.Equal("CloseInfo", bag.infoPanel.InfoAnimator.FiredTriggers[^1]);
        Audit(frame, "reset from the bag");
        frame.Host.Tap(Box.OneButton.GameObject);
        Assert.False(Box.IsShow());
    }

    [Fact]
    public void The_rune_pick_ignores_the_back_key_keeps_its_last_pick_and_shows_only_the_runes_drawn()
    {
        using var frame = AtHome(data => data.ItemBag.Clear());
        var tables = frame.Player.Tables;
        // A box whose pool holds only two runes draws two candidates.
        var pool = tables._GachaTable[1];
        tables._GachaTable[90] = new GachaTableData { Id = 90, ContentList = pool.ContentList.Take(2).ToList() };
        tables._ItemTable[2990] = new ItemTableData { Id = 2990, FunctionType = ItemFunctionType.Gacha, GachaReferenceID = 90, ImageName = "GachaBox", NameID = 20011, IntroID = 20012 };
        frame.Player.ItemBag.AddItem(2990, 1);
        var bag = OpenBag(frame);
        UseFromBag(frame, bag, 2990);
        Assert.True(Pick.ItemOption[0].GameObject.ActiveSelf);
        Assert.True(Pick.ItemOption[1].GameObject.ActiveSelf);
        Assert.False(Pick.ItemOption[2].GameObject.ActiveSelf);
        Audit(frame, "two candidates");

        // The back key does nothing while the pick is open, and the box stays.
        frame.Host.PressBack();
        Assert.True(Pick.IsShow());
        Assert.Equal(1, frame.Data.ItemBag[2990]);

        // A pick is kept until another is made; the confirm button waits for a tap all the same.
        frame.Host.Tap(Pick.ItemOption[1].GameObject);
        Assert.Same(Pick.ItemOption[1], Pick.selectedOption);
        Assert.False(Pick.ItemOption[0].Grid.ActiveSelf);
        Assert.True(Pick.ItemOption[1].Grid.ActiveSelf);

        // A confirm after the box has gone adds nothing, and closes the pick: with the back key ignored it is the way out.
        frame.Host.Tap(Pick.ItemOption[0].GameObject);
        frame.Data.ItemBag.Remove(2990);
        var pool0 = frame.Data.playerCharacter!.CardPool.Sum(c => c.Count);
        frame.Host.Tap(Pick.ConfirmButton.GameObject);
        Assert.False(Pick.IsShow());
        Assert.Equal(pool0, frame.Data.playerCharacter!.CardPool.Sum(c => c.Count));
    }

    /// <summary>A rune box of its own whose pool holds the given runes, in the bag and opened from it into the pick.</summary>
    private static UIItemBag OpenOwnBox(Frame.FrameHost frame, params int[] runes)
    {
        var tables = frame.Player.Tables;
        var pool = tables._GachaTable[1];
        tables._GachaTable[90] = new GachaTableData { Id = 90, ContentList = [.. runes.Select(id => pool.ContentList.First(e => e.ReferenceID == id))] };
        tables._ItemTable[2990] = new ItemTableData { Id = 2990, FunctionType = ItemFunctionType.Gacha, GachaReferenceID = 90, ImageName = "GachaBox", NameID = 20011, IntroID = 20012 };
        frame.Player.ItemBag.AddItem(2990, 1);
        var bag = OpenBag(frame);
        UseFromBag(frame, bag, 2990);
        Assert.True(Pick.IsShow());
        return bag;
    }

    /// <summary>The first runes of the first box's pool that the player does not own.</summary>
    private static int[] UnownedRunes(Frame.FrameHost frame, int count) =>
        [.. frame.Player.Tables._GachaTable[1].ContentList.Select(e => e.ReferenceID).Distinct()
            .Where(id => frame.Data.playerCharacter!.GetCardFromPool(id) is null).Take(count)];

    // A candidate the player owns names the owned rune's level and copies, not the new card's (level 1): owned at
    // level 2 with 3 copies it reads " LV : 2" and "( 3 / n )" with n the copies level 2 needs; the others read new.
    [Fact]
    public void A_candidate_the_player_owns_reads_its_own_level_and_copies()
    {
        using var frame = AtHome(data => data.ItemBag.Clear());
        var runes = UnownedRunes(frame, 3);
        var owned = frame.Player.NewPlayerCard(runes[1], 3)!;
        owned.Level = 2;
        frame.Data.playerCharacter!.CardPool.Add(owned);
        OpenOwnBox(frame, runes);
        var option = Pick.ItemOption.Single(o => o.tempData!.ID == runes[1]);
        Assert.Equal(option.tempData!.Name + " LV : 2", option.Title.Value);
        Assert.EndsWith("\n" + Text(frame, UISkillGacha.CountText) + " ( 3 / " + owned.LevelUpCount() + " )", option.Content.Value);
        Assert.False(option.NewTag.ActiveSelf);
        Assert.All(Pick.ItemOption, o => Assert.Equal(o.tempData!.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), o.Cost.Value));
        Assert.All(Pick.ItemOption.Where(o => o != option), o =>
        {
            Assert.Equal(o.tempData!.Name, o.Title.Value);
            Assert.True(o.NewTag.ActiveSelf);
        });
        Audit(frame, "an owned candidate");
    }

    // A reroll with nothing to draw keeps the option's rune: a pool of the one rune shown, or a box row gone since the
    // opening (logged once, naming the table and the box). The reroll is spent all the same and its buttons go.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reroll_that_draws_nothing_keeps_the_option_as_it_was(bool rowGone)
    {
        using var frame = AtHome(data => data.ItemBag.Clear());
        var runes = UnownedRunes(frame, rowGone ? 3 : 1);
        OpenOwnBox(frame, runes);
        var option = Pick.ItemOption[0];
        var (card, title) = (option.tempData, option.Title.Value);
        if (rowGone) frame.Player.Tables._ItemTable.Remove(2990);
        frame.Host.Tap(Pick.RerollButton[0].GameObject);
        frame.Host.Tap(Box.yesButton.GameObject);
        using (var log = new Engine.LogCapture())
        {
            WatchAdvert(frame);
            string[] logged = rowGone ? ["Data not exist, ItemTable, ID = 2990"] : [];
            Assert.Equal(logged, log.Messages(Engine.LogLevel.Error));
        }
        Assert.Same(card, option.tempData);
        Assert.Equal(title, option.Title.Value);
        Assert.All(Pick.RerollButton, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Equal(4, frame.Data.RerollRewarededADCounter);
        Audit(frame, "reroll drew nothing");
    }

    /// <summary>The rune box list from the rune deck's box button, for a player past the deck's first-visit pages.</summary>
    private static (Frame.FrameHost Frame, UICardDeck Deck, SkillGachaList List) OpenRuneBoxList(int boxes)
    {
        var frame = AtHome(data =>
        {
            data.Newbie_Rune = true;
            data.Newbie_Rune_Support = true;
            data.isBattleClosed = false;
            data.ItemBag.Clear();
            data.ItemBag[RuneBox] = boxes;
        });
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/CardDeckButton"));
        var deck = Ui.GetController<UICardDeck>(UITAG.CardDeck)!;
        Assert.True(deck.OpenGacha!.ActiveSelf);
        frame.Host.Tap(deck.OpenGacha);
        var list = Ui.GetController<SkillGachaList>(UITAG.SkillGachaList)!;
        Assert.True(list.IsShow());
        return (frame, deck, list);
    }

    [Fact]
    public void The_rune_box_list_of_the_rune_deck_opens_one_box_through_the_pick_and_the_rest_at_once()
    {
        var (frame, deck, list) = OpenRuneBoxList(5);
        using var _ = frame;
        Assert.EndsWith("x5", Assert.Single(list.Rows).Amount.Value);
        Audit(frame, "rune box list");
        AssertSlicesFit(list.GameObject);

        frame.Host.Tap(list.Rows[0].OpenOne.GameObject);
        Assert.True(Pick.IsShow());
        frame.Host.Tap(Pick.ItemOption[1].GameObject);
        frame.Host.Tap(Pick.ConfirmButton.GameObject);
        Assert.EndsWith("x4", Assert.Single(list.Rows).Amount.Value);
        // the next opening keeps the option picked before, unmarked, and waits for a new tap
        frame.Host.Tap(list.Rows[0].OpenOne.GameObject);
        Assert.Same(Pick.ItemOption[1], Pick.selectedOption);
        Assert.False(Pick.ItemOption[1].Grid.ActiveSelf);
        Assert.False(Pick.ConfirmButton.Interactable);
        frame.Host.Tap(Pick.ItemOption[0].GameObject);
        frame.Host.Tap(Pick.ConfirmButton.GameObject);
        Assert.EndsWith("x3", Assert.Single(list.Rows).Amount.Value);

        var cards = frame.Data.playerCharacter!.CardPool.Sum(c => c.Count);
        frame.Host.Tap(list.Rows[0].OpenAll.GameObject);
        Assert.False(frame.Data.ItemBag.ContainsKey(RuneBox));
        Assert.Equal(cards + 3, frame.Data.playerCharacter!.CardPool.Sum(c => c.Count));
        var reward = Ui.GetController<UIRewardPopUp>(UITAG.RewardPopUp)!;
        Assert.True(reward.IsShow());
        Assert.Equal(3, reward.Cells.Sum(c => c.Count.Length == 0 ? 1 : int.Parse(c.Count)));
        Assert.False(list.IsShow());
        Assert.False(deck.OpenGacha!.ActiveSelf);
    }

    // The last box opened through the pick closes the box list. The pick goes first, so the list is the top page when
    // it closes: no hidden page is left on top of the deck to take the next back key.
    [Fact]
    public void The_last_rune_box_opened_through_the_pick_closes_the_list_and_the_next_back_key_is_the_decks()
    {
        var (frame, deck, list) = OpenRuneBoxList(1);
        using var _ = frame;
        frame.Host.Tap(list.Rows[0].OpenOne.GameObject);
        frame.Host.Tap(Pick.ItemOption[0].GameObject);
        frame.Host.Tap(Pick.ConfirmButton.GameObject);
        Assert.False(Pick.IsShow());
        Assert.False(list.IsShow());
        Assert.False(deck.OpenGacha!.ActiveSelf);
        Assert.Same(deck, Ui.CheckCurrentUI());
        Audit(frame, "deck after the last box");

        // one press leaves the deck, as on any visit
        frame.Host.PressBack();
        Assert.False(deck.IsShow());
        Assert.DoesNotContain(list, Ui.UIStack);
    }

    [Fact]
    public void A_normal_box_list_rebuilds_only_after_its_reward_pop_up_is_closed()
    {
        using var frame = AtHome(data =>
        {
            data.ItemBag.Clear();
            data.ItemBag[3001] = 2;
        });
        var list = Ui.GetController<NormalGachaList>(UITAG.NormalGachaList)!;
        list.Show();
        frame.Host.RunFrames(1);
        var reward = Ui.GetController<UIRewardPopUp>(UITAG.RewardPopUp)!;
        // Draws of "nothing" take the box without a pop-up; the first box that pays shows it.
        while (!reward.IsShow() && frame.Data.ItemBag.ContainsKey(3001)) frame.Host.Tap(list.Rows[0].OpenOne.GameObject);
        Assume(reward.IsShow());
        // The box is already taken, but the list still shows the count it had until the pop-up closes.
        Assert.EndsWith("x2", list.Rows[0].Amount.Value);
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/RewardPopUp/Card/Confirm"));
        if (frame.Data.ItemBag.ContainsKey(3001)) Assert.EndsWith("x1", list.Rows[0].Amount.Value);
        else Assert.False(list.IsShow());
    }

    private static void Assume(bool condition) => Assert.True(condition, "no box paid out");

    [Fact]
    public void The_reward_preview_shows_coins_an_item_or_a_piece_and_its_button_closes_it()
    {
        using var frame = AtHome();
        var preview = Ui.GetController<UIItemInfoPopUp>(UITAG.ItemInfoPopUp)!;
        preview.SetItemData(5, 2);
        frame.Host.RunFrames(1);
        Assert.False(preview.mainItem.AmountObject.ActiveSelf);
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/ItemInfoPopUp/Card/Confirm"));
        preview.SetEquipment(1003);
        Assert.False(preview.mainItem.LevelObject.ActiveSelf);
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/ItemInfoPopUp/Card/Confirm"));
        preview.SetCoin(150);
        frame.Host.RunFrames(1);
        Assert.Equal("150", preview.mainItem.Amount.Value);
        Assert.Equal(Text(frame, 333), preview.ItemInfo.Value);
        Audit(frame, "coin preview");
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/ItemInfoPopUp/Card/Confirm"));
        Assert.False(preview.IsShow());
    }

    // A thing whose row the content lacks: the bag's panel (the row gone after the grid was built) and the reward
    // preview log the table and the id once however often they read it, and show no name or description.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_thing_whose_row_is_missing_is_logged_once_by_the_panel_and_the_preview(bool piece, bool preview)
    {
        using var frame = AtHome(data =>
        {
            data.EquipmentInvetory.Clear();
            data.ItemBag.Clear();
        });
        var tables = frame.Player.Tables;
        const int id = 1003;
        const int item = 5;
        if (piece) frame.Player.Equipment.AddEquipment(new PlayerEquipment(id), 1);
        else frame.Player.ItemBag.AddItem(item, 1);
        var line = piece ? "Data not exist, EquipmentTable, ID = " + id : "Data not exist, ItemTable, ID = " + item;
        using var log = new LogCapture();
        var audit = GameScreenAudit.Options.Except(AuditRule.Sprite, "*ItemIcon", "a thing whose row is missing shows its default picture")
            .Except(AuditRule.Sprite, "*MainItem/ItemImage", "a thing whose row is missing shows its default picture");
        string shown;
        if (preview)
        {
            Assert.True(piece ? tables._EquipmentTable.Remove(id) : tables._ItemTable.Remove(item));
            var popUp = Ui.GetController<UIItemInfoPopUp>(UITAG.ItemInfoPopUp)!;
            for (var i = 0; i < 2; i++)
            {
                if (piece) popUp.SetEquipment(id);
                else popUp.SetItemData(item, 1);
                frame.Host.RunFrames(1);
                frame.Host.AssertScreenClean(audit, "preview of a missing row");
                frame.Host.Tap(frame.Host.Find("Canvas/UIManager/ItemInfoPopUp/Card/Confirm"));
            }
            shown = popUp.ItemInfo.Value;
        }
        else
        {
            var bag = OpenBag(frame);
            var cell = piece ? bag.equipmentObjectList[0] : Cell(bag, item);
            Assert.True(piece ? tables._EquipmentTable.Remove(id) : tables._ItemTable.Remove(item));
            for (var i = 0; i < 2; i++)
            {
                frame.Host.Tap(cell.GameObject);
                frame.Host.AssertScreenClean(audit, "panel of a missing row");
                Assert.Equal("", bag.infoPanel.Title.Value);
                frame.Host.Tap(bag.infoPanel.GameObject.FindDeep("Close")!);
            }
            shown = bag.infoPanel.InfoContent.Value;
        }
        Assert.Equal("", shown);
        Assert.Equal([line], log.Messages(LogLevel.Error).Where(m => m.StartsWith("Data not exist", StringComparison.Ordinal)));
    }

    [Fact]
    public void Equipping_from_the_bag_lands_on_the_hero_equipment_panel_with_the_piece_shown_also_after_the_phone_question()
    {
        using var frame = AtHome(data => data.EquipmentInvetory.Clear());
        frame.Player.Equipment.AddEquipment(new PlayerEquipment(1001), 1);
        frame.Player.Equipment.AddEquipment(new PlayerEquipment(4002), 1);
        var hero = Ui.GetController<UIHeroInfo>(UITAG.HeroInfo)!;
        var home = Ui.GetController<UIHomePage>(UITAG.HomePage)!;

        void EquipFromBag(int id)
        {
            var bag = OpenBag(frame);
            frame.Host.Tap(bag.equipmentObjectList.Single(c => c.id == id).GameObject);
            frame.Host.Tap(bag.infoPanel.FunctionButton);
        }

        EquipFromBag(1001);
        Assert.True(hero.IsShow());
        Assert.True(hero.EquipmentPanel.ActiveInHierarchy);
        Assert.False(hero.ProfilePanel.ActiveSelf);
        // Reached from the menu's bag, not from its tab: the menu stays the tab chosen.
        Assert.Equal(UITAG.Menu, home.TitleTab);
        Assert.Equal(1001, frame.Data.playerCharacter!.EquipmentDic[EquipmentType.Weapon].id);
        Assert.Equal(255, hero.EquipmentImage[(int)EquipmentType.Weapon]!.Color.A);
        Audit(frame, "equipped from the bag");

        // Another phone model asks first; the yes refreshes the panel the bag led to.
        EquipFromBag(4002);
        Assert.True(Box.IsShow());
        Assert.True(hero.EquipmentPanel.ActiveSelf);
        frame.Host.Tap(Box.yesButton.GameObject);
        Assert.Equal(4002, frame.Data.playerCharacter!.EquipmentDic[EquipmentType.Phone].id);
        Assert.Equal(255, hero.EquipmentImage[(int)EquipmentType.Phone]!.Color.A);
        Assert.True(hero.EquipmentPanel.ActiveInHierarchy);
    }
}
