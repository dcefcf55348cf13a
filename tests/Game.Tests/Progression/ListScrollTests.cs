/*
 * Drives the real screens through a test host to prove that long lists scroll from their first row
 * to their last and back. Each test opens one screen in a fresh EventWorld with a fixed clock,
 * finds its ScrollRect and passes it on with a way to get the last row. ScrollsToItsEnd does the
 * scrolling and the checks; ScrollsClearOfTheHomeBar adds one more check to it, made while the
 * list stands at its end. Ui reads a static instance, so a world has to be built before it is
 * used.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;
using OnAir.Game.Tests.BattleScreen;
using OnAir.Game.Tests.Events;

namespace OnAir.Game.Tests.Progression;

/// <summary>
/// The long lists a player meets (the bag, the coin shop, the conversations, an event's reward track) scroll by a
/// drag and by the wheel wherever the pointer is over them, gaps between rows included, down to their last row.
/// </summary>
public class ListScrollTests
{
    private static UIManager Ui => UIManager.Instance!;

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rt) => ScreenRects.Of(rt);

    /// <summary>
    /// A drag up moves the list the finger's way; 150 wheel notches bring its last row wholly into the viewport.
    /// Every step passes the screen audit, whose scroll rule tries drags over all of the viewport.
    /// </summary>
    private static void ScrollsToItsEnd(EventWorld w, ScrollRect scroll, Func<RectTransform> last, string step, Action? atEnd = null)
    {
        // A scroll rect with no viewport of its own clips to its own rectangle, so that rectangle
        // is measured instead.
        var port = (RectTransform)(scroll.Viewport ?? scroll.Transform);
        var content = scroll.Content!;
        w.Look(step + " at the top");
        // The checks below mean something only for a list taller than its viewport, so a test has
        // to fill its list enough before it calls this.
        Assert.True(Corners(content).Max.Y - Corners(content).Min.Y > Corners(port).Max.Y - Corners(port).Min.Y, step + ": the list fits, nothing to scroll");
        var centre = w.Frame.Host.PositionOf(port.GameObject);
        var before = content.AnchoredPosition.Y;
        // The furthest the list can travel: content 1000 high in a viewport of 700 hides 300.
        var hidden = (Corners(content).Max.Y - Corners(content).Min.Y) - (Corners(port).Max.Y - Corners(port).Min.Y);
        // Pointer positions grow downwards, so subtracting from Y drags up; the content's anchored
        // Y grows as it follows the finger.
        w.Frame.Host.Drag(centre, centre - new Vector2(0, 400), steps: 10);
        var moved = content.AnchoredPosition.Y - before;
        // The drag must pass the smaller of 250 and the hidden height, so a list hiding 600 has to
        // move more than 250 and one hiding 120 more than 120.
        Assert.True(moved > MathF.Min(250, hidden), $"{step}: a drag of 400 moved the list {moved:0} of its hidden {hidden:0}");
        // A second passes so that movement left over from the drag can die down before the audit
        // looks.
        w.P.RunSeconds(1);
        w.Look(step + " dragged");
        for (var i = 0; i < 150; i++) w.Frame.Host.Wheel(centre, -1);
        w.P.RunSeconds(1);
        Assert.True(scroll.VerticalNormalizedPosition < 0.01f, $"{step}: 150 notches left the list at {scroll.VerticalNormalizedPosition:0.00}");
        // The last row is asked for only now, with the list at its end, so the delegate may return
        // a row that was not there when the test made the call.
        var (rowMin, rowMax) = Corners(last());
        var (viewMin, viewMax) = Corners(port);
        // One unit of slack on either edge absorbs rounding in the layout.
        Assert.True(rowMin.Y >= viewMin.Y - 1 && rowMax.Y <= viewMax.Y + 1, $"{step}: the last row ({rowMin.Y:0}..{rowMax.Y:0}) is cut by the viewport ({viewMin.Y:0}..{viewMax.Y:0})");
        w.Look(step + " at the end");
        // Runs before the wheel turns back, as this is the only moment the caller can see the list
        // at its end.
        atEnd?.Invoke();
        for (var i = 0; i < 150; i++) w.Frame.Host.Wheel(centre, 1);
        w.P.RunSeconds(1);
        Assert.True(scroll.VerticalNormalizedPosition > 0.99f, $"{step}: 150 notches up left the list at {scroll.VerticalNormalizedPosition:0.00}");
    }

    /// <summary>Scrolled to its end, the list's last part lies wholly above the home bar.</summary>
    private static void ScrollsClearOfTheHomeBar(EventWorld w, ScrollRect scroll, RectTransform last, string step)
    {
        var bar = w.Frame.Host.Find("Canvas/UIManager/HomePage/Bar").RectTransform!;
        // The check goes in as the end action because the list is back at its top once
        // ScrollsToItsEnd returns. Corners grow upwards, so the bar's largest Y is its upper edge.
        ScrollsToItsEnd(w, scroll, () => last, step, () =>
            Assert.True(Corners(last).Min.Y >= Corners(bar).Max.Y - 1,
                $"{step}: the last part ({Corners(last).Min.Y:0}..{Corners(last).Max.Y:0}) lies under the home bar (up to {Corners(bar).Max.Y:0})"));
    }

    [Fact]
    public void The_bag_full_of_pieces_and_items_scrolls_to_its_last_cell()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0));
        // Thirty pieces and up to 24 kinds of item make the bag taller than its viewport, which
        // ScrollsToItsEnd demands.
        for (var i = 0; i < 30; i++) w.Player.Equipment.AddEquipment(new PlayerEquipment(1002) { level = 10 }, 1);
        foreach (var id in w.Tables._ItemTable.Keys.Take(24)) w.Player.ItemBag.AddItem(id, 1);
        w.Tap("HomePage/Bar/MenuButton");
        w.Tap(Ui.GetController<UIMenu>(UITAG.Menu)!.Buttons[UITAG.ItemBag].GameObject);
        var bag = Ui.GetController<UIItemBag>(UITAG.ItemBag)!;
        Assert.True(bag.IsShow());
        var scroll = bag.GameObject.GetComponentInChildren<ScrollRect>()!;
        // Cells that are switched off are passed over, so the last one measured is one the player
        // sees.
        ScrollsToItsEnd(w, scroll, () => bag.itemObjectList.Last(c => c.GameObject.ActiveSelf).GameObject.RectTransform!, "bag");
    }

    [Fact]
    public void The_coin_shop_scrolls_its_free_refresh_button_clear_of_the_home_bar()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0));
        w.Tap("HomePage/Top/Store");
        var shop = Ui.GetController<UIIAPShop>(UITAG.IAPShop)!;
        w.Tap(shop.ShopButton.GameObject);
        var scroll = shop.ShopRoot.GameObject.GetComponentInChildren<ScrollRect>()!;
        ScrollsClearOfTheHomeBar(w, scroll, shop.ShopRoot.RefreshButton.GetComponent<RectTransform>()!, "coin shop");
    }

    [Fact]
    public void The_conversation_list_scrolls_by_a_drag_over_its_rows()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0));
        var list = w.Data.MessageList;
        // Serves as the pattern for the copies, so the list must hold at least one conversation.
        // Each copy gets a history list of its own, and the filling is done before the screen
        // opens.
        var first = list[0];
        while (list.Count < 11) list.Add(new MessageData { AcccountID = first.AcccountID, HistoryMessage = [.. first.HistoryMessage] });
        w.Tap("HomePage/Bar/MessageButton");
        var screen = Ui.GetController<UIMessageList>(UITAG.MessageList)!;
        ScrollsToItsEnd(w, screen.List.Scroll, () => screen.List.RowAt(screen.List.Count - 1)!.RectTransform!, "conversations");
    }

    [Fact]
    public void The_event_reward_track_scrolls_to_its_last_level()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0));
        w.OpenMap();
        w.Tap("StageSelect/" + UIStageSelect.EventButtonName(EventRewardType.NewYear));
        w.Tap(UITAG.Hint_Nian + "/Card/Confirm");
        var page = w.Screen<UIEventReward>(UITAG.EventReward);
        Assert.True(page.IsShow());
        ScrollsToItsEnd(w, page.Scroll, () => page.ObjectList.Last(r => r.GameObject.ActiveSelf).GameObject.RectTransform!, "event track");
    }
    [Fact]
    public void The_product_list_scrolls_its_last_product_clear_of_the_home_bar()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0));
        w.Tap("HomePage/Top/Store");
        var shop = Ui.GetController<UIIAPShop>(UITAG.IAPShop)!;
        // Searched under the products' own root, so the coin shop's scroll rect is not picked up
        // by mistake.
        var scroll = shop.IAPShopRoot.GetComponentInChildren<ScrollRect>()!;
        ScrollsClearOfTheHomeBar(w, scroll, shop.productObjects[^1].Row.Root.RectTransform!, "product shop");
    }

    [Fact]
    public void The_level_reward_track_scrolls_to_its_last_level_once_built()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0));
        w.Tap("HomePage/Bar/HeroInfoButton");
        var hero = Ui.GetController<UIHeroInfo>(UITAG.HeroInfo)!;
        w.P.RunSeconds(0.2f);
        w.Tap(hero.LevelRewardButton.GameObject);
        var track = w.Screen<UILevelReward>(UITAG.LevelReward);
        Assert.True(track.IsShow());
        // the rows after the twelfth come one every 0.02 s
        w.P.RunSeconds(2);
        // Proves the track is fully built before its last row is taken; two seconds leave time for
        // about a hundred late rows. Without this, [^1] could be a row from the middle.
        Assert.Equal(UILevelReward.Levels + 1, track.ObjectList.Count);
        ScrollsToItsEnd(w, track.Scroll, () => track.ObjectList[^1].GameObject.RectTransform!, "level track");
    }
}
