/*
 * Turns one queued battle action into damage, shields, healing, mana, coins and screen events.
 * ResolveQueuedAction replaces or drops dead targets, then sends a donated action straight to
 * CardBehavior and AddBuffDebuff; other actions go through Action, which prepares the user, checks
 * Threaten and ends with ConsumeBuff. CardBehavior chooses the effect by skill type, and its
 * ordinary hits go through NormalAttack, which gets the value after states from CheckTargetOnHit,
 * sets it against the shield and then calls CheckTargetAfterHit. Shields and mana change at once,
 * while what is to be shown is appended to updateQueue, so the order of calls is also the order of
 * the shown events.
 */
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Resolving one queued action: re-aiming, the skill's effect, hits through states and shields.</summary>
public partial class BattleManager
{
    /// <summary>
    /// Text ids, turned into words by GetLocaliztionText. The shield, dodge and Nian texts are for
    /// hits that leave nothing to take from HP.
    /// </summary>
    private const int TextShielded = UIText.BlockedByTheShield;
    private const int TextDodged = UIText.Dodged;
    private const int TextHealed = UIText.RecoveredHP;
    private const int TextNian = UIText.OnlyFirecrackersHurtTheNian;
    /// <summary>
    /// Looked up only for its animation; the damage of a Lightning support comes from the support's
    /// own power.
    /// </summary>
    private const int LightningSupportSkill = 25;

    /// <summary>Re-aims dead targets and resolves; false when no target is left and the action was dropped.</summary>
    private bool ResolveQueuedAction(BattleQueueData action)
    {
        // This is the action's own list, so replacements and removals stay in the action. The walk
        // runs backwards because RemoveAt shifts only later entries, which have been visited by
        // then.
        var targets = action.Target;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            if (!targets[i].IsDead()) continue;
            // An AllEnemy skill just loses its dead targets: with A, C alive and B dead it goes on
            // with A and C. Other skills look for a new target and lose the entry only when none
            // is found.
            var replacement = action.SkillData.Target == CharacterType.AllEnemy ? null : SearchAvailableTarget();
            if (replacement is null) targets.RemoveAt(i);
            else targets[i] = replacement;
        }
        if (targets.Count == 0) return false;
        // A donated action bypasses Action, and with it the user's parameter reset, the Threaten
        // check, the extra action and the spending of state uses.
        if (action.IsFromDonate)
        {
            CardBehavior(action.SkillData, action.Level, action.User, targets, action.SupportData);
            AddBuffDebuff(action.SkillData, action.Level, action.User, targets, action.SupportData);
        }
        else
        {
            Action(action.SkillData, action.Level, action.User, targets, action.SupportData);
        }
        return true;
    }

    /// <summary>A normal action: the user's per-action state handling around the skill. A threatened user does nothing.</summary>
    public void Action(SkillTableData skill, int level, Character user, List<Character>? targets, List<ActionCard> supports)
    {
        // A null list ends the action before ConsumeBuff, so no state use is spent; an empty list
        // does not stop it.
        if (targets is null) return;
        // The argument is false only for ShieldAttack, whose damage is read from
        // playerCharacter.block later, in CardBehavior.
        user.ResetParam(skill.Type != ActionType.ShieldAttack);
        user.ApplyBuff(_game.PercentageOfKnowledge);
        if (!user.CheckBattleStateByType(BattleStateEffectType.Threaten))
        {
            CardBehavior(skill, level, user, targets, supports);
            AddBuffDebuff(skill, level, user, targets, supports);
            DoExtraAction(skill, level);
        }
        // Runs for a threatened user as well: this call takes a use off a Threaten state that
        // counts uses, and without it the state could not wear off that way.
        ConsumeBuff(user, 0, 1);
    }

    /// <summary>
    /// States are given after the effect, so AddBuffDebuff can pass over targets the effect has
    /// killed.
    /// </summary>
    public void DonateAction(SkillTableData skill, int level, Character user, List<Character> targets, List<ActionCard> supports)
    {
        CardBehavior(skill, level, user, targets, supports);
        AddBuffDebuff(skill, level, user, targets, supports);
    }

    public void CardBehavior(SkillTableData skill, int level, Character user, List<Character> targets, List<ActionCard> supports)
    {
        float p = skill.GetSkillPower(level);
        float a = GlobalDefine.CalcAtrributeAdittion(skill, user, _game.PercentageOfKnowledge);
        // Both parts of b are whole numbers, while p keeps its fraction. With b = 3 and p = 2.7 an
        // Attack hits for 5.7, but Defence and Heal cut p first and give 5.
        float b = ApplyEnhencementSupport(supports) + (int)a;
        var type = skill.Type;
        switch (type)
        {
            case ActionType.Attack:
                NormalAttack(user, targets, type, b + p, 1);
                break;
            case ActionType.DoubleAttack:
                NormalAttack(user, targets, type, b + p, 2);
                break;
            case ActionType.MultiAttack:
                NormalAttack(user, targets, type, b + p, 3);
                break;
            case ActionType.Defence:
                foreach (var target in targets) target.block += b + (int)p;
                break;
            case ActionType.Heal:
                foreach (var target in targets.ToArray()) Heal(user, target, b + (int)p);
                break;
            case ActionType.SayHi:
                ChangeAudienceStateCallback?.Invoke(new AudienceStateStruck(AudienceState.SayHello, false, 10f));
                Sensation((int)(b + (int)p));
                break;
            case ActionType.Lightning:
                // One roll is shared by all targets; each is then hit through a call of its own.
                float strike = _random.Range(1f, b + (int)p);
                foreach (var target in targets.ToArray()) NormalAttack(user, [target], ActionType.Lightning, strike, 1);
                break;
            case ActionType.Slaughter:
                // The count check guards targets[^1], which throws on an empty list. The last
                // target's current HP becomes the damage for the whole list.
                if (targets.Count > 0) NormalAttack(user, targets, type, targets[^1].HP, 1);
                break;
            case ActionType.FixDamage:
                // The bonus b from supports and attributes is left out here.
                NormalAttack(user, targets, type, p, 1);
                break;
            case ActionType.TrueDamage:
                TrueAttack(user, targets, b + p, 1);
                break;
            case ActionType.DonateAttack:
                // Only p grows with the percentage: b = 2, p = 10 and a percentage of 0.5 give 2 +
                // 15 = 17.
                NormalAttack(user, targets, type, b + p * (1 + _game.PercentageOfAnti), 1);
                break;
            case ActionType.DonateHeal:
                foreach (var target in targets.ToArray()) Heal(user, target, (int)(p * (1 + _game.PercentageOfFoodie)));
                break;
            case ActionType.Advertisement:
                AddCoinData((int)(b + p));
                break;
            case ActionType.APRecovery:
                user.Mana += (int)(b + p);
                break;
            case ActionType.ShieldAttack:
                // Always the player's shield, whoever acts.
                NormalAttack(user, targets, type, b + (playerCharacter.block + p), 1);
                // Must come after the hit, which takes its damage from this shield.
                playerCharacter.block = 0;
                break;
            case ActionType.ShieldBreak:
                // Targets are hit one at a time because the doubling depends on each one's own
                // shield just before its hit.
                foreach (var target in targets.ToArray())
                    NormalAttack(user, [target], type, target.block > 0 ? 2 * (b + p) : b + p, 1);
                break;
            case ActionType.DisarmShield:
                foreach (var target in targets) target.block = 0;
                break;
            case ActionType.AntiDonateAOE:
                float anti = (int)((b + p) * _game.PercentageOfAnti);
                // The user takes the same hit as the targets, and takes it first.
                NormalAttack(user, [user], type, anti, 1);
                NormalAttack(user, targets, type, anti, 1);
                break;
            case ActionType.SensationalAttack:
                int sensation = CurrentSensation();
                // Sensation acts as a percentage and the product is cut to a whole number: b + p =
                // 15 at a sensation of 50 gives 7.
                NormalAttack(user, targets, type, (int)((b + p) * sensation / 100f), 1);
                break;
            case ActionType.Confusion:
                ScrambleHand(p);
                break;
            case ActionType.DrainWhenDie:
                NormalAttack(user, targets, type, b + p, 1);
                // Looks at who is dead once the hit is done and pays 1 mana for each: three dead
                // targets give 3.
                foreach (var target in targets)
                    if (target.IsDead()) user.Mana += 1;
                break;
            case ActionType.LuckyStrike:
                NormalAttack(user, targets, type, (b + p) * LuckyMultiplier(user), 1);
                break;
            case ActionType.MultipleLuckyStrike:
                // Luck is rolled anew for each of the three passes; within a pass one roll serves
                // all targets.
                for (int i = 0; i < 3; i++) NormalAttack(user, targets, type, (b + p) * LuckyMultiplier(user), 1);
                break;
            case ActionType.Firecracker:
                // There are as many passes as targets, and each pass hits the whole list harder
                // than the one before. With b = 2, p = 3 and two targets the passes deal 5 and 8,
                // so each target faces 13 before states and shields.
                float cracker = b;
                for (int i = 0; i < targets.Count; i++)
                {
                    cracker += p;
                    NormalAttack(user, targets, type, cracker, 1);
                }
                break;
            case ActionType.Flee:
                // The screen entry is removed only if the user is found to be an enemy; Flee runs
                // either way.
                if (GetCertainEnemyFromCharacter(user) is { } fleeing) _screen.RemoveEnemyHpFromBattle(fleeing);
                user.Flee();
                break;
            case ActionType.WeakDrain:
                // The last argument is the share of the hit that is healed back.
                Drain(user, targets, type, b, p, 0.15f);
                break;
            case ActionType.Drain:
                Drain(user, targets, type, b, p, 0.3f);
                break;
            case ActionType.HyperDrain:
                Drain(user, targets, type, b, p, 0.45f);
                break;
        }

        // Queued after the hits, so their messages stand ahead of it. The target list is copied,
        // so later changes to the action's list do not reach the event.
        updateQueue.Enqueue(new UpdateQueueData(user, [.. targets], UpdateType.Effect, 0, new AnimationSetting(skill), 0, "", ""));
        // Runs after the skill's effect, so GetAppAfterKill also sees the targets the skill has
        // just killed. AttackUp and DefenceUp have no case because ApplyEnhencementSupport has
        // already counted them in b.
        foreach (var support in supports)
        {
            var row = support.RuneSupportTableDataCache;
            if (row is null) continue;
            float power = row.GetSkillPower(support.Level);
            switch (row.Type)
            {
                case SupportType.GetAppAfterKill:
                    foreach (var target in targets)
                        if (target.IsDead()) user.Mana += (int)power;
                    break;
                case SupportType.SensationUp:
                    Sensation((int)power);
                    break;
                case SupportType.Lightning:
                    // A further hit through states and shields, so a Humid target takes it
                    // doubled.
                    NormalAttack(user, targets, ActionType.Lightning, power, 1);
                    if (RequiredPlayerSkill(LightningSupportSkill) is { } strike)
                        updateQueue.Enqueue(new UpdateQueueData(user, [.. targets], UpdateType.Effect, 0, new AnimationSetting(strike), 0, "", ""));
                    break;
            }
        }
    }

    /// <summary>The flat bonus of the attack and defence supports: the whole parts of their powers, summed.</summary>
    public float ApplyEnhencementSupport(List<ActionCard> supports)
    {
        int sum = 0;
        foreach (var support in supports)
        {
            var row = support.RuneSupportTableDataCache;
            if (row is null || row.Type is not (SupportType.AttackUp or SupportType.DefenceUp)) continue;
            // Each power is cut before it is added: two supports of 1.6 give 2, not 3.
            sum += (int)row.GetSkillPower(support.Level);
        }
        return sum;
    }

    /// <summary>
    /// The text shows the whole part while HealHp gets the full amount: 4.7 reads as 4.
    /// </summary>
    private void Heal(Character healer, Character target, float amount)
    {
        SendBattleMessage(UpdateType.BattleMessage, healer, target, 0, null, 0, HealText(amount));
        target.HealHp(amount);
    }

    private string HealText(float amount) => TableText.Format(_tables.GetLocaliztionText(TextHealed), (int)amount);

    // The drains heal from the hit's value before shields, at least 1 even for a dodged hit.
    private void Drain(Character user, List<Character> targets, ActionType type, float b, float p, float k)
    {
        // As with Firecracker, there is one pass per target over the whole list, and p is added
        // before each pass, so the first already hits for b + p.
        float d = b;
        for (int i = 0; i < targets.Count; i++)
        {
            d += p;
            // NormalAttack returns the value of the last target's hit, so a pass heals from that
            // one value and not from a sum. A value of 12 with k = 0.3 gives 3.6, which heals 4.
            float r = NormalAttack(user, targets, type, d, 1);
            float h = Math.Max(1f, MathF.Ceiling(Math.Max(0f, r) * k));
            Heal(user, user, h);
        }
    }

    /// <summary>1, 2, 4 … by luck: c = LUK × 0.02 + 0.3; the fraction of c is the chance of the higher power.</summary>
    private int LuckyMultiplier(Character user)
    {
        // LUK 50 gives c = 1.3: the powers are 2 and 4, with a chance of 0.3 for 4. LUK 10 gives c
        // = 0.5: an even chance of 1 or 2.
        float c = user.FinalLUK * 0.02f + 0.3f;
        float floor = MathF.Floor(c);
        float lo = MathF.Pow(2, floor), hi = MathF.Pow(2, floor + 1);
        float u = _random.Value;
        return u < c - MathF.Truncate(c) ? (int)hi : (int)lo;
    }

    private void ScrambleHand(float power)
    {
        if (power <= 0) return;
        // The power is rounded up and capped at 3: 1.2 changes two cards, 5 changes three.
        int passes = Math.Min(3, (int)MathF.Ceiling(power));
        var slots = new List<int>();
        for (int i = 0; i < currentActionCard.Count; i++) slots.Add(i);
        for (int pass = 0; pass < passes && slots.Count > 0; pass++)
        {
            int pick = _random.Range(0, slots.Count);
            // The pick is an index into the slots still left, not into the hand. Removing it keeps
            // a slot from being changed twice, and the loop ends early when the hand is smaller
            // than the number of passes.
            int slot = slots[pick];
            slots.RemoveAt(pick);
            // The old card goes to the pool before its slot is overwritten; in the other order it
            // would be lost.
            battleCardPool.Add(currentActionCard[slot]);
            currentActionCard[slot] = DealDummyCard();
            updateQueue.Enqueue(new UpdateQueueData(null, null, UpdateType.UpdateCard, slot, null, 0, "", ""));
        }
    }

    /// <summary>Hits every target <paramref name="times"/> times through states and shields; the value of the last hit.</summary>
    public float NormalAttack(Character user, List<Character> targets, ActionType type, float damage, int times)
    {
        // Stays 0 when there are no targets or times is 0.
        float r = 0;
        for (int n = 0; n < times; n++)
        {
            // A copy is walked, so the list may change while its hits are resolved.
            foreach (var target in targets.ToArray())
            {
                r = CheckTargetOnHit(damage, user, target, type);
                // Read only after CheckTargetOnHit, because a RustyShield state lowers the block
                // in there.
                float b = target.block;
                float rest = r - b;
                if (rest > 0)
                {
                    // The shield breaks and the remainder reaches HP: a hit of 10 on a block of 4
                    // takes 6 off HP.
                    target.block = 0;
                    target.DamageHp(r - b);
                    SendBattleMessage(UpdateType.BattleMessage, user, target, 0, null, (int)rest, "");
                }
                else
                {
                    // Only the whole part of the hit is set against the shield: 2.8 on a block of
                    // 5 leaves 3. A hit of 0 on a target without a shield ends up here too, which
                    // is why the text depends on the states.
                    target.block = b - (int)r;
                    int text = target.CheckBattleStateByType(BattleStateEffectType.Dodge) ? TextDodged
                        : target.CheckBattleStateByType(BattleStateEffectType.Nian) && type != ActionType.Firecracker ? TextNian
                        : TextShielded;
                    SendBattleMessage(UpdateType.BattleMessage, user, target, 0, null, 0, _tables.GetLocaliztionText(text));
                }
                CheckTargetAfterHit(user, target);
                // Spent states leave only now, so a Dodge that has just used its last cast is
                // still listed when the text above is chosen.
                target.battleState.RemoveAll(s => s.CountsUses && s.CastTimes <= 0);
            }
        }
        return r;
    }

    /// <summary>Hits straight to HP, past shields and states.</summary>
    public void TrueAttack(Character user, List<Character> targets, float damage, int times)
    {
        // Neither CheckTargetOnHit nor the block is consulted, so no defensive state spends a use;
        // KillGetAp still pays through CheckTargetAfterHit.
        for (int n = 0; n < times; n++)
        {
            foreach (var target in targets.ToArray())
            {
                target.DamageHp(damage);
                CheckTargetAfterHit(user, target);
                SendBattleMessage(UpdateType.BattleMessage, user, target, 0, null, damage, "");
            }
        }
    }

    /// <summary>
    /// The damage after the attacker's and the target's states. The state lists are walked over copies, since a
    /// reflected hit changes both. A reflected hit is not reflected back: while one is being dealt, Reflect states
    /// neither act nor spend a use, so two reflecting combatants cannot call each other without end.
    /// </summary>
    public float CheckTargetOnHit(float damage, Character? user, Character? target, ActionType type)
    {
        float d = damage;
        float knowledge = _game.PercentageOfKnowledge;
        if (user is not null)
        {
            foreach (var state in user.battleState.ToArray())
            {
                if (state.EffectType != BattleStateEffectType.LuckyHand) continue;
                // Each LuckyHand state rolls for itself and the successes multiply, so two of them
                // make the hit nine times as strong. Only a success spends a use.
                if (_random.Range(0f, 0.99f) < StateValue(state, user, knowledge))
                {
                    d *= 3;
                    state.UseCast();
                }
            }
        }
        if (target is null) return d;
        // States act in list order, and the order changes the result. On a hit of 20, ReduceDamage
        // 3 followed by a cut of 0.5 leaves 8.5; the other way round leaves 7.
        foreach (var state in target.battleState.ToArray())
        {
            float e = StateValue(state, target, knowledge);
            switch (state.EffectType)
            {
                case BattleStateEffectType.Dodge:
                    d = 0;
                    state.UseCast();
                    break;
                case BattleStateEffectType.Humid:
                    // Ends the walk with twice the incoming damage: changes made to d so far are
                    // dropped, and later states neither act nor spend a use.
                    if (type == ActionType.Lightning) return 2 * damage;
                    state.UseCast();
                    break;
                case BattleStateEffectType.ReduceDamage:
                    d -= e;
                    state.UseCast();
                    break;
                case BattleStateEffectType.RustyShield:
                    // This loss comes on top of what NormalAttack then takes. A block of 10 hit
                    // for 4 falls to 6 here and to 2 afterwards.
                    target.block = (int)Math.Max(0f, target.block - damage);
                    state.UseCast();
                    break;
                case BattleStateEffectType.Reflect:
                    // With no attacker there is nobody to hit back, and no use is spent.
                    if (_reflecting || user is null) break;
                    _reflecting = true;
                    try
                    {
                        NormalAttack(target, [user], ActionType.Attack, e, 1);
                    }
                    finally
                    {
                        // Reset in a finally block, as an exception would otherwise leave Reflect
                        // switched off for later hits.
                        _reflecting = false;
                    }
                    state.UseCast();
                    if (state.BSTableDataCache is { } row)
                        updateQueue.Enqueue(new UpdateQueueData(user, [user], UpdateType.Effect, 0, new AnimationSetting(row), 0, "", ""));
                    break;
                case BattleStateEffectType.AddSensationOnHit:
                    Sensation((int)e);
                    state.UseCast();
                    break;
                case BattleStateEffectType.Nian:
                    if (type == ActionType.Firecracker)
                    {
                        // The score is the damage as it stands at this point of the walk, with
                        // halves rounded to the even number: 2.5 scores 2.
                        _game.AddEventScore((int)MathF.Round(d, MidpointRounding.ToEven), EventRewardType.NewYear);
                    }
                    else
                    {
                        d = 0;
                        state.UseCast();
                    }
                    break;
                case BattleStateEffectType.Fragile:
                    if (_random.Range(0f, 0.99f) < e)
                    {
                        d *= 3;
                        state.UseCast();
                    }
                    break;
                case BattleStateEffectType.ReducePercetageDamage:
                    // The value is a fraction: 0.3 lets 70 percent of the damage through.
                    d *= 1 - e;
                    state.UseCast();
                    break;
            }
        }
        return d;
    }

    /// <summary>A killing hit pays the attacker's KillGetAp states; it fires on a target already dead as well.</summary>
    public void CheckTargetAfterHit(Character? user, Character? target)
    {
        if (user is null || target is null) return;
        // Pays the stored Effect without the attribute part that StateValue adds, and several
        // KillGetAp states all pay.
        foreach (var state in user.battleState.ToArray())
            if (state.EffectType == BattleStateEffectType.KillGetAp && target.HP <= 0) user.Mana += (int)state.Effect;
    }

    public void DoExtraAction(SkillTableData skill, int level)
    {
        if (skill.ExtraAction == 0) return;
        var row = _tables.ExtraAction(skill.ExtraAction);
        if (row is null)
        {
            Log.Error("Data not exist, ExtraActionTable, ID = " + skill.ExtraAction);
            // The Effect is negated because AddCoinData adds: an entry of 50 takes 50 coins. A
            // level without an entry costs 0.
            return;
        }
        // The table has entries for levels 1 to 4; higher levels take the level-4 entry.
        if (row.ActionType == ExtraAction.CostMoney)
            AddCoinData((int)-row.Effect.GetValueOrDefault(Math.Clamp(level, 1, 4)));
    }

    /// <summary>
    /// Without a subscriber the call does nothing.
    /// </summary>
    public void AddCoinData(int coin) => AddCoin?.Invoke(coin);

    /// <summary>A single-target presentation event.</summary>
    public void SendBattleMessage(UpdateType type, Character? user, Character target, int intParam, AnimationSetting? animSet, float floatParam, string stringParam) =>
        updateQueue.Enqueue(new UpdateQueueData(user, [target], type, intParam, animSet, floatParam, stringParam, ""));

    /// <summary>
    /// Without a table row the stored Effect alone counts.
    /// </summary>
    private static float StateValue(BattleStateData state, Character holder, float knowledge)
    {
        var row = state.BSTableDataCache;
        return state.Effect + (row is null ? 0f : GlobalDefine.CalcBattleStateAtrribute(row, holder, knowledge));
    }
}
