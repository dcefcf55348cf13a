namespace OnAir.Game.Tests.Save;

/// <summary>
/// The returning players' saves the bench starts the window on: each decodes, and every row it names is one the
/// shipped content has, so a start on them logs no missing row and shows what a player of that day sees.
/// </summary>
public class ReturningPlayerTests
{
    public static TheoryData<int> Days => new(ReturningPlayers.Days);

    [Theory]
    [MemberData(nameof(Days))]
    public void EveryRowARecordNamesIsInTheShippedContent(int day)
    {
        var data = SaveCodec.Decode(ReturningPlayers.Text(day));
        Assert.NotNull(data);
        var tables = ShippedTables.Manager;
        var missing = new List<string>();
        void Check<T>(string what, IEnumerable<int> ids, RowTable<T> table) where T : class
        {
            foreach (var id in ids.Distinct())
                if (!table.ContainsKey(id)) missing.Add($"{what} {id}");
        }
        Check("post", data.PostList.Select(p => p.ID), tables._PostDataTable);
        Check("story", data.StoriesList.Select(s => s.ID), tables._StoryTable);
        Check("notification", data.PushNotificationList.Select(n => n.ID), tables._PushNotificationTable);
        Check("account", data.MessageList.Select(m => m.AcccountID), tables._AccountProfileTable);
        var lines = data.MessageList.SelectMany(m => m.HistoryMessage).ToList();
        // a gift's bubble shows its gift, not a text
        Check("message line", lines.Where(h => h.Frame == MessageFrameType.NORMAL).Select(h => h.MessageContent), tables._MessageContentTable);
        Check("gift item", lines.Where(h => h.Item != 0).Select(h => h.Item), tables._ItemTable);
        Check("gift equipment", lines.Where(h => h.Equipment != 0).Select(h => h.Equipment), tables._EquipmentTable);
        Check("gift rune", lines.Where(h => h.Skill != 0).Select(h => h.Skill), tables._PlayerActionCardTable);
        Check("equipment", data.EquipmentInvetory.Select(e => e.id), tables._EquipmentTable);
        Check("item", data.ItemBag.Keys, tables._ItemTable);
        Check("level", data.BattleTags.Concat(data.FinishedBattleTags), tables._LevelTable);
        Check("good", data.CommodityList.Select(c => c.ID), tables._CommidityTable);
        Check("rune", data.playerCharacter!.CardPool.Select(c => c.ID), tables._PlayerActionCardTable);
        Assert.Empty(missing);
        // a returning player: past the tutorial, with posts, conversations and runes to show
        Assert.Equal(ReturningPlayers.Name, data.PlayerName);
        Assert.True(data is { Newbie_FirstTouch: true, Newbie_Map: true, Newbie_Rune: true, Newbie_FirstBattle: true, Newbie_BattleEnd: true, Newbie_Mission: true });
        Assert.NotEmpty(data.PostList);
        Assert.NotEmpty(data.MessageList);
        Assert.NotEmpty(data.playerCharacter.CardPool);
    }
}
