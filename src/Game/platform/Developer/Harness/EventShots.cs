using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game;

/// <summary>
/// Developer automation for CI screenshots: with <see cref="Variable"/> set to "stage-map", "daily-quests",
/// "event-newyear", "event-newyear-hint", "event-rabbit", "event-seal", "dungeon", "treasure-hunt" or "tile-map", the
/// window opens that screen from home and logs what the screen audit finds on it. The event pages are opened for their
/// event whatever the month, their first-opening hint already seen, so the page itself is what the shot shows; only
/// "event-newyear-hint" opens the New Year page for the first time, under its hint.
/// </summary>
public static class EventShots
{
    public const string Variable = "ONAIR_EVENT_SHOT";

    public static void Register(EngineRuntime runtime, ScreenAuditOptions audit) =>
        ShotDriver.Register<EventShotDriver>(runtime, Variable, audit);
}

/// <summary>Opens the map (its tutorial seen, a quest finished), then the target page, then audits it once settled.</summary>
public sealed class EventShotDriver : ShotDriver
{
    protected override void Update()
    {
        var services = GameServices.Of(Runtime);
        if (services.Game is not { gamestate: GameState.Home } || services.ScreenManager is not { } ui) return;
        if (_step == Reached)
        {
            AuditWhenSettled();
            return;
        }
        var data = services.Player.gameData;
        switch (_step)
        {
            case 0:
                data.Newbie_Map = data.Newbie_Mission = true;
                if (data.DailyQuestList.FirstOrDefault() is { } quest && services.Tables._DailyQuestTable.GetValueOrDefault(quest.ID) is { } row)
                    quest.Progress = row.LevelCompleteRequirement[quest.Level];
                data.DungeonEventData.IsDungeonEventOpened = data.TreasureHuntData.IsTreasureHuntEventOpened = true;
                data.SealEventData.IsEventUIOpened = data.rabbitHuntEventData.IsRabbitHuntOpened = true;
                // the New Year page's first opening, with its hint, for its own shot
                data.newYearEventData.IsNewYearOpened = Target != "event-newyear-hint";
                ui.GetController<UIStageSelect>(UITAG.StageSelect)?.Show();
                _step = Target == "stage-map" ? Reached : 1;
                break;
            case 1:
                Open(ui);
                _step = Reached;
                break;
        }
    }

    private void Open(UIManager ui)
    {
        switch (Target)
        {
            case "daily-quests": ui.GetController(UITAG.DailyQuest)?.Show(); break;
            case "event-newyear" or "event-newyear-hint": ui.GetController<UIEventReward>(UITAG.EventReward)?.Show(EventRewardType.NewYear); break;
            case "event-rabbit": ui.GetController<UIEventReward>(UITAG.EventReward)?.Show(EventRewardType.RabbitHunting); break;
            case "event-seal": ui.GetController<UIEventReward>(UITAG.EventReward)?.Show(EventRewardType.SealEvent); break;
            case "dungeon": ui.GetController<UIDungeonEvent>(UITAG.DungeonEvent)?.Show(EventRewardType.Dungeon); break;
            case "treasure-hunt": ui.GetController<UIDungeonEvent>(UITAG.DungeonEvent)?.Show(EventRewardType.TreasureHunt); break;
            case "tile-map": TileMapPage.Open(ui); break;
        }
    }
}
