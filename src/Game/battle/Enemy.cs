using OnAir.Engine;

namespace OnAir.Game;

/// <summary>An enemy combatant made from an enemy row for one battle, with its behaviour patterns.</summary>
public class Enemy : Character
{
    public int dataID;
    public string prefabName = "";
    /// <summary>Its leaving the battle has been handled (death event queued, or fled).</summary>
    public bool IsPlayDead;
    public EnemyActionData? currentAction;
    /// <summary>Patterns in row order; single patterns leave as they are spent.</summary>
    public List<EnemyActionData> ActionTableList = [];
    /// <summary>1 + the actions taken in this battle.</summary>
    public int battleRound = 1;
    // The patterns available at the previous choice: a single pattern interrupts a single one mid-sequence only
    // when it has become available since.
    private List<EnemyActionData> _availableBefore = [];

    public Enemy(int id, int level, IBattleTables tables)
    {
        Tables = tables;
        dataID = id;
        var row = tables.EnemyData(id);
        if (row is null)
        {
            Log.Error("Data not exist, EnemyDataTable, ID = " + id);
        }
        else
        {
            InitEnemy(row, level);
            foreach (int actionId in row.ActionList)
            {
                var pattern = tables.EnemyAction(actionId);
                if (pattern is null) Log.Error("Data not exist, EnemyActionTable, ID = " + actionId);
                else ActionTableList.Add(pattern);
            }
            prefabName = row.Prefab ?? "";
        }
        characterType = CharacterType.Enemy;
    }

    /// <summary>
    /// The enemies of a battle row, one per position whose id is above 0, in position order, each at the row's
    /// <c>BasicLevel</c> plus the level the run adds (the mode's level and the tags' additional levels).
    /// </summary>
    public static List<Enemy> ForBattle(BattleTableData battle, int addedLevel, IBattleTables tables)
    {
        var enemies = new List<Enemy>();
        foreach (int id in battle.EnemyByPosition)
            if (id > 0) enemies.Add(new Enemy(id, addedLevel + battle.BasicLevel, tables));
        return enemies;
    }

    /// <summary>The opening moves: one card per rune of every FirstAttack pattern, at the enemy's level + 1.</summary>
    public List<ActionCard> GetFirstAttackAction()
    {
        var cards = new List<ActionCard>();
        foreach (var pattern in ActionTableList)
        {
            if (pattern.Condition != EnemyActionCondition.FirstAttack) continue;
            AppendCards(pattern, cards);
        }
        return cards;
    }

    /// <summary>Chooses the current pattern before an action and refills the card list when needed.</summary>
    public void CheckActionCardList(Character? player, List<Enemy> enemies)
    {
        var available = GetAvailableAction(player, enemies);
        var before = _availableBefore;
        _availableBefore = available;
        if (available.Count == 0) return;
        var current = currentAction;
        if (current is null)
        {
            Take(LastOf(available, p => p.IsSingle) ?? available[^1]);
            return;
        }
        if (current.IsSingle)
        {
            if (CardList.Count > 0)
            {
                // Only a single pattern that has become available since the previous choice takes over; one that
                // was available together with the current one (two singles at the start) waits until it is spent,
                // or the current one would be dropped before it was ever played.
                var arrived = LastOf(available, p => p.IsSingle && p != current && !before.Contains(p));
                if (arrived is null) return;
                Take(arrived);
                ActionTableList.Remove(current);
                return;
            }
            var otherSingle = LastOf(available, p => p.IsSingle && p != current);
            if (otherSingle is not null)
            {
                Take(otherSingle);
                ActionTableList.Remove(current);
                RemovePreviousSingle(available);
                return;
            }
            var other = LastOf(available, p => p != current);
            if (other is null) return;
            Take(other);
            ActionTableList.Remove(current);
            return;
        }
        var single = LastOf(available, p => p.IsSingle);
        if (single is not null)
        {
            Take(single);
            RemovePreviousSingle(available);
            return;
        }
        if (available[^1] != current)
        {
            Take(available[^1]);
            return;
        }
        if (CardList.Count > 0) return;
        RenewCardList(current);
        if (available.Count >= 2) Take(available[^2]);
    }

    public List<EnemyActionData> GetAvailableAction(Character? player, List<Enemy> enemies)
    {
        var result = new List<EnemyActionData>();
        foreach (var pattern in ActionTableList)
            if (CheckActionCondition(pattern, player, enemies)) result.Add(pattern);
        return result;
    }

    public bool CheckActionCondition(EnemyActionData actionData, Character? player, List<Enemy> enemies)
    {
        float value = actionData.ConditionValue;
        switch (actionData.Condition)
        {
            case EnemyActionCondition.Default: return true;
            case EnemyActionCondition.HpOver: return HpPercentage(this) >= value;
            case EnemyActionCondition.HpLower: return HpPercentage(this) <= value;
            case EnemyActionCondition.AllyHpLower:
                foreach (var other in enemies)
                    if (other != this && HpPercentage(other) <= value) return true;
                return false;
            case EnemyActionCondition.BattleRound:
                return actionData.ConditionValue > 0 && battleRound % actionData.ConditionValue == 0;
            case EnemyActionCondition.PlayerHpOver: return player is not null && HpPercentage(player) >= value;
            case EnemyActionCondition.PlayerHpLower: return player is not null && HpPercentage(player) <= value;
            default: return false;
        }
    }

    public void RenewCardList(EnemyActionData data)
    {
        CardList.Clear();
        AppendCards(data, CardList);
    }

    /// <summary>Drops every other single pattern of the available list once the enemy has moved on.</summary>
    public void RemovePreviousSingle(List<EnemyActionData> availableList)
    {
        foreach (var pattern in availableList)
            if (pattern.IsSingle && pattern != currentAction) ActionTableList.Remove(pattern);
    }

    public void AddRound() => battleRound += 1;

    public override void Flee()
    {
        IsPlayDead = true;
        base.Flee();
    }

    public void ShowDebugLog()
    {
        var text = "Battle Log : " + "ID : " + dataID + " , ";
        foreach (var pattern in ActionTableList) text += " , " + pattern.Id;
        text += " ; Currnet : " + (currentAction?.Id ?? 0);
        if (CardList.Count > 0) text += " ; Next Skill : " + CardList[0].Name;
        Log.Info(text);
    }

    private void Take(EnemyActionData pattern)
    {
        RenewCardList(pattern);
        currentAction = pattern;
    }

    private void AppendCards(EnemyActionData pattern, List<ActionCard> cards)
    {
        foreach (int id in pattern.ActionList)
        {
            var row = Tables?.EnemyRune(id);
            if (row is null)
            {
                Log.Error("EnemyActionCardTable is Empty ,ID:" + id);
                continue;
            }
            cards.Add(new ActionCard(row, Level + 1, CharacterType.Enemy, Tables!));
        }
    }

    private static EnemyActionData? LastOf(List<EnemyActionData> list, Func<EnemyActionData, bool> match)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (match(list[i])) return list[i];
        return null;
    }

    private static float HpPercentage(Character c) => c.HP / c.FinalMAXHP * 100f;
}
