using OnAir.Engine;

namespace OnAir.Game;

/// <summary>What a notification shows as its avatar and opens when tapped, on the banner and on the page alike.</summary>
public static class NotificationTargets
{
    public const int DefaultAvatar = 30000;

    /// <summary>The account of the conversation a message notification names; reading it runs no conversation.</summary>
    private static int MessageAccount(PushNotificationData row, GameServices services)
    {
        var player = services.Player;
        var file = services.Tables._MessageTable.GetValueOrDefault(row.ActionRef)?.Filename;
        return player.LoadScript(file) is { } script ? player.GetScriptAccount(script.ID) : 0;
    }

    public static Sprite? Avatar(NotificationData data, GameServices services)
    {
        if (services.Tables._PushNotificationTable.GetValueOrDefault(data.ID) is not { } row) return ImageLoader.GetAvatarByID(DefaultAvatar);
        switch (row.Type)
        {
            case PushNotifType.Message:
                return ImageLoader.GetAvatarByID(MessageAccount(row, services));
            case PushNotifType.Post:
                if (services.Player.GetPostByID(row.ActionRef) is not { } post)
                {
                    Log.Info("pData not exist : " + row.ActionRef);
                    return null;
                }
                return ImageLoader.GetAvatarByID(services.Tables._PostDataTable.GetValueOrDefault(post.ID)?.AccountID ?? DefaultAvatar);
            case PushNotifType.Item or PushNotifType.Rune or PushNotifType.Equipment:
                return ImageLoader.GetAvatarByID(row.AdditionalRef);
            default:
                return ImageLoader.GetAvatarByID(DefaultAvatar);
        }
    }

    public static string Text(NotificationData data, GameServices services) =>
        services.Tables._PushNotificationTable.GetValueOrDefault(data.ID) is { } row ? GlobalDefine.GetPushnotificationText(row, services.Player) : "";

    /// <summary>Marks the notification read and opens what it points to.</summary>
    public static void Open(NotificationData data, GameServices services)
    {
        data.IsRead = true;
        if (services.Tables._PushNotificationTable.GetValueOrDefault(data.ID) is not { } row || services.ScreenManager is not { } ui) return;
        var player = services.Player;
        switch (row.Type)
        {
            case PushNotifType.Message:
                if (player.GetMessageByAccount(MessageAccount(row, services)) is { } thread && ui.GetController<UIMessage>(UITAG.Message) is { } chat)
                {
                    chat.Show();
                    chat.SetTalk(thread);
                }
                break;
            case PushNotifType.Post:
                if (player.GetPostByID(row.ActionRef) is not null) ui.GetController(UITAG.NewsContent)?.Show();
                break;
            case PushNotifType.Item or PushNotifType.Reward or PushNotifType.Equipment:
                ui.GetController(UITAG.ItemBag)?.Show();
                break;
            case PushNotifType.Rune:
                ui.GetController(UITAG.CardDeck)?.Show();
                break;
            case PushNotifType.Battle or PushNotifType.Side:
                if (services.Tables._LevelTable.GetValueOrDefault(row.ActionRef) is not { } level) break;
                if (player.gameData.BattleTags.Contains(row.ActionRef) && ui.GetController<UIHashtagSelect>(UITAG.HashtagSelect) is { } hashtag)
                {
                    hashtag.ShowWithRegion(level.RegionType, LevelType.STORY);
                    hashtag.Model?.OnClickBattleTag(row.ActionRef);
                    hashtag.UpdatePage();
                }
                else ui.GetController(UITAG.StageSelect)?.Show();
                break;
        }
    }
}
