using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Posts, conversations, notifications, story cards, open battles and encounter events in the saved state.</summary>
public partial class PlayerController
{
    public void InsertPost(int ID)
    {
        var row = Tables._PostDataTable.GetValueOrDefault(ID);
        if (row is null)
        {
            Log.Error("Empty NewsfeedData, ID:" + ID);
            return;
        }
        var posts = gameData.PostList;
        var replaced = posts.FindIndex(p => p.ID == row.Ref || (row.Ref != 0 && PostRef(p.ID) == row.Ref));
        if (replaced >= 0) posts.RemoveAt(replaced);
        posts.Insert(0, new PostData { ID = ID, TimeStamp = Clock.Now });
        isPostDataDirty = true;
        // A new post tops the feed the next time it opens: its picture decodes meanwhile, not in that frame. A
        // player outside the scene (a simulation) has no screens to show it on.
        if (IsAttached && ImageLoader.PostPicture(row) is { } picture) Runtime.Resources.Prefetch([picture]);
    }

    /// <summary>
    /// Starts decoding the pictures of the posts a trigger will insert, without firing it: the result screen's close
    /// fires the won level's trigger and shows home at once, too soon for the decode <see cref="InsertPost"/> starts.
    /// </summary>
    public void PrefetchTriggeredPosts(TriggerType kind, int id)
    {
        if (IsAttached) Runtime.Resources.Prefetch(TriggeredPostPictures(kind, id).ToList());
    }

    /// <summary>The pictures of the posts a trigger inserts directly.</summary>
    public IEnumerable<string> TriggeredPostPictures(TriggerType kind, int id)
    {
        foreach (var post in TriggeredPosts(kind, id))
            if (ImageLoader.PostPicture(post) is { } picture) yield return picture;
    }

    /// <summary>The rows of the posts a trigger inserts directly, in the trigger table's order.</summary>
    public IEnumerable<PostTableData> TriggeredPosts(TriggerType kind, int id)
    {
        foreach (var row in Tables._TriggerTable.Values)
            if (row.TriggerType == kind && row.TriggerUUID == id && row.TargetType == TriggerType.POST
                && Tables._PostDataTable.GetValueOrDefault(row.TargetUUID) is { } post)
                yield return post;
    }

    private int PostRef(int postId) => Tables._PostDataTable.GetValueOrDefault(postId)?.Ref ?? 0;

    public void InsertBattleTag(int ID)
    {
        if (Tables._BattleHashtagTable.GetValueOrDefault(ID) is { isFlexible: true })
            gameData.FlexibleBattleTags.Add(ID);
        else if (!gameData.BattleTags.Contains(ID))
            gameData.BattleTags.Add(ID);
    }

    public void RemoveBattleTag(int ID) => gameData.BattleTags.Remove(ID);

    public void InstertBattleEvent(int ID)
    {
        if (!gameData.BattleEventActive.Contains(ID)) gameData.BattleEventActive.Add(ID);
    }

    public void InsertPushNotification(int ID)
    {
        var row = Tables._PushNotificationTable.GetValueOrDefault(ID);
        if (row is null)
        {
            Log.Error("Empty PushNotificationData, ID:" + ID);
            return;
        }
        if (gameData.resetNotificationStatus) SetOldNotification();
        ArrangeNotificationList();
        var record = new NotificationData(ID, row);
        Screens.Banner.PushMessage(record, row.DelayTime);
        InvokeTrigger(TriggerType.PUSHNOTIFICATION, ID);
        gameData.PushNotificationList.Add(record);
        gameData.isNewNotification = true;
    }

    public void InsertMessage(int ID)
    {
        var row = Tables._MessageTable.GetValueOrDefault(ID);
        if (row is null)
        {
            Log.Error("Empty MessageData, ID:" + ID);
            return;
        }
        var file = row.Filename ?? "";
        var script = LoadScript(file);
        if (script is null)
        {
            Log.Error("file not exist, Filename:" + file + ", Trigger by:" + ID);
            return;
        }
        var account = GetScriptAccount(script.ID);
        var thread = gameData.MessageList.Find(m => m.AcccountID == account);
        if (thread is null)
        {
            thread = new MessageData();
            thread.MessageStart(this, file, true);
            gameData.MessageList.Add(thread);
        }
        else
        {
            if (thread.HistoryMessage.Count > 0 && row.Period) thread.HistoryMessage.Add(History.Period());
            thread.MessageStart(this, file, true);
        }
        MakeNewMessageTop(thread);
    }

    public void AddStoryData(int uuid)
    {
        if (!Tables._StoryTable.ContainsKey(uuid))
        {
            Log.Error("Empty StoryData, ID:" + uuid);
            return;
        }
        if (gameData.StoriesList.Exists(s => s.ID == uuid)) return;
        gameData.StoriesList.Add(new StoryData { ID = uuid, dataIndex = gameData.StoriesList.Count });
    }

    public PostData? GetPostByID(int postID) => gameData.PostList.Find(p => p.ID == postID);

    public bool IsPostUnread() => gameData.PostList.Exists(p => !p.isRead);

    public void SetNewPostAsRead() => isPostDataDirty = false;

    public MessageData? GetMessageByAccount(int account) => gameData.MessageList.FindLast(m => m.AcccountID == account);

    public bool IsMessageUnread() => gameData.MessageList.Exists(m => m.IsMessageUnread());

    public void MakeNewMessageTop(MessageData target)
    {
        if (!gameData.MessageList.Remove(target)) return;
        gameData.MessageList.Insert(0, target);
    }

    public List<NotificationData> GetNewNotification() => gameData.PushNotificationList.FindAll(n => n.IsNew);

    public List<NotificationData> GetOldNotification() => gameData.PushNotificationList.FindAll(n => !n.IsNew);

    public void CheckNotificationDataAvailable()
    {
        gameData.PushNotificationList.RemoveAll(n =>
        {
            // A row gone from the table is logged by the look-up itself.
            return n.DataIn(Tables) is null;
        });
    }

    public bool IsNotifUnRead() => gameData.isNewNotification;

    public void SetNotificationAsRead() => gameData.isNewNotification = false;

    public void SetRenewNotifFlag() => gameData.resetNotificationStatus = true;

    public void SetOldNotification()
    {
        foreach (var n in gameData.PushNotificationList) n.IsNew = false;
        gameData.resetNotificationStatus = false;
    }

    public void ArrangeNotificationList()
    {
        var list = gameData.PushNotificationList;
        if (list.Count >= GlobalDefine.MaxNotificationAmount)
            list.RemoveRange(0, list.Count - GlobalDefine.MaxNotificationAmount);
    }

    /// <summary>
    /// Story cards grouped by account: groups with an unread card first, in the order of their first unread card.
    /// A saved story whose table row is gone is left out (its record stays, so the indices of the others hold).
    /// </summary>
    public List<List<StoryData>> GetStoryByAccount()
    {
        var groups = new List<List<StoryData>>();
        var byAccount = new Dictionary<int, List<StoryData>>();
        var unreadFirst = new List<List<StoryData>>();
        foreach (var story in gameData.StoriesList)
        {
            if (!Tables._StoryTable.TryGetValue(story.ID, out var row))
            {
                // Asked again at every rebuild of the stories bar: the miss is logged the first time only.
                Tables.LogMissingOnce("Data not exist, _StoryTable, ID = ", story.ID);
                continue;
            }
            var account = row.Account;
            if (!byAccount.TryGetValue(account, out var group))
            {
                byAccount[account] = group = [];
                groups.Add(group);
            }
            group.Add(story);
            if (!story.isRead && !unreadFirst.Contains(group)) unreadFirst.Add(group);
        }
        return [.. unreadFirst, .. groups.Where(g => !unreadFirst.Contains(g))];
    }

    public void SetStoryAsRead(int index)
    {
        if (StoryAt(index) is { } story) story.isRead = true;
    }

    public void SetStoryAsInteract(int index)
    {
        if (StoryAt(index) is { } story) story.isInteract = true;
    }

    public void SetStoryValue(int index, int value)
    {
        if (StoryAt(index) is { } story) story.value = value;
    }

    /// <summary>The saved story at an index, or null when the index names none.</summary>
    public StoryData? StoryAt(int index) =>
        index >= 0 && index < gameData.StoriesList.Count ? gameData.StoriesList[index] : null;
}
