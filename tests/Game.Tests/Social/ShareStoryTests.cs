/*
 * Plays the share story from the choice of a photo through its item and theme, the wait and the
 * draw of the drops to the collection. Screen tests take a PhoneHost from WithPhotos, with a known
 * photo list and bag, and call Open to show the screen; changes to tables or data come before the
 * opening or the tap that reads them. The screen's pageStatus runs from None to Wait to Done and
 * back to None. After moving the clock a test runs frames or opens the screen, so that the new
 * time is taken up. EndRandom replaces the player's random source where a drop must be certain. A
 * few theories call the static rounding and formatting methods without a screen.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.Social;

/// <summary>The share-story screen over a real start-up, by taps, drags and the wheel, waited out on the fake clock.</summary>
public class ShareStoryTests
{
    /// <summary>
    /// The photo ids are keys of _ShareStoryTable and values of PhotoList; the other two are keys
    /// of _ItemTable. ForestPhoto and SelfieStick are both 1 but belong to different tables, so
    /// they can't stand in for each other.
    /// </summary>
    private const int ForestPhoto = 1, StarlakePhoto = 4, SelfieStick = 1, ForestTheme = 50001;

    /// <summary>Every draw comes up at one end: low draws every drop, high none.</summary>
    private sealed class EndRandom(float value) : IRandomSource
    {
        /// <summary>
        /// Whole-number draws give the lower bound whatever the value; only the float members
        /// follow it. The float range clamps, so 0.01 stays 0.01 in a range from 0 to 1 but becomes
        /// 1 in a range from 1 to 5.
        /// </summary>
        public int Range(int min, int max) => min;
        public float Range(float min, float max) => Math.Clamp(value, min, max);
        public float Value => value;
    }

    /// <summary>The drag hint names the Shift key as it is printed on the keyboard.</summary>
    private static readonly ScreenAuditOptions FormOptions =
        PhoneHost.Options.Except(AuditRule.Latin, "*/SharePanel/Hint", "Shift is the name printed on the key the hint asks for");

    /// <summary>
    /// Shows the screen and lets it run 0.3 seconds before anything is read. Tests call it again
    /// after Close, to see what a new opening makes of the time and the random source at that
    /// moment.
    /// </summary>
    private static ShareStory Open(PhoneHost phone)
    {
        var screen = phone.Screen<ShareStory>(UITAG.ShareStory);
        screen.Show();
        phone.Player.RunSeconds(0.3f);
        return screen;
    }

    /// <summary>
    /// The caller owns the returned host and disposes it. The tests rely on the order of the list:
    /// ForestPhoto is gallery cell 0 and StarlakePhoto is cell 1.
    /// </summary>
    private static PhoneHost WithPhotos()
    {
        var phone = new PhoneHost();
        phone.Data.PhotoList.Clear();
        phone.Data.PhotoList.AddRange([ForestPhoto, StarlakePhoto]);
        // The loop below takes each stage, quest and hashtag item out by adding its negative
        // count. ToList makes a copy first, because AddItem changes the bag that is being listed.
        var bag = phone.Frame.Player.ItemBag;
        // Only what the tests attach: the panes list it first.
        foreach (var kind in new[] { ItemFunctionType.Stage, ItemFunctionType.Quest, ItemFunctionType.Hashtag })
            foreach (var (id, count) in bag.GetFunctionTypeItem(kind).ToList())
                bag.AddItem(id, -count);
        bag.AddItem(SelfieStick, 1);
        // Two of the theme: sharing takes one, the grant finds the other.
        bag.AddItem(ForestTheme, 2);
        return phone;
    }

    [Fact]
    public void A_photo_is_shared_with_an_item_and_a_theme_dragged_onto_its_scene_waited_out_and_collected_once()
    {
        using var phone = WithPhotos();
        var data = phone.Data;
        var player = phone.Frame.Player;
        // The row supplies the coins, the waiting time and the dropped item, so later expectations
        // are worked out from the table and not written as numbers.
        var row = player.Tables._ShareStoryTable[ForestPhoto];
        var screen = Open(phone);
        Assert.Equal(ShareStoryStatus.None, screen.pageStatus);
        Assert.True(screen.DefaultPanel.GameObject.ActiveSelf);
        phone.Look("share story, nothing chosen");

        phone.Tap(screen.GalleryButton.GameObject);
        Assert.True(screen.isGalaryShow);
        var cells = screen.GalleryRoot.GetComponentsInChildren<GalleryCell>();
        Assert.Equal(2, cells.Count);
        // The cell shows the photo's waiting time of 30 minutes in hours and minutes; the steps of
        // the clock further down are counted from it.
        Assert.Equal("0H30M", cells[0].WaitingTime.Value);
        phone.Look("gallery");
        phone.Tap(cells[0].GameObject);
        Assert.False(screen.isGalaryShow);
        Assert.True(screen.SharePanel.ActiveSelf);
        // The selection is an index into PhotoList, not a photo id: index 0 holds the photo with
        // id 1.
        Assert.Equal(0, screen.currentSelectIndex);
        // Nothing is attached yet, so the text is the bare figure. Once a bonus applies, the text
        // also carries it in brackets.
        Assert.Equal(row.Coin.ToString(), screen.Coin.Value);

        phone.Tap(screen.ItemButton.GameObject);
        Assert.True(screen.isHashTageShow);
        phone.Look("item pane");
        // Row 0 is the selfie stick only because WithPhotos emptied the bag of other things to
        // attach; the theme is found the same way.
        phone.Tap(screen.SelectHashtagScrollRect.RowAt(0)!);
        Assert.Equal(SelfieStick, screen.ItemTag);
        phone.Tap(screen.HashTagButton.GameObject);
        phone.Tap(screen.SelectHashtagScrollRect.RowAt(0)!);
        Assert.Equal(ForestTheme, screen.ThemeTag);
        Assert.Contains("(+20%)", screen.Coin.Value);

        // The theme chip dragged aside; the item picture scaled by the wheel and turned with Shift held.
        var chip = screen.ThemeTagObject!;
        var before = chip.RectTransform!.AnchoredPosition;
        // The drag is in window coordinates with y downward, while the anchored position counts
        // upward, so -250 must come out as a positive move. The bounds of 100 and 150 lie under
        // the dragged distance, to leave room for the difference in units.
        phone.Host.Drag(chip, new Vector2(150, -250), steps: 8);
        phone.Host.RunFrames(2);
        var moved = chip.RectTransform.AnchoredPosition - before;
        Assert.True(moved.X > 100 && moved.Y > 150, "chip moved by " + moved);
        var item = screen.ItemObject!;
        // Each notch of the wheel multiplies the scale by 1.1, so two give 1.1 * 1.1 = 1.21 times
        // the picture's starting scale.
        phone.Host.Wheel(item, 2);
        phone.Host.RunFrames(1);
        Assert.Equal(ShareStory.ItemPictureScale * 1.21f, item.Transform.LocalScale.X, 3);
        // With Shift held the same wheel turns the picture by one step. The scale is checked again
        // afterwards because it must stay at 1.21.
        phone.Host.Wheel(item, 1, shift: true);
        phone.Host.RunFrames(1);
        Assert.Equal(ImageGestureControl.WheelTurnStep, item.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(ShareStory.ItemPictureScale * 1.21f, item.Transform.LocalScale.X, 3);
        phone.Look("share form with chips", FormOptions);

        // The balance is noted before the sharing starts, so the difference at the end is all that
        // the story has paid.
        var coins = data.Coin;
        phone.Tap(screen.GoButton.GameObject);
        Assert.Equal(ShareStoryStatus.Wait, screen.pageStatus);
        // Sharing moves the photo out of PhotoList and into currentUseStory, which is 0 when no
        // story is running.
        Assert.Equal(ForestPhoto, data.currentUseStory);
        Assert.Equal([StarlakePhoto], data.PhotoList);
        // Both attachments are used up by the sharing: the one stick goes to 0, and the two themes
        // go to 1.
        Assert.Equal(0, player.ItemBag.CheckItemQuantity(SelfieStick));
        Assert.Equal(1, player.ItemBag.CheckItemQuantity(ForestTheme));
        // The place of the dragged chip is saved with the story: its old x plus the move, compared
        // to one decimal.
        Assert.Equal(moved.X + before.X, data.ShareStoryAdditionHashtagPos!.Item1, 1);
        // While the story waits, the pictures can no longer be dragged, scaled or turned.
        Assert.False(screen.imageGesture.Enabled);
        Assert.Equal("0", screen.WaitPanel.currentCoin.Value);
        Assert.EndsWith("00:30:00", screen.WaitPanel.TimeRemaining.Value);
        // The possible drop with its chance.
        Assert.True(screen.WaitPanel.Drops.ItemProbability.IsActiveAndEnabled);
        Assert.Equal("30%", screen.WaitPanel.Drops.ItemProbability.Value);
        phone.Look("waiting");

        // 20 of the 30 minutes pass, so 10 are left. The countdown follows the clock while the
        // screen stays open, but the coin figure does not.
        phone.Frame.Clock.Advance(TimeSpan.FromMinutes(20));
        phone.Host.RunFrames(2);
        Assert.EndsWith("00:10:00", screen.WaitPanel.TimeRemaining.Value);
        // The figures are those of the opening; coming back shows the share of the time gone.
        Assert.Equal("0", screen.WaitPanel.currentCoin.Value);
        screen.Close();
        phone.Player.RunSeconds(0.2f);
        screen = Open(phone);
        // Ten minutes left of 30 means that two thirds of the coins are shown. The figure is taken
        // from the row's coins without the theme's 20%, which enters only with the result.
        Assert.Equal(PlayerController.ShareStorySoFar(row.Coin, row.WaitingTime, TimeSpan.FromMinutes(10)).ToString(), screen.WaitPanel.currentCoin.Value);
        Assert.Equal(ShareStoryStatus.Wait, screen.pageStatus);

        // The end passes while the screen is open: the result is drawn, every drop coming up.
        player.Random = new EndRandom(0.01f);
        // 20 + 11 minutes is one past the end of the wait. The random source has to be replaced
        // before these frames run, because the drop is drawn in them.
        phone.Frame.Clock.Advance(TimeSpan.FromMinutes(11));
        phone.Host.RunFrames(2);
        Assert.Equal(ShareStoryStatus.Done, screen.pageStatus);
        Assert.True(screen.ResultPanel.Drops.ShareLayoutItem.ActiveSelf);
        // The drop drawn: its picture alone, no figure beside it.
        Assert.False(screen.ResultPanel.Drops.ItemProbability.IsActiveAndEnabled);
        // The bonus is cut to a whole number before it is added: 33 coins would bring 6.6 more,
        // counted as 6, for 39 in all.
        Assert.Equal((row.Coin + (int)(row.Coin * 0.2f)).ToString(), screen.ResultPanel.currentCoin.Value);
        phone.Look("result");

        // The stock is read just before the tap, so the check needs no knowledge of what the bag
        // already held of the dropped item.
        var stock = player.ItemBag.CheckItemQuantity(row.ItemID);
        phone.Tap(screen.CollectButton.GameObject);
        Assert.Equal(ShareStoryStatus.None, screen.pageStatus);
        Assert.Equal(0, data.currentUseStory);
        Assert.Equal(stock + row.ItemQuantity, player.ItemBag.CheckItemQuantity(row.ItemID));
        var paid = data.Coin - coins;
        Assert.True(paid >= row.Coin, "paid " + paid);
        // The panel is gone with its button; nothing pays a second time.
        Assert.False(screen.ResultPanel.GameObject.ActiveSelf);
        // With currentUseStory back at 0 there is no story to complete: the call returns false,
        // and neither coins nor items may move.
        Assert.False(player.CompleteShareStory(player.PredictShareStoryResult()));
        Assert.Equal(coins + paid, data.Coin);
        Assert.Equal(stock + row.ItemQuantity, player.ItemBag.CheckItemQuantity(row.ItemID));
    }

    // One of a kind needs no figure; from two the row counts them.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_panes_list_item_rows_and_coloured_theme_rows_and_the_theme_shows_on_a_hashtag_chip(int sticks, bool counted)
    {
        // WithPhotos has already put one stick in the bag, so only the rest is added: none for 1,
        // one more for 2.
        using var phone = WithPhotos();
        var tables = phone.Frame.Player.Tables;
        phone.Frame.Player.ItemBag.AddItem(SelfieStick, sticks - 1);
        var screen = Open(phone);
        phone.Tap(screen.GalleryButton.GameObject);
        phone.Tap(screen.GalleryRoot.GetComponentsInChildren<GalleryCell>()[0].GameObject);

        phone.Tap(screen.ItemButton.GameObject);
        phone.Look("item pane");
        var itemRow = screen.SelectHashtagScrollRect.RowAt(0)!.GetComponent<UIHashtagSelect_Item>()!;
        Assert.Equal(SelfieStick, itemRow.ItemID);
        Assert.Equal(counted, itemRow.CountText.GameObject.ActiveSelf);
        if (counted) Assert.Equal("x" + sticks, itemRow.CountText.Value);
        Assert.Contains(tables.GetItemContentText(tables._ItemTable[SelfieStick].NameID), itemRow.Content.Value);
        phone.Tap(itemRow.GameObject);
        Assert.Equal(SelfieStick, screen.ItemTag);

        phone.Tap(screen.HashTagButton.GameObject);
        phone.Look("theme pane");
        var themeRow = screen.SelectHashtagScrollRect.RowAt(0)!.GetComponent<UIHashtagSelect_Tag>()!;
        var theme = tables._ItemTable[ForestTheme];
        // The row in the pane carries the item's id, whereas the chip made from it, checked below,
        // carries the item's NameID. The two ID fields are not interchangeable.
        Assert.Equal(ForestTheme, themeRow.ID);
        Assert.Equal(tables.GetItemContentText(theme.NameID), themeRow.Title.Value);
        // The colour comes as four fractions and is turned into bytes, so that it can be compared
        // exactly with the colour of the images.
        var (r, g, b, a) = GlobalDefine.GetHashtagColor(theme.HashtagID, tables);
        var colour = Color32.FromUnit(r, g, b, a);
        // Children without an Image give null, and OfType leaves those out, so only the painted
        // slices are compared.
        Assert.All(themeRow.Background.Children.Select(c => c.GetComponent<Image>()).OfType<Image>(), slice => Assert.Equal(colour, slice.Color));
        phone.Tap(themeRow.GameObject);
        var chip = screen.ThemeTagObject!.GetComponent<UIHashtag_tag>()!;
        Assert.Equal(tables.GetItemContentText(theme.NameID), chip.text.Value);
        Assert.Equal(theme.NameID, chip.ID);
        // The chip's picture depends on the language, Row for the square ones and Chip for the
        // rest, so the expected prefix is chosen by the same question the chip class answers.
        Assert.StartsWith(UIHashtag_tag.IsSquareLanguage(phone.Data.currentLanguage) ? "Hashtag/Row#" : "Hashtag/Chip#", ChipSprite(chip));
        Assert.All(chip.GameObject.Children.Where(c => c.Name.StartsWith("Slice", StringComparison.Ordinal)), slice => Assert.Equal(colour, slice.GetComponent<Image>()!.Color));
        phone.Look("share form with chips", FormOptions);
    }

    /// <summary>
    /// Takes the first child named Slice as the sample for the chip's picture. It gives null if
    /// that child, its image or its sprite is missing, and the check on the prefix then fails.
    /// </summary>
    private static string? ChipSprite(UIHashtag_tag chip) =>
        chip.GameObject.Children.FirstOrDefault(c => c.Name.StartsWith("Slice", StringComparison.Ordinal))?.GetComponent<Image>()?.Sprite?.Name;

    [Fact]
    public void Each_show_of_the_result_draws_its_drops_anew_and_collecting_pays_the_draw_shown()
    {
        using var phone = WithPhotos();
        var player = phone.Frame.Player;
        var data = phone.Data;
        // The story is started on the player without the screen. The zeros share the first photo
        // in the list, with no item, no theme and no positions.
        Assert.True(player.ShareStory(0, 0, 0, (0, 0), (0, 0)));
        var row = player.Tables._ShareStoryTable[ForestPhoto];
        // An hour is more than the photo's 30 minutes, so the screen finds the story finished as
        // soon as it opens and goes straight to the result.
        phone.Frame.Clock.Advance(TimeSpan.FromHours(1));
        player.Random = new EndRandom(0.01f);
        var screen = Open(phone);
        Assert.Equal(ShareStoryStatus.Done, screen.pageStatus);
        Assert.True(screen.ResultPanel.Drops.ShareLayoutItem.ActiveSelf);

        // Reopened, the result draws again: a draw above every probability brings nothing, a low one brings the item back.
        foreach (var (draw, drops) in new[] { (1f, false), (0.01f, true), (1f, false) })
        {
            // The opening above showed a drop, and the draws then go none, drop, none. Each
            // reopening must reverse the one before it, so a result kept from an earlier opening
            // can't pass.
            player.Random = new EndRandom(draw);
            screen.Close();
            phone.Player.RunSeconds(0.2f);
            screen = Open(phone);
            Assert.Equal(drops, screen.ResultPanel.Drops.ShareLayoutItem.ActiveSelf);
        }

        // The shown draw (no drop) is what the collect pays, whatever a later draw would bring.
        player.Random = new EndRandom(0.01f);
        // The random source would now bring the item, so a collection that drew again would raise
        // this count.
        var held = player.ItemBag.CheckItemQuantity(row.ItemID);
        phone.Tap(screen.CollectButton.GameObject);
        Assert.Equal(held, player.ItemBag.CheckItemQuantity(row.ItemID));
        Assert.Equal(0, data.currentUseStory);
    }

    [Fact]
    public void Every_share_story_scene_has_its_template_and_its_painting()
    {
        // This test needs no player or start-up, only the templates and tables. The static loaders
        // below are handed no host, so the runtime is made current and the templates are
        // registered first.
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        ScreenTemplates.Register();
        var rows = ShippedTables.Manager._ShareStoryTable.Values.ToList();
        // An empty table would let the loop below pass without checking a single scene.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            // The template is looked for before it is loaded, so a missing one fails with its name
            // and not on a null scene.
            Assert.True(Resources.HasTemplate(ShareSceneTemplates.Path + row.PrefabName), "no scene template " + row.PrefabName);
            var scene = ResourceLoader.LoadBattleSceneUI(row.PrefabName!)!;
            Assert.NotNull(scene.GetComponent<Image>()!.Sprite);
            Assert.NotNull(Resources.LoadSprite(ImageLoader.ShareStoryImageRoot + row.ThumbnailImageName));
        }
        // Each region a level is set in has its scene.
        foreach (var region in ShippedTables.Manager._LevelTable.Values.Select(l => l.RegionType).Distinct())
            Assert.True(Resources.HasTemplate(ShareSceneTemplates.Path + ShareSceneTemplates.Prefix + region), "no scene for " + region);
    }

    /// <summary>
    /// The figure is multiplied by the minutes gone and divided by the waiting time, then rounded
    /// to a whole number: 25 * (90 - 30) / 90 is 16.67 and shows as 17. A waiting time of 0 gives
    /// the whole figure, even when the time left is negative.
    /// </summary>
    [Theory]
    [InlineData(90, 90, 30.0, 60)] // two thirds gone
    [InlineData(25, 90, 30.0, 17)] // 16.67 rounds up
    [InlineData(5, 60, 30.0, 2)] // 2.5 rounds to even
    [InlineData(40, 30, 29.4, 1)] // 29.4 minutes left counts as 29: 1.33 rounds down
    [InlineData(40, 0, 0.0, 40)] // no waiting time: the whole figure, no division by zero
    [InlineData(40, 0, -5.0, 40)]
    public void The_wait_shows_the_share_of_the_time_gone_and_a_waiting_time_of_zero_shows_the_whole(int figure, int waiting, double leftMinutes, int expected) =>
        Assert.Equal(expected, PlayerController.ShareStorySoFar(figure, waiting, TimeSpan.FromMinutes(leftMinutes)));

    /// <summary>
    /// The fraction is multiplied by 100 and written without trailing zeros: 0.125 reads 12.5%, and
    /// 1 reads 100% with no decimal point.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "30%")]
    [InlineData(0.125f, "12.5%")]
    [InlineData(0.123456f, "12.3456%")] // seven digits at most, none rounded away
    [InlineData(1f, "100%")]
    public void A_drops_chance_reads_as_a_general_number_of_at_most_seven_digits(float fraction, string text) =>
        Assert.Equal(text, ShareDrops.Percent(fraction));

    /// <summary>
    /// The hours are those of the day and not the total: one day, 2 hours, 3 minutes and 4 seconds
    /// reads 02:03:04, just as it would without the day.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30, 0, "00:30:00")]
    [InlineData(1, 2, 3, 4, "02:03:04")] // whole days are not shown
    [InlineData(0, 23, 59, 59, "23:59:59")]
    public void The_time_left_reads_hours_minutes_and_seconds_of_the_day(int days, int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, ShareStoryWaitPanel.Remaining(new TimeSpan(days, hours, minutes, seconds)));

    [Fact]
    public void A_photo_of_no_waiting_time_opens_on_its_result()
    {
        using var phone = WithPhotos();
        var row = phone.Frame.Player.Tables._ShareStoryTable[ForestPhoto];
        // Changed in the table before the screen opens, so the cell, the form and the sharing
        // itself all work with a wait of 0.
        row.WaitingTime = 0;
        var screen = Open(phone);
        phone.Tap(screen.GalleryButton.GameObject);
        phone.Tap(screen.GalleryRoot.GetComponentsInChildren<GalleryCell>()[0].GameObject);
        phone.Tap(screen.GoButton.GameObject);
        // The clock is not moved: two frames are enough to go from the tap to the result.
        phone.Host.RunFrames(2);
        Assert.Equal(ShareStoryStatus.Done, screen.pageStatus);
        // Progress counts as complete although the waiting time it is measured against is 0.
        Assert.Equal(1, phone.Frame.Player.GetShareStoryProgress());
    }

    [Fact]
    public void The_item_picture_dropped_on_the_trash_can_goes_and_the_texts_keep_only_the_themes_bonus()
    {
        using var phone = WithPhotos();
        var player = phone.Frame.Player;
        // The stick gets a bonus of its own, set before the opening, so that the text can show
        // which of the two bonuses is gone after the drop.
        player.Tables._ItemTable[SelfieStick].ShareStoryCoinMutiplier = 0.5f;
        var screen = Open(phone);
        phone.Tap(screen.GalleryButton.GameObject);
        phone.Tap(screen.GalleryRoot.GetComponentsInChildren<GalleryCell>()[0].GameObject);
        phone.Tap(screen.ItemButton.GameObject);
        phone.Tap(screen.SelectHashtagScrollRect.RowAt(0)!);
        phone.Tap(screen.HashTagButton.GameObject);
        phone.Tap(screen.SelectHashtagScrollRect.RowAt(0)!);
        var theme = player.Tables._ItemTable[screen.ThemeTag].ShareStoryCoinMutiplier;
        // The bonuses of item and theme are added, not multiplied: with a theme of 0.2 the text
        // reads (+70%), and (+20%) once the item is gone.
        Assert.Contains($"(+{ShareDrops.PercentFigure(0.5f + theme)}%)", screen.Coin.Value);

        // Dragged down onto the can, which shows only while a picture is held; taken above the theme chip,
        // which lies over the picture's middle.
        var item = screen.ItemObject!;
        // Window y grows downward, so taking 90 away starts the drag above the picture's middle,
        // clear of the chip.
        var from = phone.Host.PositionOf(item) - new Vector2(0, 90);
        // The can is shown just long enough to read its position, then hidden again, so the drag
        // itself has to bring it up.
        var can = screen.TrashCan;
        can.SetActive(true);
        var to = phone.Host.PositionOf(can);
        can.SetActive(false);
        phone.Host.Drag(from, to, steps: 10);
        phone.Host.RunFrames(2);
        // A tag of 0 means that nothing is attached. The tag, the picture and the bonus in the
        // text must go together, while the theme stays as it was.
        Assert.Equal(0, screen.ItemTag);
        Assert.Null(screen.ItemObject);
        Assert.False(screen.TrashCan.ActiveSelf);
        Assert.True(screen.ButtonLayout.ActiveSelf);
        Assert.Contains($"(+{ShareDrops.PercentFigure(theme)}%)", screen.Coin.Value);
        Assert.NotNull(screen.ThemeTagObject);
        phone.Look("item dropped in the can");

        // Over the can ends with the release: the chip dragged next, off the can, keeps its own size (not the
        // dropped picture's) and stays.
        var chip = screen.ThemeTagObject!;
        var size = chip.Transform.LocalScale;
        // The two sizes have to differ, or the check after the drag could not tell whether the
        // chip had taken on the picture's scale.
        Assert.NotEqual(ShareStory.ItemPictureScale, size.X);
        // The move is sideways only, which keeps the chip away from the can.
        phone.Host.Drag(chip, new Vector2(120, 0), steps: 6);
        phone.Host.RunFrames(2);
        Assert.Equal(size, chip.Transform.LocalScale);
        // It must be the very same object, not a new chip put in its place.
        Assert.Same(chip, screen.ThemeTagObject);
        Assert.NotEqual(0, screen.ThemeTag);
        phone.Look("chip dragged after the drop", FormOptions);
    }

    [Fact]
    public void The_header_gallery_button_opens_the_gallery_only_while_the_share_form_is_open()
    {
        using var phone = WithPhotos();
        var screen = Open(phone);
        // The default panel has its own gallery button; the header's stays shut beside it.
        Assert.False(screen.HeaderGalleryButton.Interactable);
        // The shut button is tapped all the same, to prove that it does nothing as well as being
        // marked as not interactable.
        phone.Tap(screen.HeaderGalleryButton.GameObject);
        Assert.False(screen.isGalaryShow);
        phone.Tap(screen.GalleryButton.GameObject);
        phone.Tap(screen.GalleryRoot.GetComponentsInChildren<GalleryCell>()[0].GameObject);
        // With the share form open it picks another photo or deletes one.
        phone.Tap(screen.HeaderGalleryButton.GameObject);
        Assert.True(screen.isGalaryShow);
        phone.Look("gallery over the share form");
        // The first photo is chosen again, so the story shared next is still the one whose waiting
        // time the loop below reads.
        phone.Tap(screen.GalleryRoot.GetComponentsInChildren<GalleryCell>()[0].GameObject);
        phone.Tap(screen.GoButton.GameObject);
        Assert.Equal(ShareStoryStatus.Wait, screen.pageStatus);

        // Waiting, and then done: the screen keeps to its countdown and its result.
        foreach (var status in new[] { ShareStoryStatus.Wait, ShareStoryStatus.Done })
        {
            // The first pass checks the wait as the Go button left it; only the second moves the
            // clock, so the order of the two statuses matters.
            if (status == ShareStoryStatus.Done)
            {
                // The waiting time is in minutes, and one more puts the clock clearly past the
                // end. The frames then let the screen change to its result.
                phone.Frame.Clock.Advance(TimeSpan.FromMinutes(phone.Frame.Player.Tables._ShareStoryTable[ForestPhoto].WaitingTime + 1));
                phone.Host.RunFrames(2);
            }
            Assert.Equal(status, screen.pageStatus);
            Assert.False(screen.HeaderGalleryButton.Interactable);
            phone.Tap(screen.HeaderGalleryButton.GameObject);
            Assert.False(screen.isGalaryShow);
            Assert.False(screen.Gallery.ActiveSelf);
            phone.Look("gallery shut, " + status);
        }
        // Collecting ends the story and leads back to the default panel, where the header's button
        // must still be shut because no share form is open.
        phone.Tap(screen.CollectButton.GameObject);
        Assert.Equal(ShareStoryStatus.None, screen.pageStatus);
        phone.Look("default panel after the result");
        Assert.True(screen.DefaultPanel.GameObject.ActiveSelf);
        Assert.False(screen.HeaderGalleryButton.Interactable);
    }

    [Fact]
    public void A_gallery_cell_wears_the_badge_of_its_photos_rarity_and_a_rarity_of_no_kind_none()
    {
        using var phone = WithPhotos();
        var tables = phone.Frame.Player.Tables;
        // Shipped: 1 is plain, 3 hot, 7 a highlight; a row of a rarity no kind names leaves the cell as built.
        const int NoKind = 990;
        // The added row borrows the pictures and figures of photo 1, so its rarity is the only
        // thing that can change its cell.
        var plain = tables._ShareStoryTable[1];
        tables._ShareStoryTable[NoKind] = new ShareStoryTableData
        {
            Id = NoKind, PrefabName = plain.PrefabName, ThumbnailImageName = plain.ThumbnailImageName, WaitingTime = plain.WaitingTime,
            Rarity = (PhotoRarity)7, Coin = plain.Coin, Subscriber = plain.Subscriber,
        };
        var photos = new[] { 1, 3, 7, NoKind };
        // The shipped rarities are checked first, so a change in the table shows up here and is
        // not taken for a wrong badge.
        Assert.Equal([PhotoRarity.Normal, PhotoRarity.Hot, PhotoRarity.Highlight], photos.Take(3).Select(id => tables._ShareStoryTable[id].Rarity));
        phone.Data.PhotoList.Clear();
        phone.Data.PhotoList.AddRange(photos);
        // The gallery gets as many slots as there are photos, so that all four have a cell.
        phone.Data.ShareStoryGalleryMaxSlot = photos.Length;
        var screen = Open(phone);
        phone.Tap(screen.GalleryButton.GameObject);
        var cells = screen.GalleryRoot.GetComponentsInChildren<GalleryCell>();
        // Each pair is hot, then highlight, in the order of the list. At most one of them is on,
        // and both are off for the plain photo and for the unnamed rarity.
        Assert.Equal([(false, false), (true, false), (false, true), (false, false)], cells.Select(c => (c.HotObject.ActiveSelf, c.HighlightObject.ActiveSelf)));
        phone.Look("gallery of every rarity");
    }

    [Fact]
    public void A_photo_whose_row_is_gone_shows_a_blank_cell_picks_nothing_and_is_logged_once()
    {
        using var phone = WithPhotos();
        const int Gone = 9999;
        // Put in at the front, the id without a row becomes cell 0, and the photos that do have
        // rows move one place along.
        phone.Data.PhotoList.Insert(0, Gone);
        // The capture starts before the screen opens, so that messages written while the cells are
        // built are counted too.
        using var log = new LogCapture();
        var screen = Open(phone);
        phone.Tap(screen.GalleryButton.GameObject);
        var cell = screen.GalleryRoot.GetComponentsInChildren<GalleryCell>()[0];
        Assert.Equal("ShareStory/Default", cell.Background.Sprite!.Name);
        Assert.Equal(["", "", ""], new[] { cell.WaitingTime.Value, cell.Coin.Value, cell.Subscriber.Value });
        // The blank cell keeps its default picture, which the audit would otherwise report; the
        // exception covers that one background and nothing else.
        phone.Look("gallery with a gone photo", PhoneHost.Options.Except(AuditRule.Sprite, "*/GalleryCell/Background", "a photo whose row is gone keeps the cell's default picture"));
        Assert.Single(log.Messages(LogLevel.Error), m => m == "Data not exist, ShareStoryTable, ID = " + Gone);
        // The tap must be ignored: the gallery stays open, no share form appears and the status
        // remains None.
        phone.Tap(cell.GameObject);
        Assert.True(screen.isGalaryShow);
        Assert.False(screen.SharePanel.ActiveSelf);
        Assert.Equal(ShareStoryStatus.None, screen.pageStatus);
        // Counted again after the tap, because a second look-up of the missing row could have
        // written the message twice.
        Assert.Single(log.Messages(LogLevel.Error), m => m == "Data not exist, ShareStoryTable, ID = " + Gone);
    }

    [Fact]
    public void The_gallery_and_selection_panes_tell_their_animators_when_they_open_and_shut()
    {
        using var phone = WithPhotos();
        var screen = Open(phone);
        // The animators are added after the opening, so the screen has to look for them at the
        // moment a pane opens or shuts.
        var gallery = screen.Gallery.AddComponent<Animator>();
        var select = screen.SelectHashtagPanel.AddComponent<Animator>();
        phone.Tap(screen.GalleryButton.GameObject);
        phone.Look("gallery");
        Assert.True(gallery.GetBool("Show"));
        phone.Tap(screen.GalleryRoot.GetComponentsInChildren<GalleryCell>()[0].GameObject);
        phone.Look("photo chosen");
        Assert.False(gallery.GetBool("Show"));
        // Choosing a photo opens the share form but not the selection pane, so its flag stays
        // false until the item button is tapped.
        Assert.False(select.GetBool("Show"));
        phone.Tap(screen.ItemButton.GameObject);
        phone.Look("items");
        Assert.True(select.GetBool("Show"));
        phone.Tap(screen.SelectHashtagScrollRect.RowAt(0)!);
        phone.Look("item attached");
        // Attaching an item shuts the pane in both ways: the animator's flag goes down and the
        // panel is inactive.
        Assert.False(select.GetBool("Show"));
        Assert.False(screen.SelectHashtagPanel.ActiveSelf);
    }

    [Fact]
    public void Deleting_the_chosen_photo_returns_to_the_default_panel_and_deleting_another_keeps_the_choice()
    {
        using var phone = WithPhotos();
        // The list is now Forest, Starlake, Starlake. The same photo stands in it twice, so the
        // choice can only be followed by index, not by id.
        phone.Data.PhotoList.Add(StarlakePhoto);
        var screen = Open(phone);
        phone.Tap(screen.GalleryButton.GameObject);
        phone.Tap(screen.GalleryRoot.GetComponentsInChildren<GalleryCell>()[1].GameObject);
        Assert.Equal(1, screen.currentSelectIndex);

        phone.Tap(screen.HeaderGalleryButton.GameObject);
        phone.Tap(screen.GalleryRoot.GetComponentsInChildren<GalleryCell>()[0].DeleteButton.GameObject);
        var popup = phone.Screen<TextPopUp>(UITAG.TextPopUp);
        Assert.True(popup.IsShow());
        phone.Look("delete question");
        phone.Tap(popup.yesButton.GameObject);
        Assert.Equal([StarlakePhoto, StarlakePhoto], phone.Data.PhotoList);
        // The chosen photo moved from index 1 to 0 when the one before it was deleted. An index
        // left at 1 would point to the other copy.
        Assert.Equal(0, screen.currentSelectIndex);
        Assert.True(screen.SharePanel.ActiveSelf);

        // The gallery is still open after the first deletion. The cells are fetched again because
        // cell 0 is now the chosen photo, and deleting that one drops the choice and the form.
        phone.Tap(screen.GalleryRoot.GetComponentsInChildren<GalleryCell>()[0].DeleteButton.GameObject);
        phone.Tap(popup.yesButton.GameObject);
        Assert.Equal([StarlakePhoto], phone.Data.PhotoList);
        Assert.True(screen.DefaultPanel.GameObject.ActiveSelf);
        Assert.False(screen.SharePanel.ActiveSelf);
        Assert.Equal(ShareStoryStatus.None, screen.pageStatus);
    }

    /// <summary>
    /// The argument is the name of the cell to tap. The checks of the gallery itself run for both
    /// cases, and the test splits only after the tap.
    /// </summary>
    [Theory]
    [InlineData("EmptySlot")]
    [InlineData("AddSlot")]
    public void An_empty_slot_shows_no_words_and_asks_to_stream_for_a_photo_and_the_add_slot_opens_the_shop_on_the_gallery_slot(string cell)
    {
        using var phone = WithPhotos();
        var screen = Open(phone);
        var home = phone.Screen<UIHomePage>(UITAG.HomePage);
        // The default panel is its gallery button: no instruction beside it.
        Assert.Equal([phone.Frame.Player.Tables.GetLocaliztionText(UIText.ShareStoryOpenGallery)],
            screen.DefaultPanel.GameObject.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Value));
        phone.Tap(screen.GalleryButton.GameObject);
        // Two photos in three slots: one empty slot, then the add-slot cell last.
        var cells = screen.GalleryRoot.GetComponentsInChildren<Button>().Select(b => b.GameObject.Name).Where(n => n is "EmptySlot" or "AddSlot").ToList();
        // Cells are listed by their buttons, and the filter on names leaves out those of the photo
        // cells, so only the kinds and order of the extra cells are compared.
        Assert.Equal(["EmptySlot", "AddSlot"], cells);
        // The empty slot is its picture alone; the add slot names what it adds.
        Assert.Empty(screen.GalleryRoot.FindDeep("EmptySlot")!.GetComponentsInChildren<Text>());
        Assert.Equal(phone.Frame.Player.Tables.GetLocaliztionText(UIText.ShareStoryMoreSlots), screen.GalleryRoot.FindDeep("AddSlot")!.GetComponentInChildren<Text>()!.Value);
        phone.Look("gallery with an empty slot");
        // Read before the tap, since the title must come out the same while the bar's marked
        // button changes.
        var title = home.TitleTab;
        phone.Tap(screen.GalleryRoot.FindDeep(cell)!);
        // the home bar marks the tab; the title strip keeps what it named
        Assert.Equal(title, home.TitleTab);
        // The empty slot asks first, and yes leads to the stage selection. This branch returns,
        // because the shop checks below belong to the add slot only.
        if (cell == "EmptySlot")
        {
            var popup = phone.Screen<TextPopUp>(UITAG.TextPopUp);
            Assert.True(popup.IsShow());
            Assert.Equal(phone.Frame.Player.Tables.GetLocaliztionText(174), popup.content.Value);
            // The tab counts as marked when its button wears the very sprite object kept for the
            // selected state; the shop's button is checked the same way.
            Assert.Same(home.LiveStreamSelectedImage, home.LiveStreamButtonImage.Sprite);
            phone.Look("empty slot question");
            phone.Tap(popup.yesButton.GameObject);
            phone.Player.RunSeconds(0.5f);
            Assert.True(phone.Screen<UIStageSelect>(UITAG.StageSelect).IsShow());
            return;
        }
        phone.Player.RunSeconds(0.3f);
        var shop = phone.Screen<UIIAPShop>(UITAG.IAPShop);
        Assert.True(shop.IsShow());
        Assert.Same(home.IAPShopSelectedImage, home.IAPShopButtonImage.Sprite);
        // The shop must open on the product that adds a gallery slot, not merely open.
        Assert.Equal(ShareStory.GallerySlotProduct, shop.CacheData!.ProductID);
    }
}
