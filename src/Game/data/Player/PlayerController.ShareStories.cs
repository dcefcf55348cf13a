namespace OnAir.Game;

/// <summary>Share stories: a gallery photo posted for a while, paying coins and subscribers when it completes.</summary>
public partial class PlayerController
{
    public bool IsShareStoryRunning => gameData.currentUseStory != 0;

    /// <summary>Starts a share; refused while one runs or for a gallery index or photo that does not exist.</summary>
    public bool ShareStory(int StoryIndex, int hashtagID, int itemID, (float X, float Y) posOfItem, (float X, float Y) posOfHashtag)
    {
        if (IsShareStoryRunning) return false;
        var gallery = Gallery.Gallery;
        if (StoryIndex < 0 || StoryIndex >= gallery.Count) return false;
        var photo = gallery[StoryIndex];
        if (ShareRow(photo) is not { } row) return false;
        gameData.currentUseStory = photo;
        gameData.ShareStoryEndTime = Clock.Now.AddMinutes(row.WaitingTime);
        if (itemID > 0 && ItemBag.CheckItemQuantity(itemID) >= 1)
        {
            gameData.ShareStoryAdditionItem = itemID;
            ItemBag.AddItem(itemID, -1);
            gameData.ShareStoryAdditionItemPos = Tuple.Create(posOfItem.X, posOfItem.Y);
        }
        if (hashtagID > 0 && ItemBag.CheckItemQuantity(hashtagID) >= 1)
        {
            gameData.ShareStoryAdditionHashtag = hashtagID;
            ItemBag.AddItem(hashtagID, -1);
            gameData.ShareStoryAdditionHashtagPos = Tuple.Create(posOfHashtag.X, posOfHashtag.Y);
        }
        Gallery.RemovePhoto(StoryIndex);
        Quests.UpdateDailyQuestProgress(DailyQuestType.ShareStory, 0, 0);
        SaveNow();
        return true;
    }

    /// <summary>The running story's drops, drawn anew at every call; the page keeps the draw it shows and collects it.</summary>
    public ShareStoryTableData PredictShareStoryResult()
    {
        var prediction = new ShareStoryTableData();
        if (ShareRow(gameData.currentUseStory) is not { } row) return prediction;
        if (row.ItemID > 0 && Random.Range(0.01f, 1f) <= row.ItemProbability) prediction.ItemID = row.ItemID;
        if (row.EquipmentID > 0 && Random.Range(0.01f, 1f) <= row.EquipmentProbability) prediction.EquipmentID = row.EquipmentID;
        return prediction;
    }

    /// <summary>Pays and ends the running share; with none running nothing is paid.</summary>
    public bool CompleteShareStory(ShareStoryTableData predict)
    {
        if (!IsShareStoryRunning || ShareRow(gameData.currentUseStory) is not { } row) return false;
        float coins = row.Coin, subscribers = row.Subscriber;
        foreach (var bonus in new[] { gameData.ShareStoryAdditionHashtag, gameData.ShareStoryAdditionItem })
        {
            if (bonus <= 0 || !Tables.HasItemRow(bonus)) continue;
            var item = Tables._ItemTable[bonus];
            coins *= 1 + item.ShareStoryCoinMutiplier;
            subscribers *= 1 + item.ShareStorySubscribeMutiplier;
        }
        if (predict.ItemID > 0) ItemBag.AddItem(row.ItemID, row.ItemQuantity);
        if (predict.EquipmentID > 0)
            for (var i = 0; i < row.EquipmentQuantity; i++) Equipment.AddEquipment(new PlayerEquipment(row.EquipmentID, Tables), 1);
        gameData.AddSubscriber((int)MathF.Floor(subscribers), Random);
        AddCoin((int)MathF.Floor(coins));
        gameData.currentUseStory = 0;
        gameData.ShareStoryEndTime = default;
        gameData.ShareStoryAdditionHashtag = 0;
        gameData.ShareStoryAdditionItem = 0;
        SaveNow();
        return true;
    }

    /// <summary>
    /// What the wait shows of a figure: its share of the time gone, waitingMinutes less the whole minutes left
    /// (halves to even), rounded half to even. A story of no waiting time pays its whole figure at once.
    /// </summary>
    public static int ShareStorySoFar(int figure, int waitingMinutes, TimeSpan left)
    {
        if (waitingMinutes <= 0) return figure;
        var remaining = Math.Round(left.TotalMinutes, MidpointRounding.ToEven);
        return (int)Math.Round((double)figure / waitingMinutes * (waitingMinutes - remaining), MidpointRounding.ToEven);
    }

    public float GetShareStoryProgress()
    {
        if (!IsShareStoryRunning || ShareRow(gameData.currentUseStory) is not { } row) return -1;
        if (row.WaitingTime <= 0) return 1;
        var start = gameData.ShareStoryEndTime.AddMinutes(-row.WaitingTime);
        return (float)((Clock.Now - start).TotalMinutes / row.WaitingTime);
    }

    // The stories bar asks for the running share's progress at every rebuild: a missing row is logged the first time.
    private ShareStoryTableData? ShareRow(int id)
    {
        var row = Tables._ShareStoryTable.GetValueOrDefault(id);
        if (row is null && id != 0) Tables.LogMissingOnce("Data not exist, ShareStoryTable, ID = ", id);
        return row;
    }
}
