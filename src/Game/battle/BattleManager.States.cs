/*
 * Gives the battle states of a resolved skill and its supports, and wears states down afterwards.
 * AddBuffDebuff looks up each state id and chooses the receivers by the row's target type and by
 * who acted. ConsumeBuff runs per action or per tick: it gathers the holder's states into groups
 * by effect type, lets each group act once with its summed value, and marks what has run out.
 * Marked states are removed only at the end, since the groups' own hits go through NormalAttack,
 * which can itself shorten the holder's list.
 */
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Giving battle states when a skill resolves, and their per-action and per-tick upkeep.</summary>
public partial class BattleManager
{
    public void AddBuffDebuff(SkillTableData skill, int level, Character user, List<Character> targets, List<ActionCard> supports)
    {
        foreach (int id in skill.BattleState)
        {
            // An id of 0 is an empty entry and is skipped without an error.
            if (id == 0) continue;
            var row = StateRow(id);
            if (row is null) continue;
            switch (row.Target)
            {
                case CharacterType.Player:
                    // The player gets the state whoever acts.
                    playerCharacter.AddBattleState(row, level);
                    break;
                case CharacterType.Enemy:
                    // When the player acts, the living targets of the action get the state. When
                    // an enemy acts, the action's targets are ignored and the receiver is chosen
                    // by OwnSideTarget.
                    if (user == playerCharacter)
                    {
                        foreach (var target in targets.ToArray())
                            if (!target.IsDead()) target.AddBattleState(row, level);
                    }
                    else
                    {
                        OwnSideTarget(row, user)?.AddBattleState(row, level);
                    }
                    break;
                case CharacterType.AllEnemy:
                    // Goes to the whole enemy list, whatever the action's targets are.
                    foreach (var enemy in enemyCharacter.ToArray()) enemy.AddBattleState(row, level);
                    break;
            }
            // Screen work depends on the effect type alone and is done even if no character
            // received the state above.
            switch (row.EffectType)
            {
                case BattleStateEffectType.MAXHPBuff:
                    _screen.SetForceToUpdatePlayerHp();
                    break;
                case BattleStateEffectType.Blurry:
                    updateQueue.Enqueue(new UpdateQueueData(user, [.. targets], UpdateType.EnemyStatusUIEffect, 0, null, 0, "EnemyStatusUIEffect", "Blurry"));
                    break;
                case BattleStateEffectType.Chaos:
                    updateQueue.Enqueue(new UpdateQueueData(user, [.. targets], UpdateType.CreateCardEffect, 0, null, 0, "CardUIEffect", "Chaos"));
                    break;
            }
        }

        // Support states differ from the skill's own: Enemy and AllEnemy both mean the action's
        // targets, and Player means the acting side. The level is the skill's, not the support's.
        foreach (var support in supports)
        {
            var supportRow = support.RuneSupportTableDataCache;
            if (supportRow is null) continue;
            foreach (int id in supportRow.BattleState)
            {
                if (id == 0) continue;
                var row = StateRow(id);
                if (row is null) continue;
                switch (row.Target)
                {
                    case CharacterType.Enemy:
                    case CharacterType.AllEnemy:
                        foreach (var target in targets.ToArray()) target.AddBattleState(row, level);
                        break;
                    case CharacterType.Player:
                        if (user == playerCharacter) user.AddBattleState(row, level);
                        else OwnSideTarget(row, user)?.AddBattleState(row, level);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Null when the user is not found among the enemies; callers then give no state.
    /// </summary>
    private Enemy? OwnSideTarget(BattleStateTableData row, Character user) =>
        GetCertainEnemyFromCharacter(user) is { } enemy ? ConditionTargetSelect(row.TargetCondtion, enemy) : null;

    /// <summary>
    /// An unknown id is logged and returned as null, so callers skip that state and go on with the
    /// rest.
    /// </summary>
    private BattleStateTableData? StateRow(int id)
    {
        var row = _tables.BattleState(id);
        if (row is null) Log.Error("Data not exist, BattleStateTable, ID = " + id);
        return row;
    }

    /// <summary>
    /// Per-action work after the holder's action (times above 0), per-tick work (ticks above 0), then expiry.
    /// Groups are walked as lists of their own, since a state's hit on its holder can remove states from the list.
    /// </summary>
    public void ConsumeBuff(Character holder, int ticks, int times)
    {
        // Collects what has run out, so that removal can wait until the groups have acted and no
        // list is changed while it is walked.
        var marked = new List<BattleStateData>();
        float knowledge = _game.PercentageOfKnowledge;
        if (times > 0)
        {
            foreach (var group in GroupStates(holder, s => s.CountsUses))
            {
                var first = group[0];
                // Summed before the group acts, so the group makes one hit: Burning states of 3
                // and 4 deal 7 at once, and the shield is applied once.
                float value = GroupValue(group, holder, knowledge);
                switch (first.EffectType)
                {
                    case BattleStateEffectType.Damage:
                    case BattleStateEffectType.Burning:
                        // The holder is attacker and target at once, so its own shield and states
                        // apply, unlike TrueDamage below.
                        NormalAttack(holder, [holder], ActionType.Attack, value, 1);
                        break;
                    case BattleStateEffectType.Threaten:
                        // Does nothing here, but unlike the default case it goes on to spend a
                        // use; Action does the blocking.
                        break;
                    case BattleStateEffectType.HealOverTerm:
                        SendBattleMessage(UpdateType.BattleMessage, holder, holder, 0, null, 0, HealText(value));
                        holder.HealHp(value);
                        break;
                    case BattleStateEffectType.SensationBuff:
                        Sensation((int)value);
                        break;
                    case BattleStateEffectType.TrueDamage:
                        TrueAttack(holder, [holder], value, 1);
                        break;
                    default:
                        // Continues the outer loop, so other types show no effect and spend no use
                        // here.
                        continue;
                }
                QueueStateEffect(holder, first);
                // The group acted as one, yet each of its states loses a use of its own.
                foreach (var state in group)
                {
                    state.CastTimes -= 1;
                    if (state.CastTimes < 1 && !marked.Contains(state)) marked.Add(state);
                }
            }
        }
        if (ticks > 0)
        {
            // Time is taken off before the groups act, because DamageWhenEnding must see whether
            // it has just run out. This walks the full list, so states that GroupStates leaves out
            // expire too.
            foreach (var state in holder.battleState)
            {
                if (!state.CountsTicks) continue;
                state.TickTime -= ticks;
                if (state.TickTime <= 0 && !marked.Contains(state)) marked.Add(state);
            }
            foreach (var group in GroupStates(holder, s => s.CountsTicks))
            {
                var first = group[0];
                switch (first.EffectType)
                {
                    case BattleStateEffectType.Frozen:
                    case BattleStateEffectType.Slow:
                        // Taken once per group, however many states it holds. Frozen and Slow form
                        // separate groups, so with both and 5 ticks the holder loses 10.
                        holder.AccumulateTicks -= ticks;
                        break;
                    case BattleStateEffectType.Accelerate:
                        // Assigned, not added, so repeated ticks do not pile up.
                        holder.plusTicks = GroupValue(group, holder, knowledge);
                        break;
                    case BattleStateEffectType.DamageWhenEnding:
                        // The first state's time decides for the group; once it has run out, the
                        // summed value hits the holder.
                        if (first.TickTime > 0) break;
                        NormalAttack(holder, [holder], ActionType.Attack, GroupValue(group, holder, knowledge), 1);
                        QueueStateEffect(holder, first);
                        break;
                }
            }
        }

        // Comes before the removals below, so an Accelerate that expires in this call is still on
        // the list here.
        if (!holder.CheckBattleStateByType(BattleStateEffectType.Accelerate)) holder.plusTicks = 0;
        foreach (var state in marked)
        {
            // A hit above may already have removed the state; then its clean-up is skipped as
            // well.
            if (!holder.battleState.Remove(state)) continue;
            switch (state.EffectType)
            {
                case BattleStateEffectType.MAXHPBuff:
                    // The state is off the list before the parameter is reset, and the HP display
                    // is refreshed last.
                    holder.ResetSpecificParam(BasicParameterType.MAXHP);
                    _screen.SetForceToUpdatePlayerHp();
                    break;
                case BattleStateEffectType.Chaos:
                    _screen.RemoveExtraCardEffect();
                    break;
                case BattleStateEffectType.Blurry:
                    _screen.RemoveEnemyStatusEffect();
                    break;
            }
        }
    }

    /// <summary>
    /// A state without a table row has no animation and queues nothing.
    /// </summary>
    private void QueueStateEffect(Character holder, BattleStateData state)
    {
        if (state.BSTableDataCache is { } row)
            updateQueue.Enqueue(new UpdateQueueData(holder, [holder], UpdateType.Effect, 0, new AnimationSetting(row), 0, "", ""));
    }

    /// <summary>
    /// Groups the chosen states by effect type in list order: a Unique state opens its type's group (a second one
    /// is left out with an error), Stackable states join or open it, states of exist type None join nothing.
    /// </summary>
    private static List<List<BattleStateData>> GroupStates(Character holder, Func<BattleStateData, bool> take)
    {
        var groups = new List<List<BattleStateData>>();
        // Serves only to find a group by type; the order of acting comes from the groups list, by
        // first appearance.
        var byType = new Dictionary<BattleStateEffectType, List<BattleStateData>>();
        foreach (var state in holder.battleState)
        {
            if (!take(state)) continue;
            switch (state.ExistType)
            {
                case BattleStateExistType.Unique:
                    // The error also arises when a Stackable state has opened the group first. A
                    // Unique state left out here does not act, though its ticks still run down in
                    // ConsumeBuff.
                    if (byType.ContainsKey(state.EffectType))
                    {
                        Log.Error("Something wrong , there's mutiple unique buff");
                        continue;
                    }
                    break;
                case BattleStateExistType.Stackable:
                    break;
                default:
                    continue;
            }
            if (!byType.TryGetValue(state.EffectType, out var group))
            {
                group = [];
                byType.Add(state.EffectType, group);
                groups.Add(group);
            }
            group.Add(state);
        }
        return groups;
    }

    private static float GroupValue(List<BattleStateData> group, Character holder, float knowledge)
    {
        float sum = 0;
        foreach (var state in group) sum += StateValue(state, holder, knowledge);
        return sum;
    }
}
