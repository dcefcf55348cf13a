/*
 * Plays the hero info screen's equipment panel with simulated taps, holds and frames, then checks
 * the controls on screen against the hero's own record of worn equipment. OpenEquipment is the
 * usual way in: it starts a game, stocks the inventory and taps through to the panel. From there
 * Slot, TapRow, Worn and Text turn an equipment type or id into the control to press or the value
 * to compare. Ui and Box read a static manager, so they are usable only once a FrameHost has
 * started. Each test owns its frame and disposes it at the end.
 */
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Progression;

/// <summary>The hero info's Equipment panel through taps and holds: wearing, swapping and taking off, and the phone question.</summary>
public class EquipmentPanelTests
{
    /// <summary>
    /// The first pair goes in the Weapon slot and the second in the Phone slot, so each pair can be
    /// swapped within one slot.
    /// </summary>
    private const int Selfie = 1001, CarbonSelfie = 1002, EntryPhone = 4001, FlagshipPhone = 4002;

    /// <summary>
    /// Looked up on each use and not stored, so a test gets the manager of the host it has just
    /// started.
    /// </summary>
    private static UIManager Ui => UIManager.Instance!;
    private static TextPopUp Box => Ui.GetController<TextPopUp>(UITAG.TextPopUp)!;

    private static void Audit(FrameHost frame, string step) => frame.Host.AssertScreenClean(GameScreenAudit.Options, step);

    /// <summary>
    /// The caller takes ownership of the frame. A deconstructed tuple cannot carry a using
    /// declaration, so callers follow the call with a separate one for the frame. The pieces are
    /// added before the screen opens, so the red dots and lists are tested against a stocked
    /// inventory.
    /// </summary>
    private static (FrameHost Frame, UIHeroInfo Hero) OpenEquipment(params int[] pieces)
    {
        var frame = new FrameHost().StartToLogin().EnterHome();
        foreach (var id in pieces) frame.Player.Equipment.AddEquipment(new PlayerEquipment(id), 1);
        frame.Host.RunFrames(2);
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/HeroInfoButton"));
        var hero = Ui.GetController<UIHeroInfo>(UITAG.HeroInfo)!;
        // The screen settles on Profile at the end of the frame it opens in, so that frame has to
        // pass before the Equipment tab is tapped.
        frame.Host.RunFrames(1);
        frame.Host.Tap(hero.EquipmentButton.GameObject);
        Assert.True(hero.EquipmentPanel.ActiveSelf);
        return (frame, hero);
    }

    private static Character Hero(FrameHost frame) => frame.Data.playerCharacter!;

    /// <summary>
    /// EquipGid, like EquipmentReddot, starts with the first type at index 0, so one is taken off
    /// the type's number. EquipmentImage is indexed by the number itself; mixing the two would
    /// check a neighbouring slot.
    /// </summary>
    private static InfoEquipSlot Slot(UIHeroInfo hero, EquipmentType type) => hero.EquipGid[(int)type - 1];

    /// <summary>
    /// A type with no entry in the dictionary gives null, which the tests read as an empty slot.
    /// </summary>
    private static PlayerEquipment? Worn(FrameHost frame, EquipmentType type) => Hero(frame).EquipmentDic.GetValueOrDefault(type);

    /// <summary>
    /// A row knows its inventory index and not its piece, so the id is looked up through the
    /// inventory. The slot's list must already be open: First throws when no row matches, and takes
    /// the upper row if a piece is listed twice.
    /// </summary>
    private static void TapRow(FrameHost frame, UIHeroInfo hero, int id) =>
        frame.Host.Tap(hero.SelectRows.First(r => frame.Player.Equipment.Inventory[r.index].id == id).GameObject);

    /// <summary>
    /// Expected wording comes from the game's own tables, so a changed translation does not break a
    /// test.
    /// </summary>
    private static string Text(FrameHost frame, int id) => frame.Player.Tables.GetLocaliztionText(id);

    /// <summary>
    /// Takes one slot from empty to worn, worn again, swapped and empty. What the card's button
    /// does depends on how the card was reached: from the list it wears the piece, even one already
    /// on, and from the slot it takes the piece off.
    /// </summary>
    [Fact]
    public void A_piece_is_worn_from_the_list_swapped_in_one_step_and_taken_off_from_its_card()
    {
        var (frame, hero) = OpenEquipment(Selfie, CarbonSelfie);
        using var _ = frame;
        // Owning an unseen weapon lights two dots, one on its slot and one on the page button.
        Assert.True(hero.EquipmentReddot[(int)EquipmentType.Weapon - 1].ActiveSelf);
        Assert.True(hero.EquipPageReddot.ActiveSelf);
        Audit(frame, "equipment panel");

        // the empty slot opens its list and clears its new-piece dot
        frame.Host.Tap(Slot(hero, EquipmentType.Weapon).GameObject);
        Assert.True(hero.SelectPart.ActiveInHierarchy);
        Assert.Equal(2, hero.SelectRows.Count);
        Assert.False(hero.EquipmentReddot[(int)EquipmentType.Weapon - 1].ActiveSelf);
        Audit(frame, "weapon list");
        TapRow(frame, hero, Selfie);
        Assert.True(hero.InfoPart.ActiveInHierarchy);
        Assert.Equal(Text(frame, UIText.Equip), hero.InfoFunctionButtonText.Value);
        // The content has other lines besides this bonus, so the check is for containment and not
        // equality.
        Assert.Contains(TableText.Format(Text(frame, UIText.ATKPlus), "3"), hero.infoContent.Value);
        Audit(frame, "piece card");
        frame.Host.Tap(hero.InfoFunctionButton.GameObject);
        Assert.Equal(Selfie, Worn(frame, EquipmentType.Weapon)?.id);
        Assert.False(hero.BackgroundMask.ActiveSelf);
        // A filled slot draws its image at full alpha, 255; an empty one drops to 51, a fifth of
        // that.
        Assert.Equal(255, hero.EquipmentImage[(int)EquipmentType.Weapon]!.Color.A);

        // the filled slot opens the worn piece's card; back shows the list with the worn row grey; the other piece replaces it
        frame.Host.Tap(Slot(hero, EquipmentType.Weapon).GameObject);
        Assert.True(hero.InfoPart.ActiveInHierarchy);
        Assert.Equal(Text(frame, UIText.Unequip), hero.InfoFunctionButtonText.Value);
        frame.Host.Tap(hero.InfoPreviousButton.GameObject);
        Assert.True(hero.SelectPart.ActiveInHierarchy);
        // Single also proves that wearing a piece leaves it in the inventory list, and only once.
        var wornRow = hero.SelectRows.Single(r => frame.Player.Equipment.Inventory[r.index].id == Selfie);
        Assert.Equal(SelectEquimentItem.SelectedGrey, wornRow.equipmentImage.Color);
        // the worn piece chosen from the list reads "unequip" but is worn again and stays on
        TapRow(frame, hero, Selfie);
        Assert.Equal(Text(frame, UIText.Unequip), hero.InfoFunctionButtonText.Value);
        // The object itself is kept, since an equal id could not tell the same piece from a fresh
        // copy.
        var worn = Worn(frame, EquipmentType.Weapon);
        frame.Host.Tap(hero.InfoFunctionButton.GameObject);
        Assert.Same(worn, Worn(frame, EquipmentType.Weapon));
        Assert.False(hero.BackgroundMask.ActiveSelf);
        // A filled slot opens on its card, so the list is reached by going back from there.
        frame.Host.Tap(Slot(hero, EquipmentType.Weapon).GameObject);
        frame.Host.Tap(hero.InfoPreviousButton.GameObject);
        TapRow(frame, hero, CarbonSelfie);
        Assert.Equal(Text(frame, UIText.Equip), hero.InfoFunctionButtonText.Value);
        frame.Host.Tap(hero.InfoFunctionButton.GameObject);
        Assert.Equal(CarbonSelfie, Worn(frame, EquipmentType.Weapon)?.id);
        // A weapon swap goes through without a question; only the phone test expects the box.
        Assert.False(Box.IsShow());

        // from its own card the worn piece comes off
        frame.Host.Tap(Slot(hero, EquipmentType.Weapon).GameObject);
        frame.Host.Tap(hero.InfoFunctionButton.GameObject);
        Assert.Null(Worn(frame, EquipmentType.Weapon));
        Assert.Equal(51, hero.EquipmentImage[(int)EquipmentType.Weapon]!.Color.A);
    }

    /// <summary>
    /// Covers the other way to take a piece off: the button on the slot's list, which needs no row
    /// to be chosen first.
    /// </summary>
    [Fact]
    public void The_unequip_operation_takes_off_what_the_slot_wears_and_closes_the_selection()
    {
        var (frame, hero) = OpenEquipment(Selfie);
        using var _ = frame;
        frame.Host.Tap(Slot(hero, EquipmentType.Weapon).GameObject);
        TapRow(frame, hero, Selfie);
        frame.Host.Tap(hero.InfoFunctionButton.GameObject);
        Assert.Equal(Selfie, Worn(frame, EquipmentType.Weapon)?.id);

        // the worn piece's card, back to the slot's list, whose unequip button takes the piece off
        frame.Host.Tap(Slot(hero, EquipmentType.Weapon).GameObject);
        Assert.True(hero.BackgroundMask.ActiveSelf);
        frame.Host.Tap(hero.InfoPreviousButton.GameObject);
        Assert.True(hero.SelectPart.ActiveInHierarchy);
        Assert.Equal(Text(frame, UIText.Unequip), hero.DisarmButton.GetComponentInChildren<Engine.UI.Text>()!.Value);
        Audit(frame, "list with its unequip button");
        frame.Host.Tap(hero.DisarmButton.GameObject);
        Assert.Null(Worn(frame, EquipmentType.Weapon));
        // The selection has to return to -1, or the panel would still point at an inventory entry
        // after closing.
        Assert.Equal(-1, hero.CurrentSelectEquipment);
        Assert.False(hero.BackgroundMask.ActiveSelf);
        Assert.Equal(51, hero.EquipmentImage[(int)EquipmentType.Weapon]!.Color.A);
        // The second audit comes thirty frames later, so it sees the settled panel and not just
        // the frame of the tap.
        frame.Host.RunFrames(30);
        Audit(frame, "after unequip");
    }

    // A piece's bonus lines count its own level: the piece chosen from the list, or the worn one on its own card.
    [Theory]
    [InlineData(0, false, "6")]
    [InlineData(3, false, "12")]
    [InlineData(3, true, "12")]
    [InlineData(9, true, "24")]
    public void A_pieces_card_shows_its_bonuses_at_its_own_level(int level, bool worn, string atk)
    {
        // OpenEquipment creates its pieces from an id alone, so the same steps are repeated here
        // to give the piece a level.
        var frame = new FrameHost().StartToLogin().EnterHome();
        using var _ = frame;
        frame.Player.Equipment.AddEquipment(new PlayerEquipment(CarbonSelfie) { level = level }, 1);
        frame.Host.RunFrames(2);
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/HeroInfoButton"));
        var hero = Ui.GetController<UIHeroInfo>(UITAG.HeroInfo)!;
        frame.Host.RunFrames(1);
        frame.Host.Tap(hero.EquipmentButton.GameObject);
        frame.Host.Tap(Slot(hero, EquipmentType.Weapon).GameObject);
        TapRow(frame, hero, CarbonSelfie);
        if (worn)
        {
            frame.Host.Tap(hero.InfoFunctionButton.GameObject);
            frame.Host.Tap(Slot(hero, EquipmentType.Weapon).GameObject);
            // An index of -1 shows that the card came from the slot and not from a list row, so
            // the level must be read from the worn piece.
            Assert.Equal(-1, hero.CurrentEquipmentIndex);
        }
        // 碳纤维自拍杆: ATK 6 and 2 a level, LUK 1 and none a level
        var lines = hero.infoContent.Value.Split('\n')[1..];
        // Attack is 6 + 2 × level: 6 at level 0, 12 at level 3 and 24 at level 9. The content's
        // first line was cut off above, and comparing the whole list also catches an extra,
        // missing or reordered bonus.
        Assert.Equal([TableText.Format(Text(frame, UIText.ATKPlus), atk), TableText.Format(Text(frame, UIText.LUKPlus), "1")], lines);
        Audit(frame, "card at level " + level);
    }

    /// <summary>
    /// Replacing or removing a phone asks first, because a swap clears the placed runes. Each
    /// answer is checked on the worn phone, and for the swap on the rune count as well.
    /// </summary>
    [Fact]
    public void Swapping_phones_asks_once_and_no_keeps_the_worn_phone_and_its_runes_while_yes_acts_on_that_swap()
    {
        var (frame, hero) = OpenEquipment(EntryPhone, FlagshipPhone);
        using var _ = frame;
        // the entry phone is the layout a new player already has: no question
        frame.Host.Tap(Slot(hero, EquipmentType.Phone).GameObject);
        TapRow(frame, hero, EntryPhone);
        frame.Host.Tap(hero.InfoFunctionButton.GameObject);
        Assert.False(Box.IsShow());
        Assert.Equal(EntryPhone, Worn(frame, EquipmentType.Phone)?.id);
        var entry = Worn(frame, EquipmentType.Phone);
        var rune = Hero(frame).CardPool[0];
        // Reuses the first occupied rune position, or 505 when none is occupied.
        Hero(frame).EquipRune(Hero(frame).EquipedRune.Count == 0 ? 505 : Hero(frame).EquipedRune.Keys.First(), rune);
        var runes = Hero(frame).EquipedRune.Count;
        // Without a placed rune, the later checks that "no" keeps them and "yes" clears them would
        // prove nothing.
        Assert.True(runes > 0);

        // Needs a worn phone other than the flagship, since the slot must open a card that can go
        // back to the list. It leaves the question open, so the caller has to answer it.
        void AskSwap()
        {
            frame.Host.Tap(Slot(hero, EquipmentType.Phone).GameObject);
            frame.Host.Tap(hero.InfoPreviousButton.GameObject);
            TapRow(frame, hero, FlagshipPhone);
            frame.Host.Tap(hero.InfoFunctionButton.GameObject);
            Assert.True(Box.IsShow());
            Assert.Equal(Text(frame, UIText.SwitchingPhonesRemovesEveryPlaced), Box.content.Value);
        }

        AskSwap();
        Audit(frame, "phone question");
        frame.Host.Tap(Box.noButton.GameObject);
        Assert.False(Box.IsShow());
        Assert.Same(entry, Worn(frame, EquipmentType.Phone));
        Assert.Equal(runes, Hero(frame).EquipedRune.Count);

        // Asking again after a "no" shows that the refused swap did not block the next one, and
        // that "yes" carries out the swap now being asked about.
        AskSwap();
        frame.Host.Tap(Box.yesButton.GameObject);
        Assert.False(Box.IsShow());
        Assert.Equal(FlagshipPhone, Worn(frame, EquipmentType.Phone)?.id);
        Assert.Empty(Hero(frame).EquipedRune);
        Assert.Equal(255, hero.EquipmentImage[(int)EquipmentType.Phone]!.Color.A);

        // taking the phone off asks too: no keeps it, yes empties the slot
        frame.Host.Tap(Slot(hero, EquipmentType.Phone).GameObject);
        frame.Host.Tap(hero.InfoFunctionButton.GameObject);
        Assert.True(Box.IsShow());
        frame.Host.Tap(Box.noButton.GameObject);
        Assert.Equal(FlagshipPhone, Worn(frame, EquipmentType.Phone)?.id);
        frame.Host.Tap(Slot(hero, EquipmentType.Phone).GameObject);
        frame.Host.Tap(hero.InfoFunctionButton.GameObject);
        frame.Host.Tap(Box.yesButton.GameObject);
        Assert.Null(Worn(frame, EquipmentType.Phone));
    }

    /// <summary>
    /// The limit between a tap and a hold lies somewhere between the 0.3 and 0.6 seconds used here.
    /// A hold opens the card of a worn piece and does nothing on an empty slot.
    /// </summary>
    [Fact]
    public void A_short_press_is_a_tap_a_long_one_opens_the_worn_card_at_once_and_an_unowned_slot_says_so()
    {
        var (frame, hero) = OpenEquipment(Selfie);
        using var _ = frame;
        var lens = Slot(hero, EquipmentType.Lens).GameObject;
        // The empty slot has no card to show, and the late release must not count as a tap and
        // open the list.
        frame.Host.Hold(lens, 0.6f);
        Assert.False(hero.BackgroundMask.ActiveSelf);
        frame.Host.Hold(lens, 0.3f);
        Assert.True(hero.SelectPart.ActiveInHierarchy);
        Assert.Empty(hero.SelectRows);
        // With nothing to list, the title holds both the prompt and the notice, four line breaks
        // apart.
        Assert.Equal(Text(frame, UIText.ChooseEquipment) + "\n\n\n\n" + Text(frame, UIText.NoEquipmentAvailableYet), hero.SelectPartTitle.Value);
        Audit(frame, "empty list");
        frame.Host.Tap(hero.SelectSheet.FindDeep("Close")!);
        Assert.False(hero.BackgroundMask.ActiveSelf);

        // Equips through the hero directly, since this test is about presses and not about
        // choosing from the list.
        Hero(frame).Equip(EquipmentType.Weapon, 0, null);
        var weapon = Slot(hero, EquipmentType.Weapon).GameObject;
        frame.Host.Tap(weapon);
        frame.Host.Tap(hero.SelectSheet.FindDeep("Close")!);
        // the hold fires before the release, and the release adds nothing
        frame.Host.Press(weapon);
        // Press and release are separate calls here, unlike Hold, so the card can be checked while
        // the finger is still down.
        frame.Host.RunSeconds(0.6f);
        Assert.True(hero.InfoPart.ActiveInHierarchy);
        Assert.Equal(-1, hero.CurrentEquipmentIndex);
        frame.Host.Release(frame.Host.PositionOf(weapon));
        Assert.True(hero.InfoPart.ActiveInHierarchy);
        // Had the release also pressed the card's button, the piece would have come off.
        Assert.Equal(Selfie, Worn(frame, EquipmentType.Weapon)?.id);
    }

    [Fact]
    public void The_equipment_hint_lands_on_the_equipment_panel()
    {
        using var frame = new FrameHost().StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        var hint = Ui.GetController<UIHint_Equipment>(UITAG.Hint_Equipment)!;
        hint.Show();
        frame.Host.RunFrames(1);
        frame.Host.Tap(hint.GameObject.FindDeep("GoButton")!);
        var hero = Ui.GetController<UIHeroInfo>(UITAG.HeroInfo)!;
        Assert.True(hero.IsShow());
        // The opening frame ends on Profile, so the check waits until the hint's own switch to
        // Equipment has had its turn.
        frame.Host.RunFrames(2);
        Assert.Equal(UIHeroInfo.PanelState.Equipment, hero.Current);
        Assert.True(hero.EquipmentPanel.ActiveSelf);
        Assert.False(hero.ProfilePanel.ActiveSelf);
    }
}
