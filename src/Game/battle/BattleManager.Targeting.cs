using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The player's enemy selection, the taunt rule, targeting conditions and the enemy turn.</summary>
public partial class BattleManager
{
    private const int TextTaunted = UIText.DefeatTheTauntingEnemyFirst;

    /// <summary>The target of the player's single-target actions: a taunting enemy first, even a dead one.</summary>
    public Enemy? SelectEnemy()
    {
        if (EnemySelectedIndex < 0 || EnemySelectedIndex >= enemyCharacter.Count) EnemySelectedIndex = 0;
        foreach (var enemy in enemyCharacter)
            if (CheckTargetOnSelect(enemy)) return enemy;
        if (EnemySelectedIndex < enemyCharacter.Count && !enemyCharacter[EnemySelectedIndex].IsDead())
            return enemyCharacter[EnemySelectedIndex];
        return enemyCharacter.Find(e => !e.IsDead());
    }

    /// <summary>The player tapped an enemy; true when the selection moved to it.</summary>
    public bool OnPlayerSelectEnemy(Enemy enemy)
    {
        int taunting = enemyCharacter.FindIndex(CheckTargetOnSelect);
        if (!CheckTargetOnSelect(enemy) && taunting >= 0)
        {
            EnemySelectedIndex = taunting;
            if (enemyCharacter[taunting] != enemy)
                SendBattleMessage(UpdateType.InstantBattleMessage, playerCharacter, enemy, 0, null, 0, _tables.GetLocaliztionText(TextTaunted));
            return false;
        }
        int index = enemyCharacter.IndexOf(enemy);
        if (index < 0 || enemy.IsDead()) return false;
        EnemySelectedIndex = index;
        return true;
    }

    public bool CheckTargetOnSelect(Character? target) => target is not null && target.CheckBattleStateByType(BattleStateEffectType.Taunt);

    /// <summary>The last living enemy in list order, for re-aiming an action whose target died.</summary>
    public Enemy? SearchAvailableTarget() => enemyCharacter.FindLast(e => !e.IsDead());

    public Enemy? GetCertainEnemyFromCharacter(Character character) => character as Enemy is { } e && enemyCharacter.Contains(e) ? e : null;

    /// <summary>
    /// One enemy of the user's side by a targeting condition, among those with HP above 0. A random condition with
    /// nobody to draw from answers the user, as the default condition does.
    /// </summary>
    public Enemy ConditionTargetSelect(EnemyTargetCondition condition, Enemy user)
    {
        var living = enemyCharacter.FindAll(e => e.HP > 0);
        switch (condition)
        {
            case EnemyTargetCondition.RandomWithSelf:
                if (living.Count == 0) return user;
                // The upper bound excludes the last living enemy unless it is the only one.
                return living[_random.Range(0, living.Count - 1)];
            case EnemyTargetCondition.RandomWithoutSelf:
                living.Remove(user);
                if (living.Count == 0) return user;
                return living[_random.Range(0, living.Count)];
            case EnemyTargetCondition.LowestHp:
                var choice = user;
                foreach (var enemy in living)
                    if (enemy.HP < choice.HP) choice = enemy;
                return choice;
            default:
                return user;
        }
    }

    /// <summary>The enemy's turn: choose the pattern, take its first card, aim and queue it.</summary>
    public void EnemyAttack(Enemy enemy)
    {
        enemy.CheckActionCardList(playerCharacter, enemyCharacter);
        if (enemy.CardList.Count == 0)
        {
            Log.Warning("Battle Log : enemy has no card, idle turn, ID = " + enemy.dataID);
        }
        else
        {
            var card = enemy.CardList[0];
            enemy.CardList.RemoveAt(0);
            QueueEnemyCard(enemy, card);
        }
        enemy.AccumulateTicks = 0;
        enemy.AddRound();
    }

    /// <summary>Every enemy's opening moves, at the start of the battle; counters and rounds are untouched.</summary>
    public void EnemyFirstAttack()
    {
        foreach (var enemy in enemyCharacter)
            foreach (var card in enemy.GetFirstAttackAction()) QueueEnemyCard(enemy, card);
    }

    private void QueueEnemyCard(Enemy enemy, ActionCard card)
    {
        var skill = card.SkillTableDataCache;
        if (skill is null) return;
        Character target = skill.Target == CharacterType.Player ? playerCharacter : ConditionTargetSelect(skill.TargetCondtion, enemy);
        skillQueue.Enqueue(new BattleQueueData(enemy, [target], skill, card.Level, card.SupportList, false));
    }
}
