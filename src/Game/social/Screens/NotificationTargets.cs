using OnAir.Engine;

namespace OnAir.Game;

/// <summary>What a notification shows as its avatar and opens when tapped, on the banner and on the page alike.</summary>
public static class NotificationTargets
{
    public const int DefaultAvatar = 30000;

    /// <summary>The account of the conversation a message notification names; reading it runs no conversation.</summary>
    private static int MessageAccount(PushNotificationData row, GameServices services)
    {
        var tables = services.Tables;
        if (tables._MessageTable.GetValueOrDefault(row.ActionRef) is not { } message)
        {
            // the conversation's row is gone: account 0, the default avatar, and a tap that opens nothing
            tables.LogMissingOnce(tables._MessageTable, "Data not exist, _MessageTable, ID = ", row.ActionRef);
            return 0;
        }
        return services.Player.LoadScript(message.Filename) is { } script ? script.GetAccount(tables) : 0;
    }

    /// <summary>The author of the player's post a post notification names; null and logged when the player has no such post.</summary>
    private static int? NotifiedPostAuthor(PushNotificationData row, GameServices services)
    {
        if (services.Player.GetPostByID(row.ActionRef) is not { } post)
        {
            Log.Info("pData not exist : " + row.ActionRef);
            return null;
        }
        // a post whose row the tables lost has account 0 (its row's absence logged once): the default avatar
        return post.Row(services.Tables)?.AccountID ?? 0;
    }

    public static Sprite? Avatar(NotificationData data, GameServices services)
    {
        if (data.DataIn(services.Tables) is not { } row) return ImageLoader.GetAvatarByID(DefaultAvatar);
        switch (row.Type)
        {
            case PushNotifType.Message:
                return ImageLoader.GetAvatarByID(MessageAccount(row, services));
            case PushNotifType.Post:
                return NotifiedPostAuthor(row, services) is { } author ? ImageLoader.GetAvatarByID(author) : null;
            case PushNotifType.Item or PushNotifType.Rune or PushNotifType.Equipment:
                return ImageLoader.GetAvatarByID(row.AdditionalRef);
            default:
                return ImageLoader.GetAvatarByID(DefaultAvatar);
        }
    }

    public static string Text(NotificationData data, GameServices services) =>
        data.DataIn(services.Tables) is { } row ? GlobalDefine.GetPushnotificationText(row, services.Player) : "";

    /// <summary>The bag with the gift's card open over it.</summary>
    private static void OpenInBag(UIManager ui, int id, bool isEquipment, int index)
    {
        if (ui.GetController<UIItemBag>(UITAG.ItemBag) is not { } bag) return;
        bag.Show();
        bag.ShowInfo(id, isEquipment, index);
    }

    /// <summary>Marks the notification read and opens what it points to.</summary>
    public static void Open(NotificationData data, GameServices services)
    {
        data.IsRead = true;
        if (data.DataIn(services.Tables) is not { } row || services.ScreenManager is not { } ui) return;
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
                // The post itself: it is read there and its trigger fires, as from the feed. A post gone was logged
                // when its avatar was drawn; the tap only marks the notification read.
                if (player.GetPostByID(row.ActionRef) is { } post) ui.GetController<NewsContent>(UITAG.NewsContent)?.Show(post);
                break;
            case PushNotifType.Item or PushNotifType.Reward:
                OpenInBag(ui, row.ActionRef, false, 0);
                break;
            case PushNotifType.Equipment:
                OpenInBag(ui, row.ActionRef, true, Math.Max(0, services.Equipment.Inventory.FindLastIndex(piece => piece.id == row.ActionRef)));
                break;
            case PushNotifType.Rune:
                ui.GetController(UITAG.CardDeck)?.Show();
                break;
            case PushNotifType.Battle or PushNotifType.Side:
                if (services.Tables._LevelTable.GetValueOrDefault(row.ActionRef) is not { } level) break;
                if (player.gameData.BattleTags.Contains(row.ActionRef) && ui.GetController<UIHashtagSelect>(UITAG.HashtagSelect) is { } hashtag)
                {
                    hashtag.ShowWithRegion(level.RegionType, LevelType.STORY);
                    hashtag.OnClickBattleTag(row.ActionRef);
                }
                else ui.GetController(UITAG.StageSelect)?.Show();
                break;
        }
    }
}
