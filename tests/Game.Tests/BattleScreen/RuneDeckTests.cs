/*
 * Drives the rune deck screen headlessly over a small hand-made set of tables, then checks what
 * the grid, the pool, the detail page and the player's equipped runes hold. Apart from the slot
 * position cases, each test builds its own DeckWorld, which joins a player, tables and a recording
 * DeckHost to one UICardDeck and is disposed at the end. Tests act by taps through the host, which
 * need time to run before the sheet is audited, or by calling the deck's handlers directly. Where
 * a test changes the player's runes behind the deck's back, it calls UpdateRunes or Show before it
 * reads the grid.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Desktop.Road;
using OnAir.Engine.UI;
using static OnAir.Game.Tests.BattleScreen.NewPlayerBattleTests;

namespace OnAir.Game.Tests.BattleScreen;

public class RuneDeckTests
{
    /// <summary>
    /// Records what the deck asks of its host instead of doing it: screens, messages, upgrades,
    /// pool reads and saves land in lists and counters that the tests compare.
    /// </summary>
    private sealed class DeckHost(Character player) : ICardDeckHost
    {
        /// <summary>
        /// Both tutorial flags start as seen, so opening the deck asks for no tutorial page unless
        /// a test clears one.
        /// </summary>
        public GameData Data { get; } = new() { Newbie_Rune = true, Newbie_Rune_Support = true };
        public Character Player { get; } = player;
        public int GachaBoxCount { get; set; }
        public readonly List<UITAG> Shown = [];
        public readonly List<string> Messages = [];
        public readonly List<ActionCard> Upgrades = [];
        public int PoolReads;
        /// <summary>
        /// Makes the text id readable in a label: "T33" on a button proves that the deck asked for
        /// text 33, with no text table loaded.
        /// </summary>
        public string Text(int id) => "T" + id;
        public void SetCardPoolRead() => PoolReads++;
        public void ShowScreen(UITAG tag) => Shown.Add(tag);
        /// <summary>
        /// Counts the saves the deck asks of its host, as for a tutorial's seen flag. Saves that
        /// the player asks for are counted apart, in DeckWorld.Saves.
        /// </summary>
        public int SaveRequests;
        public void RequestSave() => SaveRequests++;
        public void Closed() { }
        public void ShowMessage(string text) => Messages.Add(text);
        /// <summary>
        /// The callback is dropped, so nothing that the deck would do after an upgrade runs in
        /// these tests.
        /// </summary>
        public void OpenRuneUpgrade(ActionCard card, Action afterUpgrade) => Upgrades.Add(card);
    }

    /// <summary>
    /// Owns the headless host and all that a deck needs. The tables, pool and player stay
    /// reachable, so a test can change them before or after the deck is shown.
    /// </summary>
    private sealed class DeckWorld : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly BattleTableSet Tables = new();
        public readonly Character Player = new() { characterType = CharacterType.Player };
        public readonly DeckHost DeckHost;
        public readonly UICardDeck Deck;
        public readonly ActionCard Fixed;
        public int Saves;

        /// <summary>
        /// Pass show: false when the pool, phone model, flags or box count must be in place before
        /// the first Show, then call Show in the test.
        /// </summary>
        public DeckWorld(bool show = true)
        {
            // Comes before the deck is built, so that its objects are made in this host's runtime,
            // the one that is tapped and audited.
            Host.Runtime.MakeCurrent();
            Player.Tables = Tables;
            Player.RequestSave = () => Saves++;
            // Ids start at 1 and pool indexes at 0: CardPool[2] is the card with id 3, whose skill
            // costs 3.
            for (var id = 1; id <= 6; id++) Player.CardPool.Add(Card(id));
            // This card is never put in the pool; it reaches the deck only through the phone model
            // below.
            Fixed = Card(22);
            // Keys are slot tags. A null value is a slot that the player can fill, and a card is a
            // fixed rune that holds its slot, here 604.
            Tables.Phones[1] = new() { [504] = null, [505] = null, [604] = Fixed, [605] = null };
            DeckHost = new DeckHost(Player);
            Deck = UICardDeck.Build(null, DeckHost);
            if (show) Deck.Show();
            Host.RunFrames(1);
        }

        /// <summary>
        /// Writes a skill row and a rune row under the same id, then makes a card on them. The
        /// skill's cost equals the id, so the cost on the detail page tells which card is shown. A
        /// second call with the same id replaces both rows.
        /// </summary>
        public ActionCard Card(int id, RuneType type = RuneType.Skill)
        {
            Tables.PlayerSkills[id] = new SkillTableData { Id = id, Cost = id };
            var row = new ActionCardTableData { Id = id, Type = type, SkillID = id, PriceList = [100, 200, 300, 400, 600], RuneImage = "Rune_Blue_Attack" };
            Tables.PlayerRunes[id] = row;
            return new ActionCard(row, 1, CharacterType.Player, Tables);
        }

        public void Dispose() => Host.Dispose();
    }

    // The fixture writes each text as "T" and its id.
    private static readonly ScreenAuditOptions Audit = new()
    {
        IsDialog = GameScreenAudit.Options.IsDialog,
        IsPassing = GameScreenAudit.Options.IsPassing,
        IsFallbackSprite = GameScreenAudit.Options.IsFallbackSprite,
        AllowedWords = [.. GameScreenAudit.Options.AllowedWords, "T"],
        Exceptions = GameScreenAudit.Options.Exceptions,
    };

    /// <summary>
    /// The cases fit a tag read as hundreds and remainder: x is 254 for each hundred, plus 127 when
    /// the remainder is odd, and y is 220 times the remainder. So 605 gives 6 * 254 + 127 = 1651
    /// and 5 * 220 = 1100, while 504 gets no half step: 5 * 254 = 1270 and 880. In -101 both parts
    /// are -1, which gives -254 + 127 = -127 and -220.
    /// </summary>
    [Theory]
    [InlineData(102, 254f, 440f)]
    [InlineData(103, 381f, 660f)]
    [InlineData(605, 1651f, 1100f)]
    [InlineData(504, 1270f, 880f)]
    [InlineData(-101, -127f, -220f)]
    public void Slot_tags_give_their_grid_positions(int tag, float x, float y) =>
        Assert.Equal(new Vector3(x, y, 0), UICardDeck.SlotPosition(tag));

    /// <summary>
    /// RuneSlots has an entry for each slot of the model, filled or not, while Runes has one only
    /// for a slot that holds a rune. With nothing equipped, that is just the fixed one in 604.
    /// </summary>
    [Fact]
    public void The_grid_shows_the_model_slots_with_the_fixed_rune()
    {
        using var w = new DeckWorld();
        Assert.Equal([504, 505, 604, 605], w.Deck.RuneSlots.Keys.Order());
        Assert.Equal(new Vector3(5, 5, 0), w.Deck.RuneSlots[505].Coordinate);
        Assert.Equal(505, w.Deck.RuneSlots[505].SlotTag);
        Assert.Same(w.Fixed, w.Deck.Runes[604].GetCurrentActionCard());
        Assert.Single(w.Deck.Runes);
        Assert.False(w.Deck.SelectedFrame!.ActiveSelf);
    }

    // The detail page shows a skill rune's skill cost and a support rune's constant cost (its skill row's cost is 60).
    [Theory]
    [InlineData(false, "60")]
    [InlineData(true, "7")]
    public void The_detail_page_shows_a_skill_runes_cost_and_a_support_runes_constant_cost(bool support, string cost)
    {
        using var w = new DeckWorld();
        // Card gives id 60 a skill row costing 60 in both cases, so a support rune that read the
        // skill row would show 60 and fail.
        w.Tables.RuneSupports[60] = new RuneSupportTableData { Id = 60, CostConstant = 7 };
        // Joins the six cards as the seventh, at index 6. The deck is already shown by now, so
        // this also relies on the pool being filled when the sheet opens.
        w.Player.CardPool.Add(w.Card(60, support ? RuneType.Support : RuneType.Skill));
        w.Host.Tap(w.Deck.RuneSlots[505].GameObject);
        // Gives the sheet time to finish opening, so that the audit and the next tap meet it at
        // rest.
        w.Host.RunSeconds(0.3f);
        ScreenAudit.Assert(w.Host.Runtime, Audit, "pool");
        w.Host.Tap(w.Deck.poolObject[6].GameObject);
        ScreenAudit.Assert(w.Host.Runtime, Audit, "details");
        Assert.Same(w.Player.CardPool[6], w.Deck.currentSelectRune);
        Assert.Equal(cost, w.Deck.SkillCost!.Value);
    }

    /// <summary>
    /// Follows the whole path by which a rune gets placed: the slot tap sets
    /// CurrentSelectedSlotTag, the pool tap sets currentSelectRune, and equipping joins the two.
    /// </summary>
    [Fact]
    public void Tapping_an_empty_slot_then_a_pool_rune_then_equip_places_it()
    {
        using var w = new DeckWorld();
        w.Host.Tap(w.Deck.RuneSlots[505].GameObject);
        Assert.True(w.Deck.isSelectUIShow);
        Assert.Equal(505, w.Deck.CurrentSelectedSlotTag);
        // One active view for each of the six cards in the pool.
        Assert.Equal(6, w.Deck.poolObject.Count(v => v.GameObject.ActiveSelf));
        Assert.True(w.Deck.SelectPanel!.ActiveSelf);
        w.Host.RunSeconds(0.3f);

        var third = w.Deck.poolObject[2];
        w.Host.Tap(third.GameObject);
        Assert.True(w.Deck.SelectInfoPage!.ActiveSelf);
        Assert.Same(w.Player.CardPool[2], w.Deck.currentSelectRune);
        // Text 33 labels the button while the chosen rune is not in the chosen slot; the next test
        // sees 34 when it is.
        Assert.Equal("T33", w.Deck.FunctionSingleButtonText!.Value);
        // rows without a text registry describe nothing; the duplicates line follows
        Assert.Equal("\n\nT96" + w.Player.CardPool[2].Count + "/" + w.Player.CardPool[2].LevelUpCount(), w.Deck.SkillDescription!.Value);
        Assert.Equal("3", w.Deck.SkillCost!.Value);

        // Must change both sides of the link, the player's map from slot to card and the card's
        // own CurrentEquipSlot, then close the sheet and redraw the grid.
        w.Deck.OnClickEquip();
        Assert.Same(w.Player.CardPool[2], w.Player.EquipedRune[505]);
        Assert.Equal(505, w.Player.CardPool[2].CurrentEquipSlot);
        Assert.False(w.Deck.isSelectUIShow);
        Assert.Same(w.Player.CardPool[2], w.Deck.Runes[505].GetCurrentActionCard());
        // The count comes from Player.RequestSave: one equip asks for exactly one save.
        Assert.Equal(1, w.Saves);
    }

    /// <summary>
    /// The equip button works as a switch: on the rune that already holds the selected slot it
    /// takes it out. OnClickEmpty is the second way to empty a slot, and it must reset the card as
    /// well as the map.
    /// </summary>
    [Fact]
    public void Equipping_the_rune_already_in_the_slot_takes_it_out_and_removing_empties_the_slot()
    {
        using var w = new DeckWorld();
        var card = w.Player.CardPool[0];
        w.Player.EquipRune(504, card);
        // EquipRune was called on the player directly, so the grid has to be brought up to date
        // before the slot is clicked.
        w.Deck.UpdateRunes();
        // A slot that holds a placed rune opens straight on that rune's detail page, with no pick
        // from the pool.
        w.Deck.OnClickSlot(504);
        Assert.True(w.Deck.SelectInfoPage!.ActiveSelf);
        Assert.Equal("T34", w.Deck.FunctionSingleButtonText!.Value);
        w.Deck.OnClickEquip();
        Assert.False(w.Player.EquipedRune.ContainsKey(504));
        w.Host.RunFrames(1);
        Assert.False(w.Deck.Runes.ContainsKey(504));

        // The same card, free again after the first half, now goes into another slot.
        w.Player.EquipRune(605, card);
        w.Deck.OnClickSlot(605);
        w.Deck.OnClickEmpty();
        // -1 is the value of a card that sits in no slot.
        Assert.Equal(-1, card.CurrentEquipSlot);
        Assert.Empty(w.Player.EquipedRune);
        Assert.False(w.Deck.isSelectUIShow);
    }

    /// <summary>
    /// A fixed rune belongs to the phone model, not to EquipedRune, which stays empty throughout.
    /// Its slot opens on the pool rather than on a detail page, and the attempt to equip ends in
    /// message 313.
    /// </summary>
    [Fact]
    public void A_slot_with_a_fixed_rune_opens_the_pool_and_refuses_equipping()
    {
        using var w = new DeckWorld();
        w.Deck.OnClickSlot(604);
        Assert.True(w.Deck.isSelectUIShow);
        Assert.True(w.Deck.SelectPanel!.ActiveSelf);
        // Picks a card as a pool tap would, while 604 is still the selected slot.
        w.Deck.ShowSelectInfoUI(w.Player.CardPool[1]);
        w.Deck.OnClickEquip();
        Assert.Equal(["T313"], w.DeckHost.Messages);
        Assert.Empty(w.Player.EquipedRune);
    }

    /// <summary>
    /// On an empty slot a hold must not open the sheet, neither while pressed nor on release,
    /// although a plain tap there would. On a slot with a placed rune, the same 0.6 second hold
    /// opens the detail page.
    /// </summary>
    [Fact]
    public void A_hold_on_an_empty_slot_does_nothing_and_its_release_is_no_tap()
    {
        using var w = new DeckWorld();
        w.Host.Hold(w.Deck.RuneSlots[505].GameObject, 0.6f);
        Assert.False(w.Deck.isSelectUIShow);

        w.Player.EquipRune(504, w.Player.CardPool[0]);
        w.Deck.UpdateRunes();
        w.Host.Hold(w.Deck.RuneSlots[504].GameObject, 0.6f);
        Assert.True(w.Deck.isSelectUIShow);
        Assert.True(w.Deck.SelectInfoPage!.ActiveSelf);
    }

    /// <summary>
    /// Show compares the grid with the phone model again each time, even on a deck that is already
    /// open. Here 504 stays, 505, 604 and 605 go, and 706 is new.
    /// </summary>
    [Fact]
    public void A_new_phone_model_drops_missing_slots_with_their_runes_and_adds_new_ones()
    {
        using var w = new DeckWorld();
        w.Player.EquipRune(605, w.Player.CardPool[0]);
        w.Deck.UpdateRunes();
        // Kept now, because the deck no longer lists slot 605 once the model has changed.
        var old = w.Deck.RuneSlots[605].GameObject;
        // Frees the placed card first, so that no equipped rune points at a slot the new model
        // lacks. The fixed rune leaves with the old model, which is why Runes ends up empty.
        w.Player.RemoveAllRune();
        w.Tables.Phones[1] = new() { [504] = null, [706] = null };
        w.Deck.Show();
        w.Host.RunFrames(1);
        Assert.Equal([504, 706], w.Deck.RuneSlots.Keys.Order());
        Assert.True(old.IsDestroyed);
        Assert.Empty(w.Deck.Runes);
    }

    /// <summary>
    /// Pool views are reused rather than destroyed: when the pool shrinks from six cards to three,
    /// the last three views stay in the list, inactive.
    /// </summary>
    [Fact]
    public void Pool_views_past_a_shrunk_pool_are_hidden_and_marks_follow_the_cards()
    {
        using var w = new DeckWorld();
        w.Player.CardPool[1].IsNew = true;
        w.Player.EquipRune(504, w.Player.CardPool[0]);
        w.Deck.ShowSelectUI();
        Assert.True(w.Deck.poolObject[1].NewLabel!.ActiveSelf);
        // Grey marks a card that is equipped somewhere, and white one that is free.
        Assert.Equal(BattleUiKit.Grey, w.Deck.poolObject[0].CardImage!.Color);
        Assert.Equal(Color32.White, w.Deck.poolObject[1].CardImage!.Color);
        // Opening the pool reports it as read once. The recording host only counts this and leaves
        // IsNew set.
        Assert.Equal(1, w.DeckHost.PoolReads);

        // Removes indexes 3 to 5, so the equipped card and the new one stay in the pool.
        w.Player.CardPool.RemoveRange(3, 3);
        w.Deck.ShowSelectUI();
        Assert.Equal(6, w.Deck.poolObject.Count);
        Assert.Equal([true, true, true, false, false, false], w.Deck.poolObject.Select(v => v.GameObject.ActiveSelf));
        // sized by the six views made, the hidden ones too
        var grid = w.Deck.poolGrid!;
        // Six views give 6 / 4 + 1 = 2 rows, where the three remaining cards alone would give 3 /
        // 4 + 1 = 1.
        Assert.Equal(2 * (grid.CellSize.Y + grid.Spacing.Y), w.Deck.poolDeck!.RectTransform!.SizeDelta.Y);
    }

    // Rows of four with room for one more card: a full last row adds an empty one.
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    public void The_pool_is_as_high_as_its_rows_of_four_with_room_for_one_more(int cards, int rows)
    {
        using var w = new DeckWorld(show: false);
        // Cuts the six starting cards down to the wanted count: 4 removes two from index 4. For 7
        // or 8 it removes none from index 6, which is a valid empty range, and the loop below adds
        // the rest.
        w.Player.CardPool.RemoveRange(cards > 6 ? 6 : cards, w.Player.CardPool.Count - Math.Min(cards, 6));
        for (var id = 7; id <= cards; id++) w.Player.CardPool.Add(w.Card(id));
        w.Deck.Show();
        w.Host.RunFrames(1);
        w.Host.Tap(w.Deck.RuneSlots[505].GameObject);
        w.Host.RunSeconds(0.3f);
        ScreenAudit.Assert(w.Host.Runtime, Audit, $"pool of {cards}");
        var grid = w.Deck.poolGrid!;
        Assert.Equal(cards, w.Deck.poolObject.Count);
        // The expected row count is cards / 4 + 1 in whole numbers: 3 gives 1, 4 gives 2, 7 gives
        // 2 and 8 gives 3.
        Assert.Equal(rows * (grid.CellSize.Y + grid.Spacing.Y), w.Deck.poolDeck!.RectTransform!.SizeDelta.Y);
    }

    /// <summary>
    /// Sets up saved data in which two cards claim slot 504. After loading, the first card in the
    /// pool keeps the slot and shows grey, while the second must show white, so that the player can
    /// place it again.
    /// </summary>
    [Fact]
    public void A_loaded_card_claiming_a_slot_another_holds_shows_as_free_in_the_pool()
    {
        using var w = new DeckWorld();
        // Written on the cards directly, since going through EquipRune would not leave two cards
        // with the same claim.
        w.Player.CardPool[0].CurrentEquipSlot = 504;
        w.Player.CardPool[1].CurrentEquipSlot = 504;
        w.Player.LoadCharacterData(w.Player.Inventory);
        w.Deck.UpdateRunes();
        w.Host.Tap(w.Deck.RuneSlots[505].GameObject);
        w.Host.RunSeconds(0.3f);
        ScreenAudit.Assert(w.Host.Runtime, Audit, "pool with a second claim");
        Assert.Equal(BattleUiKit.Grey, w.Deck.poolObject[0].CardImage!.Color);
        Assert.Equal(Color32.White, w.Deck.poolObject[1].CardImage!.Color);
    }

    /// <summary>
    /// Phone models of four, nine and sixteen slots, given as slot tags.
    /// </summary>
    public static TheoryData<int[]> Layouts => new()
    {
        new[] { 504, 505, 604, 605 },
        new[] { 504, 505, 506, 604, 605, 606, 704, 705, 706 },
        new[] { 403, 404, 405, 406, 503, 504, 505, 506, 603, 604, 605, 606, 703, 704, 705, 706 },
    };

    /// <summary>
    /// Checks the layout twice: with the sheet closed, each slot lies within the phone's screen;
    /// with it open, no slot and no selection frame lies under it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_grid_stays_in_the_phone_where_the_open_sheet_covers_none_of_its_slots(int[] layout)
    {
        using var w = new DeckWorld(show: false);
        w.Tables.Phones[1] = layout.ToDictionary(t => t, ActionCard? (_) => null);
        w.Deck.Show();
        w.Host.RunFrames(1);
        var screen = ScreenRects.Of(Named(w.Deck.GameObject, "Screen").RectTransform!);
        // Taken before the sheet opens, to prove later that the grid is not shifted to make room
        // for it.
        var home = w.Deck.SlotsRoot!.Transform.Position;
        foreach (var tag in layout)
        {
            var slot = ScreenRects.Of(w.Deck.RuneSlots[tag].GameObject.RectTransform!);
            Assert.True(slot.Min.X >= screen.Min.X && slot.Max.X <= screen.Max.X && slot.Min.Y >= screen.Min.Y && slot.Max.Y <= screen.Max.Y,
                $"slot {tag} is not inside the phone's screen");
        }
        // The sheet stays open between rounds, so from the second round on each tap must reach a
        // slot beside an open sheet and move the selection there.
        foreach (var tag in layout)
        {
            w.Host.Tap(w.Deck.RuneSlots[tag].GameObject);
            w.Host.RunSeconds(0.3f);
            ScreenAudit.Assert(w.Host.Runtime, Audit, $"sheet open on slot {tag}");
            Assert.Equal(tag, w.Deck.CurrentSelectedSlotTag);
            Assert.Equal(home, w.Deck.SlotsRoot.Transform.Position);
            var sheet = ScreenRects.Of(w.Deck.RuneSelectUI!.RectTransform!);
            // Compares all slots with the sheet on each round, not just the tapped one, in case
            // the sheet's place depends on the selection.
            foreach (var other in layout)
                Assert.False(ScreenRects.Overlap(ScreenRects.Of(w.Deck.RuneSlots[other].GameObject.RectTransform!), sheet), $"slot {other} is under the sheet");
            Assert.False(ScreenRects.Overlap(ScreenRects.Of(w.Deck.SelectedFrame!.RectTransform!), sheet), "the selection frame is under the sheet");
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_gacha_button_shows_only_with_rune_boxes(int boxes, bool shown)
    {
        using var w = new DeckWorld(show: false);
        w.DeckHost.GachaBoxCount = boxes;
        w.Deck.Show();
        Assert.Equal(shown, w.Deck.OpenGacha!.ActiveSelf);
    }

    /// <summary>
    /// At most one tutorial is asked for per opening. The rune page comes first, even if a support
    /// rune is already owned. The support page needs the rune page seen, its own flag unset and a
    /// support rune in the pool, so (true, false, false) asks for nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, UITAG.Newbie_Rune)]
    [InlineData(false, false, true, UITAG.Newbie_Rune)]
    [InlineData(true, false, true, UITAG.Newbie_Rune_Support)]
    [InlineData(true, false, false, UITAG.None)]
    [InlineData(true, true, true, UITAG.None)]
    public void Rune_tutorials(bool runeShown, bool supportShown, bool hasSupport, UITAG expected)
    {
        using var w = new DeckWorld(show: false);
        w.DeckHost.Data.Newbie_Rune = runeShown;
        w.DeckHost.Data.Newbie_Rune_Support = supportShown;
        if (hasSupport) w.Player.CardPool.Add(w.Card(50, RuneType.Support));
        w.Deck.Show();
        Assert.Equal(expected == UITAG.None ? [] : new[] { expected }, w.DeckHost.Shown);
        // the page's seen flag is saved state: setting it asks for a save
        Assert.Equal(expected == UITAG.None ? 0 : 1, w.DeckHost.SaveRequests);
    }

    /// <summary>
    /// Each press undoes one layer: the first closes only the sheet and leaves the deck active, the
    /// second closes the deck.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_panel_first_then_the_screen()
    {
        using var w = new DeckWorld();
        w.Deck.OnClickSlot(505);
        w.Deck.OnPressBackButton();
        Assert.False(w.Deck.isSelectUIShow);
        Assert.True(w.Deck.GameObject.ActiveSelf);
        w.Deck.OnPressBackButton();
        Assert.False(w.Deck.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_button_hands_the_rune_to_the_upgrade_screen()
    {
        using var w = new DeckWorld();
        var card = w.Player.CardPool[4];
        // Enough copies for a level up, which makes the detail page offer the upgrade button in
        // place of the single equip button.
        card.Count = 99;
        w.Deck.OnClickSlot(505);
        w.Deck.ShowSelectInfoUI(card);
        Assert.True(w.Deck.UpgradeButton!.ActiveSelf);
        Assert.False(w.Deck.SingleFunctionButton!.ActiveSelf);
        w.Deck.OnClickLevelUp();
        Assert.Equal([card], w.DeckHost.Upgrades);
        // Handing the rune over also closes the sheet, though the deck itself gets no answer here.
        Assert.False(w.Deck.isSelectUIShow);
    }

    // A fixed rune never shows the upgrade mark, however many copies it has; a placed one shows it when it can
    // level up. The detail page goes back to the pool by a tap on a slot, and the title bar's back closes the sheet.
    [Fact]
    public void Marks_on_the_grid_and_the_ways_out_of_the_detail_page_and_the_sheet()
    {
        // Shown only after the counts and the placed rune are set, so the first drawing of the
        // grid must already have the marks right.
        using var w = new DeckWorld(show: false);
        w.Fixed.Count = 99;
        var placed = w.Player.CardPool[0];
        placed.Count = 99;
        w.Player.EquipRune(605, placed);
        w.Deck.Show();
        w.Host.RunFrames(1);
        ScreenAudit.Assert(w.Host.Runtime, Audit, "grid");
        Assert.False(w.Deck.Runes[604].UpgradeLabel!.ActiveSelf);
        Assert.True(w.Deck.Runes[605].UpgradeLabel!.ActiveSelf);

        w.Host.Tap(w.Deck.RuneSlots[505].GameObject);
        w.Host.RunSeconds(0.3f);
        ScreenAudit.Assert(w.Host.Runtime, Audit, "pool");
        w.Host.Tap(w.Deck.poolObject[1].GameObject);
        w.Host.RunSeconds(0.1f);
        ScreenAudit.Assert(w.Host.Runtime, Audit, "detail page");
        Assert.True(w.Deck.SelectInfoPage!.ActiveSelf);
        // Slot 505 is already selected, yet tapping it again must lead back to the pool and not
        // close the sheet.
        w.Host.Tap(w.Deck.RuneSlots[505].GameObject);
        w.Host.RunSeconds(0.1f);
        ScreenAudit.Assert(w.Host.Runtime, Audit, "back to the pool");
        // In order: detail page hidden, pool shown, sheet still open.
        Assert.Equal((false, true, true), (w.Deck.SelectInfoPage.ActiveSelf, w.Deck.SelectPanel!.ActiveSelf, w.Deck.isSelectUIShow));

        w.Host.Tap(w.Host.Find("CardDeck/TitleBar/Back"));
        w.Host.RunSeconds(0.3f);
        ScreenAudit.Assert(w.Host.Runtime, Audit, "sheet closed");
        Assert.Equal((false, true), (w.Deck.isSelectUIShow, w.Deck.GameObject.ActiveSelf));
    }
}
