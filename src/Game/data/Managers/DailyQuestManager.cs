/*
 * Tracks the daily quests kept in the player's saved data and pays for them. Game events arrive
 * through UpdateDailyQuestProgress, which raises Progress on the quests whose row matches.
 * CompleteDailyMission then pays a quest that has reached its requirement and raises
 * DailyQuestCompleteTimes, the count GetDaliyCompleteReward compares with its two goals. Both
 * payouts go through GetRewardFromStruct, and an item or equipment it grants can itself report
 * progress here.
 */
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Progress, claims and completion rewards of the day's quests.</summary>
public sealed class DailyQuestManager
{
    private readonly PlayerController player;

    /// <summary>Made by its player, whose saved state it reads and writes.</summary>
    public DailyQuestManager(PlayerController player) => this.player = player;

    /// <summary>The current start's manager, for the callers that reach it by name.</summary>
    public static DailyQuestManager? Instance => GameServices.Current?.Quests;

    /// <summary>
    /// Read from gameData on each call, so it follows the player's current record, and changes to
    /// its quests are changes to the saved state.
    /// </summary>
    public List<DailyQuestStruct> DailyQuest => player.gameData.DailyQuestList;

    /// <summary>
    /// The meaning of targetID depends on the type: an equipment, item or enemy id, ignored by the
    /// other kinds. No save flag is raised here; callers such as ItemBagManager.AddItem raise it
    /// after reporting.
    /// </summary>
    public void UpdateDailyQuestProgress(DailyQuestType type, int targetID, int quantity)
    {
        if (type < DailyQuestType.DailyStageClear || (int)type > 19) return;
        foreach (var quest in DailyQuest)
        {
            // A quest whose row is missing is passed over, so one stale id does not stop the
            // others from advancing.
            if (QuestRow(quest) is not { } row || row.Type != type) continue;
            switch (type)
            {
                case DailyQuestType.CoinCost or DailyQuestType.CoinEarn:
                    Advance(quest, quantity);
                    break;
                case DailyQuestType.EnhanceWithOre or DailyQuestType.GatherEquipment:
                    if (row.EquipmentTargetID == targetID) Advance(quest, quantity);
                    break;
                case DailyQuestType.CostItem:
                    if (row.ItemTargetID == targetID) Advance(quest, quantity);
                    break;
                case DailyQuestType.DefeatSpecyficEnemy:
                    if (row.EnemyTargetID == targetID) Advance(quest, quantity);
                    break;
                case DailyQuestType.DefeatEnemyByType:
                    // targetID is the id of the defeated enemy; its row is looked up so that the
                    // quest can match by family or kind rather than by exact id.
                    if (GlobalDefine.CheckEnemyTypeFit(row.EnemyTargetType, player.Tables._EnemyDataTable.GetValueOrDefault(targetID)))
                        Advance(quest, quantity);
                    break;
                case (DailyQuestType)18:
                    break;
                // The remaining kinds count events, not amounts: EnhanceEquipment reports
                // EnhanceEquipSuccess with quantity 0 and the quest still gains 1.
                default:
                    Advance(quest, 1);
                    break;
            }
        }
    }

    /// <summary>Progress stopped at the top the adoption check holds a saved quest to.</summary>
    private static void Advance(DailyQuestStruct quest, int by) => quest.Progress = SaveValueCheck.Bounded((long)quest.Progress + by, SaveValueCheck.MostAmount);

    /// <summary>
    /// The index is a position in DailyQuest, not a quest id. A bad index, a claimed quest, a
    /// missing row or too little progress ends the call without a reward or message.
    /// </summary>
    public void CompleteDailyMission(int index)
    {
        if (index < 0 || index >= DailyQuest.Count) return;
        var quest = DailyQuest[index];
        if (quest.IsComplete || QuestRow(quest) is not { } row) return;
        // Level is both a key into Reward and an index into LevelCompleteRequirement, so both must
        // hold it before the requirement is read below.
        if (!row.Reward.TryGetValue(quest.Level, out var reward) || quest.Level >= row.LevelCompleteRequirement.Count)
        {
            Log.Error("Daily quest level not in its row, ID:" + quest.ID + ", level:" + quest.Level);
            return;
        }
        if (quest.Progress < row.LevelCompleteRequirement[quest.Level]) return;
        GetRewardFromStruct(reward);
        quest.IsComplete = true;
        player.gameData.DailyQuestCompleteTimes += 1;
        // asked here too: a reward of no kind grants nothing that would ask for it
        player.Game.SetSaveFlag();
        // The message names the item or piece without its quantity; if the reward's row is
        // missing, the "received" text stands alone. Coins show their amount instead.
        var tables = player.Tables;
        var text = reward.Type switch
        {
            DailyQuestRewardType.Equipment => tables.GetLocaliztionText(UIText.Received) +
                (tables.EquipmentRowOrNull(reward.TargetID) is { } piece ? tables.GetEquipmentContentText(piece.NameID) : ""),
            DailyQuestRewardType.Item => tables.GetLocaliztionText(UIText.Received) +
                (tables.ItemRowOrNull(reward.TargetID) is { } item ? tables.GetItemContentText(item.NameID) : ""),
            DailyQuestRewardType.Coin => TableText.Format(tables.GetLocaliztionText(UIText.ReceivedCoins), reward.Quantity),
            _ => "",
        };
        player.Screens.MessageBox.ShowText(text);
    }

    /// <summary>
    /// A reward of another kind grants nothing, and the caller is not told.
    /// </summary>
    public void GetRewardFromStruct(DailyQuestRewardStruct data)
    {
        switch (data.Type)
        {
            case DailyQuestRewardType.Coin: player.AddCoin(data.Quantity); break;
            case DailyQuestRewardType.Item: player.ItemBag.AddItem(data.TargetID, data.Quantity); break;
            case DailyQuestRewardType.Equipment:
                // Each unit becomes its own PlayerEquipment, since pieces are separate inventory
                // entries with their own level; a quantity of 0 adds none.
                for (var i = 0; i < data.Quantity; i++) player.Equipment.AddEquipment(new PlayerEquipment(data.TargetID, player.Tables), 1);
                break;
        }
    }

    /// <summary>Whether completion reward 1 or 2 is closed for today: taking the second also closes the first.</summary>
    public bool IsCompleteRewardClaimed(int stage) => player.gameData.DailyCompleteRewardProgress >= stage;

    /// <summary>
    /// Pays completion reward 1 (three quests claimed) or 2 (five) and records the stage reached. Any other stage
    /// pays nothing and is recorded as reached too.
    /// </summary>
    public bool GetDaliyCompleteReward(int stage)
    {
        var data = player.gameData;
        // With progress at 1, stage 1 is refused (1 >= 1) while stage 2 goes on to the goal check.
        if (IsCompleteRewardClaimed(stage)) return false;
        if (stage is 1 or 2)
        {
            var goal = stage == 1 ? GlobalDefine.DailyQuestFirstGoal : GlobalDefine.DailyQuestSecondGoal;
            if (data.DailyQuestCompleteTimes < goal) return false;
            if ((stage == 1 ? data.DailyCompleteRewad?.Item1 : data.DailyCompleteRewad?.Item2) is { } reward) GetRewardFromStruct(reward);
        }
        data.DailyCompleteRewardProgress = stage;
        player.Game.SetSaveFlag();
        return true;
    }

    /// <summary>
    /// True when at least one unclaimed quest can be claimed, not when all are done. It uses the
    /// same threshold as CompleteDailyMission, but passes over a level outside the row without
    /// logging.
    /// </summary>
    public bool CheckIsDailyQuestComplete() => DailyQuest.Exists(q =>
        !q.IsComplete && QuestRow(q) is { } row && q.Level < row.LevelCompleteRequirement.Count &&
        q.Progress >= row.LevelCompleteRequirement[q.Level]);

    private DailyQuestTableData? QuestRow(DailyQuestStruct quest) => quest.Row(player.Tables);
}
