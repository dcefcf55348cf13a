using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>The monthly event calendar, read from the local clock.</summary>
public partial class GlobalDefine
{
    /// <summary>The clock the calendar reads; the runtime's clock unless a caller sets another.</summary>
    public ILocalClock? Clock;

    private DateTime Now => (Clock ?? EngineRuntime.Current?.Services.Clock ?? new SystemClock()).Now;

    /// <summary>
    /// Months since January 2024 modulo the five events, with a truncating remainder: before 2024 only a
    /// remainder of 0 names an event (RabbitHunting), the other months give -4..-1 and no event.
    /// </summary>
    public static int EventNumberOf(DateTime now) => ((now.Year - EventStartDate.Year) * 12 + (now.Month - 1)) % 5;

    public int GetCurrentEvent() => EventNumberOf(Now);

    public bool IsDuringRabbitHunt() => GetCurrentEvent() == (int)SeasonalEvent.RabbitHunting;
    public bool IsDuringTreasureHuntEvent() => GetCurrentEvent() == (int)SeasonalEvent.TreasureHunt;
    public bool IsDuringDungeonEvent() => GetCurrentEvent() == (int)SeasonalEvent.Dungeon;
    public bool IsDuringSealEvent() => GetCurrentEvent() == (int)SeasonalEvent.SealEvent;
    public bool IsDuringNewYear() => GetCurrentEvent() == (int)SeasonalEvent.NewYear;

    public DateTime GetEventEndingTime(EventRewardType type) => EventEndingTimeOf(type, Now);

    /// <summary>
    /// An event of the month ends at 00:00 of the month's last day. New Year too: it comes round every fifth month of
    /// the same calendar, so its fixed end (<see cref="NewYearEventEnd"/>, in 2022) would have every run over before it began.
    /// </summary>
    public static DateTime EventEndingTimeOf(EventRewardType type, DateTime now) => type switch
    {
        EventRewardType.NewYear or EventRewardType.RabbitHunting or EventRewardType.Dungeon or EventRewardType.SealEvent or EventRewardType.TreasureHunt
            => new DateTime(now.Year, now.Month, 1).AddMonths(1).AddDays(-1),
        _ => default,
    };
}
