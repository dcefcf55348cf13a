namespace OnAir.Game.Tests.Levels;

/// <summary>Every daily quest the game ships, advanced by the play that counts for it and by nothing else.</summary>
public class DailyQuestProgressTests
{
    [Fact]
    public void Each_shipped_quest_type_counts_the_play_it_names()
    {
        using var w = new LevelWorld();
        // Today's login is behind the player, so coming home from the level draws no new quests.
        w.Player.DailyLoginCheck();
        var quests = w.Tables._DailyQuestTable.Values.Select(row => new DailyQuestStruct(row.Id, 1, w.Tables)).ToList();
        w.Data.DailyQuestList = quests;
        var rows = quests.ToDictionary(q => q, q => q.Row(w.Tables)!);
        var progress = quests.ToDictionary(q => q, _ => 0);

        // Checks every quest against what the step should have added to it, then takes the new counts as the base.
        void Counted(string step, Func<DailyQuestTableData, int> expected)
        {
            foreach (var quest in quests)
            {
                Assert.True(progress[quest] + expected(rows[quest]) == quest.Progress,
                    $"{step}: quest {quest.ID} ({rows[quest].Type}) at {quest.Progress}, expected {progress[quest] + expected(rows[quest])}");
                progress[quest] = quest.Progress;
            }
        }

        w.Player.AddCoin(5000);
        Counted("coins earned", r => r.Type == DailyQuestType.CoinEarn ? 5000 : 0);
        w.Player.AddCoin(-300);
        Counted("coins spent", r => r.Type == DailyQuestType.CoinCost ? 300 : 0);

        var costItem = rows.Values.Single(r => r.Type == DailyQuestType.CostItem).ItemTargetID;
        var otherItem = w.Tables._ItemTable.Keys.First(id => id != costItem);
        w.Player.ItemBag.AddItem(costItem, 3);
        w.Player.ItemBag.AddItem(otherItem, 3);
        Counted("items gained", _ => 0);
        w.Player.ItemBag.AddItem(costItem, -2);
        w.Player.ItemBag.AddItem(otherItem, -1);
        Counted("items used", r => r.Type == DailyQuestType.CostItem ? 2 : 0);

        var pool = w.Character.CardPool;
        var newRune = w.Tables._PlayerActionCardTable.Values.First(r => r.Type == RuneType.Skill && pool.TrueForAll(c => c.ID != r.Id));
        w.Player.AddToCardPool(w.Player.NewPlayerCard(newRune.Id, 1)!);
        Counted("a new rune", r => r.Type == DailyQuestType.LearnNewSkill ? 1 : 0);
        w.Player.AddToCardPool(w.Player.NewPlayerCard(newRune.Id, 1)!);
        Counted("a copy of a known rune", _ => 0);

        var card = pool.First(c => c.ID == newRune.Id);
        card.AddCount(card.LevelUpCount());
        var upgradePrice = card.GetPrice();
        w.Player.AddCoin(upgradePrice);
        progress[quests.Single(q => rows[q].Type == DailyQuestType.CoinEarn)] += upgradePrice;
        Assert.True(w.Player.UpgradeCard(card));
        Counted("a rune upgrade", r => r.Type switch
        {
            DailyQuestType.SkillUpgrade => 1,
            DailyQuestType.CoinCost => upgradePrice,
            _ => 0,
        });

        var equipment = w.Player.Equipment;
        var pieces = w.Tables._EquipmentTable.Values.Where(r => r.EquipmentType != EquipmentType.None)
            .Select(r => new PlayerEquipment(r.Id)).OrderBy(equipment.GetEquipmentAbility).ToList();
        var target = pieces[0];
        var materials = Enumerable.Repeat(pieces[^1].id, 4).Select(id => new PlayerEquipment(id)).ToList();
        foreach (var piece in materials.Append(target)) equipment.AddEquipment(piece, 1);
        Assert.Equal(1f, equipment.GetEnhanceProbability(materials, target)[EquipmentEnhanceState.Success]);
        var price = equipment.GetEnchantCost(target);
        w.Player.AddCoin(price);
        progress[quests.Single(q => rows[q].Type == DailyQuestType.CoinEarn)] += price;
        Assert.Equal(EquipmentEnhanceState.Success, equipment.EnhanceEquipment(target, materials));
        Counted("an enhancement", r => r.Type switch
        {
            DailyQuestType.EnhanceEquipSuccess => 1,
            DailyQuestType.CoinCost => price,
            _ => 0,
        });

        var photo = w.Tables._ShareStoryTable.Keys.First();
        w.Player.Gallery.AddPhoto(photo);
        Assert.True(w.Player.ShareStory(w.Data.PhotoList.IndexOf(photo), 0, 0, default, default));
        Counted("a share story", r => r.Type == DailyQuestType.ShareStory ? 1 : 0);

        // A won daily mission of one battle against one rabbit of the forest.
        w.MakeStrong();
        w.Level(90031, stages: 1, battle: 1001, type: LevelType.DAILYMISSION);
        w.Start(90031);
        w.ReachBattleAndAuto();
        var result = w.PlayToResult();
        Assert.False(result.Dead);
        w.Screens.CloseResult();
        Counted("a won daily mission", r => r.Type switch
        {
            DailyQuestType.StageClearAll or DailyQuestType.DailyStageClear => 1,
            DailyQuestType.DefeatEnemyByType => r.EnemyTargetType == DailyQuestEnemyType.Rabbit ? 1 : 0,
            DailyQuestType.CoinEarn => quests.Single(q => rows[q].Type == DailyQuestType.CoinEarn).Progress - progress[quests.Single(q => rows[q].Type == DailyQuestType.CoinEarn)],
            _ => 0,
        });
    }

    // No shipped quest counts weekly missions: a quest of each stage-clear kind in this test's table, and a won
    // level of each mission kind counts for its own kind (and every level for the all-stages one).
    [Theory]
    [InlineData(LevelType.DAILYMISSION, 1, 0)]
    [InlineData(LevelType.WEEKLYMISSION, 0, 1)]
    public void A_won_mission_counts_for_the_quest_of_its_kind(LevelType type, int daily, int weekly)
    {
        using var w = new LevelWorld();
        w.Player.DailyLoginCheck();
        DailyQuestType[] kinds = [DailyQuestType.StageClearAll, DailyQuestType.DailyStageClear, DailyQuestType.WeeklyStageClear];
        w.Data.DailyQuestList = [];
        for (var i = 0; i < kinds.Length; i++)
        {
            w.Tables._DailyQuestTable[990101 + i] = new DailyQuestTableData { Id = 990101 + i, Type = kinds[i], LevelCompleteRequirement = [5] };
            w.Data.DailyQuestList.Add(new DailyQuestStruct { ID = 990101 + i });
        }
        w.MakeStrong();
        w.Level(90031, stages: 1, battle: 1001, type: type);
        w.Start(90031);
        w.ReachBattleAndAuto();
        Assert.False(w.PlayToResult().Dead);
        w.Screens.CloseResult();
        Assert.Equal([1, daily, weekly], w.Data.DailyQuestList.Select(q => q.Progress));
    }

    // No shipped quest names one enemy, so the walk above never meets the kind. Two quest rows of it in this test's
    // table: the one naming the enemy the level's battle defeats counts that defeat once, the one naming another
    // enemy stays at 0; a later defeat of another enemy leaves the first at 1.
    [Fact]
    public void A_quest_naming_an_enemy_counts_its_defeat_and_no_other_enemy()
    {
        using var w = new LevelWorld();
        w.Player.DailyLoginCheck();
        var foe = w.Tables._BattleTable[1001].EnemyByPosition.First(id => id != 0);
        var other = w.Tables._EnemyDataTable.Keys.First(id => id != foe);
        int[] targets = [foe, other];
        w.Data.DailyQuestList = [];
        for (var i = 0; i < targets.Length; i++)
        {
            w.Tables._DailyQuestTable[990001 + i] = new DailyQuestTableData
            {
                Id = 990001 + i, Type = DailyQuestType.DefeatSpecyficEnemy, EnemyTargetID = targets[i], LevelCompleteRequirement = [1],
            };
            w.Data.DailyQuestList.Add(new DailyQuestStruct { ID = 990001 + i });
        }
        w.MakeStrong();
        w.Level(90031, stages: 1, battle: 1001, type: LevelType.DAILYMISSION);
        w.Start(90031);
        w.ReachBattleAndAuto();
        Assert.False(w.PlayToResult().Dead);
        w.Screens.CloseResult();
        Assert.Equal([foe], w.Game.DefeatedEnemy.Distinct());
        Assert.Equal([w.Game.DefeatedEnemy.Count, 0], w.Data.DailyQuestList.Select(q => q.Progress));
        Assert.Equal(1, w.Data.DailyQuestList[0].Progress);

        w.Player.Quests.UpdateDailyQuestProgress(DailyQuestType.DefeatSpecyficEnemy, other, 1);
        Assert.Equal([1, 1], w.Data.DailyQuestList.Select(q => q.Progress));
    }
}
