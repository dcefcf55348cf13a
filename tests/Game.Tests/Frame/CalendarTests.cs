namespace OnAir.Game.Tests.Frame;

public class CalendarTests
{
    [Theory]
    [InlineData(2024, 1, 0)]
    [InlineData(2024, 5, 4)]
    [InlineData(2024, 12, 1)]
    [InlineData(2025, 1, 2)]
    [InlineData(2025, 5, 1)]
    [InlineData(2023, 8, 0)]
    [InlineData(2023, 12, -1)]
    public void EventOfTheMonth(int year, int month, int expected) =>
        Assert.Equal(expected, GlobalDefine.EventNumberOf(new DateTime(year, month, 15)));

    [Theory]
    // An event ends at 00:00 of its month's last day, already past on that day; New Year is a month of the same
    // calendar, not its fixed date in 2022.
    [InlineData(EventRewardType.SealEvent, "2024-03-31 14:00", "2024-03-31")]
    [InlineData(EventRewardType.SealEvent, "2024-03-30 23:59", "2024-03-31")]
    [InlineData(EventRewardType.SealEvent, "2024-02-10 08:00", "2024-02-29")]
    [InlineData(EventRewardType.Dungeon, "2023-02-01 00:00", "2023-02-28")]
    [InlineData(EventRewardType.RabbitHunting, "2024-04-15 12:00", "2024-04-30")]
    [InlineData(EventRewardType.TreasureHunt, "2024-12-01 00:00", "2024-12-31")]
    [InlineData(EventRewardType.NewYear, "2030-07-01 00:00", "2030-07-31")]
    [InlineData(EventRewardType.None, "2024-03-31 14:00", "0001-01-01")]
    [InlineData((EventRewardType)9, "2024-03-31 14:00", "0001-01-01")]
    public void EventEndingTimes(EventRewardType type, string now, string expected) =>
        Assert.Equal(DateTime.Parse(expected), GlobalDefine.EventEndingTimeOf(type, DateTime.Parse(now)));
}
