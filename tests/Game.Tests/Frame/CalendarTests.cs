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
    // An event runs to the end of its month's last day; New Year is a month of the same calendar, not a fixed past date.
    [InlineData(EventRewardType.SealEvent, "2024-03-31 14:00", "2024-04-01")]
    [InlineData(EventRewardType.SealEvent, "2024-02-10 08:00", "2024-03-01")]
    [InlineData(EventRewardType.TreasureHunt, "2024-12-01 00:00", "2025-01-01")]
    [InlineData(EventRewardType.NewYear, "2030-07-01 00:00", "2030-08-01")]
    [InlineData(EventRewardType.None, "2024-03-31 14:00", "0001-01-01")]
    public void EventEndingTimes(EventRewardType type, string now, string expected) =>
        Assert.Equal(DateTime.Parse(expected), GlobalDefine.EventEndingTimeOf(type, DateTime.Parse(now)));
}
