using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Registers the daily quests', the event pages' and the developer tools' templates.</summary>
public static class EventScreenTemplates
{
    /// <summary>Called once by <see cref="ScreenTemplates.Register"/>.</summary>
    internal static void Register(Action<UITAG, Func<GameObject?, GameObject>> add)
    {
        add(UITAG.DailyQuest, UIDailyQuest.Build);
        add(UITAG.EventReward, UIEventReward.Build);
        add(UITAG.DungeonEvent, UIDungeonEvent.Build);
        add(UITAG.Hint_Nian, UIHint_Nian.Build);
        add(UITAG.Demo, Demo.Build);
        add(UITAG.LoginPageFake, UILoginPageFake.Build);
        add(UITAG.DownloadHint, parent => DownloadHint.Build(parent, UITAG.DownloadHint));
        add(UITAG.DownloadHint_Selectable, parent => DownloadHint.Build(parent, UITAG.DownloadHint_Selectable));
    }
}
