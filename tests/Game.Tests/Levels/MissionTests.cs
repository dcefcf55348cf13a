namespace OnAir.Game.Tests.Levels;

/// <summary>The daily and weekly missions of the shipped rows, opened and won through the player's own resets.</summary>
public class MissionTests
{
    [Fact]
    public void A_won_weekly_challenge_hands_over_to_the_next_of_its_five_and_the_week_turn_opens_the_heads_again()
    {
        using var w = new LevelWorld();
        w.MakeStrong();
        w.Character.ATK += 200;
        // The day's login turns the week once; coming home after a run then keeps the ladder where it stands.
        w.Player.DailyLoginCheck();
        Assert.Contains(30001, w.Data.BattleTags);

        void Win(int level)
        {
            w.Start(level);
            Assert.False(w.PlayToResult().Dead);
            w.Screens.CloseResult();
        }
        Win(30001);
        Assert.Contains(30002, w.Data.BattleTags);
        Assert.DoesNotContain(30001, w.Data.BattleTags);
        // The last of the five only closes: the ladder is done for the week.
        w.Player.InsertBattleTag(30005);
        Win(30005);
        Assert.DoesNotContain(w.Data.BattleTags, id => id is > 30001 and <= 30005 && id != 30002);

        w.Host.Clock.Now = w.Host.Clock.Now.AddDays(7);
        w.Player.DailyLoginCheck();
        Assert.Equal(PlayerController.WeeklyBattles.Order(),
            w.Data.BattleTags.Where(id => w.Tables._LevelTable[id].Type == LevelType.WEEKLYMISSION).Order());
    }

    [Theory]
    // The daily draw's regions, as their special steps add them -> the later regions' daily levels that open.
    [InlineData(new[] { 18, 19, 20 }, new int[0])]
    [InlineData(new[] { 18, 22 }, new[] { 20101, 20102 })]
    [InlineData(new[] { 18, 21 }, new[] { 20103, 20104, 20105, 20106, 20107, 20108, 20109, 20110, 20111, 20112 })]
    public void The_later_regions_daily_missions_come_with_the_draw_region_the_story_opens_after_them(int[] specials, int[] opened)
    {
        using var w = new LevelWorld();
        foreach (var special in specials) w.Player.InvokeSpecial(special);
        w.Player.UpdateDailyBattle();
        Assert.Equal(opened, w.Data.BattleTags.Where(id => id is > 20100 and < 21000).Order());
        Assert.All(w.Data.BattleTags.Where(id => id is > 20100 and < 21000), id => Assert.Equal(LevelType.DAILYMISSION, w.Tables._LevelTable[id].Type));
    }
}
