/*
 * Build fills one GameData from loop indices, constants and a fixed clock, so the entries it adds
 * are the same on each call and sizes stay comparable between runs. InitGameData runs first, and
 * the player character is then used as non-null. Changing a count or an ID range changes the size
 * of the save that SaveBench measures.
 */
using OnAir.Game;

namespace OnAir.Bench;

/// <summary>
/// A late-game record: hundreds of posts, conversations and rune cards. Shared by the save benchmark and the
/// tests that hold the compiled save code to protobuf-net's bytes.
/// </summary>
internal static class LateGameRecord
{
    public static GameData Build()
    {
        var data = new GameData();
        data.InitGameData(new FixedClock());
        data.PlayerName = "LateGameStreamer";
        data.Coin = 123_456;
        var player = data.playerCharacter!;
        player.Level = 80;
        for (var i = 0; i < 300; i++)
        {
            // The remainders vary the fields: i = 13 gives ID 14, level 4, count 6 and slot -1.
            // Only the first 12 cards get slots, 600 to 611, and those same objects also go into
            // CardList, so a change through one list shows in the other.
            var card = new ActionCard { ID = 1 + i, Level = 1 + i % 5, Owner = CharacterType.Player, Count = i % 7, CurrentEquipSlot = i < 12 ? 600 + i : -1 };
            if (i % 10 == 0) card.SupportList.Add(new ActionCard { ID = 1000 + i, Level = 2 });
            player.CardPool.Add(card);
            if (i < 12) player.CardList.Add(card);
        }
        foreach (var type in new[] { EquipmentType.Weapon, EquipmentType.Armor, EquipmentType.Accessory, EquipmentType.Phone, EquipmentType.Lens, EquipmentType.PhoneAccessory })
            player.EquipmentDic[type] = new PlayerEquipment(40000 + (int)type) { level = 4 };
        var start = new DateTime(2024, 1, 1);
        // The two remainders give all four like and read combinations within six posts.
        for (var i = 0; i < 500; i++)
            data.PostList.Add(new PostData { ID = 20000 + i, isLike = i % 3 == 0, isRead = i % 2 == 0, TimeStamp = start.AddMinutes(i * 97) });
        for (var i = 0; i < 300; i++)
        {
            // 300 conversations share 40 accounts, so i = 0 and i = 40 both use 10002. Each holds
            // eight lines, 2,400 in all.
            var talk = new MessageData { AcccountID = 10002 + i % 40, CurrentCID = i, CurrentMessageFile = "Message_" + i };
            for (var line = 0; line < 8; line++)
                talk.HistoryMessage.Add(new History { AccountID = talk.AcccountID, isPlayer = line % 2 == 1, MessageContent = 500000 + line, Read = true, Frame = MessageFrameType.NORMAL });
            data.MessageList.Add(talk);
        }
        for (var i = 0; i < 200; i++)
        {
            data.StoriesList.Add(new StoryData { ID = 70000 + i, isRead = true, dataIndex = i % 3 });
            data.PushNotificationList.Add(new NotificationData { ID = 80000 + i, IsRead = true });
            data.EquipmentInvetory.Add(new PlayerEquipment(40000 + i) { level = i % 10 });
            // The amount equals the index, so the first item is stored with an amount of zero.
            data.ItemBag[50000 + i] = i;
            data.BattleTags.Add(30000 + i);
            data.FinishedBattleTags.Add(30000 + i);
        }
        // Runs to 80 to match the player's level set above.
        for (var level = 1; level <= 80; level++)
        {
            data.LevelRewardGeneralFlag[level] = true;
            data.LevelRewardVIPFlag[level] = false;
        }
        for (var i = 0; i < 6; i++) data.CommodityList.Add(new CommodityItemData { ID = 100 + i, IsNew = i == 5 });
        return data;
    }

    private sealed class FixedClock : OnAir.Engine.Platform.ILocalClock
    {
        public DateTime Now => new(2024, 5, 1, 10, 30, 0);
    }
}
