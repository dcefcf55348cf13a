/*
 * Opens the account profile, by a tap on a chat avatar or by calling Show with an account id, and
 * checks its tabs, equipment slots, analysis rows and verified badge. Each test builds its own
 * PhoneHost, which is already at home with the start's banners played out, and asks it for the
 * UIAudienceProfile controller. Cases are set up by writing to the account's row in
 * _AccountProfileTable, and this has to happen before the tap or the Show that reads the row.
 * After an opening the test runs a little play time before it reads the layout, and Look audits
 * what is then on screen.
 */
using OnAir.Game.Tests.BattleScreen;

namespace OnAir.Game.Tests.Social;

/// <summary>The account profile over the chat: its tabs by taps, a fan page, and the analysis edge cases.</summary>
public class ProfileTests
{
    [Fact]
    public void A_chat_avatar_opens_a_personal_profile_whose_three_tabs_show_by_taps()
    {
        using var phone = new PhoneHost();
        phone.Tap("HomePage/Bar/MessageButton");
        phone.Player.RunSeconds(0.5f);
        phone.Tap(phone.Screen<UIMessageList>(UITAG.MessageList).List.RowAt(0)!);
        phone.Player.RunSeconds(1);
        var chat = phone.Screen<UIMessage>(UITAG.Message);
        var bubble = chat.List.RowAt(0)!.GetComponent<UIMessageComponent>()!;
        // the account wears nothing on its lens: that slot shows its placeholder, faded
        var tables = phone.Frame.Player.Tables;
        // The row is found through the account of the first bubble, so the test edits the same
        // account that the tap on the avatar opens.
        var account = tables._AccountProfileTable[bubble.CacheAccount];
        account.Lens = 0;
        phone.Tap(bubble.Avatar.GameObject);
        var profile = phone.Screen<UIAudienceProfile>(UITAG.AudienceProfile);
        Assert.True(profile.IsShow());
        Assert.True(chat.IsShow(), "the chat goes on under the profile");
        Assert.Equal(AudiencePanelState.Attribute, profile.State);
        Assert.Equal("LV.32", profile.Level.Value);
        Assert.Equal("420", profile.AttributeValues[0].Value);
        phone.Look("personal profile");
        phone.Tap(profile.EquipmentButton.GameObject);
        Assert.Equal(AudiencePanelState.Equipment, profile.State);
        // The slot is found by its name, so the loop holds if the slots change places. A missing
        // name would give -1, and the loop would then expect full opacity in each slot.
        var lens = Array.IndexOf(UIAudienceProfile.Slots, "Lens");
        // Alpha is held in a byte, so it is divided by 255 and compared within 0.01: a faded slot
        // at 0.2 is 51 of 255.
        for (var i = 0; i < profile.Equip.Count; i++)
            Assert.Equal(i == lens ? 0.2f : 1f, profile.Equip[i].Color.A / 255f, 0.01f);
        phone.Look("equipment");
        // Equip holds the pictures; the tap goes to the object around the picture, as it does in
        // the slot test below.
        phone.Tap(profile.Equip[0].GameObject.Parent!);
        Assert.True(profile.BlackBackground.ActiveSelf);
        // the piece in the first slot: its name over its introduction
        var piece = tables._EquipmentTable[UIAudienceProfile.SlotIds(account)[0]];
        // The two texts must differ, or the next check could not tell a title and an introduction
        // that had changed places.
        Assert.NotEqual(tables.GetEquipmentContentText(piece.NameID), tables.GetEquipmentContentText(piece.IntroID));
        Assert.Equal((tables.GetEquipmentContentText(piece.NameID), tables.GetEquipmentContentText(piece.IntroID)), (profile.InfoTitle.Value, profile.InfoContent.Value));
        phone.Look("equipment info");
        phone.Tap("Info/CloseInfo");
        Assert.False(profile.BlackBackground.ActiveSelf);
        phone.Tap(profile.AnalysisButton.GameObject);
        Assert.Equal(AudiencePanelState.Analysis, profile.State);
        Assert.Equal(8, profile.SubscriberRatio.Count);
        phone.Look("analysis");
        phone.Tap("AudienceProfile/Card/Close");
        phone.Player.RunSeconds(0.5f);
        // Closing takes only the profile away: the chat was shown under it all along and must
        // still be there.
        Assert.False(profile.IsShow());
        Assert.True(chat.IsShow());
    }

    // Each slot opens the piece the account wears there; a slot it leaves empty opens nothing.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_equipment_slot_opens_the_info_of_its_own_piece_and_an_empty_one_opens_none(int slot)
    {
        using var phone = new PhoneHost();
        phone.Tap("HomePage/Bar/MessageButton");
        phone.Player.RunSeconds(0.5f);
        phone.Tap(phone.Screen<UIMessageList>(UITAG.MessageList).List.RowAt(0)!);
        phone.Player.RunSeconds(1);
        var bubble = phone.Screen<UIMessage>(UITAG.Message).List.RowAt(0)!.GetComponent<UIMessageComponent>()!;
        var tables = phone.Frame.Player.Tables;
        var account = tables._AccountProfileTable[bubble.CacheAccount];
        // six pieces with six names, one a slot; the slot after this one left empty
        var pieces = tables._EquipmentTable.Values
            .GroupBy(e => tables.GetEquipmentContentText(e.NameID)).Select(g => g.First()).Take(6).ToArray();
        // GroupBy keeps one piece for each name, so a title in the info points to exactly one
        // slot. With fewer than six names the test stops here and not at an index further down.
        Assert.Equal(6, pieces.Length);
        // The remainder wraps the last slot round: slot 2 leaves slot 3 empty, slot 5 leaves slot
        // 0.
        var empty = (slot + 1) % 6;
        // An id of 0 means that nothing is worn. The assignment below goes in the order of the
        // profile's slots, because the same index is used for pieces and for Equip in the checks.
        int Wear(int i) => i == empty ? 0 : pieces[i].Id;
        (account.Weapon, account.Armor, account.Accessory, account.Phone, account.Lens, account.PhoneAccessory) =
            (Wear(0), Wear(1), Wear(2), Wear(3), Wear(4), Wear(5));
        phone.Tap(bubble.Avatar.GameObject);
        var profile = phone.Screen<UIAudienceProfile>(UITAG.AudienceProfile);
        phone.Tap(profile.EquipmentButton.GameObject);
        phone.Look("equipment");
        // The empty slot goes first, while no info is open. After a piece's info the background
        // would already be active, and the check could not tell what the empty slot did.
        phone.Tap(profile.Equip[empty].GameObject.Parent!);
        Assert.False(profile.BlackBackground.ActiveSelf, "an empty slot opened an info");
        phone.Look("empty slot tapped");
        phone.Tap(profile.Equip[slot].GameObject.Parent!);
        Assert.True(profile.BlackBackground.ActiveSelf);
        Assert.Equal(tables.GetEquipmentContentText(pieces[slot].NameID), profile.InfoTitle.Value);
        phone.Look("its piece's info");
    }

    [Fact]
    public void A_fan_page_opens_on_its_analysis_with_no_level_and_no_other_tab()
    {
        using var phone = new PhoneHost();
        var profile = phone.Screen<UIAudienceProfile>(UITAG.AudienceProfile);
        // Shown by account id with no chat beneath; the page picks the Analysis tab itself, since
        // nothing is tapped before the state is read.
        profile.Show(20001);
        phone.Player.RunSeconds(0.3f);
        Assert.Equal(AudiencePanelState.Analysis, profile.State);
        Assert.False(profile.Level.GameObject.ActiveSelf);
        Assert.False(profile.AttributeButton.GameObject.ActiveSelf);
        Assert.False(profile.EquipmentButton.GameObject.ActiveSelf);
        Assert.True(profile.AnalysisButton.GameObject.ActiveSelf);
        // Eight rows 140 apart: 420 more than five rows take, back to the base size when the page closes.
        Assert.Equal(8, profile.Grid.ChildCount);
        // 5 * 140 + 420 is 1120, the same as eight rows of 140. The last argument is a number of
        // decimals, not a tolerance of one unit.
        Assert.Equal(5 * 140 + 420, profile.Grid.RectTransform!.Rect.Height, 1);
        phone.Look("fan profile");
        // The rows below the view come up with a drag.
        var scroll = profile.AnalysisPanel.MainScrollRect;
        // Drags are given in window coordinates, where y grows downward, so -600 pulls the content
        // up and uncovers the later rows.
        phone.Host.Drag(scroll.GameObject, new System.Numerics.Vector2(0, -600), steps: 12);
        phone.Player.RunSeconds(1);
        // The grid's parent is the window the rows scroll in. Row index 7 is the last of eight,
        // and it must lie wholly inside that window with one unit to spare at either edge.
        var view = ScreenRects.Of(profile.Grid.Parent!.RectTransform!);
        var last = ScreenRects.Of(profile.Grid.GetChild(7).RectTransform!);
        Assert.True(last.Min.Y >= view.Min.Y - 1 && last.Max.Y <= view.Max.Y + 1, "the last row does not come into the view");
        phone.Look("fan profile scrolled");
    }

    [Fact]
    public void The_analysis_shows_no_rows_without_a_share_and_a_second_opening_does_not_grow_it()
    {
        using var phone = new PhoneHost();
        var profile = phone.Screen<UIAudienceProfile>(UITAG.AudienceProfile);
        var row = phone.Frame.Player.Tables._AccountProfileTable[20002];
        profile.Show(20002);
        phone.Player.RunSeconds(0.2f);
        var rows = profile.SubscriberRatio.Count;
        Assert.True(rows > 0);
        // The bars are scaled by the largest share, so the fullest one is exactly 1 whatever the
        // shares add up to.
        Assert.Equal(1f, profile.SubscriberRatio.Max(r => r.Fill));
        var height = profile.Grid.RectTransform!.Rect.Height;
        // Shown again without closing in between. Rows added to the earlier ones would raise the
        // count, and a height added to the current height would grow the grid; both must come out
        // unchanged.
        profile.Show(20002);
        phone.Player.RunSeconds(0.2f);
        Assert.Equal(rows, profile.SubscriberRatio.Count);
        Assert.Equal(rows, profile.Grid.ChildCount);
        Assert.Equal(height, profile.Grid.RectTransform!.Rect.Height);

        // All eight types are set to 0 on the object the table holds, so the next Show finds no
        // share to list and must also remove the rows of the last opening.
        row.Anti = row.Tech = row.Entertain = row.Knowledge = row.Fan = row.Donater = row.Foodie = row.Normal = 0;
        profile.Show(20002);
        phone.Player.RunSeconds(0.2f);
        Assert.Empty(profile.SubscriberRatio);
        Assert.Equal(0, profile.Grid.ChildCount);
    }

    [Fact]
    public void The_analysis_lists_shares_in_type_order_reuses_the_first_colour_on_the_sixth_row_and_shows_the_total_as_written()
    {
        using var phone = new PhoneHost();
        var profile = phone.Screen<UIAudienceProfile>(UITAG.AudienceProfile);
        var row = phone.Frame.Player.Tables._AccountProfileTable[20001];
        profile.Show(20001);
        phone.Player.RunSeconds(0.2f);
        // The total is compared with the row's own text, so any reformatting on the way to the
        // screen would fail here.
        Assert.Equal(row.TotalSubscriber, profile.AnalysisPanel.TotalSubscriber.Value);
        var tables = phone.Frame.Player.Tables;
        SubscriberType[] order = [SubscriberType.Anti, SubscriberType.Tech, SubscriberType.Enterain, SubscriberType.Knowledge, SubscriberType.Fan,
            SubscriberType.Donater, SubscriberType.Foodie, SubscriberType.Normal];
        // The sequences are compared by order and by length, so this account needs a share of each
        // of the eight types.
        Assert.Equal(order.Select(t => GlobalDefine.GetSubscriberTypeLocalization(tables, t)), profile.SubscriberRatio.Select(r => r.Name));
        OnAir.Engine.Color32 Colour(int k) => profile.Grid.GetChild(k).FindDeep("Fill")!.GetComponent<Engine.UI.Image>()!.Color;
        // Index 5 is the sixth row and wears the colour of index 0. The next check keeps a list
        // painted in a single colour from passing.
        Assert.Equal(Colour(0), Colour(5));
        Assert.NotEqual(Colour(0), Colour(1));

        // Fan 60 and Normal 40 only: two rows, full and two-thirds full.
        row.Anti = row.Tech = row.Entertain = row.Knowledge = row.Donater = row.Foodie = 0;
        (row.Fan, row.Normal) = (60, 40);
        profile.Show(20001);
        phone.Player.RunSeconds(0.2f);
        // The percentage is a share of the sum, 60 of 100 and 40 of 100, while the bar is a share
        // of the largest, so 40 fills 40 / 60 of its bar.
        Assert.Equal(["60.00%", "40.00%"], profile.SubscriberRatio.Select(r => r.Share));
        Assert.Equal([1f, 40f / 60], profile.SubscriberRatio.Select(r => r.Fill));
    }

    [Fact]
    public void A_verified_badge_stands_fifty_past_the_names_end_from_the_end_of_the_first_frame()
    {
        using var phone = new PhoneHost();
        var profile = phone.Screen<UIAudienceProfile>(UITAG.AudienceProfile);
        var name = profile.Name.RectTransform;
        // The name stands off centre: the badge follows the name's own place.
        name.LocalPosition = name.LocalPosition with { X = 40 };
        profile.Show(20001);
        phone.Player.RunSeconds(0.1f);
        Assert.True(profile.Verified.ActiveSelf);
        // A name wider than its rect ends at the rect's edge, so the smaller of the two widths
        // counts.
        var width = MathF.Min(profile.Name.PreferredWidth, name.Rect.Width);
        // The name is centred on its own x, so its end lies half a width further: at x 40 a name
        // 200 wide ends at 140, and the badge stands at 190.
        Assert.Equal(40 + width / 2 + 50, profile.Verified.Transform.LocalPosition.X, 1);
        phone.Look("verified badge");

        // The badge is still active from the first showing, so the second one has to switch it
        // off, not merely leave it alone.
        phone.Frame.Player.Tables._AccountProfileTable[20001].IsVerified = false;
        profile.Show(20001);
        phone.Player.RunSeconds(0.1f);
        Assert.False(profile.Verified.ActiveSelf);
    }
}
